/*
 * Holds the colour table that LaserPainter walks to register one emitter cap and one beam strip
 * per entry, plus the stripes it paints in place of the edge colour when Rainbow is set.
 */
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Art;

/// <summary>Colours of one laser code: the glow around the beam, its edge and its core.</summary>
internal sealed record LaserLook(int Code, Color Glow, Color Edge, Color Core, bool Rainbow = false)
{
    /// <summary>
    /// LaserPainter tests for code 8 by number to put a hot rim round its dark core, so renumbering
    /// that entry loses the rim.
    /// </summary>
    public static readonly IReadOnlyList<LaserLook> All =
    [
        new(0, ArtKit.Hex(0xFF5A1F), ArtKit.Hex(0xFF7A2E), ArtKit.Hex(0xFFF4C2)),
        new(1, ArtKit.Hex(0x2F6BFF), ArtKit.Hex(0x4FA0FF), ArtKit.Hex(0xE2F2FF)),
        new(2, ArtKit.Hex(0x1FD64F), ArtKit.Hex(0x5CF27A), ArtKit.Hex(0xEBFFE9)),
        new(3, ArtKit.Hex(0x9A3BFF), ArtKit.Hex(0xBE7BFF), ArtKit.Hex(0xF5EAFF)),
        new(4, ArtKit.Hex(0xFFB000), ArtKit.Hex(0xFFD23F), ArtKit.Hex(0xFFFBE2)),
        new(5, ArtKit.Hex(0xFF3FAE), ArtKit.Hex(0xFF7CCB), ArtKit.Hex(0xFFEAF6)),
        new(6, ArtKit.Hex(0x8FDFFF), ArtKit.Hex(0xD8F6FF), ArtKit.Hex(0xFFFFFF)),
        new(7, ArtKit.Hex(0xFF4FD8), ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xFFFFFF), Rainbow: true),
        new(8, ArtKit.Hex(0xFF1A1A), ArtKit.Hex(0xFF3A2A), ArtKit.Hex(0x16060A)),
    ];

    /// <summary>
    /// LaserPainter divides by the length: six colours give 60 degree lamp wedges.
    /// </summary>
    public static readonly Color[] RainbowBands =
    [
        ArtKit.Hex(0xFF3B3B), ArtKit.Hex(0xFF9A2E), ArtKit.Hex(0xFFE83A), ArtKit.Hex(0x4BE35A), ArtKit.Hex(0x3AA8FF), ArtKit.Hex(0x8A5BFF),
    ];
}
