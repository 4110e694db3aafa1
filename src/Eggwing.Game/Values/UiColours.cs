using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Values;

/// <summary>The interface's palette, for the screens' builders and the parts that colour text or bars themselves.</summary>
public static class UiColours
{
    /// <summary>Opaque: a screen laid over another dims it and shows nothing of it through its cards.</summary>
    public static readonly Color Panel = new(1, 1, 1, 1);
    public static readonly Color Primary = Color.FromHex(0xFF8A2B);
    public static readonly Color Secondary = Color.FromHex(0x3DA5F4);
    public static readonly Color Good = Color.FromHex(0x35B85A);
    public static readonly Color Ink = Color.FromHex(0x243447);
    public static readonly Color Shade = new(0.08f, 0.12f, 0.2f, 0.55f);
}
