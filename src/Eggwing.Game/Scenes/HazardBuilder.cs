/*
 * Makes the run's dangers out of one PatternKit: the pattern templates are built once, and the
 * same lists then fill both the running spawners and the hidden ones kept for a continue. Build
 * goes from templates to spawners to reaches, because the distance a spawner or the clean-up area
 * stands beyond the view is measured from the templates. The spawners, ground, ceiling and
 * clean-up area all come from Follower, which gives them a camera-following component and an
 * offset. GameScene takes the returned HazardParts and links the spawners and the egg bank to the
 * bird and the screens.
 */
using System.Numerics;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Hazards;
using Eggwing.Game.Score;
using Eggwing.Game.Values;
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Scenes;

/// <summary>The run's hazards: pattern templates and their spawners, the ground and ceiling, clean-up, sounds, laser looks and the egg bank.</summary>
public static class HazardBuilder
{
    public static HazardParts Build(SceneContext ctx)
    {
        var made = new HazardParts();
        var kit = new PatternKit(ctx);
        var lasers = LaserPatterns.Build(kit);
        // The egg patterns join the laser list, so the laser spawners draw from both and the
        // reaches measured below cover both.
        lasers.AddRange(EggPatterns.Build(kit));
        var bombs = BombPatterns.Build(kit);
        var rockets = RocketPatterns.Build(kit);
        made.LaserPatternTemplates = lasers;
        made.BombPatternTemplates = bombs;
        made.RocketPatternTemplates = rockets;

        made.LazerSpauner = LaserSpawner(ctx, "LazerSpauner", lasers);
        made.BombSpauner = DelayedSpawner(ctx, "BombSpauner", bombs, HazardValues.BombSpawnOffset, HazardValues.BombDelay, HazardValues.BombFirstInterval, HazardValues.BombIntervalStep, HazardValues.BombIntervalFloor);
        made.RocketSpauner = DelayedSpawner(ctx, "RocketSpauner", rockets, HazardValues.RocketSpawnOffset, HazardValues.RocketDelay, HazardValues.RocketFirstInterval, HazardValues.RocketIntervalStep, HazardValues.RocketIntervalFloor);
        // The second set takes the same pattern entities and timings as the first, so a change to
        // a template or a value shows before and after a continue alike.
        made.LazerSaveme = LaserSpawner(ctx, "LazerSaveme", lasers);
        made.BombSaveMe = DelayedSpawner(ctx, "BombSaveMe", bombs, HazardValues.BombSpawnOffset, HazardValues.BombDelay, HazardValues.BombFirstInterval, HazardValues.BombIntervalStep, HazardValues.BombIntervalFloor);
        made.RocketSaveMe = DelayedSpawner(ctx, "RocketSaveMe", rockets, HazardValues.RocketSpawnOffset, HazardValues.RocketDelay, HazardValues.RocketFirstInterval, HazardValues.RocketIntervalStep, HazardValues.RocketIntervalFloor);
        // These wait hidden for a continue; left shown, they would stand active beside the first
        // set from the start.
        foreach (var hidden in new[] { made.LazerSaveme, made.BombSaveMe, made.RocketSaveMe })
        {
            hidden.SetShown(false);
        }

        // Spawn points and the clean-up stand beyond the view's edges by as much as the pieces reach.
        Reach(made.LazerSpauner, lasers);
        Reach(made.LazerSaveme, lasers);
        Reach(made.BombSpauner, bombs);
        Reach(made.BombSaveMe, bombs);
        Reach(made.RocketSpauner, rockets);
        Reach(made.RocketSaveMe, rockets);

        Bounds(ctx);
        // The widest piece is taken over all three lists, because this one area clears lasers,
        // bombs and rockets alike.
        made.Cleanup = Cleanup(ctx, PatternReach.WidestPiece(lasers.Concat(bombs).Concat(rockets)));
        Sounds(ctx);
        LaserLooks(ctx, kit);
        made.EggBank = EggBank(ctx);
        return made;
    }

    /// <summary>
    /// AddRange copies the references, so each spawner has a list of its own while the template
    /// entities stay shared between spawners.
    /// </summary>
    private static Entity LaserSpawner(SceneContext ctx, string name, List<Entity> patterns)
    {
        var obj = Follower(ctx, name, HazardValues.LaserSpawnOffset);
        var s = obj.AddComponent<Spawner>();
        s.obstaclePatterns.AddRange(patterns);
        s.startTimeBtwSpawn = HazardValues.LaserFirstInterval;
        s.decreaseTime = HazardValues.LaserIntervalStep;
        s.minTime = HazardValues.LaserIntervalFloor;
        return obj;
    }

    /// <summary>
    /// Bombs and rockets use Spawner1, which takes a Delay besides the three interval values; the
    /// caller passes every number, so both kinds share this path.
    /// </summary>
    private static Entity DelayedSpawner(SceneContext ctx, string name, List<Entity> patterns, float offset, float delay, float first, float step, float floor)
    {
        var obj = Follower(ctx, name, offset);
        var s = obj.AddComponent<Spawner1>();
        s.obstaclePatterns.AddRange(patterns);
        s.Delay = delay;
        s.startTimeBtwSpawn = first;
        s.decreaseTime = step;
        s.minTime = floor;
        return obj;
    }

    /// <summary>
    /// The offset is used twice: as the starting x, and as the distance SpaunerFollowCam is given
    /// to keep. The height goes only into the starting position.
    /// </summary>
    private static Entity Follower(SceneContext ctx, string name, float offset, float y = 0)
    {
        var obj = ctx.Create(name);
        obj.Transform.Position = new Vector3(offset, y, 0);
        obj.AddComponent<SpaunerFollowCam>().offset = offset;
        return obj;
    }

    /// <summary>
    /// Each box is 4 high, so its centre stands 2 from the edge that matters: a ceiling centred at
    /// CeilingBottom + 2 has its underside at CeilingBottom.
    /// </summary>
    private static void Bounds(SceneContext ctx)
    {
        // The trigger stands a little above the solid so the touch counts before the bird lands.
        var ground = Follower(ctx, "Ground", 0, HazardValues.GroundTop - 2 + 0.15f);
        ground.AddComponent<BoxCollider>().Size = new Vector2(220, 4);
        ground.AddComponent<Ground>();
        ground.AddComponent<GroundHit>();
        // As a child the solid moves with the ground. Its -0.15 cancels the 0.15 above, so its top
        // lies at GroundTop and the trigger's top at GroundTop + 0.15.
        var solid = ctx.Create("GroundSolid", ground);
        solid.Transform.LocalPosition = new Vector3(0, -0.15f, 0);
        var floor = solid.AddComponent<BoxCollider>();
        floor.Size = new Vector2(220, 4);
        // This box has to block the bird; as a trigger it would only report the touch and let the
        // bird fall through.
        floor.IsTrigger = false;

        var ceiling = Follower(ctx, "Ceiling", 0, HazardValues.CeilingBottom + 2);
        var top = ceiling.AddComponent<BoxCollider>();
        top.Size = new Vector2(220, 4);
        top.IsTrigger = false;
    }

    /// <summary>
    /// Works only on objects made by Follower, since the follow component is taken to be there. The
    /// farther a pattern stretches left of its root, the larger the reach.
    /// </summary>
    private static void Reach(Entity spawner, List<Entity> patterns) =>
        spawner.GetComponent<SpaunerFollowCam>()!.ViewReach = PatternReach.LeftOfRoot(patterns);

    /// <summary>A piece is removed as it touches the area's right side: the area stands a whole piece past the left edge.</summary>
    private static Entity Cleanup(SceneContext ctx, float widestPiece)
    {
        var area = Follower(ctx, "ScreenBoundsLeft", HazardValues.CleanupOffset);
        // The area is placed by its centre, so half its width is added to bring its right side,
        // not its middle, a whole piece past the edge. A piece 6 wide and an area 4 wide would
        // give 6 + 2 = 8.
        area.GetComponent<SpaunerFollowCam>()!.ViewReach = widestPiece + HazardValues.CleanupWidth / 2;
        area.AddComponent<Body>().BodyType = BodyType.Kinematic;
        area.AddComponent<BoxCollider>().Size = new Vector2(HazardValues.CleanupWidth, 120);
        area.AddComponent<ObjectScreenBounds>();
        area.AddComponent<ObjectScreenBounds1>();
        area.AddComponent<ObjectScreenBounds2>();
        area.AddComponent<ObjectScreenBounds3>();
        return area;
    }

    private static void Sounds(SceneContext ctx)
    {
        var parent = ctx.Create("HazardSounds");
        foreach (var (name, clip) in new[]
        {
            ("BombSound", SoundNames.Bomb), ("RocketSound", SoundNames.Rocket), ("CanonBombSound", SoundNames.Cannon),
            ("EggSound", SoundNames.Egg), ("Bird", SoundNames.Death), ("GroundHit", SoundNames.GroundHit), ("zap", SoundNames.Zap),
        })
        {
            var source = ctx.Create(name, parent).AddComponent<SoundPlayer>();
            // A clip missing from the assets leaves a player with a null clip instead of throwing,
            // so the named object exists either way.
            source.Clip = ctx.Assets.Sounds.TryGetValue(clip, out var c) ? c : null;
            source.Volume = name == "zap" ? 0.5f : 0.9f;
        }
    }

    // Shown (searches find only shown objects) but far below the course.
    private static void LaserLooks(SceneContext ctx, PatternKit kit)
    {
        var parent = ctx.Create("LaserLooks");
        parent.Transform.Position = new Vector3(0, -1000, 0);
        // Codes run from 1 to 8; laser 0 gets no object here.
        for (int i = 1; i <= 8; i++)
        {
            ctx.Create($"Lazer{i}", parent).AddComponent<SpriteRenderer>().Sprite = kit.Art($"laser.{i}.beam");
        }
    }

    private static Scoremanager1 EggBank(SceneContext ctx)
    {
        var bankObj = ctx.Create("EggCounter");
        bankObj.Tag = "CoinManager";

        // Its labels are the run overlays' egg counters, set when the screens are linked.
        return bankObj.AddComponent<Scoremanager1>();
    }
}
