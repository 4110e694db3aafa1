using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>Keeps its object a fixed distance ahead of the bird; its height never changes.</summary>
/// <remarks>
/// With a <see cref="ViewReach"/>, the distance grows where the view is wider than the scene's distance allows, so
/// that what is made here (or removed here) is never inside the view: a spawn point stays that far past the right
/// edge, a clean-up area (negative offset) that far past the left.
/// </remarks>
public sealed class SpaunerFollowCam : Component
{
    public float offset;

    /// <summary>How far what is made or removed here reaches towards the view; 0 keeps <see cref="offset"/> as it is.</summary>
    public float ViewReach;
    private Transform? PlayerTransform;

    public override void OnStarted()
    {
        PlayerTransform = World.FindByTag("Player")?.Transform;

        // In place before the first frame, whose spawn would otherwise be made where the scene put the object.
        if (ViewReach > 0)
        {
            OnLateFrame();
        }
    }

    public override void OnLateFrame()
    {
        if (PlayerTransform is null)
        {
            return;
        }

        var own = Transform.Position;
        float x = PlayerTransform.Position.X;
        Transform.Position = new Vector3(x + ViewEdges.Beyond(World, x, offset, ViewReach), own.Y, own.Z);
    }
}
