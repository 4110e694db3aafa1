/*
 * Lists the steps a path is built from, curves included.
 */
namespace Eggwing.Engine.Rendering.Raster;

internal enum PathVerb
{
    Move,
    Line,
    Quad,
    Cubic,
    Close,
}
