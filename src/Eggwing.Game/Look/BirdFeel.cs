using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Look;

/// <summary>
/// Makes the bird's drawing answer its flight: a quick squash and stretch on every jump, a tilt that follows the
/// vertical speed (nose up rising, down falling), and wings that beat hard after a jump and glide when falling.
/// Only the drawn size, the animator's turn and the flap's pace change; the body and its collider are left alone.
/// </summary>
public sealed class BirdFeel : Component
{
    public SpriteRenderer? Renderer;
    public Body? Body;

    /// <summary>The animator track that carries the tilt (made by <see cref="AddTiltTrack"/>).</summary>
    public AnimatorTrack? Tilt;

    /// <summary>The wing flipbook whose pace follows the flight.</summary>
    public AnimatorTrack? Flap;

    public float DegreesPerSpeed = 2.4f;
    public float MaxTiltUp = 24f;
    public float MaxTiltDown = -38f;

    /// <summary>How fast the drawn tilt catches up with the speed's, per second.</summary>
    public float TiltFollow = 10f;

    public float SquashSeconds = 0.24f;

    /// <summary>Share the bird widens (and flattens) at the push of a jump.</summary>
    public float SquashAmount = 0.2f;

    public float FastFlap = 0.045f;
    public float RisingFlap = 0.07f;
    public float GlideFlap = 0.12f;

    /// <summary>A rise in vertical speed bigger than this within one frame counts as a jump (gravity alone lowers it).</summary>
    public float JumpKick = 4f;

    /// <summary>While a revival holds the bird, it breathes in and out of sight this deep (0 to 1), this often a second.</summary>
    public float RevivalFade = 0.35f;
    public float RevivalPace = 1.3f;

    [RuntimeState]
    private Run.GameManager? manager;

    [RuntimeState]
    private bool wasFlapping = true;

    [RuntimeState]
    private float breath;

    [RuntimeState]
    private Vector2 baseSize;

    [RuntimeState]
    private float lastSpeed;

    [RuntimeState]
    private float sinceJump = float.MaxValue;

    [RuntimeState]
    private float tilt;

    /// <summary>The tilt drawn now, in degrees.</summary>
    public float TiltDegrees => tilt;

    /// <summary>Seconds (scaled) since the last jump was seen.</summary>
    public float SinceJump => sinceJump;

    /// <summary>
    /// A sway track held at its crest (its period is far longer than any run), so its amplitude is a plain angle
    /// the feel can set every frame.
    /// </summary>
    public static AnimatorTrack AddTiltTrack(Animator animator)
    {
        const float period = 1e7f;
        var track = animator.AddTrack(AnimatorTrackKind.Sway, 0f, period);
        track.Phase = period / 4;
        return track;
    }

    public override void OnStarted()
    {
        if (Renderer is not null)
        {
            baseSize = Renderer.Size ?? Renderer.Sprite?.WorldSize ?? Vector2.One;
        }

        lastSpeed = Body?.Velocity.Y ?? 0;
        manager = World.FindFirst<Run.GameManager>();
    }

    public override void OnLateFrame()
    {
        float dt = World.Time.DeltaTime;
        float speed = Body?.Velocity.Y ?? 0;
        if (speed - lastSpeed > JumpKick)
        {
            sinceJump = 0;
        }
        else if (sinceJump < float.MaxValue)
        {
            sinceJump += dt;
        }

        lastSpeed = speed;

        // Coming back to life (the wings flap again after the dead look) pops the bird like a jump.
        bool flapping = Flap?.Frames is not null;
        if (flapping && !wasFlapping)
        {
            sinceJump = 0;
        }

        wasFlapping = flapping;
        Breathe();

        if (Renderer is not null && baseSize != Vector2.Zero)
        {
            float s = Squash(sinceJump / SquashSeconds) * SquashAmount;
            Renderer.Size = new Vector2(baseSize.X * (1 + s), baseSize.Y * (1 - s));
        }

        float target = Math.Clamp(speed * DegreesPerSpeed, MaxTiltDown, MaxTiltUp);
        tilt += (target - tilt) * (1 - MathF.Exp(-TiltFollow * dt));
        if (Tilt is not null)
        {
            Tilt.Amplitude = tilt;
        }

        if (Flap is not null)
        {
            Flap.Period = sinceJump < 0.3f ? FastFlap : speed > 0 ? RisingFlap : GlideFlap;
        }
    }

    /// <summary>A held, reviving bird fades softly in and out; otherwise it is drawn solid.</summary>
    private void Breathe()
    {
        if (Renderer is null)
        {
            return;
        }

        bool reviving = manager.IsAlive() && manager.SaveMeDoNotMove && !LookOptions.MotionReduced(World);
        breath = reviving ? breath + World.Time.UnscaledDeltaTime : 0;
        float alpha = reviving ? 1 - RevivalFade * (0.5f - 0.5f * MathF.Cos(breath * MathF.Tau * RevivalPace)) : 1;
        Renderer.Color = Renderer.Color.WithAlpha(alpha);
    }

    /// <summary>
    /// 1 at the push (wide and flat), through 0 to a smaller stretch (tall and thin) and back to rest at 1:
    /// a damped swing.
    /// </summary>
    public static float Squash(float k)
    {
        if (k < 0 || k >= 1 || float.IsNaN(k))
        {
            return 0;
        }

        return MathF.Cos(k * MathF.PI * 1.5f) * (1 - k);
    }
}
