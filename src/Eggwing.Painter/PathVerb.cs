/*
 * Names the drawing steps a PathCommand can pair with its points.
 */
namespace Eggwing.Painter;

internal enum PathVerb
{
    Move,
    Line,
    Quad,
    Cubic,
    Close,
}
