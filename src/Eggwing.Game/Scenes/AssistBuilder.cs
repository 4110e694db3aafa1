using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Assist;
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Scenes;

/// <summary>
/// The assist options' parts of the game scene: the run's speed, the settings' Assist section (opened from a
/// button on the settings screen), the warning sounds' marks on screen and the high-contrast look.
/// </summary>
public static class AssistBuilder
{
    /// <summary>Just over the settings screen, which opens it.</summary>
    public const int CanvasOrder = SettingsBuilder.CanvasOrder + 1;

    private const float RowTop = 190;
    private const float RowStep = 118;
    private const float RowHeight = 58;

    /// <summary>What the assist builder makes for its own <see cref="Link"/> step.</summary>
    public sealed record Parts(AssistMenu Menu, SoundCaptions Captions, ContrastWatch Watch);

    public static Parts Build(SceneContext ctx)
    {
        ctx.Create("Run Speed").AddComponent<RunSpeed>();
        FlapHold.Use(ctx.World);
        var menu = BuildSection(ctx);
        var captions = BuildCaptions(ctx);
        var watch = ctx.Create("Contrast Watch").AddComponent<ContrastWatch>();
        watch.Veil = Veil(ctx);
        return new Parts(menu, captions, watch);
    }

    /// <summary>
    /// Once every builder is done: the section's button on the settings panel, the game-over panel's speed sign,
    /// and what the captions and the high contrast follow in the run.
    /// </summary>
    /// <param name="flightHints">The flight's hints (see <see cref="SettingsBuilder.Link"/>).</param>
    public static void Link(SceneContext ctx, Parts assist, RunParts run, GameOverParts gameOver, SettingsParts settings, Settings.ButtonHints flightHints)
    {
        var (menu, captions, watch) = assist;

        // In the top left corner, away from the rows' own left and right neighbours.
        var open = UiKit.Button(ctx, "Assist Button", settings.Panel, "Assist", menu, nameof(AssistMenu.Open), new Vector2(0, 0), new Vector2(190, 72), new Vector2(270, 84), primary: false);
        open.Entity.GetComponent<UiText>()!.FontSize = 40;
        (menu.SettingsPanel, menu.OpenButton) = (settings.Panel, open);

        SpeedSign(ctx, gameOver.Panel);
        captions.ThePlayer = run.PlayerComponent;
        captions.OfferCountdown = gameOver.Manager.DestroySaveMeCanvas;
        Words(run, flightHints, watch.Words);
    }

    /// <summary>The words drawn straight over the flight, which high contrast puts on solid panels.</summary>
    private static void Words(RunParts run, Settings.ButtonHints flightHints, List<UiText> words)
    {
        words.Add(run.DistanceManager.ScoreText!);
        words.Add(run.DistanceManager.HighScoreText!);

        foreach (var child in run.ScoreCanvas.Transform.Children)
        {
            if (child.Entity.Name == "BestCaption" && child.Entity.GetComponent<UiText>() is { } caption)
            {
                words.Add(caption);
            }
        }

        if (flightHints.Label is { } hints)
        {
            words.Add(hints);
        }

        words.RemoveAll(w => w is null);
    }

    /// <summary>The grey veil between the scenery and the flight's things, hidden until high contrast is on.</summary>
    private static Entity Veil(SceneContext ctx)
    {
        const string name = "assist.veil";
        if (!ctx.Assets.TryGetSprite(name, out var white))
        {
            var rgba = new byte[4 * 4 * 4];
            Array.Fill(rgba, (byte)255);
            white = new Sprite(name, ctx.World.Renderer.CreateTexture(4, 4, rgba), 4);
            ctx.Assets.Add(white);
        }

        var veil = ctx.Create("Contrast Veil");
        var renderer = veil.AddComponent<SpriteRenderer>();
        renderer.Sprite = white;
        renderer.Color = new Color(0.42f, 0.44f, 0.5f, 0.66f);

        // Over the ground (-60) and the weather (-55), under eggs, hazards and the bird (15 and up).
        renderer.SortingOrder = -50;
        veil.AddComponent<ContrastVeil>().Renderer = renderer;
        veil.SetShown(false);
        return veil;
    }

    /// <summary>Three lines of words under the score, one for each kind of warning sound, on solid panels.</summary>
    private static SoundCaptions BuildCaptions(SceneContext ctx)
    {
        // Over the continue offer (20), whose ticking it words; under the game-over screen and the pause menu.
        var canvas = UiKit.Canvas(ctx, "Sound Captions Canvas", 25, turnsForTallWindows: true);
        var captions = canvas.AddComponent<SoundCaptions>();
        UiText Line(string name, int row)
        {
            var line = UiKit.Label(ctx, name, canvas, string.Empty, new Vector2(0.5f, 0), new Vector2(0, captions.Top + row * captions.Step), new Vector2(900, 52), 36, Color.White);
            line.Backing = ContrastWatch.TextPanel;
            line.Entity.SetShown(false);
            return line;
        }

        captions.RocketLine = Line("Rocket Caption", 0);
        captions.CannonLine = Line("Cannon Caption", 1);
        captions.OfferLine = Line("Offer Caption", 2);
        return captions;
    }

    /// <summary>The game-over panel's mark of a flight flown below full speed, just under its title (the corners hold the replay button and the new-best badge).</summary>
    private static void SpeedSign(SceneContext ctx, Entity panel)
    {
        var sign = UiKit.Panel(ctx, "Speed Sign", panel, new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(210, 42), UiKit.Secondary);
        sign.GetComponent<UiImage>()!.CornerRadius = 21;
        sign.GetComponent<UiImage>()!.Shadow = false;
        var label = UiKit.Label(ctx, "Speed Sign Text", sign, "100% speed", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 38), 28, Color.White);
        var mark = panel.AddComponent<SpeedMark>();
        (mark.Sign, mark.Label) = (sign, label);
        sign.SetShown(false);
    }

    private static AssistMenu BuildSection(SceneContext ctx)
    {
        var menu = ctx.Create("Assist Menu").AddComponent<AssistMenu>();
        menu.HighButtonClickSound = ctx.InterfaceSound(SoundNames.ClickHigh);
        menu.LowButtonClickSound = ctx.InterfaceSound(SoundNames.ClickLow);

        // Laid out as the settings panel it stands in for, tall windows included.
        var canvas = UiKit.Canvas(ctx, "Assist Canvas", CanvasOrder, turnsForTallWindows: true);
        canvas.GetComponent<Canvas>()!.TallReference = new Vector2(1300, 1080);
        var screen = UiKit.Screen(ctx, "Assist Screen", canvas);

        // In the settings panel's place, which is put away meanwhile.
        UiKit.Dim(ctx, "Assist Dim", screen);
        var panel = UiKit.Panel(ctx, "Assist Panel", screen, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(1240, 1000));
        panel.AddComponent<Animator>().AddTrack(AnimatorTrackKind.PopIn, 1, 0.2f).Unscaled = true;
        UiKit.PanelTitle(ctx, "Assist Title", panel, "Assist", 72, new Vector2(800, 100), 76);

        int row = 0;
        menu.SpeedValue = SpeedRow(ctx, panel, row++, menu);
        menu.HoldValue = ChoiceRow(ctx, panel, row++, "Hold to flap", "Hold jump to keep flapping", menu, nameof(AssistMenu.ToggleHoldToFlap));
        menu.ContrastValue = ChoiceRow(ctx, panel, row++, "High contrast", "Calm scenery, rimmed hazards, solid text", menu, nameof(AssistMenu.ToggleHighContrast));
        menu.CaptionsValue = ChoiceRow(ctx, panel, row++, "Sound captions", "Words for the warning sounds", menu, nameof(AssistMenu.ToggleSoundCaptions));
        menu.InterfaceValue = ChoiceRow(ctx, panel, row++, "Text size", "Bigger words and buttons", menu, nameof(AssistMenu.NextInterfaceScale));

        menu.MessageText = UiKit.Label(ctx, "Assist Message", panel, string.Empty, new Vector2(0.5f, 0), new Vector2(0, RowY(row) + 10), new Vector2(1120, 46), 34, UiKit.Primary);
        UiKit.Button(ctx, "Assist Done", panel, "Done", menu, nameof(AssistMenu.Close), new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(360, 92));
        screen.SetShown(false);
        menu.AssistScreen = screen;
        return menu;
    }

    private static float RowY(int row) => RowTop + row * RowStep;

    private static void RowLabel(SceneContext ctx, Entity panel, int row, string caption, string about)
    {
        var label = UiKit.Label(ctx, caption + " Label", panel, caption, new Vector2(0, 0), new Vector2(80, RowY(row)), new Vector2(560, RowHeight), 40);
        label.Align = TextAlign.Left;
        label.Entity.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);

        // On a line of its own the width of the panel: on the smallest windows the words cannot shrink below
        // the smallest readable size, and beside the button they would run under it.
        var note = UiKit.Label(ctx, caption + " About", panel, about, new Vector2(0, 0), new Vector2(80, RowY(row) + 52), new Vector2(1080, 42), 34, new Color(0.3f, 0.36f, 0.45f, 1));
        note.Align = TextAlign.Left;
        note.Entity.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);
    }

    private static UiText ChoiceRow(SceneContext ctx, Entity panel, int row, string caption, string about, AssistMenu menu, string operation)
    {
        RowLabel(ctx, panel, row, caption, about);
        var button = UiKit.Button(ctx, caption + " Button", panel, "-", menu, operation, new Vector2(0.5f, 0), new Vector2(290, RowY(row)), new Vector2(540, RowHeight + 6), primary: false);
        UiKit.PressDepth(button, 3);
        var text = button.Entity.GetComponent<UiText>()!;
        text.FontSize = 36;
        return text;
    }

    private static UiText SpeedRow(SceneContext ctx, Entity panel, int row, AssistMenu menu)
    {
        const string caption = "Game speed";
        RowLabel(ctx, panel, row, caption, "Slower flight: more time for everything");
        var minus = UiKit.Button(ctx, caption + " Down", panel, "\u2013", menu, nameof(AssistMenu.SpeedDown), new Vector2(0.5f, 0), new Vector2(70, RowY(row)), new Vector2(100, RowHeight + 6), primary: false);
        var plus = UiKit.Button(ctx, caption + " Up", panel, "+", menu, nameof(AssistMenu.SpeedUp), new Vector2(0.5f, 0), new Vector2(510, RowY(row)), new Vector2(100, RowHeight + 6), primary: false);
        UiKit.PressDepth(minus, 3);
        UiKit.PressDepth(plus, 3);
        return UiKit.Label(ctx, caption + " Value", panel, "100%", new Vector2(0.5f, 0), new Vector2(290, RowY(row)), new Vector2(320, RowHeight), 38);
    }
}
