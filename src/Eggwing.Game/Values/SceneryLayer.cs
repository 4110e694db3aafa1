using System.Numerics;

namespace Eggwing.Game.Values;

/// <summary>
/// One repeating layer, the same in every world: its art ("world.{w}.{Art}"), the share of the camera's motion it
/// travels with, the height <see cref="PinY"/> that the line <see cref="PinFromBottom"/> of the way up the tile is
/// pinned to, where it draws among the scenery, and its size while no art is loaded.
/// </summary>
public sealed record SceneryLayer(string Art, float Parallax, float PinY, float PinFromBottom, int SortingOrder, Vector2 FallbackSize)
{
    /// <summary>The y of the layer's position for a tile of this height whose pivot sits <paramref name="pivotY"/> of the way up.</summary>
    public float PositionY(float height, float pivotY) => PinY + (pivotY - PinFromBottom) * height;
}
