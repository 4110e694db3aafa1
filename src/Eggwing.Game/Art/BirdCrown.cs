/*
 * Names the crown choices for a BirdLook, which defaults to None.
 */
namespace Eggwing.Game.Art;

internal enum BirdCrown
{
    None,
    Small,
    Large,
}
