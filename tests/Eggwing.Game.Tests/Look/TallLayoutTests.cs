using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Ui;
using Eggwing.Game.Scenes;

namespace Eggwing.Game.Tests.Look;

/// <summary>The screens laid out for a tall window's turned shape must fit that window.</summary>
public class TallLayoutTests
{
    [Theory]
    [InlineData(560, 1000)]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(900, 1000)]
    public void Every_piece_of_a_turned_screen_lies_inside_a_tall_window(int width, int height)
    {
        var renderer = new HeadlessRenderer(width, height);
        var world = new World(new WorldServices { Seed = 3, Renderer = renderer, Store = new MemoryProgressStore() });
        EggwingGame.Register(world, GameAssets.Load(renderer));
        world.LoadSceneNow(EggwingGame.GameSceneName);
        world.Step(1.0 / 60);

        var canvases = new List<Canvas>();
        foreach (var obj in world.Objects)
        {
            if (obj.GetComponent<Canvas>() is { TurnsForTallWindows: true } canvas)
            {
                canvases.Add(canvas);
            }
        }

        // The run's counters and pause button, the flight tutorial, the offer, pause and game-over screens.
        Assert.True(canvases.Count >= 6, $"{canvases.Count} turning screens");

        // Every page at once, shown or not: each must fit wherever the game shows it.
        foreach (var canvas in canvases)
        {
            for (var t = canvas.Transform; t is not null; t = t.Parent)
            {
                t.Entity.SetShown(true);
            }

            ShowAll(canvas.Entity);
        }

        world.Ui.Layout();
        var outside = new List<string>();
        int looked = 0;
        foreach (var canvas in canvases)
        {
            foreach (var rect in Drawn(canvas.Entity))
            {
                looked++;
                var r = rect.ScreenRect;
                if (r.X < -1 || r.Y < -1 || r.X + r.Width > width + 1 || r.Y + r.Height > height + 1)
                {
                    outside.Add($"{canvas.Entity.Name}/{rect.Entity.Name} at {r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}");
                }
            }
        }

        Assert.True(looked > 40, $"only {looked} pieces laid out");
        Assert.True(outside.Count == 0, $"outside {width}x{height}: " + string.Join("; ", outside));
    }

    private static void ShowAll(Entity obj)
    {
        obj.SetShown(true);
        foreach (var child in obj.Transform.Children)
        {
            ShowAll(child.Entity);
        }
    }

    /// <summary>Pieces that draw something (a picture, a panel or words); stretched backdrops fill the screen by design.</summary>
    private static IEnumerable<UiRect> Drawn(Entity obj)
    {
        foreach (var child in obj.Transform.Children)
        {
            var go = child.Entity;
            if (go.GetComponent<UiRect>() is { Stretch: false } rect && (go.GetComponent<UiImage>() is not null || go.GetComponent<UiText>() is { Text.Length: > 0 }))
            {
                yield return rect;
            }

            foreach (var inner in Drawn(go))
            {
                yield return inner;
            }
        }
    }
}
