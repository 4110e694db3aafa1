using System.Numerics;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;

namespace Eggwing.Engine.Tests.Ui;

/// <summary>A bigger interface is drawn bigger only as far as the window holds the screens whole and apart.</summary>
public class InterfaceScaleTests
{
    internal sealed class Noop : Component
    {
        public void Press()
        {
        }
    }

    /// <summary>
    /// A 1920 x 1080 window: 300 x 100 buttons, a pair in the middle 200 apart (centres at x = -250 and 250 from the
    /// middle), one more from the middle at <paramref name="far"/> and one from the middle of the left edge at <paramref name="corner"/>.
    /// </summary>
    private static (World World, List<UiRect> Buttons) Screen(Vector2 far, Vector2 corner)
    {
        var world = new World(new WorldServices { Renderer = new HeadlessRenderer(1920, 1080), Log = new MemoryLogSink() });
        var buttons = new List<UiRect>();
        world.Batch(() =>
        {
            var root = world.CreateObject("Canvas");
            root.AddComponent<Canvas>().FitInside = true;
            var target = root.AddComponent<Noop>();
            foreach (var (anchor, position) in new[] { (0.5f, new Vector2(-250, 0)), (0.5f, new Vector2(250, 0)), (0.5f, far), (0f, corner) })
            {
                var obj = world.CreateObject("Button " + buttons.Count, root);
                var rect = obj.AddComponent<UiRect>();
                (rect.Anchor, rect.Position, rect.Size) = (new Vector2(anchor, 0.5f), position, new Vector2(300, 100));
                obj.AddComponent<UiImage>();
                obj.AddComponent<UiButton>().Bind(target, nameof(Noop.Press));
                buttons.Add(rect);
            }
        });
        world.Step(1.0 / 60);
        return (world, buttons);
    }

    [Theory]
    // Room for all of it: drawn at the chosen size.
    [InlineData(1.5f, 300, 200, 1.5f)]
    [InlineData(1.25f, 300, 200, 1.25f)]
    // The far button's right edge, 960 + 650 k, leaves the window past k = 1.48.
    [InlineData(1.5f, 500, 200, 1.25f)]
    // Past k = 1.13 it leaves even at 1.25.
    [InlineData(1.5f, 700, 200, 1f)]
    // In the pair's row, the edge button (its right edge 350 k from the left) meets the pair (960 - 400 k) past k = 1.28.
    [InlineData(1.5f, 300, 200, 1.25f, 0)]
    // Closer to the pair, it meets it past k = 1.13.
    [InlineData(1.5f, 300, 300, 1f, 0)]
    public void The_screens_take_the_largest_step_the_window_holds(float chosen, float far, float edgeX, float expected, float edgeY = -300)
    {
        var (world, buttons) = Screen(new Vector2(far, -300), new Vector2(edgeX, edgeY));
        world.Ui.InterfaceScale = chosen;
        world.Ui.Layout();
        Assert.Equal(expected, world.Ui.InterfaceScaleShown, 3);
        Assert.Equal(300 * expected, buttons[0].ScreenRect.Width, 2);
        foreach (var rect in buttons)
        {
            var r = rect.ScreenRect;
            Assert.True(r.X >= -1 && r.Right <= 1921 && r.Y >= -1 && r.Bottom <= 1081, $"{rect.Entity.Name} at {r}");
        }

        for (int i = 0; i < buttons.Count; i++)
        {
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var (a, b) = (buttons[i].ScreenRect, buttons[j].ScreenRect);
                Assert.False(a.X < b.Right - 1 && b.X < a.Right - 1 && a.Y < b.Bottom - 1 && b.Y < a.Bottom - 1, $"buttons {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void A_bigger_scale_leaves_the_banner_clear_and_a_scale_of_1_changes_nothing()
    {
        var (world, buttons) = Screen(new Vector2(500, 380), new Vector2(200, -300));
        world.Ui.Layout();
        var at100 = buttons.Select(b => b.ScreenRect).ToList();

        // The far button (bottom right of the middle) is clear of this corner at 1 and would reach under it at 1.25
        // (at 1.5 it would leave the window as well).
        world.Ui.KeepClear = new RectF(1920 - 300, 1080 - 120, 300, 120);
        world.Ui.InterfaceScale = 1.5f;
        world.Ui.Layout();
        Assert.Equal(1f, world.Ui.InterfaceScaleShown);
        Assert.Equal(at100, buttons.Select(b => b.ScreenRect).ToList());
    }
}
