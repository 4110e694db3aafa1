/*
 * Runs the bird from its first frame to its game over. OnStarted looks up the other objects it
 * works with and starts the tap delay; from then on OnFrame settles the look, checks health and
 * counts the delay down. Death is driven by health alone: while it is zero or less, OnFrame calls
 * Die on each frame, and Die's own flags keep its one-time steps from repeating. Die starts the
 * StopSpeed sequence, which later hides the bird and reports the game over. ApplyLook must have
 * succeeded before a crash, since it also picks the effects that Die spawns.
 */
using System.Numerics;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Timing;
using Eggwing.Game.Score;
using Eggwing.Game.Shops;
using Eggwing.Game.Stats;

namespace Eggwing.Game.Run;

/// <summary>
/// The bird: a tap sets its vertical speed, it wears the look of the chosen bird code, refuses taps for the first
/// <see cref="Delay"/> seconds, and handles its own death up to the call of the game over.
/// </summary>
public sealed class Player : Component
{
    public const float JUMP_AMOUNT = 10.0f;
    public const float DyingSpeed = -25f;
    /// <summary>
    /// Seconds between the start of the StopSpeed sequence and the bird being hidden.
    /// </summary>
    public const double GoneAfter = 1.4;

    /// <summary>
    /// Templates chosen by ApplyLook together with the sprite and cloned by Die; null until a code
    /// has matched.
    /// </summary>
    private Entity? ExplosionEffect;
    private Entity? ExplosionEffect2;
    public Entity? LazerSpauner;
    public Entity? BombSpauner;
    public Entity? RocketSpauner;
    public Entity? PauseButtonCanvas;
    public Entity? GreenDeathParticleSystem;
    public Entity? GreenDeathParticleSystemBurning;
    public Entity? RedDeathParticleSystem;
    public Entity? RedDeathParticleSystemBurning;
    public Entity? PinkDeathParticleSystem;
    public Entity? PinkDeathParticleSystemBurning;
    public Entity? IceKingDeathParticleSystem;
    public Entity? IceKingDeathParticleSystemBurning;
    public Entity? RedGoldDeathParticleSystem;
    public Entity? RedGoldDeathParticleSystemBurning;
    public Entity? GreenGoldDeathParticleSystem;
    public Entity? GreenGoldDeathParticleSystemBurning;
    public Entity? PurpleGoldCandyDeathParticleSystem;
    public Entity? PurpleGoldCandyDeathParticleSystemBurning;
    public Entity? GoldDeathParticleSystem;
    public Entity? GoldDeathParticleSystemBurning;
    public Entity? PurpleDeathParticleSystem;
    public Entity? PurpleDeathParticleSystemBurning;
    public Entity? IceDeathParticleSystem;
    public Entity? IceDeathParticleSystemBurning;
    public Entity? CopDeathParticleSystem;
    public Entity? CopDeathParticleSystemBurning;
    /// <summary>
    /// True while OnFrame still has to apply the look; cleared by the first code that matches, so
    /// later changes of the character are not picked up.
    /// </summary>
    public bool IsThisBird = true;
    public Sprite? DeadBirdSprite;
    private PlayerMovement? ThePlayerMovement;
    public bool IsDead;
    public Collider? BirdDisable;
    public Body? FreezeBird;
    public Sprite? GreenBird;
    public Sprite? RedBird;
    public Sprite? PinkBird;
    public Sprite? IceBird;
    public Sprite? PurpleBird;
    public Sprite? GoldBird;
    public Sprite? GreenPremiumBird;
    public Sprite? IceKingPremiumBird;
    public Sprite? RedGoldPremiumBird;
    public Sprite? GreenGoldPremiumBird;
    public Sprite? PurpleNormalGoldBird;
    public Sprite? PurpleGoldPremiumCandyBird;
    public Sprite? CopPremiumBird;
    public SoundPlayer? JumpSound;
    public GameManager? gameManager;
    private Body? birdBody2D;
    public int health = 1;
    /// <summary>
    /// Copied into CountDown by OnStarted, so a change after that does not move the moment taps
    /// begin to count.
    /// </summary>
    public float Delay = 3;
    private float CountDown;
    /// <summary>
    /// Guards the dead sprite and the effects separately from IsDead: clearing IsDead alone lets a
    /// crash be counted again but shows no second explosion.
    /// </summary>
    public bool HasExploded;
    private CharacterManager? TheCharacterManager;
    private DistanceManager? thedistanceManager;

    [RuntimeState]
    private Sequence? stopSpeed;

    /// <summary>
    /// Cause waiting for the next crash; Die uses it up and sets it back to null, and a death
    /// without one counts as Other.
    /// </summary>
    [RuntimeState]
    private CrashKind? touchedBy;

    [RuntimeState]
    private List<CrashKind> crashes = new();

    /// <summary>What the bird crashed into, once per crash, since the scene started (a continue lets it crash again).</summary>
    public IReadOnlyList<CrashKind> Crashes => crashes;

    public override void OnCreated() => birdBody2D = GetComponent<Body>();

    public override void OnStarted()
    {
        TheCharacterManager = World.FindFirst<CharacterManager>();
        if (TheCharacterManager.IsAlive())
        {
            // IsThisBird stays true here, so the first frame applies the look again and catches a
            // code that was set after this start.
            ApplyLook(TheCharacterManager.WhichCharacter);
        }

        health = 1;
        CountDown = Delay;
        // These lookups go by the entity name "Player" and overwrite whatever the two public
        // fields held. Without such an entity they become null, and Die skips the steps that need
        // them.
        var named = World.Find("Player");
        ThePlayerMovement = named?.GetComponent<PlayerMovement>();
        thedistanceManager = World.FindFirst<DistanceManager>();
        BirdDisable = named?.GetComponent<CircleCollider>();
        FreezeBird = named?.GetComponent<Body>();
    }

    /// <summary>Button action of the jump button (and the jump keys, through <see cref="JumpInput"/>).</summary>
    public void JumpButton()
    {
        if (CountDown <= 0 && !IsDead)
        {
            Jump();
            JumpSound?.Play();
        }
    }

    // The whole velocity is replaced: a jump always leaves the bird rising at the same speed.
    private void Jump()
    {
        if (birdBody2D.IsAlive())
        {
            // Setting X to zero costs no forward travel, because PlayerMovement moves the
            // Transform and not the body.
            birdBody2D.Velocity = new Vector2(0, JUMP_AMOUNT);
        }
    }

    public override void OnFrame()
    {
        // A code without a look leaves the flag set, so the attempt is repeated on the next frame.
        // This comes before the health check so that the dead sprite set by Die is not painted
        // over in the same frame.
        if (IsThisBird && TheCharacterManager.IsAlive() && ApplyLook(TheCharacterManager.WhichCharacter))
        {
            IsThisBird = false;
        }

        if (health <= 0)
        {
            Die();
        }

        CountDown -= World.Time.DeltaTime;
    }

    public override void OnContact(Collider other)
    {
        if (other.Entity.HasTag("Coins"))
        {
            World.Destroy(other.Entity);
        }
    }

    /// <summary>A hazard took health: the first one since the last crash is what the crash is counted as.</summary>
    internal void NoteHurtBy(CrashKind kind)
    {
        // Hits after death are ignored, so they cannot become the cause of a later crash. If two
        // hazards hit before Die runs, the first one is kept.
        if (!IsDead && touchedBy is null)
        {
            touchedBy = kind;
        }
    }

    private void Die()
    {
        // IsDead is set only at the end of this method, so this block runs on the first dead frame
        // and is skipped on the following ones.
        if (!IsDead)
        {
            crashes.Add(touchedBy ?? CrashKind.Other);
            touchedBy = null;
        }

        if (BirdDisable.IsAlive())
        {
            BirdDisable.Enabled = false;
        }

        Hide(LazerSpauner);
        Hide(BombSpauner);
        Hide(RocketSpauner);
        if (ThePlayerMovement.IsAlive())
        {
            Hide(ThePlayerMovement.SpeedTrail);
        }

        if (thedistanceManager.IsAlive())
        {
            thedistanceManager.ScoreIncreasing = false;
        }

        Hide(PauseButtonCanvas);
        if (!HasExploded)
        {
            var renderer = GetComponent<SpriteRenderer>();
            if (renderer is not null)
            {
                renderer.Sprite = DeadBirdSprite;
            }

            Explode();
            Explode2();
            HasExploded = true;
        }

        // Started again on every dead frame, the sequence would still end only once (hiding the bird stops
        // them all); one running copy gives the same single game over without piling up while time stands.
        if (stopSpeed is not { IsRunning: true })
        {
            stopSpeed = StartSequence(StopSpeed());
        }

        if (ThePlayerMovement.IsAlive())
        {
            // Written on each dead frame, because PlayerMovement may set its fast speed again in
            // between. Its sign is flipped there: -25 over a 0.02 s frame moves the bird 0.5 to
            // the right.
            ThePlayerMovement.speed = DyingSpeed;
        }

        IsDead = true;
    }

    private IEnumerator<Wait> StopSpeed()
    {
        yield return Wait.Seconds(GoneAfter);
        if (ThePlayerMovement.IsAlive())
        {
            ThePlayerMovement.speed = 0;
        }

        // Hiding stops this sequence too, but there is no further yield, so the call to GameOver
        // below still runs in this same step.
        Entity.SetShown(false);
        if (gameManager.IsAlive())
        {
            gameManager.GameOver();
        }
    }

    private void Explode() => Spawn(ExplosionEffect);

    private void Explode2() => Spawn(ExplosionEffect2);

    private void Spawn(Entity? template)
    {
        if (template.IsAlive())
        {
            World.Clone(template, Transform.Position, Transform.Rotation);
        }
    }

    private static void Hide(Entity? obj)
    {
        if (obj.IsAlive())
        {
            obj.SetShown(false);
        }
    }

    /// <summary>Sets the living sprite and the death effects of a bird code; false for a code with no look.</summary>
    private bool ApplyLook(float code)
    {
        // The float must equal a whole number from 0 to 12 exactly: 6 gives the seventh look,
        // while 6.5, -1 or 13 match nothing and leave sprite and effects as they were.
        for (int c = 0; c <= 12; c++)
        {
            if (code != c)
            {
                continue;
            }

            var renderer = GetComponent<SpriteRenderer>();
            if (renderer is not null)
            {
                renderer.Sprite = LivingSprite(c);
            }

            (ExplosionEffect, ExplosionEffect2) = DeathEffects(c);
            return true;
        }

        return false;
    }

    /// <summary>
    /// ApplyLook passes only 0 to 12, so the default arm stands for 12.
    /// </summary>
    private Sprite? LivingSprite(int code) => code switch
    {
        0 => GreenBird,
        1 => RedBird,
        2 => PinkBird,
        3 => IceBird,
        4 => PurpleBird,
        5 => GoldBird,
        6 => GreenPremiumBird,
        7 => IceKingPremiumBird,
        8 => RedGoldPremiumBird,
        9 => GreenGoldPremiumBird,
        10 => PurpleNormalGoldBird,
        11 => PurpleGoldPremiumCandyBird,
        _ => CopPremiumBird,
    };

    // Codes 6 and 10 share the green and the gold effects.
    private (Entity?, Entity?) DeathEffects(int code) => code switch
    {
        0 or 6 => (GreenDeathParticleSystem, GreenDeathParticleSystemBurning),
        1 => (RedDeathParticleSystem, RedDeathParticleSystemBurning),
        2 => (PinkDeathParticleSystem, PinkDeathParticleSystemBurning),
        3 => (IceDeathParticleSystem, IceDeathParticleSystemBurning),
        4 => (PurpleDeathParticleSystem, PurpleDeathParticleSystemBurning),
        5 or 10 => (GoldDeathParticleSystem, GoldDeathParticleSystemBurning),
        7 => (IceKingDeathParticleSystem, IceKingDeathParticleSystemBurning),
        8 => (RedGoldDeathParticleSystem, RedGoldDeathParticleSystemBurning),
        9 => (GreenGoldDeathParticleSystem, GreenGoldDeathParticleSystemBurning),
        11 => (PurpleGoldCandyDeathParticleSystem, PurpleGoldCandyDeathParticleSystemBurning),
        _ => (CopDeathParticleSystem, CopDeathParticleSystemBurning),
    };
}
