/*
 * Tells apart a single colour, a linear and a radial paint.
 */
namespace Eggwing.Engine.Rendering.Raster;

internal enum PaintKind
{
    Solid,
    Linear,
    Radial,
}
