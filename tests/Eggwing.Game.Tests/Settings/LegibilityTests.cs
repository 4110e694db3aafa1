/*
 * Loads the first scene and the game scene at a given screen size and gathers the labels that
 * would appear smaller than MinPixels. A label's size on screen is its font size times the scale
 * of the nearest canvas above it, which CanvasOf finds. All offenders are collected before the
 * assertion, so one failure names them all.
 */
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Scenes;

namespace Eggwing.Game.Tests.Settings;

public class LegibilityTests
{
    /// <summary>Screen pixels of the smallest text allowed at 1280x720 and 1280x800.</summary>
    private const float MinPixels = 12;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    public void No_label_of_any_screen_is_smaller_than_twelve_pixels(int width, int height)
    {
        var world = new World(new WorldServices { Renderer = new HeadlessRenderer(width, height), Log = new MemoryLogSink() });
        EggwingGame.Register(world, GameAssets.Empty());
        var small = new List<string>();
        foreach (int scene in new[] { 0, GameScene.BuildIndex })
        {
            world.LoadSceneNow(scene);
            foreach (var obj in world.Objects)
            {
                if (obj.GetComponent<UiText>() is not { } text || obj.IsDestroyed)
                {
                    continue;
                }

                // A font size of 20 under a canvas scale of 0.5 gives 10 pixels and is reported.
                // Without a canvas the font size counts as pixels.
                float scale = CanvasOf(obj)?.ScaleFactor ?? 1;
                if (text.FontSize * scale < MinPixels)
                {
                    small.Add($"{obj.Name}: {text.FontSize * scale:0.0} px");
                }
            }
        }

        Assert.Empty(small);
    }

    /// <summary>
    /// The search starts at the object itself and climbs, so the innermost canvas wins.
    /// </summary>
    private static Canvas? CanvasOf(Engine.Objects.Entity obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.Entity.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }
}
