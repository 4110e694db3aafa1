/*
 * Drives the game world without a window so that scripted moments can be saved as PNG files. The
 * constructor fills an in-memory store, builds the world around it and the software renderer, and
 * registers the game; a caller then opens the scene, sets Unhurt and HoldAt, and mixes stepping,
 * clicks and placed patterns with snapshots. Run, Click and Sequence advance through Step, so the
 * autopilot acts on the frames they play. Open comes first, since the bird, buttons and spawners
 * are looked up in the running world.
 */
using System.Globalization;
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Ui;
using Eggwing.Game;
using Eggwing.Game.Hazards;
using Eggwing.Game.Look;
using Eggwing.Game.Menus;
using Eggwing.Game.Run;
using Eggwing.Game.Scenes;
using Eggwing.Painter;

namespace Eggwing.Tools.LookPreview;

/// <summary>One headless game drawn by the <see cref="SoftRenderer"/>, stepped at 60 frames a second.</summary>
internal sealed class Preview
{
    public const double Frame = 1.0 / 60;

    private readonly string outDir;
    private readonly string prefix;

    public Preview(string outDir, string prefix, int width, int height, int world, int bird, int laser, LookOptions looks, int seed)
    {
        this.outDir = outDir;
        this.prefix = prefix;
        Renderer = new SoftRenderer(width, height);
        var store = new MemoryProgressStore();
        // Progress is filled in before the world exists, so the game never starts on an empty
        // store.
        store.SetFloat("NeedsTutorial", 1);
        store.SetFloat("NeedsShopTutorial", 10);
        store.SetFloat("WorldManager", world);
        store.SetFloat("CharacterManager", bird);
        store.SetFloat("WeaponManager", laser);
        store.SetInt("HighCoin", 2600);
        store.SetFloat("HighScore", 240);
        World = new World(new WorldServices { Seed = seed, Store = store, Renderer = Renderer });
        World.Shared<LookOptions>().ReducedMotion = looks.ReducedMotion;
        World.Shared<LookOptions>().ColourBlindHazards = looks.ColourBlindHazards;
        EggwingGame.Register(World, GameAssets.Load(Renderer));
    }

    public World World { get; }

    public SoftRenderer Renderer { get; }

    /// <summary>Keeps the bird from dying; the look of a crash is staged on purpose.</summary>
    public bool Unhurt { get; set; }

    /// <summary>The height the autopilot holds the bird at, or null to let it fall.</summary>
    public float? HoldAt { get; set; }

    public Player? Bird => World.FindByTag("Player")?.GetComponent<Player>();

    public void Open(float mode)
    {
        // Written before the load so the new scene can find them; the scenarios pass 1 for a run
        // and 0 for the menu.
        World.Store.SetFloat(MainMenuManager.ModeKey, mode);
        World.Store.SetFloat(Onclick.ShopPageKey, 0);
        World.LoadSceneNow(EggwingGame.GameSceneName);
    }

    public void Run(double seconds)
    {
        // Rounds to whole frames: 0.35 s plays 21, and zero or less plays none.
        int frames = (int)Math.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    public void Step()
    {
        if (Bird is { } bird)
        {
            if (Unhurt)
            {
                // Reset ahead of each step, so health lost in one frame doesn't carry into the
                // next.
                bird.health = 1;
            }

            var body = bird.GetComponent<Eggwing.Engine.Physics.Body>();
            // Jumps only when below the line and already falling, so a rising bird isn't pushed
            // again on each frame.
            if (HoldAt is float y && body is not null && bird.Transform.Position.Y < y && body.Velocity.Y < 0)
            {
                World.Input.InjectJump();
            }
        }

        World.Step(Frame);
    }

    public void Click(string operation)
    {
        var button = World.Ui.FindButton(operation) ?? throw new InvalidOperationException($"no shown button for {operation}");
        World.Ui.QueueClick(button);
        // The click is only queued, so one frame is played to let it take effect.
        Step();
    }

    public string Snap(string name)
    {
        World.Render();
        string path = Path.Combine(outDir, $"{prefix}{name}.png");
        PngWriter.Write(Renderer.Snapshot(), path);
        return path;
    }

    /// <summary>Snaps every <paramref name="every"/> frames, <paramref name="count"/> times.</summary>
    public List<string> Sequence(string name, int count, int every)
    {
        var paths = new List<string>();
        for (int i = 0; i < count; i++)
        {
            // Snaps before stepping, so image 00 shows the state at the call; 16 images every 2
            // frames play 32 frames.
            paths.Add(Snap($"{name}-{i.ToString("D2", CultureInfo.InvariantCulture)}"));
            for (int f = 0; f < every; f++)
            {
                Step();
            }
        }

        return paths;
    }

    /// <summary>Places a copy of the spawner's pattern <paramref name="pattern"/> at a point of the world.</summary>
    public Entity Place(string spawner, string pattern, Vector2 at)
    {
        // A Spawner1 is tried first, then a Spawner; either way the first pattern with the exact
        // name is copied.
        var patterns = World.Find(spawner)?.GetComponent<Spawner1>()?.obstaclePatterns
            ?? World.Find(spawner)?.GetComponent<Spawner>()?.obstaclePatterns
            ?? throw new InvalidOperationException($"no spawner {spawner}");
        var template = patterns.FirstOrDefault(p => p.Name == pattern)
            ?? throw new InvalidOperationException($"{spawner} has no pattern {pattern}; it has {string.Join(", ", patterns.Select(p => p.Name))}");
        return World.Clone(template, new Vector3(at, 0), 0);
    }

    public Vector2 BirdAt => Bird is { } b ? new Vector2(b.Transform.Position.X, b.Transform.Position.Y) : Vector2.Zero;
}
