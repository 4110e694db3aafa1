using System.Numerics;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Values;

/// <summary>The bird, its flight and the run's score labels.</summary>
public static class RunValues
{
    public static readonly Vector3 BirdStart = new(0, 0, 0);

    /// <summary>The game speed, in percent, at which nothing is slowed.</summary>
    public const int FullSpeed = 100;

    /// <summary>A world's game speed (1 at full speed) in whole percent, as the runs record and show it.</summary>
    public static int SpeedPercent(double speed) => (int)Math.Round(speed * 100);

    /// <summary>Units per second to the right (negative moves right); a continue uses -30, past 150 s -35.</summary>
    public const float StartSpeed = -24f;

    /// <summary>Seconds before the bird moves and takes taps.</summary>
    public const float StartDelay = 3f;

    /// <summary>The bird floats while it waits; the gravity starter gives it scale 2 at the end of the wait.</summary>
    public const float BirdGravityAtStart = 0f;

    public const float BirdWidth = 3.2f;

    /// <summary>A little inside the drawing, so a graze of a feather does not count.</summary>
    public const float BirdColliderRadius = 0.85f;

    public const float WingFrameSeconds = 0.08f;
    public const float TiltDegrees = 5f;
    public const float TiltPeriod = 1.3f;
    public const int BirdSortingOrder = 20;
    public const float JumpVolume = 0.8f;

    /// <summary>The underside of the solid ceiling; the box is wide enough for any window and follows the bird.</summary>
    public const float CeilingBottom = HazardValues.CeilingBottom;
    public static readonly Vector2 CeilingSize = new(160, 2);

    /// <summary>Far from the course: the gravity starter must never meet the bird.</summary>
    public static readonly Vector3 GravityStarterAt = new(-1000, 0, 0);

    public const float TrailRate = 45f;

    public const float ScoreFontSize = 120f;
    public const float BestFontSize = 56f;
    public static readonly Vector2 ScorePosition = new(0, 30);
    public static readonly Vector2 BestPosition = new(0, 170);

    /// <summary>Points per second for the first 20 s; the schedule takes over after.</summary>
    public const float StartPointsPerSecond = 15f;

    public static readonly Color ScoreColour = Color.White;
    public static readonly Color BestColour = Color.FromHex(0xFFE27A);
    public static readonly Color IceScore = Color.FromHex(0x1F5F8B);
    public static readonly Color IceBest = Color.FromHex(0x2E86C1);
    public static readonly Color IceCreamScore = Color.FromHex(0xFFFFFF);
    public static readonly Color IceCreamBest = Color.FromHex(0xFF6FA8);
    public static readonly Color CandyScore = Color.FromHex(0xFFF4FB);
    public static readonly Color CandyBest = Color.FromHex(0xFFD84D);
    public static readonly Color SpaceScore = Color.FromHex(0xE9F1FF);
    public static readonly Color SpaceBest = Color.FromHex(0x9FE7FF);

    /// <summary>Death effect colours per effect family, in the order the bird's fields list them.</summary>
    public static readonly (string Family, Color Body, Color Trim)[] DeathFamilies =
    {
        ("Green", Color.FromHex(0x6BCB3C), Color.FromHex(0xB8F08A)),
        ("Red", Color.FromHex(0xE8453C), Color.FromHex(0xFFB0A0)),
        ("Pink", Color.FromHex(0xFF8FC8), Color.FromHex(0xFFD6EA)),
        ("IceKing", Color.FromHex(0x9FDCF5), Color.FromHex(0xFFD84D)),
        ("RedGold", Color.FromHex(0xD8342C), Color.FromHex(0xFFC93C)),
        ("GreenGold", Color.FromHex(0x4FB548), Color.FromHex(0xFFC93C)),
        ("PurpleGoldCandy", Color.FromHex(0xA45BD6), Color.FromHex(0xFF8FC8)),
        ("Gold", Color.FromHex(0xFFC93C), Color.FromHex(0xFFF1B0)),
        ("Purple", Color.FromHex(0x9B5BD6), Color.FromHex(0xD9B8F5)),
        ("Ice", Color.FromHex(0xA8E6F0), Color.FromHex(0xFFFFFF)),
        ("Cop", Color.FromHex(0x2F4F9F), Color.FromHex(0xFFD84D)),
    };
}
