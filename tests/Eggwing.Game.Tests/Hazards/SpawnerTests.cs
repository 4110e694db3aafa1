/*
 * Pins down when, where and from which template the spawners create patterns. Each test sets up a
 * spawner in a HazardWorld, steps it frame by frame and counts the objects that carry the
 * template's name. Templates themselves are not counted, so a count of 0 means nothing has been
 * spawned yet. The last two tests cover the follower that keeps a spawner ahead of the bird and
 * the spawn point that fires once.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Game.Hazards;

namespace Eggwing.Game.Tests.Hazards;

public class SpawnerTests
{
    /// <summary>
    /// 1/64 is exact in binary, so waits such as 0.375 s come out as whole frame counts without
    /// rounding.
    /// </summary>
    private const float Dt = (float)HazardWorld.Frame;

    // Frame counts at 1/64 s per frame: a wait of w seconds is w*64 frames, plus the frame of the test.
    [Theory]
    [InlineData(2f, 0.5f, 0.65f, new[] { 2f, 1.5f, 1f, 0.5f, 0.5f, 0.5f })]
    [InlineData(1f, 0.25f, 0.5f, new[] { 1f, 0.75f, 0.5f, 0.5f, 0.5f })]
    [InlineData(1f, 0.25f, 0.75f, new[] { 1f, 0.75f, 0.75f, 0.75f })]
    [InlineData(0.75f, 0f, 0.5f, new[] { 0.75f, 0.75f, 0.75f })]
    [InlineData(0.875f, 0.5f, 0.75f, new[] { 0.875f, 0.375f, 0.375f })]
    public void Waits_between_patterns_shrink_to_their_floor(float start, float step, float floor, float[] waits)
    {
        var h = new HazardWorld();
        h.World.Batch(() =>
        {
            var s = h.World.CreateObject("Spawner").AddComponent<Spawner>();
            s.obstaclePatterns.Add(h.Template("Pattern"));
            s.startTimeBtwSpawn = start;
            // The floor decides whether another step is taken; it does not clamp the result. With
            // start 2, step 0.5 and floor 0.65, a wait of 1 is still above the floor and drops to
            // 0.5, where it stays.
            s.decreaseTime = step;
            s.minTime = floor;
        });

        var spawnFrames = new List<int>();
        // The waits in frames, one extra frame for each spawn and two to spare. The first case
        // gives 6 * 64 + 6 + 2 = 392.
        int frames = (int)(waits.Sum() * 64) + waits.Length + 2;
        for (int f = 0; f < frames; f++)
        {
            int before = h.Count("Pattern");
            h.Step();
            if (h.Count("Pattern") > before)
            {
                spawnFrames.Add(f);
            }
        }

        Assert.Equal(0, spawnFrames[0]);
        // Neighbouring spawn frames are subtracted to get the gaps. The last listed wait is left
        // out, so n waits check n - 1 gaps.
        var gaps = spawnFrames.Zip(spawnFrames.Skip(1), (a, b) => b - a).Take(waits.Length - 1).ToArray();
        // A wait of 2 s is 128 frames of counting plus the frame that finds the timer run out, so
        // 129.
        var expected = waits.Take(waits.Length - 1).Select(w => (int)(w / Dt) + 1).ToArray();
        Assert.Equal(expected, gaps);
    }

    [Fact]
    public void Spawner1_waits_out_its_delay_then_spawns_like_a_spawner()
    {
        var h = new HazardWorld();
        h.World.Batch(() =>
        {
            var s = h.World.CreateObject("Spawner").AddComponent<Spawner1>();
            s.obstaclePatterns.Add(h.Template("Pattern"));
            s.startTimeBtwSpawn = 1;
            s.Delay = 3;
        });

        // The 3 s delay uses up 192 frames and the spawn comes on the 193rd. The 1 s interval then
        // repeats the pattern: 64 quiet frames and a spawn on the 65th.
        h.Step(3 * 64);
        Assert.Equal(0, h.Count("Pattern"));
        h.Step();
        Assert.Equal(1, h.Count("Pattern"));
        h.Step(64);
        Assert.Equal(1, h.Count("Pattern"));
        h.Step();
        Assert.Equal(2, h.Count("Pattern"));
    }

    [Fact]
    public void Choice_follows_the_seeded_random_and_reaches_every_template()
    {
        var h = new HazardWorld(seed: 7);
        var names = new[] { "A", "B", "C" };
        h.World.Batch(() =>
        {
            var s = h.World.CreateObject("Spawner").AddComponent<Spawner>();
            foreach (var n in names)
            {
                s.obstaclePatterns.Add(h.Template(n));
            }
        });

        var created = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            int before = h.World.Objects.Count;
            h.Step();
            // Reading the names past the old count relies on new objects being added at the end of
            // the list and on none being removed in between.
            created.AddRange(h.World.Objects.Skip(before).Select(o => o.Name));
        }

        // A second generator with the same seed replays the choices. This holds as long as each
        // spawn draws exactly one Next(3) and nothing else in the world draws from its random
        // source.
        var rng = new Random(7);
        var expected = Enumerable.Range(0, created.Count).Select(_ => names[rng.Next(3)]).ToList();
        Assert.Equal(60, created.Count); // interval 0: one per frame
        Assert.Equal(expected, created);
        Assert.Equal(names, created.Distinct().Order());
    }

    [Fact]
    public void Patterns_appear_at_the_spawner_unrotated_and_outlive_it()
    {
        var h = new HazardWorld();
        Entity spawnerObj = null!;
        h.World.Batch(() =>
        {
            spawnerObj = h.World.CreateObject("Spawner");
            spawnerObj.Transform.Position = new Vector3(40, 3, 0);
            // The spawner and the template both get a rotation, so a copy at 0 degrees shows that
            // neither is inherited.
            spawnerObj.Transform.Rotation = 30;
            var t = h.Template("Pattern");
            t.Transform.Rotation = 45;
            var s = spawnerObj.AddComponent<Spawner>();
            s.obstaclePatterns.Add(t);
            s.startTimeBtwSpawn = 10;
        });

        h.Step();
        var pattern = h.World.Find("Pattern")!;
        Assert.Equal(new Vector3(40, 3, 0), pattern.Transform.Position);
        Assert.Equal(0, pattern.Transform.Rotation);
        Assert.Null(pattern.Transform.Parent);
        // The pattern has no parent, so hiding the spawner must not take it along.
        spawnerObj.SetShown(false);
        h.Step(10);
        Assert.True(pattern.IsLive);
    }

    [Fact]
    public void Nothing_counts_down_while_time_stands_still()
    {
        var h = new HazardWorld();
        h.World.Batch(() =>
        {
            var s = h.World.CreateObject("Spawner").AddComponent<Spawner>();
            s.obstaclePatterns.Add(h.Template("Pattern"));
            s.startTimeBtwSpawn = 0.5f;
            // A floor above the starting wait keeps the interval at 0.5 s, so shrinking cannot
            // blur the result.
            s.minTime = 1;
        });

        h.Step(32); // first pattern, 0.5 s counted
        h.World.Time.TimeScale = 0;
        h.Step(200);
        Assert.Equal(1, h.Count("Pattern"));
        h.World.Time.TimeScale = 1;
        // The pattern is due on the 34th running frame: one for the first spawn, 32 of waiting and
        // one for the test. 32 ran before the pause, so two remain, and the 200 paused frames must
        // not count.
        h.Step(2);
        Assert.Equal(2, h.Count("Pattern"));
    }

    [Fact]
    public void Follower_tracks_the_bird_x_and_keeps_its_own_height()
    {
        var h = new HazardWorld();
        Entity follower = null!;
        Transform bird = null!;
        h.World.Batch(() =>
        {
            bird = h.Bird(new Vector2(0, 5)).Transform;
            follower = h.World.CreateObject("Spawner");
            follower.Transform.Position = new Vector3(0, -2, 1);
            follower.AddComponent<SpaunerFollowCam>().offset = 45;
        });

        h.Step();
        bird.Position = new Vector3(100, 12, 0);
        h.Step();
        // x is 100 + 45, while y and z stay at -2 and 1 although the bird has moved up to 12.
        Assert.Equal(new Vector3(145, -2, 1), follower.Transform.Position);
    }

    [Fact]
    public void Spawn_point_copies_its_template_once()
    {
        var h = new HazardWorld();
        h.World.Batch(() =>
        {
            var p = h.World.CreateObject("Point");
            p.Transform.Position = new Vector3(5, 6, 0);
            p.AddComponent<SpaunPoint01>().obstacle = h.Template("Pattern");
        });

        // Thirty frames leave ample time for a second copy to show up if the point fired more than
        // once.
        h.Step(30);
        Assert.Equal(1, h.Count("Pattern"));
        Assert.Equal(new Vector3(5, 6, 0), h.World.Find("Pattern")!.Transform.Position);
    }
}
