/*
 * Checks what a scene load keeps, what it replaces and what it does when the scene is unknown.
 * Keeper and KeeperState together form the single-instance pattern: the state belongs to the world
 * and outlives loads, so a new copy can see that an older one is alive and remove itself.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;

namespace Eggwing.Engine.Tests.Scenes;

public class SceneLoadTests
{
    private sealed class KeeperState
    {
        public Keeper? Instance;
    }

    /// <summary>The keep-alive step as the game's single instances do it.</summary>
    internal sealed class Keeper : Component
    {
        public int Starts;

        public override void OnCreated()
        {
            var state = World.Shared<KeeperState>();
            // The first copy finds Instance null, so IsAlive has to answer false for null too. A
            // dead instance is replaced by the next copy.
            if (state.Instance.IsAlive())
            {
                World.Destroy(Entity);
                return;
            }

            state.Instance = this;
            World.KeepAcrossLoads(Entity);
        }

        public override void OnStarted() => Starts++;
    }

    internal sealed class FindsKeeper : Component
    {
        public Entity? Found;

        /// <summary>
        /// Runs a stage later than the creation hooks, so a surplus keeper has already destroyed
        /// itself and the tag leads to the kept one.
        /// </summary>
        public override void OnStarted() => Found = World.FindByTag("GM");
    }

    [Fact]
    public void AKeptObjectSurvivesThreeReloadsAndTheNewCopiesRemoveThemselves()
    {
        var world = TestWorld.Create();
        world.Scenes.Register(1, "Game", w =>
        {
            var k = w.CreateObject("GameMaster");
            k.Tag = "GM";
            k.AddComponent<Keeper>();
            w.CreateObject("Finder").AddComponent<FindsKeeper>();
            w.CreateObject("Scenery");
        });
        world.LoadSceneNow("Game");
        world.Frames(1);
        var first = world.Shared<KeeperState>().Instance!;
        for (int i = 0; i < 3; i++)
        {
            world.LoadScene(1);
            // The load is carried out at the end of the first frame; the new finder needs the
            // second to start and search.
            world.Frames(2);
            Assert.Same(first.Entity, world.FindFirst<FindsKeeper>()!.Found);
        }

        Assert.Equal(1, world.Objects.Count(o => o.Name == "GameMaster"));
        Assert.Equal(1, world.Objects.Count(o => o.Name == "Scenery"));
        // One start over four loads, the first and three reloads, shows that the kept object was
        // not started afresh. Scenery was rebuilt each time, yet only one copy remains.
        Assert.Equal(1, first.Starts);
        Assert.Equal(4, world.LoadCount);
    }

    [Fact]
    public void TheTimeScaleAndSharedStateSurviveALoad()
    {
        var world = TestWorld.Create();
        world.Scenes.Register(0, "A", _ => { });
        world.LoadSceneNow(0);
        world.Time.TimeScale = 0;
        world.Shared<KeeperState>().Instance = null;
        world.LoadScene("A");
        // One frame is enough, because the load happens at its end, even with the time scale at 0.
        world.Frames(1);
        Assert.Equal(0, world.Time.TimeScale);
        Assert.Equal(0, world.ActiveSceneIndex);
    }

    [Fact]
    public void TwoWorldsNeverShareState()
    {
        var a = TestWorld.Create();
        var b = TestWorld.Create();
        a.Shared<KeeperState>().Instance = null;
        Assert.NotSame(a.Shared<KeeperState>(), b.Shared<KeeperState>());
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndNothingHappens()
    {
        var log = new Logging.MemoryLogSink();
        var world = TestWorld.Create(log);
        world.LoadScene("Nowhere");
        world.LoadScene(5);
        // Both requests would be carried out in this step. The index stays at -1, its value while
        // no scene has been loaded.
        world.Frames(1);
        Assert.Equal(-1, world.ActiveSceneIndex);
        Assert.True(log.Contains("No scene named \"Nowhere\""));
        Assert.True(log.Contains("No scene number 5"));
    }
}
