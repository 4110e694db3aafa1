using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Hazards;

namespace Eggwing.Game.Look;

/// <summary>
/// A bomb's fuse made visible: the bomb (or, in the worlds where the animator says so, the mine) flashes slowly
/// when lit and faster and faster as the fuse burns down, while sparks spit from the fuse. With reduced motion
/// nothing flashes: the bomb reddens steadily instead. Once the fuse has blown, the spent bomb is no longer drawn.
/// </summary>
public sealed class BombLook : Component
{
    public const string SpaceParameter = "IsInSpaceWorld";

    public SpriteRenderer? Body;
    public Sprite? BombSprite;
    public Sprite? BombFlash;
    public Sprite? MineSprite;
    public Sprite? MineFlash;

    /// <summary>The fuse's sparks; mines have no fuse and hide them.</summary>
    public ParticleSystem? Sparks;

    /// <summary>Seconds per flash at the lighting and at the end of the fuse.</summary>
    public float SlowFlash = 0.7f;
    public float FastFlash = 0.14f;

    /// <summary>Share of each flash spent lit.</summary>
    public float LitShare = 0.35f;

    public float SparksAtStart = 10f;
    public float SparksAtEnd = 45f;

    /// <summary>The reddest tint of a calm bomb at the end of its fuse (reduced motion).</summary>
    public Color CalmEnd = new(1f, 0.55f, 0.55f, 1f);

    [RuntimeState]
    private float burnt;

    [RuntimeState]
    private float phase;

    [RuntimeState]
    private Bomb? fuse;

    [RuntimeState]
    private Animator? animator;

    /// <summary>0 at lighting, 1 when the fuse has burnt down.</summary>
    public float Progress => fuse is null ? 0 : Math.Clamp(burnt / Math.Max(fuse.Delay, 0.001f), 0, 1);

    public bool Lit { get; private set; }

    public override void OnStarted()
    {
        fuse = GetComponent<Bomb>();
        animator = GetComponent<Animator>();
    }

    public override void OnLateFrame()
    {
        float dt = World.Time.DeltaTime;
        burnt += dt;
        float progress = Progress;
        bool space = animator is not null && animator.GetBool(SpaceParameter);
        bool still = LookOptions.MotionReduced(World);

        // The flash rate climbs as the fuse shortens; the phase carries on smoothly as the rate changes.
        float period = SlowFlash + (FastFlash - SlowFlash) * progress * progress;
        phase = (phase + dt / period) % 1f;
        Lit = !still && phase < LitShare;

        if (Body is not null)
        {
            bool spent = fuse is not null && progress >= 1 && burnt > fuse.Delay;
            Body.Enabled = !spent;
            Body.Sprite = space ? (Lit ? MineFlash : MineSprite) ?? Body.Sprite : (Lit ? BombFlash : BombSprite) ?? Body.Sprite;
            Body.Color = still ? Color.Lerp(Color.White, CalmEnd, progress) : Color.White;
            if (Sparks is not null)
            {
                bool fizz = !space && !spent;
                if (Sparks.Entity.IsShownSelf != fizz)
                {
                    Sparks.Entity.SetShown(fizz);
                }

                Sparks.RatePerSecond = SparksAtStart + (SparksAtEnd - SparksAtStart) * progress;
            }
        }
    }
}
