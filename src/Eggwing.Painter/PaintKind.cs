/*
 * Tells the canvas whether to read a gradient, and which formula applies.
 */
namespace Eggwing.Painter;

internal enum PaintKind
{
    Solid,
    Linear,
    Radial,
}
