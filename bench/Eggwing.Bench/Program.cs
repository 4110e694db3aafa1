/*
 * Chooses what to run by the first argument: a known word starts that measurement and returns, and
 * anything else, including no arguments, goes to BenchmarkDotNet. Apart from startup, each
 * measurement gets the whole array with its own word still at index 0, so its options begin at
 * index 1.
 */
using BenchmarkDotNet.Running;

namespace Eggwing.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "startup")
        {
            Startup.Run();
            return;
        }

        if (args.Length > 0 && args[0] == "drawn")
        {
            DrawnFrame.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == "firstframe")
        {
            FirstFrame.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == "launch")
        {
            Launch.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == "playthrough")
        {
            Playthrough.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == "switches")
        {
            Switches.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == "profile")
        {
            Profile.Run(args);
            return;
        }

        // The arguments pass through unchanged, so BenchmarkDotNet's own options work here.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
