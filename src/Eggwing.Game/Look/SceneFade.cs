using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Look;

/// <summary>
/// A veil over the first moments of a freshly loaded scene that clears on real time, then hides its canvas.
/// It takes no clicks and touches neither the time scale nor any hook's timing: the scene under it runs exactly
/// as it would without it. Built fully opaque, so the first frame drawn after a load is covered.
/// </summary>
public sealed class SceneFade : Component
{
    public UiImage? Veil;

    /// <summary>Real seconds from covered to clear.</summary>
    public float Duration = 0.35f;

    /// <summary>The veil's colour when fully covering.</summary>
    public Color Colour = Color.FromHex(0x243447);

    [RuntimeState]
    private float elapsed;

    public override void OnLateFrame()
    {
        elapsed += World.Time.UnscaledDeltaTime;
        float t = Duration <= 0 ? 1 : Math.Clamp(elapsed / Duration, 0, 1);
        if (Veil is not null)
        {
            // Eases out: clears quickly at first, then softly.
            float left = 1 - t;
            Veil.Color = Colour.WithAlpha(Colour.A * left * left);
        }

        if (t >= 1)
        {
            Entity.SetShown(false);
        }
    }

    /// <summary>Opacity of the veil now, 0 to 1.</summary>
    public float Opacity => Veil is null ? 0 : Veil.Color.A;
}
