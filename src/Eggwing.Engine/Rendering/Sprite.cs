using System.Numerics;

namespace Eggwing.Engine.Rendering;

/// <summary>A picture to draw: part of a texture, how many pixels make one world unit, and its pivot.</summary>
/// <remarks>
/// A sprite may be given a way to make its texture instead of the texture itself: then the texture is made the first
/// time it is drawn, so pictures that are never shown (a world not chosen) cost no texture memory.
/// </remarks>
public sealed class Sprite
{
    private Func<TextureHandle>? makeTexture;
    private TextureHandle texture;

    public Sprite(string name, TextureHandle texture, RectF source, float pixelsPerUnit, Vector2 pivot)
    {
        Name = name;
        this.texture = texture;
        Source = source;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100 : pixelsPerUnit;
        Pivot = pivot;
    }

    public Sprite(string name, TextureHandle texture, float pixelsPerUnit)
        : this(name, texture, new RectF(0, 0, texture.Width, texture.Height), pixelsPerUnit, new Vector2(0.5f, 0.5f))
    {
    }

    /// <summary>A sprite whose texture is made by <paramref name="makeTexture"/> when it is first needed (on the drawing thread).</summary>
    public Sprite(string name, Func<TextureHandle> makeTexture, RectF source, float pixelsPerUnit, Vector2 pivot)
        : this(name, default(TextureHandle), source, pixelsPerUnit, pivot)
    {
        this.makeTexture = makeTexture;
    }

    public string Name { get; }

    /// <summary>The texture; a sprite made with a texture maker makes it here, once (a failed one stays 0).</summary>
    public TextureHandle Texture
    {
        get
        {
            if (makeTexture is { } make)
            {
                makeTexture = null;
                texture = make();
            }

            return texture;
        }
    }

    /// <summary>The texture exists (or never had to be made).</summary>
    public bool HasTexture => makeTexture is null;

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
