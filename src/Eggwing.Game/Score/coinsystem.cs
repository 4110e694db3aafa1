/*
 * Declares an empty component that adds nothing to its base class.
 */
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Score;

#pragma warning disable CS8981 // the class keeps its lower-case name
public sealed class coinsystem : Component
{
}
#pragma warning restore CS8981
