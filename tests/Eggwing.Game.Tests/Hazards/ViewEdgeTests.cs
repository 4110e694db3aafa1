/*
 * Flies a full game at several window sizes and counts course pieces that appear or disappear
 * where the player could see them. Fly starts the game through its menu, holds the bird at mid
 * height and compares the live objects with those of the frame before. IsPiece picks the objects
 * that matter, NewPattern tells fresh patterns from known ones and Inside measures how far a piece
 * reaches into view. The theory then requires no visible births or removals and every explosion
 * within the view's width.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Hazards;
using Eggwing.Game.Run;
using Eggwing.Game.Scenes;
using Eggwing.Game.Tests.Replays;
using Xunit.Abstractions;

namespace Eggwing.Game.Tests.Hazards;

/// <summary>
/// A long flight at each window shape, the bird held untouchable in the middle: no piece of the course (laser, bomb,
/// rocket, egg, cannon) may appear or vanish inside the view, and the bombs' fuses run out where they are seen.
/// </summary>
public class ViewEdgeTests(ITestOutputHelper output)
{
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// BornInside and RemovedInside must be 0. Pieces and Fuses show that the flight met enough of
    /// the course for those zeros to mean something, and DeepestInside is the worst overlap at
    /// birth, in world units.
    /// </summary>
    public sealed record Counts(int Pieces, int BornInside, int RemovedInside, int Fuses, int FusesSeen, float DeepestInside);

    /// <summary>Flies <paramref name="seconds"/> of a run at the given window size and counts.</summary>
    public static Counts Fly(int width, int height, double seconds, int seed = 5)
    {
        var renderer = new HeadlessRenderer { ScreenWidth = width, ScreenHeight = height };
        var world = new World(new WorldServices { Seed = seed, Renderer = renderer, Store = ReplayGame.TutorialsDone() });
        EggwingGame.Register(world, GameAssets.Empty());
        world.LoadSceneNow(0);
        // The menu needs some frames before its play button exists, so the loop waits up to 300
        // frames for it.
        for (int i = 0; i < 5 * 60 && world.Ui.FindButton("Onclick.NormalPlayButton") is null; i++)
        {
            world.Step(Frame);
        }

        world.Ui.QueueClick(world.Ui.FindButton("Onclick.NormalPlayButton")!);
        // Pieces known to be live, by entity id, with whether each was in view when last seen.
        // That stored flag is what decides if a removal was visible, since a removed piece can no
        // longer be measured.
        var live = new Dictionary<long, (Entity Obj, bool Inside)>();
        int pieces = 0, bornInside = 0, removedInside = 0, fuses = 0, fusesSeen = 0;
        float deepest = 0;
        var gone = new List<long>();
        var roots = new Dictionary<long, long>();
        for (int f = 0; f < (int)(seconds / Frame); f++)
        {
            if (world.FindByTag("Player")?.GetComponent<Player>() is { } bird)
            {
                // The bird is reset before each step, so neither a hit nor gravity can end the
                // run. x is left alone, so the game still sets the forward speed.
                bird.health = 1;
                if (bird.BirdDisable is { } c)
                {
                    c.Enabled = false;
                }

                var p = bird.Transform.Position;
                bird.Transform.Position = new Vector3(p.X, 0, p.Z);
                if (bird.FreezeBird is { } body)
                {
                    body.Velocity = body.Velocity with { Y = 0 };
                }
            }

            world.Step(Frame);
            // NewPattern reads this field, so it has to be set before the objects are walked.
            frame = world.Time.FrameCount;
            var view = world.Rendering.MainCamera;
            if (view is null)
            {
                continue;
            }

            foreach (var obj in world.Objects)
            {
                if (!obj.IsLive)
                {
                    continue;
                }

                // An explosion marks a fuse that ran out and is counted once, on the frame its id
                // first turns up. Only its centre's x is tested against the view.
                if (obj.Name == "Explosion" && !live.ContainsKey(obj.Id))
                {
                    fuses++;
                    var at = obj.Transform.Position;
                    if (at.X > view.ViewMin.X && at.X < view.ViewMax.X)
                    {
                        fusesSeen++;
                    }

                    live[obj.Id] = (obj, false);
                    continue;
                }

                if (!IsPiece(obj))
                {
                    continue;
                }

                float depth = Inside(obj, view);
                // Only pieces of a pattern first seen on this frame count as born. One that turns
                // up later in a known pattern is still tracked for removal.
                if (!live.ContainsKey(obj.Id) && NewPattern(obj, roots))
                {
                    pieces++;
                    if (depth > 0)
                    {
                        bornInside++;
                        deepest = MathF.Max(deepest, depth);
                    }
                }

                live[obj.Id] = (obj, depth > 0);
            }

            gone.Clear();
            foreach (var (id, (obj, inside)) in live)
            {
                // A changed id means the entity no longer stands for the tracked piece, so the old
                // piece counts as gone.
                if (!obj.IsLive || obj.Id != id)
                {
                    gone.Add(id);
                    if (inside && obj.Name != "Explosion")
                    {
                        removedInside++;
                    }
                }
            }

            // Ids are gathered first and removed here, so the dictionary does not change while it
            // is being walked.
            foreach (var id in gone)
            {
                live.Remove(id);
            }
        }

        return new Counts(pieces, bornInside, removedInside, fuses, fusesSeen, deepest);
    }

    private static readonly string[] PieceTags = ["Lazer", "Bomb", "Rocket", "Coins"];

    /// <summary>
    /// One value per thread, so flights running in parallel on different threads do not overwrite
    /// each other's frame number.
    /// </summary>
    [ThreadStatic]
    private static long frame;

    /// <summary>True when the piece's pattern was first seen on this frame.</summary>
    private static bool NewPattern(Entity piece, Dictionary<long, long> roots)
    {
        var root = piece.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        // The first piece of a root records the frame, and its siblings on the same frame find
        // that value and count as new too. From the next frame on, the whole pattern is old.
        if (!roots.TryGetValue(root.Entity.Id, out long first))
        {
            roots[root.Entity.Id] = first = frame;
        }

        return first == frame;
    }

    private static bool IsPiece(Entity obj)
    {
        if (Array.IndexOf(PieceTags, obj.Tag) < 0)
        {
            return false;
        }

        // The tag alone is not enough: the object must also hang below a pattern root, marked by
        // its EmptyPatternCleanup. The search starts at the parent, so the root itself is not a
        // piece.
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Entity.GetComponent<EmptyPatternCleanup>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How far the piece's drawing reaches into the view across x (0 or less: outside).</summary>
    private static float Inside(Entity obj, Eggwing.Engine.Rendering.Camera view)
    {
        var sprite = obj.GetComponent<SpriteRenderer>();
        if (sprite is null || !obj.IsShown)
        {
            return 0;
        }

        sprite.GetBounds(out var min, out var max);
        // The smaller of the overlaps from the left and right edges. In a view from 0 to 20, a
        // piece from 18 to 22 gives min(22, 2) = 2, and one from 21 to 25 gives min(25, -1) = -1,
        // which is outside.
        return MathF.Min(max.X - view.ViewMin.X, view.ViewMax.X - min.X);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(3200, 900)]
    [InlineData(2400, 800)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    [InlineData(540, 1260)]
    // Beyond the shapes the course is shown at: bars, and the view of the nearest shape.
    [InlineData(3600, 900)]
    [InlineData(400, 1200)]
    public void Nothing_appears_or_vanishes_inside_the_view_and_fuses_run_out_in_sight(int width, int height)
    {
        // Past 150 s the bird flies at its fast speed: both speeds are flown.
        var counts = Fly(width, height, 200);
        output.WriteLine($"{width}x{height}: {counts}");

        Assert.True(counts.Pieces > 300, $"only {counts.Pieces} pieces");
        Assert.Equal(0, counts.BornInside);
        Assert.Equal(0, counts.RemovedInside);
        Assert.True(counts.Fuses > 20, $"only {counts.Fuses} fuses");
        // Each fuse has to end in view; one that burned out off screen would leave the two counts
        // unequal.
        Assert.Equal(counts.Fuses, counts.FusesSeen);
    }
}
