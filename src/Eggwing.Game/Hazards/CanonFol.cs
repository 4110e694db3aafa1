using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>Places the cannon ahead of the bird once, when it starts; it does not follow afterwards.</summary>
public sealed class CanonFol : Component
{
    public float offset;

    /// <summary>How far the cannon's drawing reaches left of its root: it is placed at least that far past the view's right edge.</summary>
    public float ViewReach;
    private Transform? PlayerTransform;

    public override void OnStarted()
    {
        PlayerTransform = World.FindByTag("Player")?.Transform;
        if (PlayerTransform is null)
        {
            return;
        }

        var own = Transform.Position;
        float x = PlayerTransform.Position.X;
        Transform.Position = new Vector3(x + ViewEdges.Beyond(World, x, offset, ViewReach), own.Y, own.Z);
    }

    public override void OnLateFrame()
    {
    }
}
