namespace Eggwing.Game.Sounds;

/// <summary>The names of every sound in the <see cref="SoundBank"/>.</summary>
public static class SoundNames
{
    public const string Jump = "jump";
    public const string Egg = "egg";
    public const string Zap = "zap";
    public const string Bomb = "bomb";
    public const string Rocket = "rocket";
    public const string Cannon = "cannon";

    /// <summary>The bird's falling squawk when it dies (the scene's "Bird" sound).</summary>
    public const string Death = "death";

    public const string GroundHit = "groundhit";
    public const string ClickHigh = "click_high";
    public const string ClickLow = "click_low";
    public const string Purchase = "purchase";
    public const string Refusal = "refusal";

    /// <summary>Played for each of the three counts before the run starts.</summary>
    public const string CountdownBeep = "countdown_beep";

    /// <summary>The higher beep when the run starts.</summary>
    public const string CountdownGo = "countdown_go";

    public const string NewBest = "newbest";
    public const string Revive = "revive";

    /// <summary>The menu music, a seamless loop.</summary>
    public const string MenuMusic = "menu";

    /// <summary>The music during a run, a quicker seamless loop.</summary>
    public const string RunMusic = "run";

    public static IReadOnlyList<string> Effects { get; } =
    [
        Jump, Egg, Zap, Bomb, Rocket, Cannon, Death, GroundHit, ClickHigh, ClickLow,
        Purchase, Refusal, CountdownBeep, CountdownGo, NewBest, Revive,
    ];

    public static IReadOnlyList<string> Music { get; } = [MenuMusic, RunMusic];

    public static IReadOnlyList<string> All { get; } = [.. Effects, .. Music];

    /// <summary>True for the music loops, which should be played looping.</summary>
    public static bool IsMusic(string name) => name is MenuMusic or RunMusic;
}
