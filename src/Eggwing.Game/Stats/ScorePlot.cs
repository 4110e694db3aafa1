using System.Globalization;
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Stats;

/// <summary>
/// The last runs as bars, with their rolling average as a line through dots. The pieces are made once by the
/// page's builder; this lays them out over <see cref="Chart"/> (in reference pixels) for the runs there are.
/// </summary>
/// <remarks>
/// Screens only draw rectangles and rounded boxes, so the line is a row of narrow upright strips: each strip
/// covers the line's height over its own few pixels, as thick as the line is across.
/// </remarks>
public sealed class ScorePlot : Component
{
    public const float StripWidth = 5;
    public const float LineThickness = 6;
    public const float MinBarHeight = 4;

    /// <summary>A few runs still get narrow bars: the chart spreads them over at least this many places.</summary>
    public const int MinSlots = 12;

    /// <summary>The drawing area; bars, strips and dots hang from its top-left corner.</summary>
    public UiRect? Chart;

    /// <summary>Everything but the message: shown only when there is a run to draw.</summary>
    public Entity? Drawing;
    public UiText? EmptyText;
    public UiText? TitleText;
    public UiText? TopText;
    public List<UiRect> Bars = new();
    public List<UiRect> Strips = new();
    public List<UiRect> Dots = new();

    /// <summary>The newest run's bar wears this instead of the others' colour.</summary>
    public Engine.Rendering.Color BarColor = Engine.Rendering.Color.White;
    public Engine.Rendering.Color NewestBarColor = Engine.Rendering.Color.White;

    /// <summary>The score the top of the chart stands for.</summary>
    public float Top { get; private set; }

    [RuntimeState]
    private ScoreTrend? shownTrend;

    [RuntimeState]
    private bool shownTurned;

    private bool Turned => Chart is not null && Canvas.Of(Chart.Transform) is { IsTurned: true };

    /// <summary>A window turned tall or back gives the chart another width: the runs are laid out on it again.</summary>
    public override void OnLateFrame()
    {
        if (shownTrend is not null && Turned != shownTurned)
        {
            Show(shownTrend);
        }
    }

    public void Show(ScoreTrend trend)
    {
        int count = trend.Scores.Count;
        Shown(Drawing, count > 0);
        Shown(EmptyText?.Entity, count == 0);
        if (TitleText is not null)
        {
            TitleText.Text = count switch
            {
                0 => "Your last runs",
                1 => "Your last run",
                _ => $"Your last {count} runs",
            };
        }

        float top = 0;
        for (int i = 0; i < count; i++)
        {
            top = Math.Max(top, Math.Max(trend.Scores[i], trend.Averages[i]));
        }

        Top = top;
        if (TopText is not null)
        {
            // Runs that all scored nothing leave no scale worth a number: the top would read 0 like the bottom.
            double shown = Math.Round(top, MidpointRounding.ToEven);
            TopText.Text = shown > 0 ? shown.ToString("0", CultureInfo.InvariantCulture) : string.Empty;
        }

        shownTrend = trend;
        shownTurned = Turned;
        var area = Chart is null ? Vector2.Zero : shownTurned && Chart.Tall is { } tall ? tall.Size : Chart.Size;
        float slot = SlotWidth(area.X, count);
        float barWidth = Math.Min(slot * 0.66f, 56);
        float scale = top > 0 ? area.Y / top : 0;
        float Height(float value) => Math.Clamp(value * scale, 0, area.Y);

        for (int i = 0; i < Bars.Count; i++)
        {
            var bar = Bars[i];
            Shown(bar.Entity, i < count);
            if (i >= count)
            {
                continue;
            }

            float h = Math.Max(MinBarHeight, Height(trend.Scores[i]));
            Place(bar, new Vector2(i * slot + (slot - barWidth) / 2, area.Y - h), new Vector2(barWidth, h));
            if (bar.GetComponent<UiImage>() is { } image)
            {
                image.Color = i == count - 1 ? NewestBarColor : BarColor;
            }
        }

        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            points[i] = new Vector2((i + 0.5f) * slot, area.Y - Height(trend.Averages[i]));
        }

        for (int i = 0; i < Dots.Count; i++)
        {
            var dot = Dots[i];
            Shown(dot.Entity, i < count);
            if (i < count)
            {
                Place(dot, points[i] - dot.Size / 2, dot.Size);
            }
        }

        int used = 0;
        for (int i = 1; i < count; i++)
        {
            var (a, b) = (points[i - 1], points[i]);
            float slope = (b.Y - a.Y) / (b.X - a.X);

            // Straight up and down across a steep stretch, the line is thicker than across it.
            float across = LineThickness * MathF.Sqrt(1 + slope * slope);
            for (float x = a.X; x < b.X && used < Strips.Count; x += StripWidth, used++)
            {
                float x2 = Math.Min(b.X, x + StripWidth);
                float y1 = a.Y + slope * (x - a.X), y2 = a.Y + slope * (x2 - a.X);
                float y = Math.Min(y1, y2) - across / 2;

                // A pixel wider than the step, so no seam shows between strips.
                Place(Strips[used], new Vector2(x, y), new Vector2(x2 - x + 1, Math.Abs(y2 - y1) + across));
                Shown(Strips[used].Entity, true);
            }
        }

        for (int i = used; i < Strips.Count; i++)
        {
            Shown(Strips[i].Entity, false);
        }
    }

    public static float SlotWidth(float width, int runs) => width / Math.Max(MinSlots, runs);

    /// <summary>Strips the line can take at most, for a chart of this width showing up to <paramref name="runs"/> runs.</summary>
    public static int StripsNeeded(float width, int runs)
    {
        int most = 0;
        for (int n = 2; n <= runs; n++)
        {
            // One spare a stretch, for a step that rounding leaves a hair short.
            most = Math.Max(most, (n - 1) * ((int)MathF.Ceiling(SlotWidth(width, n) / StripWidth) + 1));
        }

        return most;
    }

    private static void Place(UiRect rect, Vector2 topLeft, Vector2 size)
    {
        rect.Anchor = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.Position = topLeft;
        rect.Size = size;
    }

    private static void Shown(Entity? obj, bool shown)
    {
        if (obj.IsAlive() && obj.IsShownSelf != shown)
        {
            obj.SetShown(shown);
        }
    }
}
