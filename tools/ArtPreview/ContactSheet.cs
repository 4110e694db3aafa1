/*
 * Builds the sheet in two passes, because the canvas needs its height up front. Draw first walks
 * the catalogue's names and records where each header and picture goes, using GroupOf to choose
 * sections and CellSize to choose boxes; only then does it create the canvas and paint headers,
 * checkerboards, thumbnails and labels. World scenes, when asked for, go below the last row, at
 * the y where the first pass ended.
 */
using Eggwing.Engine.Rendering;
using Eggwing.Game.Art;
using Eggwing.Painter;

namespace Eggwing.Tools.ArtPreview;

/// <summary>Lays every picture out on a checkerboard with its name, grouped by the first part of the name.</summary>
internal static class ContactSheet
{
    private const int SheetWidth = 2400;
    private const int Cell = 150;
    private const int Label = 18;
    private const int Gap = 10;

    public static Canvas Draw(ArtCatalog catalog, bool withScenes)
    {
        var placements = new List<(ArtEntry Entry, int X, int Y, int W, int H)>();
        var headers = new List<(string Text, int Y)>();
        int x = Gap, y = Gap, rowHeight = 0;
        string? group = null;
        foreach (string name in catalog.Names)
        {
            var entry = catalog[name];
            string g = GroupOf(name);
            // Compares only with the previous name, so a group stays under one header only if its
            // names are adjacent in catalog.Names.
            if (g != group)
            {
                y += rowHeight + (group == null ? 0 : Gap * 2);
                x = Gap;
                rowHeight = 0;
                headers.Add((g, y));
                y += 26;
                group = g;
            }

            var (w, h) = CellSize(entry);
            if (x + w > SheetWidth - Gap)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }

            placements.Add((entry, x, y, w, h));
            x += w + Gap;
            rowHeight = Math.Max(rowHeight, h + Label);
        }

        y += rowHeight + Gap;
        var sceneRows = withScenes ? ScenePreview.Count(catalog) : 0;
        // Each scene row gets 30 pixels beyond the scene height, the same spacing
        // ScenePreview.Draw steps by.
        int height = y + sceneRows * (ScenePreview.Height + 30) + Gap;

        var sheet = new Canvas(SheetWidth, height);
        sheet.Fill(new VectorPath().AddRect(0, 0, SheetWidth, height), Color.FromHex(0x3A3F4B));
        foreach (var (text, hy) in headers)
        {
            sheet.Stroke(StrokeFont.Layout(text, Gap, hy + 4, 14), Color.FromHex(0xFFD166), 2.4f);
        }

        foreach (var (entry, px, py, w, h) in placements)
        {
            Checker(sheet, px, py, w, h);
            var thumb = Thumbnail.Fit(entry.Image, w, h);
            sheet.Composite(thumb, px + (w - thumb.Width) / 2, py + (h - thumb.Height) / 2);
            // Long names lose their start, not their end; the group header still shows where they
            // belong.
            string label = entry.Name.Length > 24 ? entry.Name[^24..] : entry.Name;
            sheet.Stroke(StrokeFont.Layout(label, px + 2, py + h + 4, 9, 0.22f), Color.White, 1.3f);
        }

        if (withScenes)
        {
            ScenePreview.Draw(catalog, sheet, y);
        }

        return sheet;
    }

    private static string GroupOf(string name)
    {
        var parts = name.Split('.');
        // The first matching arm wins, so rocket.smoke must be tested before the plain rocket arm
        // or it would land under hazards.
        return parts[0] switch
        {
            "world" => "world " + parts[1],
            "ui" when parts.Length > 1 && parts[1] == "icon" => "ui icons",
            "fx" or "explosion" or "trail" or "particle" => "effects",
            "rocket" when parts.Length > 1 && parts[1] == "smoke" => "effects",
            "bomb" or "mine" or "rocket" or "cannon" => "hazards",
            "egg" or "checkpoint" => "pickups",
            _ => parts[0],
        };
    }

    private static (int W, int H) CellSize(ArtEntry entry)
    {
        if (entry.Tiles && entry.Image.Width >= 512)
        {
            int w = 520;
            // A 1024x128 tile becomes 520x65; a 1024x32 one would come out 16 high and is raised
            // to 40.
            return (w, Math.Max(40, entry.Image.Height * w / entry.Image.Width));
        }

        float aspect = entry.Image.Width / (float)entry.Image.Height;
        return aspect > 1.6f ? (Cell * 2, Cell) : (Cell, Cell);
    }

    private static void Checker(Canvas sheet, int x, int y, int w, int h)
    {
        sheet.Fill(new VectorPath().AddRect(x, y, w, h), Color.FromHex(0xB8BCC6));
        var dark = new VectorPath();
        for (int cy = 0; cy < h; cy += 10)
        {
            // Odd rows start 10 pixels in, which staggers the squares; the Min calls below cut
            // them at the cell's edge.
            for (int cx = ((cy / 10) & 1) * 10; cx < w; cx += 20)
            {
                dark.AddRect(x + cx, y + cy, Math.Min(10, w - cx), Math.Min(10, h - cy));
            }
        }

        sheet.Fill(dark, Color.FromHex(0x9EA3AE));
    }
}
