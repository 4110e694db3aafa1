namespace Eggwing.Desktop;

internal static class Program
{
    // Native windowing on Windows wants a single-threaded apartment.
    [STAThread]
    public static int Main(string[] args) => DesktopApp.Run(args);
}
