using System.Numerics;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Values;

/// <summary>The main camera and its followers.</summary>
public static class CameraValues
{
    /// <summary>Half the view height: 32 units tall.</summary>
    public const float OrthographicSize = 16f;

    /// <summary>Camera x minus bird x: at 16:9 the bird sits a quarter of the view from the left.</summary>
    public const float FollowOffset = 14.2f;

    public const float CameraZ = -10f;

    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    /// <summary>
    /// How far the camera slides right per unit of aspect difference. 6 keeps the bird between about a fifth and
    /// two fifths of the view from 9:16 to 21:9; a larger value suits 4:3 better but loses the bird on tall windows.
    /// </summary>
    public static readonly Vector3 AspectShift = new(6, 0, 0);

    public static readonly Color Sky = Color.FromHex(0x7EC8F0);

    /// <summary>The shapes the course is shown at, from 9:21 (tall) to 32:9 (wide); a window beyond gets bars, not more course.</summary>
    public const float MaxAspect = 32f / 9f;
    public const float MinAspect = 9f / 21f;

    /// <summary>
    /// The tall-screen view is at least this wide. At 9:16 that is 64 units tall: a 720 x 1280 window draws the bird at
    /// 20 pixels a unit (a 1280 x 720 one at 22.5), and it sees 27 units ahead instead of the landscape camera's 10,
    /// enough to show the flight tutorial's laser whole when the tutorial stops for it.
    /// </summary>
    public const float PortraitViewWidth = 36f;

    /// <summary>Never shorter than the landscape view (the play area stays in); capped for slivers of windows.</summary>
    public const float PortraitMinHalfHeight = OrthographicSize;

    public const float PortraitMaxHalfHeight = 40f;

    /// <summary>Where the bird sits across the tall view, from the left edge.</summary>
    public const float PortraitBirdFromLeft = 0.25f;
}
