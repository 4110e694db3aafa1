using System.Numerics;

namespace Eggwing.Engine.Rendering;

/// <summary>A picture to draw: part of a texture, how many pixels make one world unit, and its pivot.</summary>
public sealed class Sprite
{
    public Sprite(string name, TextureHandle texture, RectF source, float pixelsPerUnit, Vector2 pivot)
    {
        Name = name;
        Texture = texture;
        Source = source;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100 : pixelsPerUnit;
        Pivot = pivot;
    }

    public Sprite(string name, TextureHandle texture, float pixelsPerUnit)
        : this(name, texture, new RectF(0, 0, texture.Width, texture.Height), pixelsPerUnit, new Vector2(0.5f, 0.5f))
    {
    }

    public string Name { get; }

    public TextureHandle Texture { get; }

    public RectF Source { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Normalised, (0, 0) bottom left, (0.5, 0.5) the centre.</summary>
    public Vector2 Pivot { get; }

    /// <summary>For screen panels: the corner size in source pixels kept unstretched (nine-slice).</summary>
    public float Border { get; init; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
