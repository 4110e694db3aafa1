/*
 * Assembles the game objects that pattern templates consist of: a caller takes a root from Root
 * and hangs lasers, bombs, rockets, cannons and eggs under it. The constructor prepares two
 * explosion templates and the egg sparkle up front, and the piece methods store references to them
 * in the components that need an effect. Those effects are themselves put together by Burst, one
 * particle child per layer. Pictures are fetched by name through Art, where an unknown name gives
 * null.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Hazards;
using Eggwing.Game.Score;
using Eggwing.Game.Scenes.Values;

namespace Eggwing.Game.Scenes.Patterns;

/// <summary>Makes the pieces of the pattern templates: roots, lasers, bombs, rockets, eggs and their effects.</summary>
public sealed class PatternKit
{
    private readonly SceneContext ctx;

    public PatternKit(SceneContext ctx)
    {
        // Comes first because the Make calls below already use it to create templates and find
        // sprites.
        this.ctx = ctx;
        Explosion = MakeExplosion("Explosion", 1f);
        SmallExplosion = MakeExplosion("SmallExplosion", 0.6f);
        EggSparkle = MakeSparkle();
    }

    /// <summary>
    /// Shared by the rocket and by both of a bomb's effects, fuse and collision.
    /// </summary>
    public GameObject Explosion { get; }

    /// <summary>
    /// Serves twice in Cannon: as the ball's explosion and as the muzzle flash.
    /// </summary>
    public GameObject SmallExplosion { get; }

    public GameObject EggSparkle { get; }

    /// <summary>
    /// An unknown name gives null, not an exception. Flipbook checks for that; the other callers
    /// pass the result straight to a Sprite property.
    /// </summary>
    public Sprite? Art(string name) => ctx.Assets.TryGetSprite(name, out var s) ? s : null;

    /// <summary>An unrotated pattern root that drifts left and removes itself once its pieces are gone.</summary>
    public GameObject Root(string name, float drift)
    {
        var root = ctx.World.CreateTemplate(name);
        root.AddComponent<Obstacles>().speed = drift;
        root.AddComponent<EmptyPatternCleanup>();
        // A time limit beside the cleanup above, for a pattern whose pieces are not all gone.
        root.AddComponent<DestroyerByTime>().Lifetime = HazardValues.PatternLifetime;
        return root;
    }

    /// <summary>A laser between two emitters, centred at (x, y), <paramref name="length"/> long, turned by <paramref name="angle"/> degrees.</summary>
    public GameObject Laser(GameObject root, float x, float y, float length, float angle)
    {
        var laser = ctx.Create("Laser", root);
        laser.Tag = "Lazer";
        laser.Transform.LocalPosition = new Vector3(x, y, 0);
        // Turns the emitters too, as they are children placed along the laser's own x axis.
        laser.Transform.LocalRotation = angle;
        var beam = laser.AddComponent<SpriteRenderer>();
        beam.Sprite = Art("laser.0.beam");
        beam.Size = new Vector2(length, HazardValues.LaserThickness);
        beam.SortingOrder = 20;
        var glow = laser.AddComponent<Animator>();
        glow.AddTrack(AnimatorTrackKind.Blink, 0.25f, 0.18f);
        var hit = laser.AddComponent<BoxCollider2D>();
        // Ends 0.2 short of the beam on each side: length 5 gives a box of 4.6, from -2.3 to 2.3.
        // A length of 0.4 or less would leave no width.
        hit.Size = new Vector2(length - 0.4f, HazardValues.LaserHitThickness);
        laser.AddComponent<Obstacles>();
        laser.AddComponent<LazerSound>();
        laser.AddComponent<DeathSound>();
        // For length 5 the emitters land at local x -2.5 and 2.5, their centres right on the
        // beam's ends, and order 21 draws them over the beam's 20.
        foreach (float end in new[] { -length / 2, length / 2 })
        {
            var node = ctx.Create("LaserNode", laser);
            node.Transform.LocalPosition = new Vector3(end, 0, 0);
            var r = node.AddComponent<SpriteRenderer>();
            r.Sprite = Art("laser.0.node");
            r.Size = new Vector2(HazardValues.LaserNodeSize, HazardValues.LaserNodeSize);
            r.SortingOrder = 21;
            node.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Pulse, 0.12f, 0.6f);
        }

        return laser;
    }

    public GameObject Bomb(GameObject root, float x, float y)
    {
        var bomb = ctx.Create("Bomb", root);
        bomb.Tag = "Bomb";
        bomb.Transform.LocalPosition = new Vector3(x, y, 0);
        var r = bomb.AddComponent<SpriteRenderer>();
        // This still picture is what the renderer is left with if Flipbook finds its art missing
        // and adds no track.
        r.Sprite = Art("bomb");
        r.Size = new Vector2(HazardValues.BombSize, HazardValues.BombSize);
        r.SortingOrder = 20;
        var anim = bomb.AddComponent<Animator>();
        // The two flipbooks test the same condition with opposite values, so only one applies at a
        // time: the bomb while "IsInSpaceWorld" is false, the mine while it is true.
        Flipbook(anim, false, "bomb", "bomb.flash");
        Flipbook(anim, true, "mine", "mine.flash");
        anim.AddTrack(AnimatorTrackKind.Pulse, 0.08f, 0.5f);
        bomb.AddComponent<CircleCollider2D>().Radius = HazardValues.BombHitRadius;
        bomb.AddComponent<Obstacles>();
        var b = bomb.AddComponent<Hazards.Bomb>();
        b.Delay = HazardValues.BombFuse;
        b.ExplosionEffect = Explosion;
        b.CollisionEffect = Explosion;
        bomb.AddComponent<DeathSound>();
        return bomb;
    }

    public GameObject Rocket(GameObject root, float x, float y)
    {
        var rocket = ctx.Create("Rocket", root);
        rocket.Tag = "Rocket";
        rocket.Transform.LocalPosition = new Vector3(x, y, 0);
        var r = rocket.AddComponent<SpriteRenderer>();
        r.Sprite = Art("rocket");
        r.Size = HazardValues.RocketSize;
        // Mirroring the picture puts the tail on the positive x side, where the flame is placed.
        r.FlipX = true;
        r.SortingOrder = 22;
        rocket.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Shake, 0.06f, 0.1f);
        rocket.AddComponent<BoxCollider2D>().Size = HazardValues.RocketHitSize;
        rocket.AddComponent<Obstacles>().speed = HazardValues.RocketSpeed;
        rocket.AddComponent<Hazards.Rocket>().ExplosionEffect = Explosion;
        rocket.AddComponent<RocketSound>();
        rocket.AddComponent<DeathSound>();

        var flame = ctx.Create("Flame", rocket);
        // Half the rocket's width from its centre is the tail edge; being a child, the flame keeps
        // that place as the rocket moves.
        flame.Transform.LocalPosition = new Vector3(HazardValues.RocketSize.X / 2, 0, 0);
        var fire = flame.AddComponent<ParticleSystem>();
        fire.Sprite = Art("rocket.flame");
        fire.BurstCount = 0;
        // With no burst, this rate alone feeds the flame: 40 a second living up to 0.35 s keeps at
        // most about 14 particles in view.
        fire.RatePerSecond = 40;
        fire.Looping = true;
        fire.AngleMin = -15;
        fire.AngleMax = 15;
        fire.SpeedMin = 3;
        fire.SpeedMax = 6;
        fire.LifetimeMin = 0.15f;
        fire.LifetimeMax = 0.35f;
        fire.SizeMin = 0.5f;
        fire.SizeMax = 0.9f;
        fire.Colors = new[] { Color.FromHex(0xFFD23F), Color.FromHex(0xFF7B1C) };

        var sign = ctx.Create("RocketWarningSign", rocket);
        var sr = sign.AddComponent<SpriteRenderer>();
        sr.Sprite = Art("rocket.warning");
        sr.Size = new Vector2(2.2f, 2.2f);
        // Over the hazards, whose orders run from 15 to 22, and under the particle effects at 70.
        sr.SortingOrder = 60;
        sign.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Pulse, 0.3f, 0.35f);
        rocket.AddComponent<RocketWarning>().Sign = sign;
        return rocket;
    }

    /// <summary>A cannon on the ground placed ahead of the bird when it starts; its ball flies up and left.</summary>
    public GameObject Cannon(GameObject root, float ballAngle)
    {
        // The placing, sound and shot components belong to the root, so a second cannon on the
        // same root would add another set of each.
        root.AddComponent<CanonFol>().offset = HazardValues.CannonOffset;
        root.AddComponent<CanonSound>().Delay = HazardValues.CannonDelay;
        var cannon = ctx.Create("Cannon", root);
        // Tagged like a bomb, and the ball below like a rocket, so code that goes by tag sees them
        // as those hazards.
        cannon.Tag = "Bomb";
        // Raised by half of the picture's 2.4 height, so the base stands on GroundTop.
        cannon.Transform.LocalPosition = new Vector3(0, HazardValues.GroundTop + 1.2f, 0);
        var r = cannon.AddComponent<SpriteRenderer>();
        r.Sprite = Art("cannon");
        r.Size = new Vector2(3f, 2.4f);
        r.SortingOrder = 20;
        cannon.AddComponent<BoxCollider2D>().Size = new Vector2(2.2f, 1.8f);
        cannon.AddComponent<Obstacles>();

        var ball = ctx.Create("CannonBall", root);
        ball.Tag = "Rocket";
        // Level with the cannon's top edge and 1 to the left of its centre, where the shot leaves
        // the barrel.
        ball.Transform.LocalPosition = new Vector3(-1, HazardValues.GroundTop + 2.4f, 0);
        ball.Transform.LocalRotation = ballAngle;
        var br = ball.AddComponent<SpriteRenderer>();
        br.Sprite = Art("cannon.ball");
        br.Size = new Vector2(HazardValues.CannonBallSize, HazardValues.CannonBallSize);
        br.SortingOrder = 21;
        ball.AddComponent<CircleCollider2D>().Radius = HazardValues.CannonBallHitRadius;
        ball.AddComponent<Obstacles>().speed = HazardValues.CannonBallSpeed;
        ball.AddComponent<Hazards.Rocket>().ExplosionEffect = SmallExplosion;
        ball.AddComponent<DeathSound>();
        // The ball is inactive in the template. CannonShot receives it together with the delay,
        // the same value that CanonSound was given, so sound and shot stay in step.
        ball.SetActive(false);

        var shot = root.AddComponent<CannonShot>();
        shot.Delay = HazardValues.CannonDelay;
        shot.Ball = ball;
        shot.MuzzleFlash = SmallExplosion;
        return cannon;
    }

    public GameObject Egg(GameObject root, float x, float y)
    {
        var egg = ctx.Create("Egg", root);
        egg.Tag = "Coins";
        egg.Transform.LocalPosition = new Vector3(x, y, 0);
        var r = egg.AddComponent<SpriteRenderer>();
        r.Sprite = Art("egg");
        r.Size = HazardValues.EggSize;
        r.SortingOrder = 15;
        var anim = egg.AddComponent<Animator>();
        // Offsets the bob by position, so a row of eggs ripples: x = 3 gives phase 0.3, x = 6
        // gives 0.6. Eggs with equal x bob in unison.
        anim.AddTrack(AnimatorTrackKind.Bob, 0.15f, 1.2f).Phase = x * 0.1f;
        egg.AddComponent<CircleCollider2D>().Radius = HazardValues.EggHitRadius;
        egg.AddComponent<Coin>();
        egg.AddComponent<EggDeath>().ExplosionEffect = EggSparkle;
        return egg;
    }

    /// <summary>
    /// Adds a looping picture track that applies only while "IsInSpaceWorld" equals the given flag.
    /// Both pictures are needed; if either is missing no track is added, and the animator's other
    /// tracks are unaffected.
    /// </summary>
    private void Flipbook(Animator anim, bool whenSpace, string look, string flash)
    {
        var a = Art(look);
        var b = Art(flash);
        if (a is null || b is null)
        {
            return;
        }

        var t = anim.AddTrack(AnimatorTrackKind.Flipbook, 1, 0.25f, "IsInSpaceWorld");
        t.WhenTrue = whenSpace;
        // The plain picture is listed twice, so the flash takes one frame in three and reads as a
        // brief blink.
        t.Frames = new[] { a, a, b };
    }

    /// <summary>
    /// The scale changes sizes and speeds only. Counts and lifetimes stay the same, so at 0.6 the
    /// smoke is still 10 puffs, with sizes from 0.72 to 1.32 instead of 1.2 to 2.2.
    /// </summary>
    private GameObject MakeExplosion(string name, float scale)
    {
        var fx = ctx.World.CreateTemplate(name);
        // Must be longer than the smoke's 1.1 s, the longest-lived layer, or the effect is removed
        // while smoke still shows.
        fx.AddComponent<DestroyerByTime>().Lifetime = HazardValues.EffectLifetime;
        Burst(fx, "Flash", "explosion.flash", 1, 0, 0, 2.8f * scale, 4f * scale, 0.25f, Color.White);
        Burst(fx, "Ring", "explosion.ring", 1, 0, 0, 1.5f * scale, 9f * scale, 0.45f, Color.FromHex(0xFFC04D));
        Burst(fx, "Smoke", "explosion.smoke", 10, 1.5f * scale, 4f * scale, 1.2f * scale, 2.2f * scale, 1.1f, Color.FromHex(0x6B6B78));
        Burst(fx, "Sparks", "explosion.spark", 18, 6f * scale, 14f * scale, 0.3f * scale, 0.5f * scale, 0.6f, Color.FromHex(0xFFE27A), Color.FromHex(0xFF6A2A));
        return fx;
    }

    private GameObject MakeSparkle()
    {
        var fx = ctx.World.CreateTemplate("EggSparkle");
        // Twice the particles' longest life of 0.5 s, so they are gone before the object is.
        fx.AddComponent<DestroyerByTime>().Lifetime = 1f;
        Burst(fx, "Sparkle", "egg.sparkle", 8, 2f, 5f, 0.4f, 0.7f, 0.5f, Color.FromHex(0xFFF4C2), Color.FromHex(0xFFD34D));
        return fx;
    }

    /// <summary>
    /// Adds one particle layer as a child of the effect. Nothing is returned, so each setting a
    /// layer needs must come in as an argument or be decided here.
    /// </summary>
    private void Burst(GameObject fx, string name, string sprite, int count, float speedMin, float speedMax, float sizeMin, float sizeMax, float life, params Color[] colors)
    {
        var part = ctx.Create(name, fx);
        var ps = part.AddComponent<ParticleSystem>();
        ps.Sprite = Art(sprite);
        ps.BurstCount = count;
        ps.SpeedMin = speedMin;
        ps.SpeedMax = speedMax;
        ps.SizeMin = sizeMin;
        ps.SizeMax = sizeMax;
        // A lone particle is a flash or ring and grows to 1.6 times its size, while the pieces of
        // a larger burst shrink to 0.4. The count alone decides: a flash that starts at 4 ends at
        // 6.4, a spark that starts at 0.5 ends at 0.2.
        ps.EndSizeFactor = count == 1 ? 1.6f : 0.4f;
        // Spreads the ends of the particles over the last 30% of the life: 1.1 gives 0.77 to 1.1
        // s.
        ps.LifetimeMin = life * 0.7f;
        ps.LifetimeMax = life;
        ps.Drag = 2f;
        ps.SpinMax = 180;
        ps.Colors = colors;
        ps.SortingOrder = 70;
    }
}
