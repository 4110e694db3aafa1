/*
 * Drives one button through pointer and mouse states and checks what it draws, how large it gets
 * and when it clicks. Fixture builds a world with scripted input and a DrawLog as its renderer; a
 * test changes the input, calls Frame to step and render, then reads the log, the button's
 * rectangle or the Clicks counter. Texture ids tell the pictures apart: 1 at rest, 2 pressed, 3
 * for the icon. Input takes effect only on the next Frame, so each stage of a press needs a call
 * of its own.
 */
using System.Numerics;
using Eggwing.Engine.Input;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;

namespace Eggwing.Engine.Tests.Ui;

/// <summary>A button's look comes from its style's faces; a button acting on the press fires once, on the press.</summary>
public class ButtonStyleTests
{
    public sealed class Clicks : Component
    {
        public int Count;

        public void Hit() => Count++;
    }

    private static readonly Sprite Rest = new("rest", new TextureHandle(1, 64, 16), 100);
    private static readonly Sprite Down = new("down", new TextureHandle(2, 64, 16), 100);
    private static readonly Sprite Icon = new("icon", new TextureHandle(3, 16, 16), 100);
    private static readonly Color Dim = new(0.7f, 0.7f, 0.7f, 0.8f);

    /// <summary>
    /// Disabled names no sprite, so the image's own picture stays and only the tint changes. Sink
    /// is in reference pixels, which equal screen pixels at the fixture's screen size.
    /// </summary>
    private static readonly UiButtonStyle Sinking = UiButtonStyle.Plain with
    {
        Pressed = new UiButtonFace { Sprite = Down, Tint = new Color(0.85f, 0.85f, 0.85f), Sink = 4 },
        Disabled = new UiButtonFace { Tint = Dim },
    };

    /// <summary>A button of 400x100 in the middle of a 1920x1080 screen (one screen pixel a reference pixel).</summary>
    private sealed class Fixture
    {
        /// <summary>
        /// The pointer starts in a corner, well off the button, which covers x 760 to 1160 and y
        /// 490 to 590.
        /// </summary>
        public readonly HeadlessInput Input = new() { MousePosition = new Vector2(5, 5) };
        public readonly DrawLog Draws = new();
        public readonly World World;
        public UiButton Button = null!;
        public Clicks Clicks = null!;

        public Fixture(UiButtonStyle style, bool actsOnPress = false)
        {
            World = new World(new WorldServices { Input = Input, Renderer = Draws, Log = new MemoryLogSink() });
            World.Batch(() =>
            {
                var canvas = World.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                var obj = World.CreateObject("Button", canvas);
                obj.AddComponent<UiRect>().Size = new Vector2(400, 100);
                obj.AddComponent<UiImage>().Sprite = Rest;
                obj.AddComponent<UiText>().Text = "GO";
                Clicks = obj.AddComponent<Clicks>();
                // Clicks has to be assigned before this line, as Bind takes the component itself.
                Button = obj.AddComponent<UiButton>().Bind(Clicks, nameof(Clicks.Hit));
                Button.Style = style;
                Button.ActsOnPress = actsOnPress;
                var icon = World.CreateObject("Icon", obj);
                icon.AddComponent<UiRect>().Size = new Vector2(40, 40);
                var image = icon.AddComponent<UiImage>();
                image.Sprite = Icon;
                // The icon lies right on the centre point where the tests press; it must let the
                // pointer through to the button below it.
                image.BlocksClicks = false;
            });
            // One frame is stepped and rendered up front, so a test can read the resting positions
            // from the log straight away.
            Frame();
        }

        /// <summary>
        /// Steps all the frames but renders once at the end, so the log holds only the final state.
        /// </summary>
        public void Frame(int count = 1)
        {
            for (int i = 0; i < count; i++)
            {
                World.Step(TestWorld.Frame);
            }

            World.Render();
        }
    }

    public static TheoryData<string, int, Color, float> Faces => new()
    {
        // State, the button's picture, its tint, and how far its caption and the icon on it sink.
        { "rest", 1, Color.White, 0 },
        { "hover", 1, new Color(1, 1, 1), 0 },
        { "pressed", 2, new Color(0.85f, 0.85f, 0.85f), 4 },
        { "pressed, slid off", 1, Color.White, 0 },
        { "disabled", 1, Dim, 0 },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void Each_state_draws_its_face_and_a_pressed_one_sinks_its_caption_and_what_sits_on_it(string state, int texture, Color tint, float sink)
    {
        var f = new Fixture(Sinking);
        // Positions at rest are taken now because the next render clears the log. The sink is then
        // checked as a difference, whatever the layout made of the caption.
        var restCaption = f.Draws.TextAt("GO");
        var restIcon = f.Draws.TextureAt(3);

        var centre = new Vector2(960, 540);
        switch (state)
        {
            case "hover":
                f.Input.MousePosition = centre;
                break;
            case "pressed":
                f.Input.MousePosition = centre;
                // The pointer rests on the button for a frame before the mouse goes down, so the
                // press begins on the button.
                f.Frame();
                f.Input.MouseHeld = true;
                break;
            case "pressed, slid off":
                f.Input.MousePosition = centre;
                f.Frame();
                f.Input.MouseHeld = true;
                f.Frame();
                // The mouse is still held when it leaves: the button goes back to its resting
                // face, and no click is counted.
                f.Input.MousePosition = new Vector2(5, 5);
                break;
            case "disabled":
                f.Button.Interactable = false;
                f.Input.MousePosition = centre;
                break;
        }

        f.Frame();
        // The button's picture is either of these two ids; the icon's id 3 is left out.
        var face = f.Draws.Textures.First(t => t.Id is 1 or 2);
        Assert.Equal(texture, face.Id);
        Assert.Equal(tint, face.Tint);
        // Y grows downwards, so a sink of 4 adds 4 to it.
        Assert.Equal(restCaption.Y + sink, f.Draws.TextAt("GO").Y, 3);
        Assert.Equal(restIcon.Y + sink, f.Draws.TextureAt(3).Y, 3);

        // Nothing is written back: the image keeps its own picture.
        Assert.Equal(Rest, f.Button.GetComponent<UiImage>()!.Sprite);
        Assert.Equal(0, f.Clicks.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Under_the_pointer_a_button_grows_eased_on_real_time_or_at_once_with_reduced_motion(bool reduced)
    {
        var f = new Fixture(UiButtonStyle.Plain with { HoverGrowth = 0.1f });
        f.World.Rendering.ReducedMotion = reduced;
        // Scaled time stands still, so any growth seen below must run on real time.
        f.World.Time.TimeScale = 0;
        var rect = f.Button.GetComponent<UiRect>()!;
        f.Input.MousePosition = new Vector2(960, 540);
        f.Frame();
        float first = rect.ScreenRect.Width;
        // Full growth is 400 * 1.1 = 440. Reduced motion gets there in the first frame, while the
        // eased growth must be strictly under way: begun, but not done.
        if (reduced)
        {
            Assert.Equal(440, first, 3);
        }
        else
        {
            Assert.InRange(first, 401, 439);
        }

        // Half a second is enough for the easing to settle, and again for the way back.
        f.Frame(30);
        Assert.Equal(440, rect.ScreenRect.Width, 3);

        f.Input.MousePosition = new Vector2(5, 5);
        f.Frame(30);
        Assert.Equal(400, rect.ScreenRect.Width, 3);
        Assert.Equal(0, f.Button.HoverLift);
    }

    [Fact]
    public void A_flat_face_lightens_under_the_pointer_and_a_picture_does_not()
    {
        var f = new Fixture(UiButtonStyle.Plain with { HoverLight = 0.5f, Hover = new UiButtonFace() });
        var image = f.Button.GetComponent<UiImage>()!;
        // Black makes the lightening visible: multiplying it by any tint would leave it black.
        image.Color = new Color(0, 0, 0, 1);
        f.Input.MousePosition = new Vector2(960, 540);
        f.Frame(60);
        Assert.Equal(new Color(0, 0, 0, 1), f.Button.ShownColor(image));

        image.Sprite = null;
        // No frame runs after the sprite is removed, so ShownColor looks at the image as it is
        // when called. Black with HoverLight 0.5 gives 0.5 in each colour channel and leaves alpha
        // at 1.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), f.Button.ShownColor(image));
        Assert.Equal(new Color(0, 0, 0, 1), image.Color);
    }

    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 0, 1)]
    public void A_button_acting_on_the_press_fires_once_on_the_press_and_not_on_the_release(bool actsOnPress, int onPress, int afterRelease)
    {
        var f = new Fixture(UiButtonStyle.Plain, actsOnPress);
        f.Input.MousePosition = new Vector2(960, 540);
        f.Frame();
        f.Input.MouseHeld = true;
        f.Frame();
        Assert.Equal(onPress, f.Clicks.Count);
        // Ten more frames with the mouse held must not fire again.
        f.Frame(10);
        Assert.Equal(onPress, f.Clicks.Count);
        f.Input.MouseHeld = false;
        f.Frame();
        Assert.Equal(afterRelease, f.Clicks.Count);
        f.Frame(5);
        Assert.Equal(afterRelease, f.Clicks.Count);

        // A queued click (a script, a replay) fires it like any button.
        f.World.Ui.QueueClick(f.Button);
        f.Frame();
        Assert.Equal(afterRelease + 1, f.Clicks.Count);
    }

    /// <summary>The textures and texts of the last frame, where they were drawn.</summary>
    private sealed class DrawLog : IRenderer
    {
        public readonly List<(int Id, Vector2 Centre, Color Tint)> Textures = new();
        public readonly List<(string Text, Vector2 Position)> Texts = new();

        public int ScreenWidth => 1920;

        public int ScreenHeight => 1080;

        /// <summary>
        /// Throws when the text was not drawn in the last frame, so a missing caption fails the
        /// test here.
        /// </summary>
        public Vector2 TextAt(string text) => Texts.Last(t => t.Text == text).Position;

        public Vector2 TextureAt(int id) => Textures.Last(t => t.Id == id).Centre;

        /// <summary>
        /// Id 9 keeps textures created at run time apart from the test's own 1 to 3.
        /// </summary>
        public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new(9, width, height);

        public void BeginFrame(Color clear)
        {
            // Clearing at the start of a frame, not at its end, leaves the lists readable after
            // Render.
            Textures.Clear();
            Texts.Clear();
        }

        public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) =>
            Textures.Add((texture.Id, center, tint));

        public void FillRect(RectF rect, Color color)
        {
        }

        public void FillRoundedRect(RectF rect, float radius, Color color)
        {
        }

        public void FillCircle(Vector2 center, float radius, Color color)
        {
        }

        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold) => Texts.Add((text.ToString(), position));

        /// <summary>
        /// Fixed metrics of half the size per character keep the caption's place the same on any
        /// machine: two characters at size 20 measure 20 by 20.
        /// </summary>
        public Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold) => new(text.Length * size / 2, size);

        public void EndFrame()
        {
        }
    }
}
