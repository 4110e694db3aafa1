/*
 * Holds the painted catalogue to the rules that drawing code depends on: sensible sizes, seamless
 * tiles, bird frames that can be swapped, and scenery that stands on its bottom edge. The tests
 * read the one shared catalogue and change nothing in it. The first two gather their faults in a
 * list and fail at the end, so that a single run names each bad picture.
 */
using Eggwing.Game.Art;

namespace Eggwing.Game.Tests.Art;

public class PictureTests
{
    [Fact]
    public void EveryPictureIsASaneSizeWithSomethingDrawn()
    {
        var faults = new List<string>();
        foreach (var e in BuiltCatalog.Entries)
        {
            int w = e.Image.Width, h = e.Image.Height;
            if (w is < 8 or > 2048 || h is < 8 or > 2048)
            {
                faults.Add($"{e.Name}: {w}x{h}");
            }

            if (e.PixelsPerUnit <= 0 || e.Pivot.X is < 0 or > 1 || e.Pivot.Y is < 0 or > 1)
            {
                faults.Add($"{e.Name}: {e.PixelsPerUnit} pixels a unit, pivot {e.Pivot}");
            }

            // The two borders must leave a middle to stretch: on a shorter side of 20 pixels, 9
            // passes because 18 is below 20, and 10 fails.
            if (e.SliceBorder < 0 || e.SliceBorder * 2 >= Math.Min(w, h))
            {
                faults.Add($"{e.Name}: slice border {e.SliceBorder} on {w}x{h}");
            }

            int solid = 0;
            // Starts at byte 3 and steps by 4 to visit just the alpha values; anything below 24 is
            // too faint to count as drawn.
            for (int i = 3; i < e.Image.Rgba.Length; i += 4)
            {
                solid += e.Image.Rgba[i] >= 24 ? 1 : 0;
            }

            // At least a fiftieth must be drawn, so a 100 by 100 picture needs 200 pixels.
            if (solid < w * h / 50)
            {
                faults.Add($"{e.Name}: only {solid} of {w * h} pixels drawn");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void RepeatingPicturesMatchAcrossTheSeam()
    {
        var tiles = BuiltCatalog.Entries.Where(e => e.Tiles).ToList();
        Assert.Contains(tiles, e => e.Name == ArtNames.WorldLayer(4, "near"));
        Assert.Contains(tiles, e => e.Name == ArtNames.LaserBeam(7));
        // Requires each layer of each world to be marked as tiling; one that lost the mark would
        // otherwise drop out of the seam check unnoticed.
        Assert.All(Enumerable.Range(0, ArtNames.WorldCount), w =>
            Assert.All(ArtNames.WorldLayers, l => Assert.Contains(tiles, e => e.Name == ArtNames.WorldLayer(w, l))));

        var faults = new List<string>();
        foreach (var e in tiles)
        {
            var img = e.Image;
            int worst = 0;
            for (int y = 0; y < img.Height; y++)
            {
                // The last column meets the first when the picture repeats, so the two are
                // compared row by row and the worst row decides.
                worst = Math.Max(worst, PremultipliedDifference(img.GetPixel(0, y), img.GetPixel(img.Width - 1, y)));
            }

            if (worst > 6)
            {
                faults.Add($"{e.Name}: first and last columns differ by up to {worst}/255");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryLookOfTheBirdSharesOneFrameSizeAndPivot()
    {
        // The run sizes the bird once from the first look and swaps frames under that size.
        var first = BuiltCatalog.Catalog[ArtNames.Bird(0, 1)];
        for (int code = 0; code < ArtNames.BirdCount; code++)
        {
            // Covers the three wing frames and the dead picture of each bird.
            foreach (var name in Enumerable.Range(0, 3).Select(f => ArtNames.Bird(code, f)).Append(ArtNames.DeadBird(code)))
            {
                var e = BuiltCatalog.Catalog[name];
                Assert.Equal((first.Image.Width, first.Image.Height, first.Pivot, first.PixelsPerUnit),
                    (e.Image.Width, e.Image.Height, e.Pivot, e.PixelsPerUnit));
            }
        }
    }

    [Fact]
    public void SceneryLayersStandOnTheirBottomEdge()
    {
        for (int world = 0; world < ArtNames.WorldCount; world++)
        {
            foreach (var layer in new[] { "far", "middle", "near", "ground" })
            {
                var e = BuiltCatalog.Catalog[ArtNames.WorldLayer(world, layer)];
                // Picture pivots count down from the top, so 1 is the bottom edge.
                Assert.Equal(1f, e.Pivot.Y);
                if (layer == "ground")
                {
                    // Placed by where its surface runs in the whole tile: not cropped.
                    Assert.Equal(WorldPainter.GroundHeight, e.Image.Height);
                    continue;
                }

                // Cropping keeps only a sliver of clear sky above the content.
                int firstDrawnRow = Enumerable.Range(0, e.Image.Height)
                    .First(y => Enumerable.Range(0, e.Image.Width).Any(x => BuiltCatalog.Alpha(e, x, y) > 0));
                Assert.InRange(firstDrawnRow, 0, 2);
            }
        }
    }

    /// <summary>
    /// Returns the largest channel difference on a scale of 255. Colour is weighted by alpha first,
    /// so two fully clear pixels match whatever colour they hold. Equal colours with alpha 1 and
    /// 0.98 differ by 0.02, which gives 5 and stays within the limit of 6.
    /// </summary>
    private static int PremultipliedDifference(Eggwing.Engine.Rendering.Color a, Eggwing.Engine.Rendering.Color b)
    {
        float d = Math.Max(
            Math.Max(Math.Abs(a.R * a.A - b.R * b.A), Math.Abs(a.G * a.A - b.G * b.A)),
            Math.Max(Math.Abs(a.B * a.A - b.B * b.A), Math.Abs(a.A - b.A)));
        return (int)MathF.Round(d * 255);
    }
}
