/*
 * Checks how font files become glyph atlases, using whatever regular and bold fonts FontLocator
 * finds on the machine, so these tests fail where none is installed. One test looks at the
 * finished atlases, one at the table check on raw font bytes, and one at files that cannot be
 * rasterised.
 */
using System.Buffers.Binary;
using Eggwing.Desktop.Backend;

namespace Eggwing.Desktop.Tests.Backend;

public class FontAtlasTests
{
    [Fact]
    public void Glyphs_are_packed_apart_inside_an_atlas_far_smaller_than_raylibs()
    {
        var (regular, bold) = FontLocator.Find(null);
        Assert.True(regular is not null && bold is not null, "no font on this machine to rasterise");
        var fonts = RaylibRenderer.PrepareFonts((regular, bold));
        foreach (var atlas in new[] { fonts.Regular, fonts.Bold })
        {
            Assert.NotNull(atlas);
            Assert.True(atlas!.GlyphCount > 200);
            // Half of 2048 x 2048 is 2,097,152 pixels; the product is taken as long so that a huge
            // atlas cannot overflow into a passing value.
            Assert.True((long)atlas.Width * atlas.Height <= 2048L * 2048 / 2, $"atlas {atlas.Width}x{atlas.Height}");

            // Each glyph with its padding stays inside, and apart from every other: drawing reads the padding too.
            var boxes = atlas.Rectangles.Select(r => (X0: r.X - FontAtlas.Padding, Y0: r.Y - FontAtlas.Padding,
                X1: r.X + r.Width + FontAtlas.Padding, Y1: r.Y + r.Height + FontAtlas.Padding)).ToList();
            Assert.All(boxes, b => Assert.True(b.X0 >= 0 && b.Y0 >= 0 && b.X1 <= atlas.Width && b.Y1 <= atlas.Height, $"{b} outside"));
            for (int i = 0; i < boxes.Count; i++)
            {
                for (int j = i + 1; j < boxes.Count; j++)
                {
                    var (a, b) = (boxes[i], boxes[j]);
                    // Two boxes are apart if one ends at or before the other's start on either
                    // axis; sharing an edge is allowed, sharing a pixel is not.
                    bool apart = a.X1 <= b.X0 || b.X1 <= a.X0 || a.Y1 <= b.Y0 || b.Y1 <= a.Y0;
                    Assert.True(apart, $"glyphs {i} and {j} overlap: {a} {b}");
                }
            }
        }
    }

    [Fact]
    public void Only_a_font_whose_tables_all_lie_inside_it_is_handed_to_the_rasteriser()
    {
        var (regular, _) = FontLocator.Find(null);
        Assert.True(regular is not null, "no font on this machine to rasterise");
        byte[] font = File.ReadAllBytes(regular!);
        Assert.True(FontAtlas.HoldsItsTables(font));

        // Cut after its table directory, or inside it; a collection's header pointing past the end; a few bytes.
        int tables = (font[4] << 8) | font[5], directory = 12 + (16 * tables);
        // Each record holds its table's offset at byte 8 and its length at byte 12; the largest
        // sum is where the last table ends, and cutting at one byte less damages only that table.
        long end = Enumerable.Range(0, tables).Max(i => (long)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + (16 * i) + 8))
            + BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + (16 * i) + 12)));
        // The last four bytes give the first font's offset, 0x1000 or 4096, while the whole array
        // is only 16 bytes long.
        byte[] collection = [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0x10, 0];
        foreach (var bytes in new[] { font[..directory], font[..(directory - 8)], font[..(int)(end - 1)], collection, font[..11] })
        {
            Assert.False(FontAtlas.HoldsItsTables(bytes), $"{bytes.Length} bytes");
        }

        // A collection is looked at through its first font.
        byte[] wrapped = [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 16, .. font];
        Assert.True(FontAtlas.HoldsItsTables(wrapped));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(64)]
    public void A_file_that_is_no_font_gives_no_atlas(int bytes)
    {
        // The process id and the size keep parallel runs and the two cases from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"eggwing-nofont-{Environment.ProcessId}-{bytes}.ttf");
        try
        {
            // The cast keeps the low byte, so the values run 0, 37, 74 and on to 222, then 3; size
            // 0 gives an empty file.
            File.WriteAllBytes(path, [.. Enumerable.Range(0, bytes).Select(i => (byte)(i * 37))]);
            Assert.Null(FontAtlas.Rasterise(path, RaylibRenderer.FontBaseSize, [65, 66]));
            // A path that does not exist must also give null, not an exception.
            Assert.Null(FontAtlas.Rasterise(path + ".missing", RaylibRenderer.FontBaseSize, [65, 66]));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
