/*
 * Builds everything a run needs around the bird and collects it in one RunParts, which the steps
 * fill one after another. Later steps read what earlier ones stored there: the jump area takes the
 * player component that the bird step made. The bird, its movement and the gravity starter share
 * one start delay, so they wait equally long. Missing pictures and sounds become null instead of
 * stopping the build. Link runs afterwards and gives the player its game manager if it has none
 * yet.
 */
using System.Numerics;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Camera;
using Eggwing.Game.Look;
using Eggwing.Game.Run;
using Eggwing.Game.Score;
using Eggwing.Game.Values;
using Eggwing.Game.Shops;
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Scenes;

/// <summary>The bird and what flies with it: trail, jump area, ceiling, selection holders and the score labels.</summary>
public static class RunBuilder
{
    /// <summary>
    /// Bird codes run from 0 to 12, and each code names its art, such as bird.12.wing1. BuildBird
    /// hands the looks to the player by fixed index up to 12, so a smaller count would throw there
    /// and a larger one would load looks that no player field receives.
    /// </summary>
    public const int BirdCount = 13;

    /// <summary>
    /// The bird has to come before the jump area, which copies PlayerComponent at once and would
    /// otherwise keep a null. The properties of RunParts are null until their step has run, so a
    /// new step belongs after the ones it reads from.
    /// </summary>
    public static RunParts Build(SceneContext ctx)
    {
        var made = new RunParts();
        BuildSelections(ctx, made);
        BuildScore(ctx, made);
        BuildBird(ctx, made);
        BuildJumpArea(ctx, made);
        BuildCeiling(ctx, made);
        BuildGravityStarter(ctx, made);
        return made;
    }

    /// <summary>Once every builder is done: the bird reports its crash to the game manager, made after it.</summary>
    public static void Link(RunParts run, GameManager manager) => run.PlayerComponent.gameManager ??= manager;

    /// <summary>
    /// Puts the three selection managers on one shared object, so showing or hiding that object
    /// affects them together.
    /// </summary>
    private static void BuildSelections(SceneContext ctx, RunParts made)
    {
        var holders = ctx.Create("Selections");
        made.Selections = holders;
        made.CharacterManager = holders.AddComponent<CharacterManager>();
        made.WeaponManager = holders.AddComponent<WeaponManager>();
        made.WorldManager = holders.AddComponent<WorldManager>();

        // No CharacterManager2 here: it writes its start code back every frame and would undo the shop's choice.
    }

    private static void BuildScore(SceneContext ctx, RunParts made)
    {
        var canvas = UiKit.Canvas(ctx, "ScoreCanvas", 5, turnsForTallWindows: true);
        made.ScoreCanvas = canvas;
        var top = new Vector2(0.5f, 0);
        var score = UiKit.Label(ctx, "ScoreText", canvas, "0", top, RunValues.ScorePosition, new Vector2(700, 150),
            RunValues.ScoreFontSize, RunValues.ScoreColour, outline: true);
        // With the pivot at the top centre, the position gives the label's top edge, and a change
        // of height grows it downwards only.
        score.Entity.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0);
        // Caption and number meet around BestPosition. The caption spans -175 to -15 and is
        // right-aligned, the number spans -5 to 195 and is left-aligned, so a gap of 10 units
        // stays between them however many digits the number has.
        var caption = UiKit.Label(ctx, "BestCaption", canvas, "BEST", top, RunValues.BestPosition + new Vector2(-95, 0),
            new Vector2(160, 70), RunValues.BestFontSize * 0.7f, RunValues.BestColour, outline: true);
        caption.Align = TextAlign.Right;
        caption.Entity.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0);
        var best = UiKit.Label(ctx, "HighScoreText", canvas, "0", top, RunValues.BestPosition + new Vector2(95, 0),
            new Vector2(200, 70), RunValues.BestFontSize, RunValues.BestColour, outline: true);
        best.Align = TextAlign.Left;
        best.Entity.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0);

        made.DistanceObject = ctx.Create("DistanceManager");
        var d = made.DistanceObject.AddComponent<DistanceManager>();
        made.DistanceManager = d;
        d.ScoreText = score;
        d.HighScoreText = best;
        d.PointPerSec = RunValues.StartPointsPerSecond;
        // Counting is already switched on here, so outside a run only hiding the object holds the
        // score still.
        d.ScoreIncreasing = true;
        d.IceWorldScoreColour = RunValues.IceScore;
        d.IceWorldHighScoreColour = RunValues.IceBest;
        d.IceCreamWorldScoreColour = RunValues.IceCreamScore;
        d.IceCreamWorldHighScoreColour = RunValues.IceCreamBest;
        d.CandyWorldScoreColour = RunValues.CandyScore;
        d.CandyWorldHighScoreColour = RunValues.CandyBest;
        d.SpaceWorldScoreColour = RunValues.SpaceScore;
        d.SpaceWorldHighScoreColour = RunValues.SpaceBest;
    }

    /// <summary>
    /// Assembles the bird in dependency order: the renderer and the animator tracks first, since
    /// wings and feel keep references to them, then body and collider, then the trail that the
    /// movement needs, and the player last. The looks are loaded once these components exist.
    /// </summary>
    private static void BuildBird(SceneContext ctx, RunParts made)
    {
        var bird = ctx.Create("Player");
        bird.Tag = "Player";
        bird.Transform.Position = RunValues.BirdStart;
        made.Bird = bird;

        var renderer = bird.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = RunValues.BirdSortingOrder;
        var wings = bird.AddComponent<BirdWings>();

        // Before the animator, so the animator draws this frame's squash and tilt.
        var feel = bird.AddComponent<BirdFeel>();
        var animator = bird.AddComponent<Animator>();
        var flap = animator.AddTrack(AnimatorTrackKind.Flipbook, 0, RunValues.WingFrameSeconds);
        animator.AddTrack(AnimatorTrackKind.Sway, RunValues.TiltDegrees, RunValues.TiltPeriod);
        wings.Renderer = renderer;
        wings.Flap = flap;
        feel.Renderer = renderer;
        feel.Flap = flap;
        feel.Tilt = BirdFeel.AddTiltTrack(animator);

        var body = bird.AddComponent<Body>();
        feel.Body = body;
        body.BodyType = BodyType.Dynamic;
        body.GravityScale = RunValues.BirdGravityAtStart;
        var collider = bird.AddComponent<CircleCollider>();
        collider.Radius = RunValues.BirdColliderRadius;
        // Solid, like the ceiling's box, so the two can collide instead of only reporting an
        // overlap.
        collider.IsTrigger = false;

        var jumpSound = bird.AddComponent<SoundPlayer>();
        jumpSound.Clip = Sound(ctx, SoundNames.Jump);
        jumpSound.Volume = RunValues.JumpVolume;

        var trail = BuildTrail(ctx, made, bird);
        var movement = bird.AddComponent<PlayerMovement>();
        // The same delay goes to the player below and to the gravity starter. If one of them
        // changed alone, the bird could move or fall before the others are ready.
        movement.Delay = RunValues.StartDelay;
        movement.speed = RunValues.StartSpeed;
        movement.SpeedTrail = trail;
        made.PlayerMovement = movement;

        var player = bird.AddComponent<Player>();
        player.Delay = RunValues.StartDelay;
        player.JumpSound = jumpSound;
        made.PlayerComponent = player;

        // Indexed by bird code. An entry stays null when that bird's middle wing picture is
        // missing.
        var living = new Sprite?[BirdCount];
        for (int code = 0; code < BirdCount; code++)
        {
            var frames = new Sprite?[3];
            for (int f = 0; f < 3; f++)
            {
                frames[f] = Picture(ctx, $"bird.{code}.wing{f}");
            }

            // The middle frame serves as the still look, and it is kept even when the other two
            // frames are missing.
            living[code] = frames[1];
            // Only a complete set of three frames can flap. Both lists grow in the same step, so
            // one index means the same bird in each; the dead look added may itself be null.
            if (frames.All(s => s is not null))
            {
                // Up, middle, down and through the middle again: the wing sweeps back instead of jumping up.
                wings.WingFrames.Add(new[] { frames[0]!, frames[1]!, frames[2]!, frames[1]! });
                wings.DeadLooks.Add(Picture(ctx, $"bird.{code}.dead"));
            }
        }

        (player.GreenBird, player.RedBird, player.PinkBird, player.IceBird, player.PurpleBird, player.GoldBird) =
            (living[0], living[1], living[2], living[3], living[4], living[5]);
        (player.GreenPremiumBird, player.IceKingPremiumBird, player.RedGoldPremiumBird, player.GreenGoldPremiumBird) =
            (living[6], living[7], living[8], living[9]);
        (player.PurpleNormalGoldBird, player.PurpleGoldPremiumCandyBird, player.CopPremiumBird) =
            (living[10], living[11], living[12]);
        player.DeadBirdSprite = Picture(ctx, "bird.0.dead");
        wings.SharedDeadSprite = player.DeadBirdSprite;
        renderer.Sprite = living[0];
        // The width is fixed and the height follows the picture's proportions: a sprite 2 wide and
        // 1.5 high gets a height of 0.75 times BirdWidth. Without a picture there are no
        // proportions to read, so the size is left alone.
        if (living[0] is { } look)
        {
            renderer.Size = new Vector2(RunValues.BirdWidth, RunValues.BirdWidth * look.WorldSize.Y / look.WorldSize.X);
        }

        SetDeathEffects(ctx, player);
    }

    /// <summary>
    /// Makes the trail as a child of the bird, 0.9 units behind its centre, so it moves along with
    /// it. It streams steadily, without a burst, at angles of 170 to 190 degrees, which is
    /// backwards give or take 10 degrees, and is drawn one layer behind the bird. It starts hidden,
    /// and the caller passes it to the movement component.
    /// </summary>
    private static Entity BuildTrail(SceneContext ctx, RunParts made, Entity bird)
    {
        var trail = ctx.Create("SpeedTrail", bird);
        trail.Transform.LocalPosition = new Vector3(-0.9f, 0, 0);
        var ps = trail.AddComponent<ParticleSystem>();
        ps.Sprite = Picture(ctx, "trail.streak");
        ps.Looping = true;
        ps.BurstCount = 0;
        ps.RatePerSecond = RunValues.TrailRate;
        ps.AngleMin = 170;
        ps.AngleMax = 190;
        ps.SpeedMin = 1;
        ps.SpeedMax = 3;
        ps.LifetimeMin = 0.25f;
        ps.LifetimeMax = 0.45f;
        ps.SizeMin = 0.5f;
        ps.SizeMax = 0.9f;
        ps.Radius = 0.4f;
        ps.Colors = new[] { new Color(1, 1, 1, 0.8f), Color.FromHex(0xFFE9A8) };
        ps.SortingOrder = RunValues.BirdSortingOrder - 1;
        trail.SetShown(false);
        made.SpeedTrail = trail;
        return trail;
    }

    /// <summary>
    /// Builds a plain and a burning effect for each family in RunValues.DeathFamilies, then hands
    /// the pairs to the player by family name. The eleven names used below must all be in that
    /// list, since a missing one throws a KeyNotFoundException while the scene is built. A family
    /// added only to the list gets its templates made but reaches no player field.
    /// </summary>
    private static void SetDeathEffects(SceneContext ctx, Player p)
    {
        var fx = new Dictionary<string, (Entity Plain, Entity Burning)>();
        foreach (var (family, bodyColour, trim) in RunValues.DeathFamilies)
        {
            fx[family] = (Feathers(ctx, family, bodyColour, trim), Burning(ctx, family, bodyColour));
        }

        (p.GreenDeathParticleSystem, p.GreenDeathParticleSystemBurning) = fx["Green"];
        (p.RedDeathParticleSystem, p.RedDeathParticleSystemBurning) = fx["Red"];
        (p.PinkDeathParticleSystem, p.PinkDeathParticleSystemBurning) = fx["Pink"];
        (p.IceKingDeathParticleSystem, p.IceKingDeathParticleSystemBurning) = fx["IceKing"];
        (p.RedGoldDeathParticleSystem, p.RedGoldDeathParticleSystemBurning) = fx["RedGold"];
        (p.GreenGoldDeathParticleSystem, p.GreenGoldDeathParticleSystemBurning) = fx["GreenGold"];
        (p.PurpleGoldCandyDeathParticleSystem, p.PurpleGoldCandyDeathParticleSystemBurning) = fx["PurpleGoldCandy"];
        (p.GoldDeathParticleSystem, p.GoldDeathParticleSystemBurning) = fx["Gold"];
        (p.PurpleDeathParticleSystem, p.PurpleDeathParticleSystemBurning) = fx["Purple"];
        (p.IceDeathParticleSystem, p.IceDeathParticleSystemBurning) = fx["Ice"];
        (p.CopDeathParticleSystem, p.CopDeathParticleSystemBurning) = fx["Cop"];
    }

    /// <summary>
    /// A single burst of 26 feathers in the bird's two colours and white. They live 1.4 seconds at
    /// most, after which the effect removes itself. It is made as a template, so it is not a live
    /// object of the scene.
    /// </summary>
    private static Entity Feathers(SceneContext ctx, string family, Color body, Color trim)
    {
        var t = ctx.World.CreateTemplate(family + "DeathParticleSystem");
        var ps = t.AddComponent<ParticleSystem>();
        ps.Sprite = Picture(ctx, "fx.feather");
        ps.BurstCount = 26;
        ps.Duration = 0.1f;
        ps.LifetimeMin = 0.8f;
        ps.LifetimeMax = 1.4f;
        ps.SpeedMin = 3;
        ps.SpeedMax = 9;
        ps.SizeMin = 0.4f;
        ps.SizeMax = 0.8f;
        ps.EndSizeFactor = 0.6f;
        ps.GravityScale = 0.4f;
        ps.Drag = 2.5f;
        ps.SpinMax = 360;
        ps.Colors = new[] { body, trim, Color.White };
        ps.DestroyWhenDone = true;
        // The camera shake belongs to the feathers; the burning template carries none.
        t.AddComponent<ShakeOnStart>().Amount = 0.55f;
        return t;
    }

    /// <summary>
    /// A burst of 10 flames followed by 30 a second for 0.9 seconds, so about 37 in all. They rise
    /// within 30 degrees of straight up, and the last is gone after about 1.7 seconds (0.9 plus a
    /// lifetime of up to 0.8).
    /// </summary>
    private static Entity Burning(SceneContext ctx, string family, Color body)
    {
        var t = ctx.World.CreateTemplate(family + "DeathParticleSystemBurning");
        var ps = t.AddComponent<ParticleSystem>();
        // The puff stands in when there is no flame picture; if both are missing the sprite is
        // null.
        ps.Sprite = Picture(ctx, "fx.flame") ?? Picture(ctx, "fx.puff");
        ps.BurstCount = 10;
        ps.RatePerSecond = 30;
        ps.Duration = 0.9f;
        ps.LifetimeMin = 0.4f;
        ps.LifetimeMax = 0.8f;
        ps.SpeedMin = 1;
        ps.SpeedMax = 3;
        ps.AngleMin = 60;
        ps.AngleMax = 120;
        ps.SizeMin = 0.5f;
        ps.SizeMax = 1.1f;
        ps.EndSizeFactor = 0.2f;
        ps.Radius = 0.5f;
        ps.Colors = new[] { Color.FromHex(0xFFB23C), Color.FromHex(0xFF6A2B), body };
        ps.DestroyWhenDone = true;
        return t;
    }

    private static void BuildJumpArea(SceneContext ctx, RunParts made)
    {
        // Under every other screen, so their buttons take their own presses first.
        var canvas = UiKit.Canvas(ctx, "JumpButtonCanvas", -10);
        made.JumpButtonCanvas = canvas;
        var area = ctx.Create("JumpButton", canvas);
        // Stretched over the whole canvas, so a tap anywhere counts as a jump unless a button
        // above takes it.
        area.AddComponent<UiRect>().Stretch = true;
        var button = area.AddComponent<UiButton>();
        // The jump comes when the finger goes down; waiting for the release would make it feel
        // late.
        button.ActsOnPress = true;
        made.JumpButton = button;
        var input = area.AddComponent<JumpInput>();
        input.ThePlayer = made.PlayerComponent;
        button.Bind(input, nameof(JumpInput.Tap));
    }

    private static void BuildCeiling(SceneContext ctx, RunParts made)
    {
        var ceiling = ctx.Create("Ceiling");
        // A position is the box's centre, so half the height is added to put the lower edge
        // exactly at CeilingBottom. With a bottom of 10 and a height of 4 the centre is 12 and the
        // box covers 10 to 14.
        ceiling.Transform.Position = new Vector3(RunValues.BirdStart.X, RunValues.CeilingBottom + RunValues.CeilingSize.Y / 2, 0);
        var box = ceiling.AddComponent<BoxCollider>();
        box.Size = RunValues.CeilingSize;
        box.IsTrigger = false;
        ceiling.AddComponent<CamFollow>().offset = 0;
        made.Ceiling = ceiling;
    }

    private static void BuildGravityStarter(SceneContext ctx, RunParts made)
    {
        // Its hops are never seen (the body does not move); what counts is that its first hop, at the end of the
        // start wait, gives the bird its gravity.
        var starter = ctx.Create("BirdGravityStarter");
        starter.Transform.Position = RunValues.GravityStarterAt;
        starter.AddComponent<Body>().Simulated = false;
        starter.AddComponent<Jump2FP>().Delay = RunValues.StartDelay;
        made.GravityStarter = starter;
    }

    /// <summary>
    /// Gives null for a picture that is not loaded, so callers must accept null or test for it
    /// before reading its size.
    /// </summary>
    private static Sprite? Picture(SceneContext ctx, string name) =>
        ctx.Assets.TryGetSprite(name, out var s) ? s : null;

    /// <summary>
    /// Gives null for an unknown sound name, which leaves the jump's sound player without a clip.
    /// </summary>
    private static SoundClip? Sound(SceneContext ctx, string name) =>
        ctx.Assets.Sounds.TryGetValue(name, out var clip) ? clip : null;
}
