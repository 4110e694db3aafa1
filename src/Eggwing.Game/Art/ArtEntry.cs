using System.Numerics;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Art;

/// <summary>
/// One finished picture of the catalogue.
/// </summary>
/// <param name="Pivot">The anchor point, normalised over the picture with (0, 0) its top-left corner.</param>
/// <param name="PixelsPerUnit">
/// Picture pixels per world unit. For interface pictures the unit is one reference pixel of a
/// 1080-line screen.
/// </param>
/// <param name="SliceBorder">For nine-slice pictures: the border in picture pixels (all four sides) that must not stretch; 0 otherwise.</param>
/// <param name="Tiles">The picture repeats horizontally: its first and last columns are the same pixels.</param>
public sealed record ArtEntry(string Name, PixelImage Image, Vector2 Pivot, float PixelsPerUnit, int SliceBorder = 0, bool Tiles = false)
{
    /// <summary>Size in world units (or reference pixels for interface pictures).</summary>
    public Vector2 Size => new(Image.Width / PixelsPerUnit, Image.Height / PixelsPerUnit);
}
