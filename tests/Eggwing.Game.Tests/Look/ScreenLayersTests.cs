/*
 * Builds small screens by hand and checks which faults ScreenLayers reports for them. Each test
 * makes its own Screen, a headless world with one canvas, fills it with pieces and calls Faults
 * last, which runs a frame, lays everything out and returns the messages. Pieces count as drawn in
 * the order they are created, so the order of calls in a test decides what covers what.
 */
using System.Numerics;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Tests.Look;

/// <summary>The layout check's rules for what a screen hides of itself, on a screen of a few pieces.</summary>
public class ScreenLayersTests
{
    public sealed class Presses : Component
    {
        public void Press()
        {
        }
    }

    private sealed class Screen
    {
        private readonly Entity canvas;
        private readonly Presses presses;

        public Screen()
        {
            World = new World(new WorldServices { Renderer = Renderer, Log = new MemoryLogSink() });
            canvas = World.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            presses = canvas.AddComponent<Presses>();
        }

        public World World { get; }

        /// <summary>
        /// An initialiser runs before the constructor's body, so the renderer already exists when
        /// the world is built with it.
        /// </summary>
        public HeadlessRenderer Renderer { get; } = new(1920, 1080);

        public Entity Piece(string name, Vector2 position, Vector2 size, Entity? parent = null)
        {
            var obj = World.CreateObject(name, parent ?? canvas);
            var rect = obj.AddComponent<UiRect>();
            (rect.Position, rect.Size) = (position, size);
            return obj;
        }

        public Entity Button(string name, Vector2 position, Vector2 size)
        {
            var obj = Panel(name, position, size);
            obj.AddComponent<UiButton>().Bind(presses, nameof(Presses.Press));
            return obj;
        }

        public Entity Panel(string name, Vector2 position, Vector2 size, Entity? parent = null)
        {
            var obj = Piece(name, position, size, parent);
            // White is fully opaque, well over the 0.3 at which ScreenLayers lets a picture hide
            // what lies under it.
            obj.AddComponent<UiImage>().Color = Color.White;
            return obj;
        }

        public Entity Words(string name, string text, Vector2 position, Vector2 size, Entity? parent = null)
        {
            var obj = Piece(name, position, size, parent);
            // With shrinking off, the words are measured at full size even where they are wider
            // than their box.
            var label = obj.AddComponent<UiText>();
            (label.Text, label.FontSize, label.ShrinkToFit) = (text, 40, false);
            return obj;
        }

        public List<string> Faults()
        {
            World.Step(1.0 / 60);
            World.Ui.Layout();
            // The window must match the renderer's size, since a button whose centre lies outside
            // it is passed over.
            return ScreenLayers.Faults(ScreenLayers.Pieces(World, Renderer), World.Ui.FocusTargets().ToHashSet(), new RectF(0, 0, 1920, 1080)).ToList();
        }
    }

    [Fact]
    public void A_screen_laid_out_apart_has_nothing_to_report()
    {
        var s = new Screen();
        var card = s.Panel("Card", new Vector2(-400, 0), new Vector2(600, 400));
        s.Words("Card Title", "Birds", new Vector2(0, -120), new Vector2(500, 60), card);
        s.Button("Play", new Vector2(400, 0), new Vector2(300, 120));
        s.Words("Caption", "Tap to fly", new Vector2(400, 150), new Vector2(400, 60));

        Assert.Empty(s.Faults());
    }

    [Fact]
    public void A_covered_button_and_words_over_words_or_a_pictures_edge_are_reported()
    {
        var s = new Screen();
        s.Button("Shop", new Vector2(-600, 0), new Vector2(200, 120));
        s.Panel("Sticker", new Vector2(-600, 0), new Vector2(260, 160));
        s.Words("Title", "Shop", new Vector2(0, -300), new Vector2(400, 60));
        s.Words("Hint", "Get a new bird", new Vector2(60, -290), new Vector2(400, 60));
        s.Panel("Egg", new Vector2(500, 300), new Vector2(100, 100));
        // The egg is drawn first, so words that leave its box are reported as running over its
        // edge, not as being under it.
        s.Words("Count", "1200", new Vector2(560, 300), new Vector2(200, 60));

        var faults = s.Faults();
        Assert.Contains("button \"Shop\" is covered by \"Sticker\"", faults);
        Assert.Contains("\"Shop\" and \"Get a new bird\" overlap", faults);
        Assert.Contains("\"1200\" runs over the edge of \"Egg\"", faults);
        Assert.Equal(3, faults.Count);
    }

    [Fact]
    public void What_a_screen_laid_over_hides_and_a_face_wholly_under_another_are_no_fault()
    {
        var s = new Screen();
        s.Button("Play", new Vector2(0, 200), new Vector2(300, 120));
        s.Words("Caption", "Tap to fly", new Vector2(0, 300), new Vector2(400, 60));

        // A price tag over its select badge: one face shows until the item is bought.
        var badge = s.Words("Select", "Select", new Vector2(-500, -300), new Vector2(240, 70));
        badge.AddComponent<UiImage>().Color = Color.White;
        // The tag has the badge's box and comes later, so "Select" is dropped before words are
        // compared; otherwise it would overlap "150".
        var price = s.Panel("Price", new Vector2(-500, -300), new Vector2(240, 70));
        s.Words("Price Label", "150", Vector2.Zero, new Vector2(200, 60), price);

        // A page over the screen: its veil takes the clicks and dims what is behind.
        var veil = s.Piece("Veil", Vector2.Zero, Vector2.Zero);
        // Filling the window is what makes this piece a veil and starts a new layer; at its own
        // zero size it would be an ordinary picture.
        veil.GetComponent<UiRect>()!.Stretch = true;
        veil.AddComponent<UiImage>().Color = new Color(0, 0, 0, 0.5f);
        // The box spans 50 to 450 in height, over both the button at 200 and the caption at 300.
        // Only the change of layer keeps them from being reported.
        var box = s.Panel("Box", new Vector2(0, 250), new Vector2(800, 400));
        s.Words("Question", "Are you sure?", new Vector2(0, -100), new Vector2(700, 80), box);

        Assert.Empty(s.Faults());
    }
}
