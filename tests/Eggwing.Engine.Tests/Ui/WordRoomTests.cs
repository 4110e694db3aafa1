using System.Numerics;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;

namespace Eggwing.Engine.Tests.Ui;

/// <summary>A bigger interface grows words only as far as they meet nothing they did not meet as the screen is made.</summary>
public class WordRoomTests
{
    /// <summary>Keeps where and how big each line of words is drawn (the last copy: an outline draws them more than once).</summary>
    private sealed class Words(IRenderer inner) : ForwardingRenderer(inner)
    {
        public Dictionary<string, RectF> Drawn { get; } = new();

        public override void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold)
        {
            var m = MeasureText(text, size, bold);
            Drawn[text.ToString()] = new RectF(position.X, position.Y, m.X, m.Y);
            base.DrawText(text, position, size, color, bold);
        }
    }

    private static (World World, Words Renderer, Entity Root) Screen(bool fillsWindow)
    {
        var renderer = new Words(new HeadlessRenderer(1920, 1080));
        var world = new World(new WorldServices { Renderer = renderer, Log = new MemoryLogSink() });
        Entity root = null!;
        world.Batch(() =>
        {
            root = world.CreateObject("Canvas");
            root.AddComponent<Canvas>().FitInside = true;
            if (fillsWindow)
            {
                // A backdrop as big as the window: the screen cannot grow whole, so its words take all of the scale.
                Picture(world, root, "Backdrop", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1900, 1060));
            }
        });
        return (world, renderer, root);
    }

    private static Entity Picture(World world, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = world.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        (rect.Anchor, rect.Position, rect.Size) = (anchor, position, size);
        obj.AddComponent<UiImage>().BlocksClicks = false;
        return obj;
    }

    private static void Label(World world, Entity parent, string text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = world.CreateObject(text, parent);
        var rect = obj.AddComponent<UiRect>();
        (rect.Anchor, rect.Position, rect.Size) = (anchor, position, size);
        var label = obj.AddComponent<UiText>();
        (label.Text, label.FontSize) = (text, 40);
    }

    private static Words Drawn(World world, Words renderer, float scale)
    {
        world.Ui.InterfaceScale = scale;
        world.Step(1.0 / 60);
        world.Render();
        return renderer;
    }

    private static bool Overlap(RectF a, RectF b) =>
        Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X) > 1 && Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y) > 1;

    [Fact]
    public void Words_grow_up_to_what_stands_beside_them_and_fully_where_nothing_does()
    {
        var (world, renderer, root) = Screen(fillsWindow: true);
        Entity pill = null!, icon = null!, badge = null!;
        world.Batch(() =>
        {
            var c = new Vector2(0.5f, 0.5f);
            Label(world, root, "Alone", c, new Vector2(-600, -300), new Vector2(400, 100));
            // A price: its count's box runs under its egg, which it must not grow onto, and stays on its pill.
            pill = Picture(world, root, "Pill", c, new Vector2(0, -300), new Vector2(300, 100));
            icon = Picture(world, pill, "Egg", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(80, 80));
            Label(world, pill, "12000", c, new Vector2(20, 0), new Vector2(260, 80));
            // Two lines side by side: the first may grow only until it meets the second as made, the second then hardly.
            Label(world, root, "Left words here", c, new Vector2(-300, 0), new Vector2(700, 80));
            Label(world, root, "Right", c, new Vector2(0, 0), new Vector2(300, 80));
            // A badge drawn after the words, beside them.
            Label(world, root, "Best", c, new Vector2(600, -300), new Vector2(300, 100));
            badge = Picture(world, root, "Badge", c, new Vector2(680, -300), new Vector2(60, 60));
        });

        var made = new Dictionary<string, RectF>(Drawn(world, renderer, 1).Drawn);
        var big = Drawn(world, renderer, 1.5f).Drawn;
        Assert.Equal(1f, world.Ui.InterfaceScaleShown);

        // Nothing beside it: the whole scale.
        Assert.Equal(made["Alone"].Height * 1.5f, big["Alone"].Height, 2);
        foreach (var words in new[] { "12000", "Left words here", "Best" })
        {
            Assert.True(big[words].Height > made[words].Height * 1.05f, $"\"{words}\" did not grow: {made[words]} to {big[words]}");
        }

        RectF Of(Entity obj) => obj.GetComponent<UiRect>()!.ScreenRect;
        var ink = big.ToDictionary(p => p.Key, p => new RectF(p.Value.X, p.Value.Y + p.Value.Height * 0.12f, p.Value.Width, p.Value.Height * 0.76f));
        Assert.False(Overlap(ink["12000"], Of(icon)), $"the count {big["12000"]} runs onto its egg {Of(icon)}");
        var pillRect = Of(pill);
        Assert.True(big["12000"].X >= pillRect.X && big["12000"].Right <= pillRect.Right + 1 && big["12000"].Bottom <= pillRect.Bottom + 1, "the count left its pill");
        Assert.False(Overlap(ink["Left words here"], ink["Right"]), $"{big["Left words here"]} and {big["Right"]} overlap");
        Assert.True(big["Right"].Height < made["Right"].Height * 1.02f, $"\"Right\" grew to {big["Right"]}");
        Assert.False(Overlap(ink["Best"], Of(badge)), "the words grew under the badge drawn after them");
    }

    [Fact]
    public void A_screen_grows_whole_only_as_far_as_its_words_stay_off_its_pictures()
    {
        // Words hung from the left edge and a picture from the middle: growing the screen carries them towards each
        // other. The words' right edge (560 k from the left) meets the picture (960 - 100 k) past k = 1.45, though
        // no button is there and everything stays in the window.
        var (world, renderer, root) = Screen(fillsWindow: false);
        world.Batch(() =>
        {
            Picture(world, root, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
            Label(world, root, "Words", new Vector2(0, 0.5f), new Vector2(500, 0), new Vector2(600, 80));
        });

        var words = Drawn(world, renderer, 1.5f).Drawn["Words"];
        Assert.Equal(1.25f, world.Ui.InterfaceScaleShown);
        // What the screen could not take, the words take in their own box: 40 x 1.25 x 1.2.
        Assert.Equal(60, words.Height, 1);
        Assert.True(words.Right < 960 - 125, $"the words {words} reach the picture");
    }
}
