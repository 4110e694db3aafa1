using System.Numerics;

namespace Eggwing.Game.Values;

/// <summary>The five worlds' scenery: the layers back to front, their heights, depths and draw order.</summary>
public static class SceneryValues
{
    /// <summary>World code 0 to 4.</summary>
    public static readonly IReadOnlyList<WorldLook> Worlds =
    [
        new("Cloudy", "CloudyLand"),
        new("Ice", "IceLand", Weather: "particle.snowflake"),
        new("IceCream", "IceCreamLand"),
        new("Candy", "CandyLand"),
        new("Space", "SpaceWorld"),
    ];

    /// <summary>
    /// The scenery art is drawn at 25.6 pixels a unit. Its tiles repeat one column short of their width, so the
    /// loop should space them one pixel closer than their width: the loop takes two chokes off a recycled tile's
    /// spacing, so half a pixel. Used only when no scenery art is loaded; otherwise it comes from the art itself.
    /// </summary>
    public const float FallbackChoke = 0.5f / 25.6f;

    /// <summary>
    /// The sky rides on the camera, stretched: 40 units covers the 32-unit view, 240 covers any window up to
    /// about 7:1.
    /// </summary>
    public static readonly Vector2 SkySize = new(240f, 40f);

    /// <summary>Local z under the camera; only breaks draw-order ties.</summary>
    public const float SkyDepth = 1000f;

    public const int SkySortingOrder = -100;

    // Hills and skylines are drawn to the tile's bottom edge; pinning those edges a little below the ground's
    // surface keeps them hidden behind it.
    public static readonly SceneryLayer Far = new("far", 0.85f, PinY: -14.5f, PinFromBottom: 0f, SortingOrder: -90, FallbackSize: new(40f, 25f));

    public static readonly SceneryLayer Middle = new("middle", 0.6f, PinY: -15f, PinFromBottom: 0f, SortingOrder: -80, FallbackSize: new(40f, 25f));

    public static readonly SceneryLayer Near = new("near", 0.35f, PinY: -15.5f, PinFromBottom: 0f, SortingOrder: -70, FallbackSize: new(40f, 25f));

    /// <summary>
    /// The ground passes at the speed of the course (no parallax). Its drawn surface runs about an eighth of the way
    /// down the tile; that line sits on the height where the ground starts to hurt.
    /// </summary>
    public static readonly SceneryLayer Ground = new("ground", 0f, PinY: HazardValues.GroundTop, PinFromBottom: 0.88f, SortingOrder: -60, FallbackSize: new(40f, 10f));

    /// <summary>
    /// Below the ground tile the earth goes on for this many units: a tall screen's view reaches down to about 41
    /// units below the middle, the ground tile's bottom edge to about 22.
    /// </summary>
    public const float UndergroundDepth = 32f;

    /// <summary>How far the earth reaches up over the ground tile's bottom edge: enough that no seam opens.</summary>
    public const float UndergroundTuck = 0.1f;

    /// <summary>
    /// In front of all that flies (only the game-over confetti is further forward). Below the ground tile nothing
    /// alive goes, but a crashed bird falls on through it; solid earth hides it, as the window's bottom edge does
    /// on a wide window.
    /// </summary>
    public const int UndergroundSortingOrder = 150;

    /// <summary>
    /// Falling flakes ride on the camera and are let go in the world, so at flying speed they stream past. They start
    /// anywhere on a disc a little ahead of the view (the course comes from the right) and fade as they fall.
    /// </summary>
    public static readonly Vector2 WeatherOffset = new(14f, 4f);

    public const float WeatherRadius = 42f;
    public const float WeatherPerSecond = 45f;
    public const float WeatherLifetimeMin = 2.5f;
    public const float WeatherLifetimeMax = 4f;
    public const float WeatherSpeedMin = 1.5f;
    public const float WeatherSpeedMax = 3.5f;
    public const float WeatherSizeMin = 0.35f;
    public const float WeatherSizeMax = 0.8f;

    /// <summary>In front of the scenery, still behind everything the bird can touch.</summary>
    public const int WeatherSortingOrder = -55;

    /// <summary>Back to front.</summary>
    public static readonly IReadOnlyList<SceneryLayer> Layers = [Far, Middle, Near, Ground];

    /// <summary>The depth at which a layer travels with the given share of the camera's motion.</summary>
    public static float DepthFor(float parallax, float cameraZ)
    {
        float distance = MathF.Abs(cameraZ);

        // Any depth up to the camera's distance stands still; half of it keeps clear of the camera's own z.
        return parallax <= 0f ? distance * 0.5f : distance / (1f - parallax);
    }
}
