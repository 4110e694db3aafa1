/*
 * Checks how keys and gamepad buttons move the focus between on-screen buttons, press them, and
 * are kept from the game once the UI has used them. Most tests build a Screen, feed it keys with
 * Press or by setting KeysHeld and stepping, then read the focused button's name and the log that
 * Presses keeps of the bound methods called. The last tests look at the ring drawn around the
 * focus, by counting shapes or by recording fills. Key state is read when the world steps, so a
 * key must be set before the step that should see it.
 */
using System.Numerics;
using Eggwing.Engine.Input;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;

namespace Eggwing.Engine.Tests.Ui;

public class FocusNavigationTests
{
    /// <summary>What the buttons did, in order.</summary>
    public sealed class Presses : Component
    {
        public List<string> Log = new();

        public void TopLeft() => Log.Add("TopLeft");

        public void TopRight() => Log.Add("TopRight");

        public void BottomLeft() => Log.Add("BottomLeft");

        public void BottomRight() => Log.Add("BottomRight");

        public void Back() => Log.Add("Back");

        public void Tap() => Log.Add("Tap");
    }

    /// <summary>A 2x2 grid of buttons (bottom right marked as the first focus) and a back button in the corner.</summary>
    private sealed class Screen
    {
        public Screen(bool withBack = true)
        {
            World = new World(new WorldServices { Input = Input, Renderer = Renderer, Log = new MemoryLogSink() });
            World.Batch(() =>
            {
                var canvas = World.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                // Presses must exist before the first Button call, because Button binds to it.
                Presses = canvas.AddComponent<Presses>();
                Buttons["TopLeft"] = Button(canvas, "TopLeft", new Vector2(-300, -200));
                Buttons["TopRight"] = Button(canvas, "TopRight", new Vector2(300, -200));
                Buttons["BottomLeft"] = Button(canvas, "BottomLeft", new Vector2(-300, 200));
                // Y grows downwards, so the bottom row has the positive Y.
                Buttons["BottomRight"] = Button(canvas, "BottomRight", new Vector2(300, 200), FocusRole.Default);
                if (withBack)
                {
                    Buttons["Back"] = Button(canvas, "Back", new Vector2(-850, -450), FocusRole.Back);
                }
            });
            // One step runs before a test sends its first key.
            World.Step(TestWorld.Frame);
        }

        public World World { get; }

        public HeadlessInput Input { get; } = new();

        public HeadlessRenderer Renderer { get; } = new();

        public Presses Presses { get; private set; } = null!;

        public Dictionary<string, UiButton> Buttons { get; } = new();

        /// <summary>
        /// Null when nothing is focused, and also when the focus is on a button that was not put in
        /// Buttons, such as one a test adds itself.
        /// </summary>
        public string? Focused => Buttons.FirstOrDefault(b => b.Value == World.Ui.Focused).Key;

        /// <summary>
        /// The operation serves both as the object's name and as the name of the Presses method to
        /// call, so it must match one exactly. The caller adds the button to Buttons if it should
        /// be found by Focused.
        /// </summary>
        public UiButton Button(Entity parent, string operation, Vector2 position, FocusRole role = FocusRole.None)
        {
            var obj = World.CreateObject(operation, parent);
            var rect = obj.AddComponent<UiRect>();
            rect.Position = position;
            rect.Size = new Vector2(200, 120);
            obj.AddComponent<UiImage>();
            var button = obj.AddComponent<UiButton>().Bind(Presses, operation);
            if (role != FocusRole.None)
            {
                obj.AddComponent<UiFocusHint>().Role = role;
            }

            return button;
        }

        /// <summary>Holds the keys for one frame and lets go in the next.</summary>
        public void Press(params Key[] keys)
        {
            foreach (var key in keys)
            {
                Input.KeysHeld[(int)key] = true;
            }

            // The second step, with nothing held, makes the next Press of the same key count as a
            // new key press and not as a held one.
            World.Step(TestWorld.Frame);
            Array.Clear(Input.KeysHeld);
            World.Step(TestWorld.Frame);
        }
    }

    [Fact]
    public void The_first_key_shows_the_screens_first_focus_then_arrows_move_to_the_nearest_button_that_way()
    {
        var s = new Screen();
        var path = new List<string?>();
        // The first Left only brings up the focus on BottomRight; the second moves it to
        // BottomLeft. A key with no button that way, like the last Down, leaves the focus where it
        // is.
        foreach (var key in new[] { Key.Left, Key.Left, Key.Up, Key.Up, Key.Left, Key.Right, Key.GamepadDown, Key.Right, Key.Down })
        {
            s.Press(key);
            path.Add(s.Focused);
        }

        // The back button sits up and to the left: Left reaches it, Up (too far off to the side) does not.
        Assert.Equal(["BottomRight", "BottomLeft", "TopLeft", "TopLeft", "Back", "TopLeft", "BottomLeft", "BottomRight", "BottomRight"], path);
        Assert.Empty(s.Presses.Log);
    }

    [Fact]
    public void Tab_goes_through_the_buttons_in_reading_order_and_Shift_Tab_back()
    {
        var s = new Screen();
        // This Tab only shows the first focus, BottomRight. The next one therefore wraps round
        // from the last button to Back, the topmost.
        s.Press(Key.Tab);
        var path = new List<string?>();
        for (int i = 0; i < 5; i++)
        {
            s.Press(Key.Tab);
            path.Add(s.Focused);
        }

        s.Press(Key.LeftShift, Key.Tab);
        path.Add(s.Focused);

        Assert.Equal(["Back", "TopLeft", "TopRight", "BottomLeft", "BottomRight", "BottomLeft"], path);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.GamepadA)]
    public void Confirm_presses_the_focused_button_and_the_press_goes_no_further(Key confirm)
    {
        var s = new Screen();
        // The first Up shows the focus on BottomRight, the second moves it to TopRight.
        s.Press(Key.Up);
        s.Press(Key.Up);
        // Press is not used here: its second step releases the key, and the key-down checks below
        // would then be false whether or not the UI had taken the key.
        s.Input.KeysHeld[(int)confirm] = true;
        s.World.Step(TestWorld.Frame);

        Assert.Equal(["TopRight"], s.Presses.Log);
        Assert.False(s.World.Input.GetKeyDown(confirm));
        Assert.False(s.World.Input.JumpPressed); // the pad's A is also a jump key
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    [InlineData(Key.GamepadB)]
    public void Back_keys_press_the_back_button_wherever_the_focus_is(Key back)
    {
        var s = new Screen();
        // No key came before this one, so the back button fires without a focus having been shown.
        s.Input.KeysHeld[(int)back] = true;
        s.World.Step(TestWorld.Frame);

        Assert.Equal(["Back"], s.Presses.Log);
        Assert.False(s.World.Input.GetKeyDown(back));
        Assert.False(s.World.Input.PausePressed);
    }

    [Fact]
    public void Without_a_back_button_Escape_is_left_to_the_game()
    {
        // With no button to go back to, nothing uses up the key, and the game still sees it go
        // down.
        var s = new Screen(withBack: false);
        s.Input.KeysHeld[(int)Key.Escape] = true;
        s.World.Step(TestWorld.Frame);

        Assert.Empty(s.Presses.Log);
        Assert.True(s.World.Input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void A_screen_over_another_keeps_the_focus_to_itself_and_the_ring_follows_when_it_opens()
    {
        var s = new Screen();
        s.Press(Key.Tab);
        Assert.Equal("BottomRight", s.Focused);

        UiButton? ok = null;
        s.World.Batch(() =>
        {
            var top = s.World.CreateObject("Dialog Canvas");
            // The higher sort order puts the dialog on top, and its stretched dim image covers
            // every button of the screen below.
            top.AddComponent<Canvas>().SortOrder = 10;
            var dim = s.World.CreateObject("Dim", top);
            dim.AddComponent<UiRect>().Stretch = true;
            dim.AddComponent<UiImage>().Color = new Color(0, 0, 0, 0.5f);
            ok = s.Button(top, "Tap", new Vector2(0, 300));
        });
        s.World.Step(TestWorld.Frame);

        // The ring leaves the covered button at once, and the arrows find nothing else.
        Assert.Equal(ok, s.World.Ui.Focused);
        s.Press(Key.Up);
        s.Press(Key.Left);
        Assert.Equal(ok, s.World.Ui.Focused);
        // Had Escape reached the covered button, "Back" would stand in the log ahead of "Tap".
        s.Press(Key.Escape); // the covered back button cannot be reached either
        s.Press(Key.Enter);
        Assert.Equal(["Tap"], s.Presses.Log);
    }

    [Fact]
    public void With_nothing_to_focus_the_keys_are_the_games()
    {
        var s = new Screen();
        foreach (var button in s.Buttons.Values)
        {
            button.Entity.AddComponent<UiFocusHint>().Role = FocusRole.Skip;
        }

        s.World.Batch(() =>
        {
            // An invisible tap area over the whole screen is no focus either.
            var area = s.World.CreateObject("Tap Area", s.Presses.Entity);
            area.AddComponent<UiRect>().Stretch = true;
            // This button has no image, unlike those made by Screen.Button, and gets no focus
            // although it carries no Skip hint.
            area.AddComponent<UiButton>().Bind(s.Presses, nameof(Presses.Tap));
        });
        // Both keys go down in one step: neither brings up a focus or presses the tap area, and
        // both stay visible to the game.
        s.Input.KeysHeld[(int)Key.Up] = true;
        s.Input.KeysHeld[(int)Key.Enter] = true;
        s.World.Step(TestWorld.Frame);

        Assert.Null(s.World.Ui.Focused);
        Assert.True(s.World.Input.JumpPressed);
        Assert.True(s.World.Input.GetKeyDown(Key.Enter));
        Assert.Empty(s.Presses.Log);
    }

    [Fact]
    public void A_jump_target_on_the_screen_takes_the_jump_keys()
    {
        var s = new Screen();
        s.World.Batch(() => s.Button(s.Presses.Entity, "Tap", new Vector2(0, 0), FocusRole.Jump));
        s.World.Step(TestWorld.Frame);

        // Space presses the jump target without any focus being shown first, and is then used up,
        // so the game does not jump as well.
        s.Input.KeysHeld[(int)Key.Space] = true;
        s.World.Step(TestWorld.Frame);

        Assert.Equal(["Tap"], s.Presses.Log);
        Assert.False(s.World.Input.JumpPressed);
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_pause()
    {
        var input = new HeadlessInput();
        var s = new World(new WorldServices { Input = input, Log = new MemoryLogSink() });
        Presses presses = null!;
        var row = new List<UiButton>();
        s.Batch(() =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            presses = canvas.AddComponent<Presses>();
            for (int i = 0; i < 8; i++)
            {
                var obj = s.CreateObject("B" + i, canvas);
                var rect = obj.AddComponent<UiRect>();
                // Eight buttons stand in one row, 180 wide with gaps of 40, so Right always has a
                // neighbour for the four moves made here.
                rect.Position = new Vector2(-800 + i * 220, 0);
                rect.Size = new Vector2(180, 100);
                obj.AddComponent<UiImage>();
                row.Add(obj.AddComponent<UiButton>().Bind(presses, nameof(Presses.Tap)));
            }
        });
        s.Step(TestWorld.Frame);
        // Tab focuses the first button of the row, as none is marked as the default. It is let go
        // before the arrow is held.
        input.KeysHeld[(int)Key.Tab] = true;
        s.Step(TestWorld.Frame);
        input.KeysHeld[(int)Key.Tab] = false;
        s.Step(TestWorld.Frame);
        Assert.Equal(row[0], s.Ui.Focused);

        input.KeysHeld[(int)Key.Right] = true;
        // Right stays held between calls, so the times add up. Seconds are rounded to whole
        // frames.
        int Held(double seconds)
        {
            s.Frames((int)Math.Round(seconds / TestWorld.Frame));
            return row.IndexOf(s.Ui.Focused!);
        }

        // The key press itself makes the first move, and nothing more happens until the delay is
        // over. The next 0.1 s ends 0.05 s past the delay, which gives one repeat; two more
        // intervals give two more.
        Assert.Equal(1, Held(UiSystem.RepeatDelay - 0.05));
        Assert.Equal(2, Held(0.1));
        Assert.Equal(4, Held(UiSystem.RepeatInterval * 2));
    }

    [Fact]
    public void The_ring_shows_while_keys_are_used_and_goes_when_the_mouse_moves()
    {
        var s = new Screen();
        s.World.Render();
        // The shape count without a ring is the baseline; the ring adds exactly two shapes to it.
        int plain = s.Renderer.LastFrameShapes;

        s.Press(Key.Down);
        s.World.Render();
        Assert.True(s.World.Ui.FocusRingShown);
        Assert.Equal(plain + 2, s.Renderer.LastFrameShapes);

        // Moving the mouse is enough, without a click; the ring must be gone from the next
        // rendered frame.
        s.Input.MousePosition = new Vector2(5, 900);
        s.World.Step(TestWorld.Frame);
        s.World.Render();
        Assert.False(s.World.Ui.FocusRingShown);
        Assert.Equal(plain, s.Renderer.LastFrameShapes);
    }

    /// <summary>Keeps every filled shape of the last frame.</summary>
    private sealed class FillRecorder : IRenderer
    {
        public List<(RectF Rect, Color Color)> Fills { get; } = new();

        public int ScreenWidth => 1920;

        public int ScreenHeight => 1080;

        public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new(1, width, height);

        /// <summary>
        /// The list is emptied only when the next frame begins, so the fills can be read after
        /// Render.
        /// </summary>
        public void BeginFrame(Color clear) => Fills.Clear();

        public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint)
        {
        }

        public void FillRect(RectF rect, Color color) => Fills.Add((rect, color));

        /// <summary>
        /// The corner radius is dropped; the test needs only the rectangle and its colour.
        /// </summary>
        public void FillRoundedRect(RectF rect, float radius, Color color) => Fills.Add((rect, color));

        public void FillCircle(Vector2 center, float radius, Color color)
        {
        }

        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold)
        {
        }

        public Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold) => new(text.Length * size * 0.55f, size);

        public void EndFrame()
        {
        }
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.12f, false)]
    public void The_ring_is_drawn_under_an_opaque_button_and_only_around_a_see_through_one(float alpha, bool underneath)
    {
        var input = new HeadlessInput();
        var renderer = new FillRecorder();
        var world = new World(new WorldServices { Input = input, Renderer = renderer, Log = new MemoryLogSink() });
        UiButton button = null!;
        world.Batch(() =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var presses = canvas.AddComponent<Presses>();
            var obj = world.CreateObject("Card", canvas);
            obj.AddComponent<UiRect>().Size = new Vector2(300, 300);
            obj.AddComponent<UiImage>().Color = new Color(1, 0.5f, 0, alpha);
            button = obj.AddComponent<UiButton>().Bind(presses, nameof(Presses.Tap));
        });
        world.Step(TestWorld.Frame);
        // The card is the only button, so the first navigation key puts the focus on it.
        input.KeysHeld[(int)Key.Down] = true;
        world.Step(TestWorld.Frame);
        input.KeysHeld[(int)Key.Down] = false;
        world.Step(TestWorld.Frame);
        Assert.Equal(button, world.Ui.Focused);

        world.Render();
        var card = button.Entity.GetComponent<UiRect>()!.ScreenRect;
        var centre = new Vector2(card.CenterX, card.CenterY);
        bool Covers(RectF r) => centre.X >= r.X && centre.X <= r.X + r.Width && centre.Y >= r.Y && centre.Y <= r.Y + r.Height;
        // The ring is picked out by its colour, which differs from the card's orange at either
        // alpha.
        var ring = renderer.Fills.Where(f => f.Color == Color.FromHex(0xFFD23F)).ToList();
        Assert.NotEmpty(ring);
        // Under an opaque card a ring fill may span the card's centre, hidden by it. At alpha 0.12
        // it would shine through, so every piece of the ring has to leave the centre free.
        Assert.Equal(underneath, ring.Any(f => Covers(f.Rect)));
    }
}
