/*
 * Names the three sideways placements a text can be given.
 */
namespace Eggwing.Engine.Rendering;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
