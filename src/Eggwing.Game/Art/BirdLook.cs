/*
 * Holds the fixed table of bird looks, one per bird code, and derives the greyed variant of a
 * look. Each entry names its four colours and switches on only the accessories it needs; the rest
 * keep their defaults.
 */
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Art;

/// <summary>Colours and accessories of one bird code.</summary>
internal sealed record BirdLook(
    int Code,
    Color Body,
    Color Belly,
    Color Wing,
    Color Beak,
    BirdCrown Crown = BirdCrown.None,
    bool Cape = false,
    bool GoldTrim = false,
    bool GoldWings = false,
    bool CandyStripes = false,
    bool CopCap = false,
    bool Frost = false,
    bool Shine = false)
{
    /// <summary>
    /// Gold and Orange must stay above All: static fields are initialised in textual order, so All
    /// would otherwise read them before they are set.
    /// </summary>
    public static readonly Color Gold = ArtKit.Hex(0xFFC832);
    public static readonly Color Orange = ArtKit.Hex(0xFFA630);

    /// <summary>
    /// Ordered so that the index equals Code, 0 to 12, matching ArtNames.BirdCount. A new bird
    /// needs both changed together.
    /// </summary>
    public static readonly IReadOnlyList<BirdLook> All =
    [
        new(0, ArtKit.Hex(0x7CCB3B), ArtKit.Hex(0xE6F8B0), ArtKit.Hex(0x5AA82C), Orange),
        new(1, ArtKit.Hex(0xEE4B3E), ArtKit.Hex(0xFFD5BA), ArtKit.Hex(0xC6322E), Gold),
        new(2, ArtKit.Hex(0xFF8FC8), ArtKit.Hex(0xFFE6F3), ArtKit.Hex(0xEE68AE), Orange),
        new(3, ArtKit.Hex(0xA6E9F7), ArtKit.Hex(0xF5FDFF), ArtKit.Hex(0x74CDE6), ArtKit.Hex(0xFFC46B), Frost: true),
        new(4, ArtKit.Hex(0x9C6BE0), ArtKit.Hex(0xEADCFF), ArtKit.Hex(0x7A4BC4), Orange),
        new(5, ArtKit.Hex(0xFFCB2F), ArtKit.Hex(0xFFF4BE), ArtKit.Hex(0xF0A41C), ArtKit.Hex(0xFF8A2A), Shine: true),
        new(6, ArtKit.Hex(0x22B26C), ArtKit.Hex(0xCDF7DE), ArtKit.Hex(0x17915A), Orange, Crown: BirdCrown.Small),
        new(7, ArtKit.Hex(0x7FD3F2), ArtKit.Hex(0xF2FBFF), ArtKit.Hex(0x55B3DD), ArtKit.Hex(0xFFC46B), Crown: BirdCrown.Large, Cape: true, Frost: true),
        new(8, ArtKit.Hex(0xD6303E), ArtKit.Hex(0xFFE08A), ArtKit.Hex(0xA81E34), Gold, Crown: BirdCrown.Small, GoldTrim: true),
        new(9, ArtKit.Hex(0x3E9C48), ArtKit.Hex(0xFFE38C), ArtKit.Hex(0x2C7A3A), Gold, GoldTrim: true),
        new(10, ArtKit.Hex(0x8A55D6), ArtKit.Hex(0xE4D4FF), Gold, Gold, GoldWings: true),
        new(11, ArtKit.Hex(0xA46CF0), ArtKit.Hex(0xFFE0F4), ArtKit.Hex(0xFF7FC6), Gold, GoldTrim: true, CandyStripes: true),
        new(12, ArtKit.Hex(0x3C6FD8), ArtKit.Hex(0xD9E7FF), ArtKit.Hex(0x2A52B0), Orange, CopCap: true),
    ];

    /// <summary>
    /// Returns a copy and leaves the table entry untouched. Only the four colours change; Code, the
    /// crown and the accessory flags carry over.
    /// </summary>
    public BirdLook Greyed() => this with
    {
        Body = ArtKit.Greyed(Body),
        Belly = ArtKit.Greyed(Belly),
        Wing = ArtKit.Greyed(Wing),
        Beak = ArtKit.Greyed(Beak),
    };
}
