namespace Eggwing.Engine.Objects;

/// <summary>
/// A system of a world: its screens, physics, sound or drawing. Each is made the first time it is asked for, through
/// a member in its own namespace (<c>world.Ui</c>, <c>world.Physics</c>, <c>world.Sound</c>, <c>world.Rendering</c>),
/// and runs at its stage of every frame from then on.
/// </summary>
/// <remarks>
/// The world knows its systems only by their stage, so the object model stands below all of them. Before a system
/// is made its stage has nothing to do: nothing has registered with it.
/// </remarks>
public abstract class WorldSystem
{
    private protected WorldSystem(World world, WorldStage stage) => world.AddSystem(stage, this);

    /// <summary>This system's part of the frame, at its stage (physics: once every fixed step).</summary>
    internal virtual void RunStage()
    {
    }

    /// <summary>Forgets the objects destroyed this frame, after their OnDestroyed ran.</summary>
    internal abstract void RemoveDestroyed();
}
