/*
 * Runs a bomb's fuse and sets off one burst, either when the countdown reaches zero in OnFrame or
 * when something tagged "Player" touches it in OnContact. Both paths set HasExploded and
 * BombSounded together, so whichever comes first shuts the other out. FuseBehindBird may write
 * Delay before OnStarted copies it, and may later reset the running countdown through RefitFuse.
 * The animator's look is refreshed from the current world every frame.
 */
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Hazards;

/// <summary>Explodes once: by its fuse, or earlier when the bird touches it.</summary>
public sealed class Bomb : Component
{
    public float Delay = 3f;
    private float CountDown;
    private bool HasExploded;
    private bool BombSounded;
    public Entity? ExplosionEffect;
    public Entity? CollisionEffect;
    private SoundPlayer? BombSound;
    private WorldManager? TheWorldManager;
    private Animator? Anim1;

    public override void OnStarted()
    {
        TheWorldManager = World.FindFirst<WorldManager>();
        // Delay is copied once, so writing to it later no longer moves this fuse; a running one
        // changes only through RefitFuse.
        CountDown = Delay;
        BombSound = World.Find("BombSound")?.GetComponent<SoundPlayer>();
        Anim1 = GetComponent<Animator>();
        ShowWorldLook();
    }

    public override void OnFrame()
    {
        Anim1 = GetComponent<Animator>();
        ShowWorldLook();
        CountDown -= World.Time.DeltaTime;
        // With Delay 3 and frames of 0.25 s, the twelfth frame brings CountDown to 0 and explodes.
        if (CountDown <= 0 && !HasExploded && !BombSounded)
        {
            Explode();
            BombSound?.Play();
            HasExploded = true;
            BombSounded = true;
        }
    }

    /// <summary>What is left of a burning fuse, for a bird that changed its speed since the bomb was lit.</summary>
    internal void RefitFuse(float secondsLeft)
    {
        // After the blast CountDown goes on falling, and a change of bird speed must not rewind
        // it.
        if (!HasExploded)
        {
            CountDown = secondsLeft;
        }
    }

    public override void OnContact(Collider other)
    {
        if (!other.Entity.HasTag("Player") || HasExploded || BombSounded)
        {
            return;
        }

        Explode2();
        HasExploded = true;
        BombSound?.Play();
        BombSounded = true;
    }

    private void ShowWorldLook()
    {
        if (Anim1 is null || TheWorldManager is null)
        {
            return;
        }

        // Candy (3) and space (4) both get the mine; nothing ever sets it back.
        if (TheWorldManager.WhichWorld == 3)
        {
            Anim1.SetBool("IsInSpaceWorld", true);
        }

        if (TheWorldManager.WhichWorld == 4)
        {
            Anim1.SetBool("IsInSpaceWorld", true);
        }
    }

    private void Explode() => Burst(ExplosionEffect);

    private void Explode2() => Burst(CollisionEffect);

    private void Burst(Entity? effect)
    {
        if (effect is not null)
        {
            World.Clone(effect, Transform.Position, Transform.Rotation);
        }

        if (CountDown <= -5)
        {
            World.Destroy(Entity);
        }
    }
}
