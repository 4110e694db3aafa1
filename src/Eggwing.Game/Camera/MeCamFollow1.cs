using Eggwing.Engine.Objects;
using Eggwing.Engine.Timing;
using Eggwing.Game.Progress;

namespace Eggwing.Game.Camera;

/// <summary>
/// The opening camera of a player's first runs: holds still for 1.2 scaled seconds, then follows the bird at
/// <see cref="OffSet2"/>. Once <see cref="HasPlayedCam1"/> is 0 (stored under "HasPlayedCam1") it is off for good.
/// </summary>
public sealed class MeCamFollow1 : Component
{
    public const string Key = StoreKeys.OpeningCamera;

    public float offset;
    public float OffSet2;
    public bool ChangeOffSet;
    public Transform? PlayerTransform;
    public MeCamFollow1? TheMeCamFollow1;
    public float HasPlayedCam1;

    public override void OnStarted()
    {
        TheMeCamFollow1 = World.FindByTag("MainCamera")?.GetComponent<MeCamFollow1>();
        HasPlayedCam1 = Mirror.Read(World.Store, Key, HasPlayedCam1);
        SwitchOffWhenPlayed();
        PlayerTransform = Follow.FindBird(this);
        ChangeOffSet = false;
        StartSequence(TimeToChangeOffSet());
        Follow.X(Transform, PlayerTransform, offset);
    }

    public override void OnFrame()
    {
        HasPlayedCam1 = Mirror.Step(World.Store, Key, HasPlayedCam1, 1);

        SwitchOffWhenPlayed();
    }

    public override void OnLateFrame()
    {
        PlayerTransform = Follow.FindBird(this);
        if (ChangeOffSet)
        {
            Follow.X(Transform, PlayerTransform, OffSet2);
        }
    }

    private void SwitchOffWhenPlayed()
    {
        if (HasPlayedCam1 == 0 && TheMeCamFollow1.IsAlive())
        {
            TheMeCamFollow1.Enabled = false;
        }
    }

    private IEnumerator<Wait> TimeToChangeOffSet()
    {
        yield return Wait.Seconds(1.2);
        ChangeOffSet = true;
    }
}
