using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Camera;

/// <summary>Shifts its camera from where it started by how far the screen's shape is from the reference shape.</summary>
public sealed class CameraAspectRatioScaler : Component
{
    public Vector2 ReferenceResolution;
    public Vector3 ZoomFactor = Vector3.One;
    public Vector3 OriginPosition;

    public override void OnStarted()
    {
        OriginPosition = Transform.Position;
        AspectFit.Apply(Transform, OriginPosition, ReferenceResolution, ZoomFactor);
    }

    // Every frame, so a window resized (or a phone turned) is followed.
    public override void OnFrame() => AspectFit.Apply(Transform, OriginPosition, ReferenceResolution, ZoomFactor);
}
