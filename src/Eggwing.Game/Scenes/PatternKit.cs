/*
 * Builds the entity trees that pattern templates are put together from: a root, then hazards and
 * eggs hung under it, each wired with its sprite, collider, tag and effects. The constructor makes
 * the explosion and sparkle templates first, because bombs, rockets, cannons and eggs store
 * references to them. A caller takes an entity from Root and passes it to the piece methods;
 * Cannon also puts components on the root itself. Sprites come through Art, which gives null for
 * an unknown name, so a missing picture doesn't stop the building.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Art;
using Eggwing.Game.Hazards;
using Eggwing.Game.Look;
using Eggwing.Game.Score;
using Eggwing.Game.Values;

namespace Eggwing.Game.Scenes;

/// <summary>Makes the pieces of the pattern templates: roots, lasers, bombs, rockets, eggs and their effects.</summary>
public sealed class PatternKit
{
    private readonly SceneContext ctx;

    public PatternKit(SceneContext ctx)
    {
        // Has to be set before the Make calls, which create their templates and look up sprites
        // through it.
        this.ctx = ctx;
        Explosion = MakeExplosion("Explosion", 1f);
        SmallExplosion = MakeExplosion("SmallExplosion", 0.6f);
        EggSparkle = MakeSparkle();
    }

    /// <summary>
    /// The full-size blast, used for both of a bomb's effects and for the rocket.
    /// </summary>
    public Entity Explosion { get; }

    /// <summary>
    /// The same blast at 0.6 scale, used when a cannon ball explodes and as the cannon's muzzle
    /// flash.
    /// </summary>
    public Entity SmallExplosion { get; }

    public Entity EggSparkle { get; }

    /// <summary>
    /// Gives null for an unknown name instead of throwing, so whatever takes the result must accept
    /// a missing sprite.
    /// </summary>
    public Sprite? Art(string name) => ctx.Assets.TryGetSprite(name, out var s) ? s : null;

    /// <summary>An unrotated pattern root that drifts left and removes itself once its pieces are gone.</summary>
    public Entity Root(string name, float drift)
    {
        var root = ctx.World.CreateTemplate(name);

        // Copied again and again all run long: made from the objects of gone copies, not anew.
        ctx.World.ReuseCopiesOf(root);
        // This is the speed of the pattern as a whole. Laser, Bomb and Cannon add an Obstacles
        // without setting its speed, while the rocket and the cannon ball are given speeds of
        // their own.
        root.AddComponent<Obstacles>().speed = drift;
        root.AddComponent<EmptyPatternCleanup>();
        // Backs up the cleanup above: a pattern that still holds pieces is bounded by this
        // lifetime.
        root.AddComponent<DestroyerByTime>().Lifetime = HazardValues.PatternLifetime;
        return root;
    }

    /// <summary>A laser between two emitters, centred at (x, y), <paramref name="length"/> long, turned by <paramref name="angle"/> degrees.</summary>
    public Entity Laser(Entity root, float x, float y, float length, float angle)
    {
        var laser = ctx.Create("Laser", root);
        laser.Tag = "Lazer";
        laser.Transform.LocalPosition = new Vector3(x, y, 0);
        // The halo and the emitters are children laid out along the laser's own x axis, so this
        // one rotation turns them all. At 90 degrees a laser of length 6 reaches from y - 3 to y +
        // 3.
        laser.Transform.LocalRotation = angle;
        var beam = laser.AddComponent<SpriteRenderer>();
        beam.Sprite = Art("laser.0.beam");
        beam.Size = new Vector2(length, HazardValues.LaserThickness);
        beam.SortingOrder = 20;
        var glow = laser.AddComponent<Animator>();
        glow.AddTrack(AnimatorTrackKind.Blink, 0.18f, 0.45f);

        var halo = ctx.Create("LaserHalo", laser);
        var haloRenderer = halo.AddComponent<SpriteRenderer>();
        haloRenderer.Sprite = beam.Sprite;
        haloRenderer.Size = new Vector2(length, HazardValues.LaserThickness * 2.6f);
        // One layer under the beam's 20 and 2.6 times as thick, so the halo shows as a border on
        // both sides of it.
        haloRenderer.SortingOrder = 19;
        var look = laser.AddComponent<LaserGlow>();
        look.Beam = beam;
        look.Halo = haloRenderer;
        // Index 0 is the Blink track added above, the animator's only one. A track added ahead of
        // it would shift the index and this number would have to follow.
        look.ShimmerTrack = 0;
        look.Thickness = HazardValues.LaserThickness;
        // Two below the beam's 20 is 18, which keeps the rim under the halo at 19; the default of
        // 1 would put both on the same layer.
        Outline(laser, 0.2f, below: 2);
        var rails = laser.AddComponent<ColourBlindMark>();
        rails.Mark = Art(ArtNames.MarkRails);
        rails.Size = new Vector2(length, HazardValues.LaserThickness * 1.9f);
        rails.StretchAlong = beam;
        rails.SortingOrder = 22;
        var hit = laser.AddComponent<BoxCollider>();
        // The hit box stops 0.2 short of the picture at each end: length 6 gives 5.6, from -2.8 to
        // 2.8. The length must therefore be more than 0.4 for the box to have any width.
        hit.Size = new Vector2(length - 0.4f, HazardValues.LaserHitThickness);
        laser.AddComponent<Obstacles>();
        laser.AddComponent<LazerSound>();
        laser.AddComponent<DeathSound>();
        // Keeps the emitters in the order they are made, the one at -length / 2 first, because the
        // colour-blind mark takes them as PartA and PartB after the loop.
        var ends = new List<Entity>();
        foreach (float end in new[] { -length / 2, length / 2 })
        {
            var node = ctx.Create("LaserNode", laser);
            node.Transform.LocalPosition = new Vector3(end, 0, 0);
            var r = node.AddComponent<SpriteRenderer>();
            r.Sprite = Art("laser.0.node");
            r.Size = new Vector2(HazardValues.LaserNodeSize, HazardValues.LaserNodeSize);
            r.SortingOrder = 21;
            node.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Pulse, 0.12f, 0.6f);
            Outline(node, 0.14f);
            ends.Add(node);
        }

        (rails.PartA, rails.PartB) = (ends[0], ends[1]);
        rails.PartMark = Art(ArtNames.MarkRing);
        rails.PartSize = new Vector2(HazardValues.LaserNodeSize * 1.25f, HazardValues.LaserNodeSize * 1.25f);
        rails.PartSortingOrder = 23;

        return laser;
    }

    /// <summary>
    /// Everything sits on one entity with no children. The renderer has to be added early, since
    /// BombLook is given it and Mark looks it up on the entity.
    /// </summary>
    public Entity Bomb(Entity root, float x, float y)
    {
        var bomb = ctx.Create("Bomb", root);
        bomb.Tag = "Bomb";
        bomb.Transform.LocalPosition = new Vector3(x, y, 0);
        var r = bomb.AddComponent<SpriteRenderer>();
        r.Sprite = Art("bomb");
        r.Size = new Vector2(HazardValues.BombSize, HazardValues.BombSize);
        r.SortingOrder = 20;
        var anim = bomb.AddComponent<Animator>();
        anim.AddTrack(AnimatorTrackKind.Pulse, 0.08f, 0.5f);
        bomb.AddComponent<CircleCollider>().Radius = HazardValues.BombHitRadius;
        bomb.AddComponent<Obstacles>();
        bomb.AddComponent<FuseBehindBird>().BehindBird = HazardValues.BombBlowsBehindBird;
        var b = bomb.AddComponent<Hazards.Bomb>();
        b.Delay = HazardValues.BombFuse;
        // The fuse running out and a collision end in the same full-size blast.
        b.ExplosionEffect = Explosion;
        b.CollisionEffect = Explosion;
        bomb.AddComponent<DeathSound>();

        var look = bomb.AddComponent<BombLook>();
        // BombLook gets the renderer together with a plain and a flash picture for both the bomb
        // and the mine, so it can change what the body shows. Any of the four may be null where
        // Art finds nothing.
        look.Body = r;
        (look.BombSprite, look.BombFlash, look.MineSprite, look.MineFlash) = (Art("bomb"), Art("bomb.flash"), Art("mine"), Art("mine.flash"));
        // The ring is 8% larger than the bomb, so it shows round the edge, and order 24 puts it
        // over the body's 20.
        Mark(bomb, ArtNames.MarkRing, new Vector2(HazardValues.BombSize * 1.08f, HazardValues.BombSize * 1.08f), 24);
        return bomb;
    }

    /// <summary>
    /// The jet, puffs, smoke and warning sign are children, so they are placed relative to the body
    /// and go where it goes. From back to front the layers are smoke 18, flame puffs 20, jet 21,
    /// body 22, colour-blind band 23 and sign 60; keep the gaps in mind when changing one.
    /// </summary>
    public Entity Rocket(Entity root, float x, float y)
    {
        var rocket = ctx.Create("Rocket", root);
        rocket.Tag = "Rocket";
        rocket.Transform.LocalPosition = new Vector3(x, y, 0);
        var r = rocket.AddComponent<SpriteRenderer>();
        r.Sprite = Art("rocket");
        r.Size = HazardValues.RocketSize;
        // Mirrors the picture, which puts the tail on the positive x side, where the jet, flame
        // and smoke are placed.
        r.FlipX = true;
        r.SortingOrder = 22;
        rocket.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Shake, 0.06f, 0.1f);
        rocket.AddComponent<BoxCollider>().Size = HazardValues.RocketHitSize;
        rocket.AddComponent<Obstacles>().speed = HazardValues.RocketSpeed;
        rocket.AddComponent<Hazards.Rocket>().ExplosionEffect = Explosion;
        rocket.AddComponent<RocketSound>();
        rocket.AddComponent<DeathSound>();

        // A jet that flickers at the tail, and hot puffs that it sheds.
        var jet = ctx.Create("Exhaust", rocket);
        // Half the width is the tail edge. The jet is centred 0.15 inside it and is 2.4 wide, so
        // it sticks out 1.05 behind the rocket while the rest is hidden under the body's higher
        // layer.
        jet.Transform.LocalPosition = new Vector3(HazardValues.RocketSize.X / 2 - 0.15f, 0, 0);
        var jetRenderer = jet.AddComponent<SpriteRenderer>();
        jetRenderer.Sprite = Art("rocket.flame");
        jetRenderer.Size = new Vector2(2.4f, 1.3f);
        jetRenderer.SortingOrder = 21;
        jet.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Pulse, 0.22f, 0.09f);

        var flame = ctx.Create("Flame", rocket);
        flame.Transform.LocalPosition = new Vector3(HazardValues.RocketSize.X / 2 + 0.6f, 0, 0);
        var fire = flame.AddComponent<ParticleSystem>();
        fire.Sprite = Art("fx.puff");
        // No opening burst: a looping rate gives a steady stream for as long as the rocket exists.
        fire.BurstCount = 0;
        fire.RatePerSecond = 30;
        fire.Looping = true;
        fire.AngleMin = -15;
        fire.AngleMax = 15;
        fire.SpeedMin = 3;
        fire.SpeedMax = 6;
        fire.LifetimeMin = 0.12f;
        fire.LifetimeMax = 0.25f;
        fire.SizeMin = 0.5f;
        fire.SizeMax = 0.8f;
        fire.EndSizeFactor = 0.3f;
        fire.Colors = new[] { Color.FromHex(0xFFE27A), Color.FromHex(0xFFA12E), Color.FromHex(0xFF6A2A) };
        fire.SortingOrder = 20;
        // At 30 a second and at most 0.25 s of life, about 7 or 8 puffs are alive at once, so the
        // cap leaves room. Raising the rate or lifetime means checking it again.
        fire.MaxParticles = 16;

        var smoke = ctx.Create("Smoke", rocket);
        smoke.Transform.LocalPosition = new Vector3(HazardValues.RocketSize.X / 2 + 0.3f, 0, 0);
        var puff = smoke.AddComponent<ParticleSystem>();
        puff.Sprite = Art("rocket.smoke");
        puff.BurstCount = 0;
        puff.RatePerSecond = 28;
        puff.Looping = true;
        puff.AngleMin = -25;
        puff.AngleMax = 25;
        puff.SpeedMin = 0.5f;
        puff.SpeedMax = 2f;
        puff.LifetimeMin = 0.45f;
        puff.LifetimeMax = 0.8f;
        puff.SizeMin = 0.5f;
        puff.SizeMax = 0.8f;
        // Smoke swells where the flame shrinks: a 0.8 puff ends at 1.92 here, against 0.24 for a
        // flame puff of the same size.
        puff.EndSizeFactor = 2.4f;
        puff.Drag = 1.5f;
        puff.SpinMax = 90;
        puff.Colors = new[] { new Color(1, 1, 1, 0.75f), new Color(0.86f, 0.87f, 0.9f, 0.7f) };
        puff.SortingOrder = 18;
        // 28 a second living up to 0.8 s is about 22 at once, under this cap.
        puff.MaxParticles = 32;
        Mark(rocket, ArtNames.MarkBand, new Vector2(0.95f, HazardValues.RocketSize.Y * 0.92f), 23, new Vector2(0.55f, 0));

        var sign = ctx.Create("RocketWarningSign", rocket);
        var sr = sign.AddComponent<SpriteRenderer>();
        sr.Sprite = Art("rocket.warning");
        sr.Size = new Vector2(2.2f, 2.2f);
        // Above the hazards and their marks, but below the explosion layers, which start at 69.
        sr.SortingOrder = 60;
        sign.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Pulse, 0.3f, 0.35f);
        rocket.AddComponent<RocketWarning>().Sign = sign;
        return rocket;
    }

    /// <summary>A cannon on the ground placed ahead of the bird when it starts; its ball flies up and left.</summary>
    public Entity Cannon(Entity root, float ballAngle)
    {
        // The placing, sound and shot components go on the root and not on the cannon, so calling
        // this twice with one root would add a second set of each.
        var place = root.AddComponent<CanonFol>();
        place.offset = HazardValues.CannonOffset;
        // The same delay is given to CannonShot below; the two must match for the sound to come
        // with the shot.
        root.AddComponent<CanonSound>().Delay = HazardValues.CannonDelay;
        var cannon = ctx.Create("Cannon", root);
        // The cannon carries the bomb's tag and its ball the rocket's, so code that goes by tag
        // sees them as those hazards.
        cannon.Tag = "Bomb";
        // 1.2 is half the height of the 2.4 tall picture, so the cannon's base rests on GroundTop.
        cannon.Transform.LocalPosition = new Vector3(0, HazardValues.GroundTop + 1.2f, 0);
        var r = cannon.AddComponent<SpriteRenderer>();
        r.Sprite = Art("cannon");
        r.Size = new Vector2(3f, 2.4f);
        r.SortingOrder = 20;
        cannon.AddComponent<BoxCollider>().Size = new Vector2(2.2f, 1.8f);
        Outline(cannon);
        cannon.AddComponent<Obstacles>();

        var ball = ctx.Create("CannonBall", root);
        ball.Tag = "Rocket";
        // Starts at the muzzle: 1 to the left of the cannon's centre and level with its top edge,
        // GroundTop + 2.4.
        ball.Transform.LocalPosition = new Vector3(-1, HazardValues.GroundTop + 2.4f, 0);
        // Only the ball is turned; the cannon beside it stays upright, since both hang directly on
        // the root.
        ball.Transform.LocalRotation = ballAngle;
        var br = ball.AddComponent<SpriteRenderer>();
        br.Sprite = Art("cannon.ball");
        br.Size = new Vector2(HazardValues.CannonBallSize, HazardValues.CannonBallSize);
        br.SortingOrder = 21;
        ball.AddComponent<CircleCollider>().Radius = HazardValues.CannonBallHitRadius;
        ball.AddComponent<Obstacles>().speed = HazardValues.CannonBallSpeed;
        ball.AddComponent<Hazards.Rocket>().ExplosionEffect = SmallExplosion;
        ball.AddComponent<DeathSound>();
        Mark(ball, ArtNames.MarkRing, new Vector2(HazardValues.CannonBallSize * 1.1f, HazardValues.CannonBallSize * 1.1f), 24);

        // The shot is heard while the cannon is still out of sight ahead: its ball gets the rocket's edge sign.
        var ballSign = ctx.Create("CannonBallWarningSign", ball);
        var bs = ballSign.AddComponent<SpriteRenderer>();
        bs.Sprite = Art("rocket.warning");
        bs.Size = new Vector2(1.8f, 1.8f);
        bs.SortingOrder = 60;
        ballSign.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Pulse, 0.3f, 0.35f);
        var ballWarning = ball.AddComponent<RocketWarning>();
        (ballWarning.Sign, ballWarning.Cue) = (ballSign, RocketWarning.CannonCue);
        // The ball starts hidden, and CannonShot below holds the reference and the delay for
        // firing it.
        ball.SetShown(false);

        var shot = root.AddComponent<CannonShot>();
        shot.Delay = HazardValues.CannonDelay;
        shot.Ball = ball;
        shot.MuzzleFlash = SmallExplosion;
        // Worked out from the root, so it comes last, when the cannon and ball already hang under
        // it. Asked at the top, where the component is added, the root would not have them yet.
        place.ViewReach = PatternReach.LeftOfRoot([root]);
        return cannon;
    }

    public Entity Egg(Entity root, float x, float y)
    {
        var egg = ctx.Create("Egg", root);
        egg.Tag = "Coins";
        egg.Transform.LocalPosition = new Vector3(x, y, 0);
        var r = egg.AddComponent<SpriteRenderer>();
        r.Sprite = Art("egg");
        r.Size = HazardValues.EggSize;
        r.SortingOrder = 15;
        var anim = egg.AddComponent<Animator>();
        // The phase follows x, so eggs in a row bob as a wave: an egg at x = 2 has phase 0.2 and
        // one at x = 5 has 0.5. Eggs stacked at the same x move together.
        anim.AddTrack(AnimatorTrackKind.Bob, 0.15f, 1.2f).Phase = x * 0.1f;
        egg.AddComponent<CircleCollider>().Radius = HazardValues.EggHitRadius;
        egg.AddComponent<Coin>();
        egg.AddComponent<EggDeath>().ExplosionEffect = EggSparkle;
        return egg;
    }

    /// <summary>A colour-blind warning mark over a hazard (made only once the style is turned on).</summary>
    private void Mark(Entity hazard, string sprite, Vector2 size, int order, Vector2 offset = default)
    {
        // The outline comes with the mark, so callers of Mark need no Outline call of their own.
        // It also means the hazard must already have its SpriteRenderer.
        Outline(hazard);
        var mark = hazard.AddComponent<ColourBlindMark>();
        mark.Mark = Art(sprite);
        mark.Size = size;
        mark.SortingOrder = order;
        mark.Offset = offset;
    }

    /// <summary>The high-contrast rim round a hazard's own picture.</summary>
    private static void Outline(Entity hazard, float rim = 0.22f, int below = 1)
    {
        // The body is looked up on the entity here, so call this after its SpriteRenderer is
        // added. By default the rim goes one layer beneath the picture.
        var outline = hazard.AddComponent<Assist.ContrastOutline>();
        (outline.Body, outline.Rim, outline.Below) = (hazard.GetComponent<SpriteRenderer>(), rim, below);
    }

    /// <summary>
    /// A white-hot flash, a fireball that swells and shrinks, a ring of shock, sparks, and soft smoke that rises
    /// as it fades; the screen shakes with it.
    /// </summary>
    private Entity MakeExplosion(string name, float scale)
    {
        // The scale multiplies sizes, speeds and spawn radii, but not particle counts or
        // lifetimes: the small blast has as many pieces and lasts as long. The flash, for
        // instance, is 6.5 across at scale 1 and 3.9 at 0.6.
        var fx = ctx.World.CreateTemplate(name);
        ctx.World.ReuseCopiesOf(fx);
        // Has to outlast the slowest part, the smoke at up to 1.2 s, or the smoke would vanish
        // before it has faded.
        fx.AddComponent<DestroyerByTime>().Lifetime = HazardValues.EffectLifetime;
        // The small one is the cannon's shot and its ball's pop: a nudge, not a blast.
        fx.AddComponent<ShakeOnStart>().Amount = scale >= 1 ? 0.6f : 0.2f;

        var flash = Burst(fx, "Flash", "explosion.flash", 1, 0, 0, 6.5f * scale, 6.5f * scale, 0.2f, Color.White);
        // Burst writes its own end size, spin and layer, so a part's special values have to be set
        // after it returns. This flash grows by 35% over its short life, without spinning and on
        // top of the other parts.
        flash.EndSizeFactor = 1.35f;
        flash.SpinMax = 0;
        flash.SortingOrder = 72;
        // Sits on the flash's own entity, so the fireball, ring, sparks and smoke aren't covered
        // by it.
        flash.Entity.AddComponent<HideInReducedMotion>();

        var fire = Burst(fx, "Fireball", "fx.puff", 7, 1.5f * scale, 5f * scale, 2f * scale, 3.2f * scale, 0.38f,
            Color.FromHex(0xFFE9A0), Color.FromHex(0xFFB23C), Color.FromHex(0xFF7A2A));
        fire.EndSizeFactor = 0.35f;
        fire.Radius = 0.5f * scale;
        fire.SortingOrder = 71;

        var ring = Burst(fx, "Ring", "explosion.ring", 1, 0, 0, 2.2f * scale, 2.2f * scale, 0.42f, Color.FromHex(0xFFD98A));
        // A single particle makes the shock wave: it starts at 2.2 and ends about 10.1 across at
        // full scale. It stays on Burst's layer 70, between the smoke at 69 and the fireball at
        // 71.
        ring.EndSizeFactor = 4.6f;
        ring.SpinMax = 0;

        var sparks = Burst(fx, "Sparks", "fx.spark", 22, 8f * scale, 18f * scale, 0.35f * scale, 0.7f * scale, 0.55f,
            Color.FromHex(0xFFF3A0), Color.FromHex(0xFFB23C), Color.FromHex(0xFF6A2A));
        sparks.Drag = 3.2f;
        sparks.GravityScale = 0.6f;
        sparks.SpinMax = 540;

        var smoke = Burst(fx, "Smoke", "explosion.smoke", 9, 1.2f * scale, 3.5f * scale, 1.6f * scale, 2.6f * scale, 1.2f,
            new Color(0.93f, 0.93f, 0.95f, 0.85f), new Color(0.78f, 0.79f, 0.84f, 0.8f));
        smoke.EndSizeFactor = 1.7f;
        smoke.Radius = 0.8f * scale;
        // Negative gravity makes the smoke rise, where the sparks' positive 0.6 pulls them down.
        smoke.GravityScale = -0.12f;
        smoke.SortingOrder = 69;
        return fx;
    }

    /// <summary>A picked egg: a gold pop ring, twinkles, and a "+1" that rises and fades where the egg was.</summary>
    private Entity MakeSparkle()
    {
        var fx = ctx.World.CreateTemplate("EggSparkle");
        ctx.World.ReuseCopiesOf(fx);
        // The "+1" tracks below are timed to this one second: a bob of period 4 gets through a
        // quarter and a blink of period 2 through half. Change the lifetime and both periods must
        // change in step.
        fx.AddComponent<DestroyerByTime>().Lifetime = 1f;
        var pop = Burst(fx, "Pop", "fx.popring", 1, 0, 0, 1f, 1f, 0.28f, Color.FromHex(0xFFE27A));
        pop.EndSizeFactor = 2.6f;
        pop.SpinMax = 0;
        var twinkles = Burst(fx, "Sparkle", "egg.sparkle", 10, 2f, 6f, 0.45f, 0.8f, 0.5f, Color.FromHex(0xFFF4C2), Color.FromHex(0xFFD34D), Color.White);
        twinkles.SpinMax = 360;

        var plus = ctx.Create("PlusOne", fx);
        var r = plus.AddComponent<SpriteRenderer>();
        r.Sprite = Art(ArtNames.PlusOne);
        r.Size = new Vector2(1.5f, 1f);
        r.SortingOrder = 75;
        plus.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        var rise = plus.AddComponent<Animator>();
        rise.AddTrack(AnimatorTrackKind.PopIn, 1, 0.22f);

        // A quarter of a slow bob rises once over the effect's second; half a slow blink fades it out.
        rise.AddTrack(AnimatorTrackKind.Bob, 1.3f, 4f);
        rise.AddTrack(AnimatorTrackKind.Blink, 1f, 2f);
        return fx;
    }

    /// <summary>
    /// Adds one particle layer as a child of the effect and returns it, so that the caller can
    /// override the shared defaults set here. Lifetimes spread from 70% to 100% of the given life:
    /// 1.2 gives 0.84 to 1.2 s, so the pieces don't all vanish at once.
    /// </summary>
    private ParticleSystem Burst(Entity fx, string name, string sprite, int count, float speedMin, float speedMax, float sizeMin, float sizeMax, float life, params Color[] colors)
    {
        var part = ctx.Create(name, fx);
        var ps = part.AddComponent<ParticleSystem>();
        ps.Sprite = Art(sprite);
        ps.BurstCount = count;
        // The cap equals the burst, so the whole burst fits with nothing to spare; Math.Max keeps
        // it at 1 even for a count of zero.
        ps.MaxParticles = Math.Max(count, 1);
        ps.SpeedMin = speedMin;
        ps.SpeedMax = speedMax;
        ps.SizeMin = sizeMin;
        ps.SizeMax = sizeMax;
        ps.EndSizeFactor = 0.4f;
        ps.LifetimeMin = life * 0.7f;
        ps.LifetimeMax = life;
        ps.Drag = 2f;
        ps.SpinMax = 180;
        ps.Colors = colors;
        ps.SortingOrder = 70;
        return ps;
    }
}
