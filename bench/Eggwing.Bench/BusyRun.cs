using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Game;
using Eggwing.Game.Run;
using Eggwing.Game.Scenes;

namespace Eggwing.Bench;

/// <summary>
/// The whole game in a run past 150 s, when every spawner is at its shortest interval (headless drawing).
/// The bird is kept alive and in the air so the course keeps coming.
/// </summary>
public sealed class BusyRun
{
    public const double Frame = 1.0 / 60;

    private Player? bird;
    private Body? body;

    /// <param name="renderer">Where it draws; headless when null.</param>
    /// <param name="drawWhileWarming">Draw the 160 s it takes to get busy, or only step them (a real window draws slowly).</param>
    /// <param name="assistLooks">With high contrast and the sound captions on (the run itself is the same).</param>
    public BusyRun(int seed = 3, IRenderer? renderer = null, bool drawWhileWarming = true, bool assistLooks = false)
    {
        World = new World(new WorldServices { Seed = seed, Store = new MemoryProgressStore(), Renderer = renderer });
        var settings = Eggwing.Game.Settings.GameSettings.Of(World);
        (settings.HighContrast, settings.SoundCaptions) = (assistLooks, assistLooks);
        EggwingGame.Register(World, GameAssets.Load(World.Renderer));
        World.Store.SetFloat("WantToGoToMainMenu", 1);
        World.Store.SetFloat("NeedsTutorial", 1);
        World.Store.SetFloat("NeedsShopTutorial", 10);
        World.LoadSceneNow(1);
        for (int i = 0; i < 160 * 60; i++)
        {
            Step(drawWhileWarming);
        }

        if (bird is null || !bird.Entity.IsLive)
        {
            throw new InvalidOperationException("the bird did not survive to the busy part of the run");
        }
    }

    public World World { get; }

    /// <summary>Keeps the bird alive and flapping; call before each frame.</summary>
    public void Steer()
    {
        if (bird is null || !bird.Entity.IsLive)
        {
            bird = World.FindByTag("Player")?.GetComponent<Player>();
            body = bird?.GetComponent<Body>();
        }

        if (bird is not null && body is not null)
        {
            bird.health = 1;
            if (bird.Transform.Position.Y < 0 && body.Velocity.Y < 0)
            {
                World.Input.InjectJump();
            }
        }
    }

    public void Step() => Step(draw: true);

    private void Step(bool draw)
    {
        Steer();
        World.Step(Frame);
        if (draw)
        {
            World.Render();
        }
    }
}
