using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Shops;

/// <summary>
/// What a shop shows when the eggs do not reach a price: the pressed card's price shakes and a short message
/// says why, so the refusal is seen with the sound off or without a sound device.
/// </summary>
public sealed class NotEnoughEggs : Component
{
    /// <summary>The animator parameter that shakes a card's price.</summary>
    public const string RefusedParameter = "Refused";
    public const string Caption = "Not enough eggs";

    public Entity? Message;
    public float MessageSeconds = 1.6f;
    public float ShakeSeconds = 0.45f;

    [RuntimeState]
    private UiButton? lastPressed;

    [RuntimeState]
    private Animator? shaking;

    [RuntimeState]
    private float messageLeft;

    [RuntimeState]
    private float shakeLeft;

    [RuntimeState]
    private bool listening;

    public override void OnStarted()
    {
        World.Ui.ButtonFired += Heard;
        listening = true;
    }

    public override void OnDestroyed()
    {
        if (listening)
        {
            World.Ui.ButtonFired -= Heard;
            listening = false;
        }
    }

    /// <summary>Called by the shop as it refuses a purchase; the button pressed for it was heard just before.</summary>
    public void Refuse()
    {
        if (Message.IsAlive())
        {
            Message.SetShown(true);
            messageLeft = MessageSeconds;
        }

        StopShaking();
        if (lastPressed.IsAlive())
        {
            var animators = new List<Animator>();
            lastPressed.Entity.GetComponentsInChildren(animators);
            shaking = animators.Find(static a => a.Tracks.Exists(static t => t.Parameter == RefusedParameter));
            shaking?.SetBool(RefusedParameter, true);
            shakeLeft = ShakeSeconds;
        }
    }

    public override void OnFrame()
    {
        float dt = World.Time.UnscaledDeltaTime;
        if (messageLeft > 0 && (messageLeft -= dt) <= 0 && Message.IsAlive())
        {
            Message.SetShown(false);
        }

        if (shakeLeft > 0 && (shakeLeft -= dt) <= 0)
        {
            StopShaking();
        }
    }

    private void Heard(UiButton button) => lastPressed = button;

    private void StopShaking()
    {
        if (shaking.IsAlive())
        {
            shaking.SetBool(RefusedParameter, false);
        }

        shaking = null;
    }
}
