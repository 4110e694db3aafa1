/*
 * Names two ways to tell a path's inside from outside.
 */
namespace Eggwing.Engine.Rendering.Raster;

public enum FillRule
{
    NonZero,
    EvenOdd,
}
