using BenchmarkDotNet.Attributes;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Game;
using Eggwing.Game.Run;
using Eggwing.Game.Scenes;

namespace Eggwing.Bench;

/// <summary>
/// One frame of the whole game in a run past 150 s, when every spawner is at its shortest interval
/// (headless drawing). The bird is kept alive and in the air so the course keeps coming.
/// </summary>
[MemoryDiagnoser]
public class RunFrameBench
{
    private const double Frame = 1.0 / 60;

    private World world = null!;
    private Player? bird;
    private Rigidbody2D? body;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldServices { Seed = 3, Store = new MemoryProgressStore() });
        EggwingGame.Register(world, GameAssets.Load(world.Renderer));
        world.Store.SetFloat("WantToGoToMainMenu", 1);
        world.Store.SetFloat("NeedsTutorial", 1);
        world.Store.SetFloat("NeedsShopTutorial", 10);
        world.LoadSceneNow(1);
        for (int i = 0; i < 160 * 60; i++)
        {
            Step();
        }

        if (bird is null || !bird.GameObject.IsLive)
        {
            throw new InvalidOperationException("the bird did not survive to the busy part of the run");
        }
    }

    [Benchmark]
    public void BusyRunFrame() => Step();

    private void Step()
    {
        if (bird is null || !bird.GameObject.IsLive)
        {
            bird = world.FindWithTag("Player")?.GetComponent<Player>();
            body = bird?.GetComponent<Rigidbody2D>();
        }

        if (bird is not null && body is not null)
        {
            bird.health = 1;
            if (bird.Transform.Position.Y < 0 && body.Velocity.Y < 0)
            {
                world.Input.InjectJump();
            }
        }

        world.Step(Frame);
        world.Render();
    }
}
