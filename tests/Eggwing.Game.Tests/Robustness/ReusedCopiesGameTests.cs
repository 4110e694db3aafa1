/*
 * Plays two whole games from the same seed in lockstep, one building new copies and one reusing
 * old ones, and compares a text trace of both after each frame. Each Game steers from its own
 * world's state, so a difference in one frame changes the later input too. Step comes first in a
 * frame, then Trace reads what it left; the order matters because Step also refreshes the bird
 * that Trace prints. The closing counts prove that the comparison covered crashes, replays and
 * real reuse.
 */
using System.Text;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Progress;
using Eggwing.Game.Replays;
using Eggwing.Game.Run;
using Eggwing.Game.Scenes;
using Eggwing.Game.Score;
using Eggwing.Game.Sounds;
using Xunit.Abstractions;

using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Robustness;

/// <summary>The hazards and bursts are made from the objects of gone copies; the game must not be able to tell.</summary>
public class ReusedCopiesGameTests(ITestOutputHelper output)
{
    private const double Frame = 1.0 / 60;
    /// <summary>
    /// 170 seconds at 60 frames each, 10200 frames on autopilot; the test loop adds another 3600 in
    /// which the bird crashes and replays.
    /// </summary>
    private const int PilotFrames = 170 * 60;

    private sealed class Game
    {
        private readonly World world;
        private Player? bird;
        private Body? body;
        private int lastLoad = -1;

        public Game(bool reuse)
        {
            var store = ReplayGame.TutorialsDone();
            world = new World(new WorldServices { Seed = 21, Store = store, ReuseCopies = reuse });
            world.Shared<RunSession>().Autopilot = true;
            var assets = GameAssets.Empty();
            foreach (var name in SoundNames.All)
            {
                // Each sound name gets a short silent clip, so the game finds its sounds without
                // loading any files.
                assets.Add(new SoundClip(name, new float[441]));
            }

            EggwingGame.Register(world, assets);
            world.LoadSceneNow(0);
        }

        public World World => world;

        /// <summary>
        /// Compares by reference, so an object that is reused counts once however many lives it
        /// has. The laser counts at the end rest on this.
        /// </summary>
        public HashSet<Entity> Seen { get; } = new(ReferenceEqualityComparer.Instance);

        public int Replays { get; private set; }

        /// <summary>The autopilot flies a long first run; then the bird holds the middle of the screen, crashes and replays.</summary>
        public void Step(int frame)
        {
            // A load brings a new bird, so bird and body are fetched again together. While bird is
            // null the search repeats each frame, and body is only read once bird is known to be
            // set.
            if (world.LoadCount != lastLoad || bird is null)
            {
                lastLoad = world.LoadCount;
                bird = world.FindByTag("Player")?.GetComponent<Player>();
                body = bird?.GetComponent<Body>();
            }

            if (frame < PilotFrames)
            {
                world.Step(Frame);
                world.Render();
                Seen.UnionWith(world.Objects);
                return;
            }

            world.Shared<RunSession>().Autopilot = false;

            // Jumps only when the bird is below the middle and already falling. It looks at no
            // hazards, which is what lets it crash; the input goes in before the step that is to
            // act on it.
            if (bird is not null && bird.Entity.IsLive && bird.Transform.Position.Y < 0 && body!.Velocity.Y < 0)
            {
                world.Input.InjectJump();
            }

            // The button may be missing for some frames after the crash, so this waits for it.
            // Clearing bird forces a new lookup on the next frame and keeps the old bird from
            // being used again in this one.
            if (bird is not null && !bird.Entity.IsLive && world.Ui.FindButton("GameManager.Replay") is { } replay)
            {
                world.Ui.QueueClick(replay);
                bird = null;
                Replays++;
            }

            world.Step(Frame);
            world.Render();
            Seen.UnionWith(world.Objects);
        }

        public string Trace(bool everything)
        {
            var sb = new StringBuilder();
            var score = world.FindFirst<DistanceManager>();
            // This summary stays on one line because the failure message prints only the text
            // before the first line break.
            sb.Append($"{world.ActiveSceneName} objects {world.Objects.Count} colliders {world.Physics.ColliderCount} " +
                $"sequences {world.Sequences.Count} score {score?.ScoreCount} eggs {world.Store.GetInt("HighCoin")} " +
                $"bird {bird?.Transform.Position} {body?.Velocity}");
            if (everything)
            {
                // Ids, names and the order of the list are part of the text, so a reused object
                // must also get the id and the place that a new one would have.
                foreach (var obj in world.Objects)
                {
                    sb.Append($"\n{obj.Id} {obj.Name} {obj.IsLive} {obj.Transform.Position} {obj.Transform.Rotation} {obj.Components.Count}");
                }
            }

            return sb.ToString();
        }
    }

    [Fact]
    public void Runs_with_reused_copies_go_exactly_as_runs_with_new_ones()
    {
        var fresh = new Game(reuse: false);
        var reusing = new Game(reuse: true);
        int handedOver = 0;
        for (int frame = 0; frame < PilotFrames + 60 * 60; frame++)
        {
            fresh.Step(frame);
            reusing.Step(frame);
            var spares = reusing.World.Shared<RecordingSpares>();
            // Keeps the highest total seen in any frame, as a single look at the end would miss
            // blocks that had already been taken up again.
            handedOver = Math.Max(handedOver, spares.Times.Count + spares.Ghost.Count);
            // The full object list is compared twice a second and only the summary in between, so
            // a difference confined to one object can show up to 29 frames after it arose.
            bool everything = frame % 30 == 0;
            string a = fresh.Trace(everything), b = reusing.Trace(everything);
            if (a != b)
            {
                Assert.Fail($"frame {frame}: the runs part\nnew copies:    {a.Split('\n')[0]}\nreused copies: {b.Split('\n')[0]}");
            }
        }

        // The story had crashes and replays in it, and the reusing game made far fewer lasers for it.
        Assert.True(fresh.Replays >= 2, $"{fresh.Replays} replays");
        // Counts distinct objects, not appearances: with 100 lasers in the fresh game, the reusing
        // one may have made at most 49.
        int freshLasers = fresh.Seen.Count(o => o.Name == "Laser"), reusedLasers = reusing.Seen.Count(o => o.Name == "Laser");
        output.WriteLine($"{fresh.Replays} replays; lasers made: {freshLasers} new, {reusedLasers} with reuse; {handedOver} recording blocks handed on at most");

        // A run's recording leaves its blocks to the next run's.
        Assert.True(handedOver >= 3, $"{handedOver} recording blocks handed on");
        Assert.True(reusedLasers < freshLasers / 2, $"{reusedLasers} lasers made with reuse, {freshLasers} without");
    }
}
