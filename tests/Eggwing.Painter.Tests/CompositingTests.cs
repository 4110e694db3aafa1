/*
 * Checks how paint combines on a Canvas and how the result leaves it: blending of known colours,
 * blur, and conversion to bytes. Expected values follow from the alpha arithmetic and are compared
 * through AssertColor within a small tolerance, or exactly where nothing may differ.
 */
using Eggwing.Engine.Rendering;
using Eggwing.Painter;

namespace Eggwing.Painter.Tests;

public class CompositingTests
{
    private static void AssertColor(Color expected, Color actual, float tolerance = 1e-4f)
    {
        Assert.InRange(actual.R, expected.R - tolerance, expected.R + tolerance);
        Assert.InRange(actual.G, expected.G - tolerance, expected.G + tolerance);
        Assert.InRange(actual.B, expected.B - tolerance, expected.B + tolerance);
        Assert.InRange(actual.A, expected.A - tolerance, expected.A + tolerance);
    }

    /// <summary>
    /// In the third case alpha is 0.5 + 0.5 * 0.5 = 0.75, red is 0.5 / 0.75 = 2/3 and blue 0.25 /
    /// 0.75 = 1/3: colours are weighted by alpha, then divided by the resulting alpha.
    /// </summary>
    public static TheoryData<Color, Color, Color> SourceOverCases => new()
    {
        // destination, source, result
        { new Color(1, 0, 0), new Color(1, 1, 1, 0.5f), new Color(1, 0.5f, 0.5f) },
        { Color.Clear, new Color(0.2f, 0.4f, 0.6f, 0.5f), new Color(0.2f, 0.4f, 0.6f, 0.5f) },
        { new Color(0, 0, 1, 0.5f), new Color(1, 0, 0, 0.5f), new Color(2 / 3f, 0, 1 / 3f, 0.75f) },
        { new Color(0, 1, 0), new Color(1, 0, 0, 0), new Color(0, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(SourceOverCases))]
    public void SourceOverMatchesTheFormulaOnStraightAndCanvasColours(Color destination, Color source, Color expected)
    {
        AssertColor(expected, Blend.SourceOver(destination, source));

        var canvas = new Canvas(4, 4);
        var square = new VectorPath().AddRect(0, 0, 4, 4);
        // A new canvas starts clear, so a destination with alpha 0 needs no paint.
        if (destination.A > 0)
        {
            canvas.Fill(square, destination);
        }

        canvas.Fill(square, source);
        AssertColor(expected, canvas.GetPixel(1, 1));
    }

    [Fact]
    public void OpacityAndDestinationOverChangeHowPaintLands()
    {
        var square = new VectorPath().AddRect(0, 0, 4, 4);
        var canvas = new Canvas(4, 4);
        canvas.Fill(square, new Color(0, 0, 1));
        canvas.Opacity = 0.25f;
        canvas.Fill(square, new Color(1, 0, 0));
        AssertColor(new Color(0.25f, 0, 0.75f), canvas.GetPixel(0, 0));

        var behind = new Canvas(4, 4);
        behind.Fill(new VectorPath().AddRect(0, 0, 2, 4), new Color(0, 1, 0));
        behind.BlendMode = BlendMode.DestinationOver;
        behind.Fill(square, new Color(1, 0, 0));
        AssertColor(new Color(0, 1, 0), behind.GetPixel(0, 0));
        AssertColor(new Color(1, 0, 0), behind.GetPixel(3, 0));

        // Erasing keeps the colour and takes away the source's share of alpha, on paths and whole canvases alike.
        var erased = new Canvas(4, 4);
        erased.Fill(square, new Color(0, 0, 1));
        erased.BlendMode = BlendMode.DestinationOut;
        // White at opacity 0.75 removes three quarters of the alpha, leaving 0.25.
        erased.Opacity = 0.75f;
        erased.Fill(new VectorPath().AddRect(0, 0, 2, 4), Color.White);
        AssertColor(new Color(0, 0, 1, 0.25f), erased.GetPixel(0, 0));
        AssertColor(new Color(0, 0, 1), erased.GetPixel(3, 0));
        var stamp = new Canvas(4, 4);
        stamp.Fill(new VectorPath().AddRect(0, 0, 4, 2), Color.White.WithAlpha(0.5f));
        // The canvas still has Opacity 0.75, but the share taken is the stamp's alpha 0.5 times
        // the 1 passed here, so 1 becomes 0.5 in the top two rows.
        erased.Composite(stamp, 0, 0, 1, BlendMode.DestinationOut);
        AssertColor(new Color(0, 0, 1, 0.5f), erased.GetPixel(3, 0));
        AssertColor(new Color(0, 0, 1), erased.GetPixel(3, 3));
    }

    [Fact]
    public void BlurSpreadsLightButKeepsItsAmount()
    {
        var canvas = new Canvas(41, 41);
        canvas.Fill(new VectorPath().AddRect(18, 18, 5, 5), Color.White);
        // Three passes of radius 3 carry light up to 9 pixels. From the square's first row, 18,
        // that ends at row 9, so row 12 gets some and row 5 stays exactly 0.
        canvas.Blur(radius: 3, passes: 3);

        float sum = 0;
        for (int y = 0; y < 41; y++)
        {
            for (int x = 0; x < 41; x++)
            {
                sum += canvas.GetPixel(x, y).A;
            }
        }

        // The 5 by 5 square at alpha 1 sums to 25, and with 18 clear pixels on each side none is
        // lost over the edge.
        Assert.Equal(25f, sum, 1);
        Assert.True(canvas.GetPixel(20, 20).A < 0.9f);
        Assert.True(canvas.GetPixel(20, 12).A > 0.001f);
        Assert.Equal(0f, canvas.GetPixel(20, 5).A);
        // Premultiplied blur keeps the colour pure white where anything shows.
        AssertColor(new Color(1, 1, 1, canvas.GetPixel(20, 13).A), canvas.GetPixel(20, 13), 1e-3f);
    }

    [Fact]
    public void WrappedBlurRepeatsWithThePeriod()
    {
        // One column wider than the period, so column 32 is the repeat of column 0 and must equal
        // it exactly.
        var canvas = new Canvas(33, 8);
        canvas.Fill(new VectorPath().AddRect(0, 0, 3, 8), Color.White);
        canvas.Blur(radius: 2, passes: 2, wrapPeriod: 32);

        Assert.True(canvas.GetPixel(31, 4).A > 0.1f); // light crossed the seam to the far side
        for (int y = 0; y < 8; y++)
        {
            Assert.Equal(canvas.GetPixel(0, y), canvas.GetPixel(32, y));
        }
    }

    [Fact]
    public void ToImageConvertsToStraightBytesAndBleedsColourIntoClearPixels()
    {
        var canvas = new Canvas(8, 4);
        canvas.Fill(new VectorPath().AddRect(0, 0, 2, 4), new Color(1, 0.5f, 0, 0.5f));
        var image = canvas.ToImage();

        // 0.5 * 255 = 127.5 becomes 128. Colour bytes are not multiplied by alpha, or red would be
        // 128 as well.
        Assert.Equal(new byte[] { 255, 128, 0, 128 }, image.Rgba[..4]);
        Assert.Equal(0, image.GetAlpha(3, 1));
        Assert.Equal(255, image.Rgba[(1 * 8 + 3) * 4]); // neighbour's red, alpha still 0
        // The index is (y * width + x) * 4 plus the channel. Paint ends at column 1, so column 4
        // is the third clear one and column 5 the fourth.
        Assert.Equal(128, image.Rgba[(1 * 8 + 4) * 4 + 1]); // three rings out
        Assert.Equal(0, image.Rgba[(1 * 8 + 5) * 4 + 1]); // no further
        Assert.Equal(0, image.Rgba[(1 * 8 + 7) * 4 + 3]);

        // Paint too faint to survive as a byte counts as clear, and is coloured like its neighbours.
        var faint = new Canvas(4, 1);
        faint.Fill(new VectorPath().AddRect(0, 0, 1, 1), new Color(0, 1, 0));
        // 0.001 * 255 = 0.255 rounds to 0, so this pixel takes green from its left neighbour
        // instead of keeping its red.
        faint.Fill(new VectorPath().AddRect(1, 0, 1, 1), new Color(1, 0, 0, 0.001f));
        var faintImage = faint.ToImage();
        Assert.Equal(new byte[] { 0, 255, 0, 0 }, faintImage.Rgba[4..8]);
    }
}
