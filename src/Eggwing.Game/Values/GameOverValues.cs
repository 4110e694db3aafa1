using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Values;

/// <summary>Tuning of the continue offer, the revival, the game-over board and the pause menu.</summary>
public static class GameOverValues
{
    public const int PriceOfSaveMe = 1000;

    /// <summary>The revival marker rides mid-screen, between the ground (about -13) and the ceiling (15.5).</summary>
    public const float CheckPointHeight = 0f;

    /// <summary>How far above the marker a revived bird floats.</summary>
    public const float RevivalHeightOffset = 1f;

    /// <summary>The marker sits right at the bird's x, so the revival effect plays where the bird appears.</summary>
    public const float CheckPointFollowOffset = 0f;

    public const float OfferSeconds = 5f;
    public const float ResumeSeconds = 3f;

    /// <summary>The board only shows what the run wrote; it does not count on by itself.</summary>
    public const float BoardPointPerSec = 0f;

    public static readonly Color BoardScoreColour = Color.FromHex(0x243447);
    public static readonly Color BoardBestColour = Color.FromHex(0xFF8A2B);

    // Board label colours for worlds 1 to 4; they sit on the white game-over panel.
    public static readonly Color IceScore = Color.FromHex(0x1E6FA8);
    public static readonly Color IceBest = Color.FromHex(0x2A9FD6);
    public static readonly Color IceCreamScore = Color.FromHex(0xB23A6E);
    public static readonly Color IceCreamBest = Color.FromHex(0xE0708F);
    public static readonly Color CandyScore = Color.FromHex(0x7A32B8);
    public static readonly Color CandyBest = Color.FromHex(0xC04FC9);
    public static readonly Color SpaceScore = Color.FromHex(0x2B2F7A);
    public static readonly Color SpaceBest = Color.FromHex(0x6A4FD0);

    public static readonly Color[] Confetti =
    {
        Color.FromHex(0xFF5A5F), Color.FromHex(0xFFC93C), Color.FromHex(0x3DA5F4), Color.FromHex(0x35B85A), Color.FromHex(0xB46CFF),
    };

    /// <summary>Revival sparkle colours per effect family, in the game manager's field order.</summary>
    /// <summary>The ring round a reviving bird, whatever its colours.</summary>
    public static readonly Color RevivalHalo = Color.FromHex(0xFFE39A, 0.85f);

    public static readonly (string Family, uint Main, uint Accent)[] RevivalFamilies =
    {
        ("Green", 0x6BCB3C, 0xE8FFB0),
        ("Gold", 0xFFC93C, 0xFFF4C2),
        ("Purple", 0x9B5DE5, 0xE2CCFF),
        ("PurpleGoldCandy", 0xE05DB8, 0xFFD23F),
        ("GreenGold", 0x4CAF50, 0xFFD23F),
        ("Ice", 0x8FE3FF, 0xFFFFFF),
        ("IceKing", 0x5AB8FF, 0xD8F4FF),
        ("RedGold", 0xE63946, 0xFFD23F),
        ("Red", 0xE63946, 0xFFB3B8),
        ("Pink", 0xFF8FC8, 0xFFE0F0),
        ("Cop", 0x2F5DA8, 0xFF4D4D),
    };
}
