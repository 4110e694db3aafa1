using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;
using static Eggwing.Game.Art.ArtKit;

namespace Eggwing.Game.Art;

/// <summary>
/// One world's scenery: a sky gradient and four horizontally repeating tiles. Tiles repeat every
/// <see cref="Period"/> pixels, one less than their width, so the first and last columns are the same:
/// place neighbours one pixel (1 / <see cref="ArtCatalog.SceneryPixelsPerUnit"/> units) closer than their width.
/// Tiles are anchored at their bottom centre; above the far, middle and near layers' content clear rows are cut off.
/// Scenery stays softer and lower in contrast than anything that can touch the bird.
/// </summary>
internal abstract class WorldPainter
{
    public const int TileWidth = 1024;
    public const int Period = TileWidth - 1;
    public const int LayerHeight = 640;
    public const int GroundHeight = 256;
    public const int SkyHeight = 256;

    private static readonly WorldPainter[] Worlds =
    [
        new CloudyWorldPainter(),
        new IceWorldPainter(),
        new IceCreamWorldPainter(),
        new CandyWorldPainter(),
        new SpaceWorldPainter(),
    ];

    public abstract int Code { get; }

    /// <summary>The name on the world's title picture.</summary>
    public abstract string Title { get; }

    /// <summary>Sky colours from the top of the view to the horizon.</summary>
    protected abstract GradientStop[] Sky { get; }

    /// <summary>
    /// The colour the ground's art ends in along its bottom edge (its patterns averaged): the earth a tall window
    /// shows below the ground carries on from it.
    /// </summary>
    protected abstract Color EarthColour { get; }

    /// <summary>The sky's colour half-way down, which distant layers fade towards.</summary>
    private Color HazeColour
    {
        get
        {
            var stops = Sky;
            var mid = stops.OrderBy(s => MathF.Abs(s.Offset - 0.55f)).First();
            return mid.Color;
        }
    }

    /// <summary>Banner colour, its shade, and the colour of the lettering.</summary>
    public abstract (Color Banner, Color Shade, Color Letters) TitleColours { get; }

    public static void Register(List<ArtRecipe> recipes)
    {
        foreach (var world in Worlds)
        {
            var w = world;
            recipes.Add(new(ArtNames.WorldLayer(w.Code, "sky"), 1, () => w.Layer("sky", 8, SkyHeight, c => w.DrawSky(c))));
            recipes.Add(new(ArtNames.WorldLayer(w.Code, "far"), 30, () => w.Layer("far", TileWidth, LayerHeight, w.DrawFar)));
            recipes.Add(new(ArtNames.WorldLayer(w.Code, "middle"), 30, () => w.Layer("middle", TileWidth, LayerHeight, w.DrawMiddle)));
            recipes.Add(new(ArtNames.WorldLayer(w.Code, "near"), 30, () => w.Layer("near", TileWidth, LayerHeight, w.DrawNear)));
            recipes.Add(new(ArtNames.WorldLayer(w.Code, "ground"), 15, () => w.Layer("ground", TileWidth, GroundHeight, w.DrawGround)));
            recipes.Add(new(ArtNames.WorldEarth(w.Code), 1, w.Earth));
            recipes.Add(new(ArtNames.WorldTitle(w.Code), 8, () => TitlePainter.Draw(w)));
        }
    }

    /// <summary>Sky to horizon; tall layers sit with their bottom edge hidden behind the ground.</summary>
    protected abstract void DrawFar(Canvas c);

    protected abstract void DrawMiddle(Canvas c);

    protected abstract void DrawNear(Canvas c);

    /// <summary>The ground strip: its top edge is the surface, near the top of the tile.</summary>
    protected abstract void DrawGround(Canvas c);

    /// <summary>Draws a title picture's emblem (about 150 pixels) centred on (0, 0).</summary>
    public abstract void DrawEmblem(Canvas c);

    protected static Random Seeded(int world, int layer) => new(world * 97 + layer * 13 + 5);

    /// <summary>
    /// A silhouette whose top follows a sum of sine waves that repeat exactly over the period, filled
    /// down to the bottom of the tile. <paramref name="waves"/> are (cycles per tile, amplitude, phase).
    /// </summary>
    protected static VectorPath Skyline(float baseY, float bottom, params (int Cycles, float Amplitude, float Phase)[] waves)
    {
        var path = new VectorPath().MoveTo(-2 * SampleStep, bottom);
        AddEdge(path, baseY, waves);
        path.LineTo((Samples + 3) * SampleStep, bottom);
        return path.Close();
    }

    /// <summary>Only the top edge of <see cref="Skyline"/>, as an open line for outlining.</summary>
    protected static VectorPath SkylineEdge(float baseY, params (int Cycles, float Amplitude, float Phase)[] waves)
    {
        var path = new VectorPath();
        AddEdge(path, baseY, waves);
        return path;
    }

    // Period / 3: sample points land on the same x in every repeat.
    private const int Samples = 341;
    private const float SampleStep = Period / (float)Samples;

    /// <summary>Adds a wavy top edge from left to right beyond both ends of the period.</summary>
    protected static void AddEdge(VectorPath path, float baseY, (int Cycles, float Amplitude, float Phase)[] waves)
    {
        for (int i = -2; i <= Samples + 3; i++)
        {
            float x = i * SampleStep;
            if (path.IsEmpty)
            {
                path.MoveTo(x, SkylineY(x, baseY, waves));
            }
            else
            {
                path.LineTo(x, SkylineY(x, baseY, waves));
            }
        }
    }

    protected static float SkylineY(float x, float baseY, (int Cycles, float Amplitude, float Phase)[] waves)
    {
        float y = baseY;
        foreach (var (cycles, amplitude, phase) in waves)
        {
            y += amplitude * MathF.Sin(MathF.Tau * cycles * x / Period + phase);
        }

        return y;
    }

    /// <summary>A puffy cloud: a flat-bottomed row of bumps, lit from above.</summary>
    protected static void Cloud(Canvas c, float x, float y, float width, float height, Color light, Color shade, Random random) =>
        Shaded(c, CloudPath(x, y, width, height, random), light, shade, new Vector2(0, -height * 0.16f));

    /// <summary>The outline of <see cref="Cloud"/>; (x, y) is its bottom-left corner.</summary>
    protected static VectorPath CloudPath(float x, float y, float width, float height, Random random)
    {
        var path = new VectorPath().AddRoundedRect(x, y - height * 0.45f, width, height * 0.45f, height * 0.22f);
        int bumps = Math.Max(3, (int)(width / (height * 0.6f)));
        for (int i = 0; i < bumps; i++)
        {
            float t = (i + 0.5f) / bumps;
            float r = height * (0.3f + 0.28f * MathF.Sin(MathF.PI * t)) * (0.85f + 0.3f * (float)random.NextDouble());
            path.AddCircle(x + width * t, y - height * 0.4f - r * 0.3f, r);
        }

        return path;
    }

    /// <summary>Places <paramref name="count"/> items across the period, evenly with some jitter.</summary>
    protected static IEnumerable<float> Spread(int count, Random random, float jitter = 0.35f)
    {
        float step = Period / (float)count;
        for (int i = 0; i < count; i++)
        {
            yield return (i + 0.5f + jitter * ((float)random.NextDouble() * 2 - 1)) * step;
        }
    }

    /// <summary>
    /// A plain strip that only darkens downwards: stretched to any width and depth it shows no pattern, where the
    /// ground's own bottom row, stretched, drew its stripes and pebbles as long streaks.
    /// </summary>
    private ArtEntry Earth()
    {
        var c = new Canvas(8, GroundHeight);
        c.Fill(new VectorPath().AddRect(0, 0, c.Width, c.Height),
            Paint.Linear(0, 0, 0, c.Height, new(0, EarthColour), new(1, Darker(EarthColour, 0.35f))));
        var image = c.ToImage();
        Haze(image, HazeColour, 0.05f);
        // Hung from its top edge, which goes just under the ground's bottom.
        return new ArtEntry(ArtNames.WorldEarth(Code), image, new Vector2(0.5f, 0f), ArtCatalog.SceneryPixelsPerUnit);
    }

    private void DrawSky(Canvas c) =>
        c.Fill(new VectorPath().AddRect(0, 0, c.Width, c.Height), Paint.Linear(0, 0, 0, c.Height, Sky));

    private ArtEntry Layer(string layer, int width, int height, Action<Canvas> draw)
    {
        string name = ArtNames.WorldLayer(Code, layer);

        // The sky is stretched to fill the view, so its size in units does not matter.
        if (layer == "sky")
        {
            var sky = new Canvas(width, height);
            draw(sky);
            return Entry(name, sky, height / 40f, tiles: true);
        }

        // Most layers are empty sky at the top. A dry run finds where the drawing starts, and the real
        // canvas begins just above it: less to fill, convert and upload. The bottom edge stays put and
        // is the anchor. The ground keeps its full height: the scenery places it by where its surface
        // runs in the whole tile.
        int top = 0;
        if (layer != "ground")
        {
            var probe = Canvas.Measuring(width, height);
            draw(probe);
            top = Math.Max(0, probe.FirstTouchedRow - 2);
        }

        // Scenery is shown a little enlarged and filtered, where finer edge steps would not show.
        var c = new Canvas(width, height - top) { EdgeSamples = 8 };
        c.Translate(0, -top);
        draw(c);
        var image = layer == "ground" ? c.ToImage() : CropClearTop(c.ToImage());

        // Air between the layers and the eye: the further back, the more a layer takes the sky's colour,
        // which keeps the scenery softer than anything in the run.
        float haze = layer switch { "far" => 0.3f, "middle" => 0.22f, "near" => 0.14f, _ => 0.05f };
        Haze(image, HazeColour, haze);
        return new ArtEntry(name, image, new Vector2(0.5f, 1f), ArtCatalog.SceneryPixelsPerUnit, Tiles: true);
    }

    /// <summary>Moves every pixel's colour part of the way to <paramref name="colour"/>, keeping its alpha.</summary>
    private static void Haze(PixelImage image, Color colour, float amount)
    {
        var rgba = image.Rgba;
        float keep = 1 - amount;
        float r = colour.R * 255 * amount, g = colour.G * 255 * amount, b = colour.B * 255 * amount;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = (byte)(rgba[i] * keep + r + 0.5f);
            rgba[i + 1] = (byte)(rgba[i + 1] * keep + g + 0.5f);
            rgba[i + 2] = (byte)(rgba[i + 2] * keep + b + 0.5f);
        }
    }

    private static PixelImage CropClearTop(PixelImage image)
    {
        int stride = image.Width * 4;
        int top = 0;
        while (top < image.Height - 1 && RowIsClear(image.Rgba, top * stride, stride))
        {
            top++;
        }

        // A couple of clear rows stay above the content so filtering does not clip its top edge.
        top = Math.Max(0, top - 2);
        if (top == 0)
        {
            return image;
        }

        var rgba = new byte[(image.Height - top) * stride];
        Array.Copy(image.Rgba, top * stride, rgba, 0, rgba.Length);
        return new PixelImage(image.Width, image.Height - top, rgba);
    }

    private static bool RowIsClear(byte[] rgba, int start, int stride)
    {
        for (int i = start + 3; i < start + stride; i += 4)
        {
            if (rgba[i] != 0)
            {
                return false;
            }
        }

        return true;
    }
}
