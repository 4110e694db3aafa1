
namespace Eggwing.Desktop.Options;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool ShowHelp { get; init; }

    /// <summary>Null: the operating system's per-user data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Null: the operating system's per-user cache folder.</summary>
    public string? CacheDir { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>A text file to write every frame's times into, for measuring.</summary>
    public string? FrameTimesPath { get; init; }

    public int Seed { get; init; } = 1;

    public string? ScriptPath { get; init; }

    /// <summary>The parsed script, when <see cref="ScriptPath"/> is given.</summary>
    public Script? Script { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>--window was given: it wins over the size the settings remember.</summary>
    public bool WindowSizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    public bool Msaa { get; init; }

    public AdsMode Ads { get; init; } = AdsMode.Ready;

    /// <summary>A TTF file to use when no system font is found.</summary>
    public string? FontPath { get; init; }

    /// <summary>A replay file to play instead of the game.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The game plays itself, on a copy of the progress.</summary>
    public bool Autopilot { get; init; }
}
