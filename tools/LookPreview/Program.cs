using System.Globalization;
using System.Numerics;
using Eggwing.Game.Hazards;
using Eggwing.Game.Look;
using Eggwing.Tools.LookPreview;

// Draws staged moments of the game frame by frame, without a window, to judge its looks:
//   LookPreview OUTDIR [--scenario run|jump|explosion|fuse|revival|rocket|screens|all] [--size WxH]
//                      [--world N] [--bird N] [--laser N] [--seed N] [--reduced-motion] [--colour-blind]
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: LookPreview OUTDIR [--scenario NAME] [--size WxH] [--world N] [--bird N] [--laser N] [--seed N] [--reduced-motion] [--colour-blind]");
    return 2;
}

string outDir = args[0];
string scenario = "all";
int width = 1280, height = 720, world = 0, bird = 0, laser = 0, seed = 3;
var looks = new LookOptions();
for (int i = 1; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--scenario" when i + 1 < args.Length:
            scenario = args[++i];
            break;
        case "--size" when i + 1 < args.Length:
            var parts = args[++i].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            break;
        case "--world" when i + 1 < args.Length:
            world = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--bird" when i + 1 < args.Length:
            bird = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--laser" when i + 1 < args.Length:
            laser = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--seed" when i + 1 < args.Length:
            seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--reduced-motion":
            looks.ReducedMotion = true;
            break;
        case "--colour-blind":
            looks.ColourBlindHazards = true;
            break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}

Directory.CreateDirectory(outDir);
var scenarios = new Dictionary<string, Action<Preview>>
{
    ["run"] = Scenarios.Run,
    ["jump"] = Scenarios.Jump,
    ["explosion"] = Scenarios.Explosion,
    ["fuse"] = Scenarios.Fuse,
    ["revival"] = Scenarios.Revival,
    ["rocket"] = Scenarios.Rocket,
    ["screens"] = Scenarios.Screens,
    ["eggs"] = Scenarios.Eggs,
};
var chosen = scenario == "all" ? scenarios.Keys.ToList() : scenario.Split(',').ToList();
foreach (var name in chosen)
{
    if (!scenarios.TryGetValue(name, out var play))
    {
        Console.Error.WriteLine($"no scenario {name}; there are {string.Join(", ", scenarios.Keys)}");
        return 2;
    }

    var watch = System.Diagnostics.Stopwatch.StartNew();
    var preview = new Preview(outDir, $"w{world}-{name}-", width, height, world, bird, laser, looks, seed);
    play(preview);
    Console.WriteLine($"{name}: done in {watch.Elapsed.TotalSeconds:F1} s");
}

return 0;

/// <summary>The staged moments.</summary>
internal static class Scenarios
{
    /// <summary>A held run: snaps at a few moments, with whatever the course brings.</summary>
    public static void Run(Preview p)
    {
        p.Open(1);
        p.Unhurt = true;
        p.HoldAt = 2;
        foreach (double t in new[] { 1.0, 3.5, 6, 10, 14, 20, 26 })
        {
            p.Run(t - p.World.Time.Time);
            p.Snap("t" + ((int)(t * 10)).ToString("D3", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Falls a little, then one jump, frame by frame.</summary>
    public static void Jump(Preview p)
    {
        p.Open(1);
        p.Unhurt = true;
        p.HoldAt = 0;
        p.Run(4.2);
        p.HoldAt = null;
        p.Run(0.35);
        p.World.Input.InjectJump();
        p.Sequence("f", 16, 2);
    }

    /// <summary>The bird flies into a bomb: the hit, the crash and the shake.</summary>
    public static void Explosion(Preview p)
    {
        p.Open(1);
        p.Unhurt = true;
        p.HoldAt = 0;
        p.Run(4);
        var at = p.BirdAt;
        // The split's middle bomb stands 10 ahead of and 1 above its root: put it just ahead of the bird.
        p.Place("BombSpauner", "BombSplit", at + new Vector2(-4, -1));
        p.Unhurt = false;
        p.Sequence("f", 24, 2);
    }

    /// <summary>A bomb ahead burns down and blows up on screen, the bird flying above it.</summary>
    public static void Fuse(Preview p)
    {
        p.Open(1);
        p.Unhurt = true;
        p.HoldAt = 6;
        p.Run(4);
        var root = p.Place("BombSpauner", "BombSplit", p.BirdAt + new Vector2(30, -6));
        var bombs = new List<Bomb>();
        root.GetComponentsInChildren(bombs);
        foreach (var bomb in bombs)
        {
            bomb.Delay = 1.6f;
        }

        p.Sequence("f", 20, 6);
    }

    /// <summary>A crash, the offer, a paid continue and the revival.</summary>
    public static void Revival(Preview p)
    {
        p.Open(1);
        p.Unhurt = true;
        p.HoldAt = 0;
        p.Run(4);
        p.Unhurt = false;
        p.HoldAt = null;
        p.Run(3.2);
        p.Snap("offer");
        p.Click("GameManager.SaveMeButton");
        p.Sequence("f", 16, 12);
    }

    /// <summary>A rocket's warning at the edge, then the rocket crossing.</summary>
    public static void Rocket(Preview p)
    {
        p.Open(1);
        p.Unhurt = true;
        p.HoldAt = 8;
        p.Run(4);
        p.Place("RocketSpauner", p.World.Find("RocketSpauner")!.GetComponent<Spawner1>()!.obstaclePatterns[0].Name, p.BirdAt + new Vector2(95, -8));
        p.Sequence("f", 16, 8);
    }

    /// <summary>A line of eggs across the bird's way: the pops and the "+1"s.</summary>
    public static void Eggs(Preview p)
    {
        p.Open(1);
        p.Unhurt = true;
        p.HoldAt = 0;
        p.Run(4);
        p.Place("LazerSpauner", "EggLine", p.BirdAt + new Vector2(8, -2.4f));
        p.Sequence("f", 16, 3);
    }

    public static void Screens(Preview p)
    {
        p.Open(0);
        p.Run(1.5);
        p.Snap("menu");
        p.Click("Onclick.GoToShopButton");
        p.Run(0.5);
        p.Snap("shoppage");
        foreach (var (open, name) in new[] { ("Onclick.CharacterShopButton", "birds"), ("Onclick.WeaponShopButton", "lasers"), ("Onclick.WorldShopButton", "worlds") })
        {
            p.Open(0);
            p.Run(0.5);
            p.Click("Onclick.GoToShopButton");
            p.Click(open);
            p.Run(0.5);
            p.Snap(name);
        }

        p.Open(1);
        p.HoldAt = 2;
        p.Unhurt = true;
        p.Run(5);
        p.World.Input.InjectKeyPress(Eggwing.Engine.Input.Key.Escape);
        p.Run(0.6);
        p.Snap("pause");
    }
}
