using System.Numerics;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Scenes.Values;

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
}
