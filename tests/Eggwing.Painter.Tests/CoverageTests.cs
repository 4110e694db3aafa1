using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;

namespace Eggwing.Painter.Tests;

public class CoverageTests
{
    private static float Alpha(Canvas canvas, int x, int y) => canvas.GetPixel(x, y).A;

    private static float TotalAlpha(Canvas canvas)
    {
        float sum = 0;
        for (int y = 0; y < canvas.Height; y++)
        {
            for (int x = 0; x < canvas.Width; x++)
            {
                sum += Alpha(canvas, x, y);
            }
        }

        return sum;
    }

    [Fact]
    public void PixelAlignedSquareCoversExactlyItsPixels()
    {
        var canvas = new Canvas(16, 16);
        canvas.Fill(new VectorPath().AddRect(4, 5, 6, 3), Color.White);

        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                bool inside = x >= 4 && x < 10 && y >= 5 && y < 8;
                Assert.Equal(inside ? 1f : 0f, Alpha(canvas, x, y));
            }
        }
    }

    [Theory]
    [InlineData(2.5f, 2f, 3f, 4f, 2, 3, 0.5f)] // left edge halfway through column 2
    [InlineData(2f, 2.25f, 4f, 3f, 3, 2, 0.75f)] // top edge a quarter into row 2
    [InlineData(2.5f, 2.5f, 3f, 3f, 2, 2, 0.25f)] // corner pixel half by half
    public void EdgePixelsGetTheirShareOfArea(float x, float y, float w, float h, int px, int py, float expected)
    {
        var canvas = new Canvas(12, 12);
        canvas.Fill(new VectorPath().AddRect(x, y, w, h), Color.White);
        Assert.Equal(expected, Alpha(canvas, px, py), 3);
    }

    [Theory]
    [InlineData(20f, 32.3f, 31.7f)]
    [InlineData(5.5f, 10.1f, 9.6f)]
    public void CircleAreaIsPiRSquaredWithSmoothEdges(float r, float cx, float cy)
    {
        var canvas = new Canvas(64, 64);
        canvas.Fill(new VectorPath().AddCircle(cx, cy, r), Color.White);

        float area = TotalAlpha(canvas);
        Assert.InRange(area, MathF.PI * r * r * 0.99f, MathF.PI * r * r * 1.01f);

        int partial = 0;
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                float a = Alpha(canvas, x, y);
                if (a > 0.05f && a < 0.95f)
                {
                    partial++;
                }
            }
        }

        // Roughly one partial pixel per pixel of circumference.
        Assert.InRange(partial, (int)(MathF.PI * r), (int)(4 * MathF.PI * r));
        Assert.Equal(1f, Alpha(canvas, (int)cx, (int)cy));
    }

    [Fact]
    public void FillRulesDifferOnNestedShapes()
    {
        var rings = new VectorPath().AddCircle(20, 20, 15).AddCircle(20, 20, 6);

        var nonZero = new Canvas(40, 40);
        nonZero.Fill(rings, Color.White, FillRule.NonZero);
        var evenOdd = new Canvas(40, 40);
        evenOdd.Fill(rings, Color.White, FillRule.EvenOdd);

        Assert.Equal(1f, Alpha(nonZero, 20, 20));
        Assert.Equal(0f, Alpha(evenOdd, 20, 20));
        Assert.Equal(1f, Alpha(evenOdd, 20, 9));

        // A hole wound the other way is a hole under non-zero too.
        var holed = new Canvas(40, 40);
        holed.Fill(new VectorPath().AddCircle(20, 20, 15).AddCircle(20, 20, 6, counterClockwise: true), Color.White);
        Assert.Equal(0f, Alpha(holed, 20, 20));
    }

    [Fact]
    public void CurvesFollowTheirControlPoints()
    {
        // A quadratic from (4,30) over control (20,-2) to (36,30) peaks at y = 14.
        var canvas = new Canvas(40, 40);
        canvas.Fill(new VectorPath().MoveTo(4, 30).QuadTo(20, -2, 36, 30).Close(), Color.White);
        Assert.Equal(1f, Alpha(canvas, 20, 16));
        Assert.Equal(0f, Alpha(canvas, 20, 12));

        var cubic = new Canvas(40, 40);
        cubic.Fill(new VectorPath().MoveTo(4, 30).CubicTo(4, 6, 36, 6, 36, 30).Close(), Color.White);
        Assert.Equal(1f, Alpha(cubic, 20, 14)); // the curve's top is at y = 12
        Assert.Equal(0f, Alpha(cubic, 20, 10));
    }

    [Fact]
    public void StrokesHaveRoundCapsAndJoinsWithoutGaps()
    {
        var line = new Canvas(60, 40);
        line.Stroke(new VectorPath().MoveTo(10, 20).LineTo(50, 20), Color.White, 6);
        Assert.Equal(1f, Alpha(line, 30, 20));
        Assert.Equal(1f, Alpha(line, 30, 18));
        Assert.Equal(0f, Alpha(line, 30, 24));
        Assert.Equal(1f, Alpha(line, 8, 20)); // inside the cap, 2 px before the start
        Assert.Equal(0f, Alpha(line, 6, 20));
        Assert.True(Alpha(line, 7, 17) < 0.5f); // the cap is round: a square one would cover this corner

        // A right-angle turn: the outer corner is filled out to the stroke's half width.
        var corner = new Canvas(60, 60);
        corner.Stroke(new VectorPath().MoveTo(10, 10).LineTo(40, 10).LineTo(40, 40), Color.White, 8);
        Assert.Equal(1f, Alpha(corner, 41, 8));
        Assert.Equal(0f, Alpha(corner, 43, 6)); // beyond the round join (a miter would fill it)

        // A flattened circle outlined thickly has no notches: every pixel on the ring is solid.
        var ring = new Canvas(60, 60);
        ring.Stroke(new VectorPath().AddCircle(30, 30, 20), Color.White, 6);
        for (int k = 0; k < 360; k += 3)
        {
            float a = k * MathF.PI / 180;
            Assert.Equal(1f, Alpha(ring, (int)(30 + 20 * MathF.Cos(a)), (int)(30 + 20 * MathF.Sin(a))), 3);
        }

        Assert.Equal(0f, Alpha(ring, 30, 30));
    }

    [Fact]
    public void TransformsMoveRotateAndScaleShapes()
    {
        var canvas = new Canvas(40, 40);
        canvas.Translate(20, 20);
        canvas.Rotate(MathF.PI / 2);
        canvas.Scale(2);
        canvas.Fill(new VectorPath().AddRect(0, 0, 5, 2), Color.White);

        // (5, 2) scaled to (10, 4), turned a quarter clockwise: x runs from -4 to 0, y from 0 to 10.
        Assert.Equal(1f, Alpha(canvas, 18, 25));
        Assert.Equal(0f, Alpha(canvas, 22, 25));
        Assert.Equal(0f, Alpha(canvas, 18, 31));
        Assert.Equal(40f, TotalAlpha(canvas), 2);

        // Stroke width scales with the transform too.
        canvas.Clear();
        canvas.Transform = Transform2D.Scaling(3, 3);
        canvas.Stroke(new VectorPath().MoveTo(2, 5).LineTo(10, 5), Color.White, 2);
        Assert.Equal(1f, Alpha(canvas, 15, 17));
        Assert.Equal(0f, Alpha(canvas, 15, 19));
    }

    [Fact]
    public void ClipLimitsLaterDrawingUntilRestore()
    {
        var canvas = new Canvas(40, 40);
        canvas.Save();
        canvas.Clip(new VectorPath().AddRect(0, 0, 20, 40));
        canvas.Fill(new VectorPath().AddRect(0, 0, 40, 40), Color.White);
        canvas.Restore();
        Assert.Equal(1f, Alpha(canvas, 10, 10));
        Assert.Equal(0f, Alpha(canvas, 30, 10));

        canvas.Fill(new VectorPath().AddRect(0, 0, 40, 40), Color.White);
        Assert.Equal(1f, Alpha(canvas, 30, 10));
    }

    [Theory]
    [InlineData(FillRule.NonZero)]
    [InlineData(FillRule.EvenOdd)]
    public void ManyShapesInOnePathFillExactlyWhateverOrderTheyCome(FillRule rule)
    {
        // Sixty one-pixel teeth on each row put far more crossings on a sample line than are kept in
        // order while adding, and the squares' edges arrive shuffled: both go through the sorting.
        const int teeth = 60;
        var order = Enumerable.Range(0, teeth * 4).OrderBy(i => (i * 7919) % 241).ToArray();
        var path = new VectorPath();
        foreach (int i in order)
        {
            int tooth = i % teeth, row = i / teeth;
            path.AddRect(2 + tooth * 2, 2 + row * 3, 1, 2);
        }

        var canvas = new Canvas(2 + teeth * 2 + 2, 16);
        canvas.Fill(path, Color.White, rule);

        for (int row = 0; row < 4; row++)
        {
            int y = 2 + row * 3;
            for (int x = 0; x < canvas.Width; x++)
            {
                bool tooth = x >= 2 && x < 2 + teeth * 2 && (x - 2) % 2 == 0;
                Assert.Equal(tooth ? 1f : 0f, Alpha(canvas, x, y));
                Assert.Equal(tooth ? 1f : 0f, Alpha(canvas, x, y + 1));
            }

            Assert.Equal(0f, Alpha(canvas, 2, y + 2)); // the gap row between
        }
    }

    [Fact]
    public void AMeasuringCanvasFindsTheTopOfWhatIsDrawnAndHasNoPixels()
    {
        var probe = Canvas.Measuring(64, 64);
        Assert.Equal(64, probe.FirstTouchedRow);
        probe.Translate(0, 10);
        probe.Fill(new VectorPath().AddRect(4, 30, 10, 10), Color.White);
        probe.Stroke(new VectorPath().MoveTo(20, 20.5f).LineTo(40, 20.5f), Color.White, 4);
        Assert.Equal(28, probe.FirstTouchedRow); // the stroke's top edge, moved down 10
        probe.Fill(new VectorPath().AddRect(0, -40, 4, 4), Color.White); // wholly above the canvas: not counted
        Assert.Equal(28, probe.FirstTouchedRow);
        probe.Fill(new VectorPath().AddRect(0, -15, 4, 10), Color.White); // reaching in over the top
        Assert.Equal(0, probe.FirstTouchedRow);
        Assert.Throws<InvalidOperationException>(() => probe.ToImage());
        Assert.Throws<InvalidOperationException>(() => new Canvas(4, 4).Composite(probe));
    }

    [Fact]
    public void GradientsRunBetweenTheirStops()
    {
        var red = new Color(1, 0, 0);
        var blue = new Color(0, 0, 1);
        var canvas = new Canvas(101, 10);
        canvas.Fill(new VectorPath().AddRect(0, 0, 101, 10), Paint.Linear(0.5f, 0, 100.5f, 0, new(0, red), new(1, blue)));
        Assert.Equal(red, canvas.GetPixel(0, 5));
        Assert.Equal(blue, canvas.GetPixel(100, 5));
        Assert.Equal(0.5f, canvas.GetPixel(50, 5).R, 1);

        var radial = new Canvas(41, 41);
        radial.Fill(new VectorPath().AddRect(0, 0, 41, 41), Paint.Radial(20.5f, 20.5f, 20, new(0, Color.White), new(1, Color.White.WithAlpha(0))));
        Assert.True(radial.GetPixel(20, 20).A > 0.95f);
        Assert.True(radial.GetPixel(20, 10).A is > 0.4f and < 0.6f);
        Assert.Equal(0f, radial.GetPixel(0, 0).A);
    }
}
