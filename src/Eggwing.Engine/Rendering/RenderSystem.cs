using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Rendering;

/// <summary>Draws sprites and particles through the cameras in depth order, then the screens on top.</summary>
public sealed class RenderSystem : WorldSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<Component> drawables = new();
    private readonly List<IScreenLayer> layers = new();
    private (int Order, float Z, long Id)[] keys = Array.Empty<(int, float, long)>();

    internal RenderSystem(World world)
        : base(world, WorldStage.Drawing)
    {
        Renderer = world.Services.Device<IRenderer>() ?? new HeadlessRenderer();
    }

    /// <summary>Where this world draws: the platform's renderer, or a headless one.</summary>
    public IRenderer Renderer { get; }

    /// <summary>Drawn last in every frame, over the screens (a second world shown on top, such as a replay).</summary>
    public Action<IRenderer>? Overlay { get; set; }

    internal ParticleBuffers Particles { get; } = new();

    /// <summary>Sprites and particle systems drawn in the last frame (for tests and benchmarks).</summary>
    public int LastDrawnCount { get; private set; }

    /// <summary>Sprites and particle systems the drawing pass goes through, shown or not.</summary>
    internal int DrawableCount => drawables.Count;

    /// <summary>The player asked for less motion: animators leave out their decorative sways, bobs and blinks.</summary>
    public bool ReducedMotion { get; set; }

    internal void Register(Component drawable)
    {
        if (drawable is Camera cam)
        {
            if (!cameras.Contains(cam))
            {
                // Kept in depth order; equal depths in the order they came. A loop, not a lambda: the lambda's
                // captured camera made every sprite's registration allocate.
                int at = cameras.Count;
                while (at > 0 && cameras[at - 1].Depth > cam.Depth)
                {
                    at--;
                }

                cameras.Insert(at, cam);
            }
        }
        else if (!drawables.Contains(drawable))
        {
            drawables.Add(drawable);
        }
    }

    /// <summary>Draws this layer over the scene every frame, after the layers added before it.</summary>
    internal void AddLayer(IScreenLayer layer) => layers.Add(layer);

    internal override void RemoveDestroyed()
    {
        cameras.RemoveAll(static c => c.Entity.IsDestroyed);
        drawables.RemoveAll(static d => d.Entity.IsDestroyed);
    }

    /// <summary>The live camera with the lowest depth, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
            {
                if (c.IsActiveAndEnabled && (best is null || c.Depth < best.Depth))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    internal void Render()
    {
        var r = Renderer;
        var first = MainCamera;
        r.BeginFrame(first?.BackgroundColor ?? Color.Black);
        LastDrawnCount = 0;

        // Nothing moves while drawing, so one sort serves every camera.
        SortDrawables();
        foreach (var cam in cameras)
        {
            if (cam.IsActiveAndEnabled)
            {
                DrawWorld(cam, r);
            }
        }

        if (first is not null)
        {
            DrawBars(first, r);
        }

        foreach (var layer in layers)
        {
            layer.Draw(r);
        }

        Overlay?.Invoke(r);
        r.EndFrame();
    }

    /// <summary>Covers what lies outside a view narrower or shorter than the screen, under the screens.</summary>
    private void DrawBars(Camera cam, IRenderer r)
    {
        var view = cam.ScreenRect;
        float w = Renderer.ScreenWidth, h = Renderer.ScreenHeight;
        if (view.X > 0.5f)
        {
            r.FillRect(new RectF(0, 0, view.X, h), BarColor);
            r.FillRect(new RectF(view.Right, 0, w - view.Right, h), BarColor);
        }

        if (view.Y > 0.5f)
        {
            r.FillRect(new RectF(0, 0, w, view.Y), BarColor);
            r.FillRect(new RectF(0, view.Bottom, w, h - view.Bottom), BarColor);
        }
    }

    /// <summary>The colour of the bars beside a view held within its aspect limits.</summary>
    public Color BarColor { get; set; } = new(0.05f, 0.07f, 0.1f, 1f);

    private void DrawWorld(Camera cam, IRenderer r)
    {
        var viewMin = cam.ViewMin;
        var viewMax = cam.ViewMax;
        int n = 0;
        foreach (var d in drawables)
        {
            if (!d.IsActiveAndEnabled)
            {
                continue;
            }

            if (d is SpriteRenderer sr)
            {
                if (sr.Sprite is null)
                {
                    continue;
                }

                sr.GetBounds(out var min, out var max);
                var anim = sr.Entity.GetComponent<Animator>();
                float margin = anim is null ? 0 : MathF.Max(max.X - min.X, max.Y - min.Y);
                if (max.X + margin < viewMin.X || min.X - margin > viewMax.X || max.Y + margin < viewMin.Y || min.Y - margin > viewMax.Y)
                {
                    continue;
                }

                DrawSprite(cam, r, sr);
                n++;
            }
            else if (d is ParticleSystem ps && ps.ParticleCount > 0)
            {
                ps.Draw(cam, r);
                n++;
            }
        }

        LastDrawnCount += n;
    }

    /// <summary>
    /// Insertion sort in place: the order barely changes from frame to frame, so this is near linear. Keys are
    /// read once per frame (a key's z is a world position, which walks the parents).
    /// </summary>
    private void SortDrawables()
    {
        int count = drawables.Count;
        if (keys.Length < count)
        {
            keys = new (int, float, long)[Math.Max(count, keys.Length * 2)];
        }

        for (int i = 0; i < count; i++)
        {
            keys[i] = KeyOf(drawables[i]);
        }

        for (int i = 1; i < count; i++)
        {
            var item = drawables[i];
            var key = keys[i];
            int j = i - 1;
            while (j >= 0 && Compare(keys[j], key) > 0)
            {
                drawables[j + 1] = drawables[j];
                keys[j + 1] = keys[j];
                j--;
            }

            drawables[j + 1] = item;
            keys[j + 1] = key;
        }
    }

    private static (int Order, float Z, long Id) KeyOf(Component d) => d switch
    {
        SpriteRenderer sr => (sr.SortingOrder, sr.Transform.Position.Z, sr.Entity.Id),
        ParticleSystem ps => (ps.SortingOrder, ps.Transform.Position.Z, ps.Entity.Id),
        _ => (0, 0, d.Entity.Id),
    };

    private static int Compare((int Order, float Z, long Id) a, (int Order, float Z, long Id) b)
    {
        if (a.Order != b.Order)
        {
            return a.Order.CompareTo(b.Order);
        }

        if (a.Z != b.Z)
        {
            return b.Z.CompareTo(a.Z);
        }

        return a.Id.CompareTo(b.Id);
    }

    private static void DrawSprite(Camera cam, IRenderer r, SpriteRenderer sr)
    {
        var sprite = sr.Sprite!;
        var anim = sr.Entity.GetComponent<Animator>();
        var color = sr.Color;
        var size = sr.WorldSize;
        var pos = sr.Transform.Position;
        float rotation = sr.Transform.Rotation;
        if (anim is not null)
        {
            size *= anim.VisualScale;
            pos += new Vector3(anim.VisualOffset, 0);
            rotation += anim.VisualRotation;
            color = color.WithAlpha(color.A * anim.VisualAlpha);
            sprite = anim.VisualSprite ?? sprite;
        }

        // The pivot sits at the position; the texture is drawn around its own centre.
        var pivot = sprite.Pivot;
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        float ox = (0.5f - pivot.X) * size.X, oy = (0.5f - pivot.Y) * size.Y;
        if (sr.FlipX)
        {
            ox = -ox;
        }

        if (sr.FlipY)
        {
            oy = -oy;
        }

        var center = new Vector3(pos.X + ox * cos - oy * sin, pos.Y + ox * sin + oy * cos, pos.Z);
        float ppu = cam.PixelsPerUnit;
        var screenSize = new Vector2(size.X * ppu * (sr.FlipX ? -1 : 1), size.Y * ppu * (sr.FlipY ? -1 : 1));
        r.DrawTexture(sprite.Texture, sprite.Source, cam.WorldToScreen(center), screenSize, -rotation, color);
    }
}
