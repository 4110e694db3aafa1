/*
 * Describes the colour source that the canvas reads while drawing. The factory methods build a
 * solid paint or a gradient whose stops have been checked and sorted. For a gradient, the canvas
 * turns a position into an index and reads Lut, a table of premultiplied colours built on first
 * use and then kept, so one Paint can serve many shapes cheaply.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;

namespace Eggwing.Painter;

/// <summary>What a fill or stroke puts down: a solid colour or a linear or radial gradient in user space.</summary>
public sealed class Paint
{
    /// <summary>
    /// Canvas scales gradient positions by 255 to index the table, so the two must change together.
    /// </summary>
    private const int LutSize = 256;
    private float[]? _lut;

    private Paint(PaintKind kind, Color color, Vector2 from, Vector2 to, float radius, GradientStop[] stops)
    {
        Kind = kind;
        Color = color;
        From = from;
        To = to;
        Radius = radius;
        Stops = stops;
    }

    internal PaintKind Kind { get; }

    internal Color Color { get; }

    internal Vector2 From { get; }

    internal Vector2 To { get; }

    internal float Radius { get; }

    internal GradientStop[] Stops { get; }

    public static Paint Solid(Color color) => new(PaintKind.Solid, color, default, default, 0, []);

    /// <summary>Colours change along the line from <paramref name="from"/> to <paramref name="to"/>; beyond its ends they stay.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params GradientStop[] stops) =>
        new(PaintKind.Linear, default, from, to, 0, Checked(stops));

    public static Paint Linear(float x0, float y0, float x1, float y1, params GradientStop[] stops) =>
        Linear(new Vector2(x0, y0), new Vector2(x1, y1), stops);

    /// <summary>Colours change with the distance from <paramref name="centre"/>, offset 1 at <paramref name="radius"/>.</summary>
    public static Paint Radial(Vector2 centre, float radius, params GradientStop[] stops) =>
        new(PaintKind.Radial, default, centre, default, radius, Checked(stops));

    public static Paint Radial(float cx, float cy, float radius, params GradientStop[] stops) =>
        Radial(new Vector2(cx, cy), radius, stops);

    /// <summary>
    /// Lets a plain colour be passed wherever a Paint is expected, making a new Paint each time.
    /// </summary>
    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>Premultiplied RGBA at 256 steps from offset 0 to 1.</summary>
    internal float[] Lut => _lut ??= BuildLut();

    /// <summary>
    /// Sorts a copy, so the caller's array keeps its order and later changes to it cannot reach the
    /// paint. BuildLut needs the ascending order.
    /// </summary>
    private static GradientStop[] Checked(GradientStop[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        }

        var sorted = (GradientStop[])stops.Clone();
        Array.Sort(sorted, static (a, b) => a.Offset.CompareTo(b.Offset));
        return sorted;
    }

    private float[] BuildLut()
    {
        var lut = new float[LutSize * 4];
        for (int i = 0; i < LutSize; i++)
        {
            float t = i / (LutSize - 1f);
            int k = 0;
            // Finds the pair of stops around t. With stops at 0, 0.5 and 1, t = 0.6 stops at k =
            // 1, and u below becomes (0.6 - 0.5) / 0.5 = 0.2.
            while (k < Stops.Length - 1 && Stops[k + 1].Offset < t)
            {
                k++;
            }

            Color c;
            // Before the first stop its colour holds, and past the last stop that one's does.
            if (t <= Stops[0].Offset)
            {
                c = Stops[0].Color;
            }
            else if (k == Stops.Length - 1)
            {
                c = Stops[k].Color;
            }
            else
            {
                var a = Stops[k];
                var b = Stops[k + 1];
                float span = b.Offset - a.Offset;
                float u = span <= 0 ? 1 : Math.Clamp((t - a.Offset) / span, 0, 1);

                // Mix premultiplied so a fade to a transparent stop does not go grey.
                float aa = a.Color.A, ba = b.Color.A;
                float alpha = aa + (ba - aa) * u;
                // Dividing by alpha makes the mix straight again. Halfway from opaque red to fully
                // transparent, alpha is 0.5 and red is 0.5 / 0.5 = 1, so the fade stays pure red.
                // Zero alpha has to skip the division.
                c = alpha <= 0
                    ? Color.Clear
                    : new Color(
                        (a.Color.R * aa + (b.Color.R * ba - a.Color.R * aa) * u) / alpha,
                        (a.Color.G * aa + (b.Color.G * ba - a.Color.G * aa) * u) / alpha,
                        (a.Color.B * aa + (b.Color.B * ba - a.Color.B * aa) * u) / alpha,
                        alpha);
            }

            // Stored premultiplied, since the canvas blends table entries as they are.
            lut[i * 4] = c.R * c.A;
            lut[i * 4 + 1] = c.G * c.A;
            lut[i * 4 + 2] = c.B * c.A;
            lut[i * 4 + 3] = c.A;
        }

        return lut;
    }
}
