using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Physics;

/// <summary>A world's physics, made the first time it is asked for.</summary>
public static class WorldPhysics
{
    extension(World world)
    {
        public PhysicsWorld Physics => world.SystemAt(WorldStage.Physics) as PhysicsWorld ?? new PhysicsWorld(world);
    }
}
