using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Timing;

namespace Eggwing.Game.Camera;

/// <summary>
/// The run's follow camera: half a second after start it switches the main camera's aspect fit off, 0.7 s later
/// it follows the bird at <see cref="OffSet2"/> and applies the aspect fit itself from there.
/// </summary>
public sealed class MeCamFollow2 : Component
{
    public float offset;
    public float OffSet2;
    public bool ChangeOffSet;
    public Transform? PlayerTransform;
    public Vector2 ReferenceResolution;
    public Vector3 ZoomFactor = Vector3.One;
    public Vector3 OriginPosition;
    public CameraAspectRatioScaler? Thecamaspect;

    public override void OnStarted()
    {
        Thecamaspect = World.FindByTag("MainCamera")?.GetComponent<CameraAspectRatioScaler>();
        PlayerTransform = Follow.FindBird(this);
        ChangeOffSet = false;
        StartSequence(TimeToChangeOffSet());
    }

    public override void OnLateFrame()
    {
        if (!ChangeOffSet)
        {
            return;
        }

        Follow.X(Transform, PlayerTransform, OffSet2);
        OriginPosition = Transform.Position;
        AspectFit.Apply(Transform, OriginPosition, ReferenceResolution, ZoomFactor);
    }

    private IEnumerator<Wait> TimeToChangeOffSet()
    {
        yield return Wait.Seconds(0.5);
        if (Thecamaspect.IsAlive())
        {
            Thecamaspect.Enabled = false;
        }

        yield return Wait.Seconds(0.7);
        ChangeOffSet = true;
    }
}
