/*
 * Chooses how overlapping outlines decide what is inside a path.
 */
namespace Eggwing.Painter;

public enum FillRule
{
    NonZero,
    EvenOdd,
}
