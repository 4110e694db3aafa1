using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Look;

namespace Eggwing.Game.Assist;

/// <summary>
/// One per scene: when high contrast is turned on or off, tells every hazard's rim, shows or hides the veil over
/// the scenery and puts the flight's words on solid panels (or takes them off).
/// </summary>
public sealed class ContrastWatch : Component
{
    public static readonly Engine.Rendering.Color TextPanel = new(0.05f, 0.07f, 0.12f, 0.92f);

    /// <summary>Behind dark words (a world's own dark score colour).</summary>
    public static readonly Engine.Rendering.Color LightPanel = new(1f, 1f, 1f, 0.94f);

    public Entity? Veil;

    /// <summary>The words drawn straight over the flight: score, best, hints, captions.</summary>
    public List<UiText> Words = new();

    [RuntimeState]
    private bool? last;

    [RuntimeState]
    private readonly List<ContrastOutline> outlines = new();

    public static Engine.Rendering.Color PanelFor(Engine.Rendering.Color text) =>
        0.2126f * text.R + 0.7152f * text.G + 0.0722f * text.B > 0.45f ? TextPanel : LightPanel;

    public override void OnLateFrame()
    {
        bool on = LookOptions.HighContrastOn(World);
        if (last == on)
        {
            if (on)
            {
                // The worlds colour the score their own way: light words get a dark panel, dark ones a light one.
                foreach (var word in Words)
                {
                    word.Backing = PanelFor(word.Color);
                }
            }

            return;
        }

        last = on;
        World.FindAll(outlines);
        foreach (var outline in outlines)
        {
            outline.Apply(on);
        }

        if (Veil.IsAlive())
        {
            Veil.SetShown(on);
        }

        foreach (var word in Words)
        {
            if (word.IsAlive())
            {
                word.Backing = on ? PanelFor(word.Color) : default;
            }
        }
    }
}
