using Eggwing.Engine.Rendering;

namespace Eggwing.Painter;

/// <summary>Compositing on straight colours; the canvas does the same sums on premultiplied values.</summary>
public static class Blend
{
    public static Color SourceOver(Color destination, Color source)
    {
        float a = source.A + destination.A * (1 - source.A);
        if (a <= 0)
        {
            return Color.Clear;
        }

        float keep = destination.A * (1 - source.A);
        return new Color(
            (source.R * source.A + destination.R * keep) / a,
            (source.G * source.A + destination.G * keep) / a,
            (source.B * source.A + destination.B * keep) / a,
            a);
    }
}
