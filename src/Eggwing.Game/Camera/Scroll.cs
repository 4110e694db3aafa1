using Eggwing.Engine.Objects;

namespace Eggwing.Game.Camera;

/// <summary>Holds a scroll speed that nothing reads; kept so scenes that carry it still load.</summary>
public sealed class Scroll : Component
{
    public float Speed = 0.5f;

    public override void OnStarted()
    {
    }

    public override void OnFrame()
    {
        _ = World.Time.Time;
    }
}
