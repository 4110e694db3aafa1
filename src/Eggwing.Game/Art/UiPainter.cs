using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;
using static Eggwing.Game.Art.ArtKit;

namespace Eggwing.Game.Art;

/// <summary>Interface pictures: the panel, the two buttons and their pressed states, the new-best badge, confetti.</summary>
internal static class UiPainter
{
    private const float Ppu = ArtCatalog.UiPixelsPerUnit;

    public static readonly Color Primary = Hex(0xFF8A2B);
    public static readonly Color Secondary = Hex(0x3DA5F4);

    // Button faces sink this many picture pixels when pressed: four reference pixels.
    private const float PressDepth = 8;

    public static void Register(List<ArtRecipe> recipes)
    {
        recipes.Add(new(ArtNames.UiPanel, 2, Panel));
        recipes.Add(new(ArtNames.UiButtonPrimary, 2, () => Button(ArtNames.UiButtonPrimary, Primary, false)));
        recipes.Add(new(ArtNames.UiButtonPrimaryPressed, 2, () => Button(ArtNames.UiButtonPrimaryPressed, Primary, true)));
        recipes.Add(new(ArtNames.UiButtonSecondary, 2, () => Button(ArtNames.UiButtonSecondary, Secondary, false)));
        recipes.Add(new(ArtNames.UiButtonSecondaryPressed, 2, () => Button(ArtNames.UiButtonSecondaryPressed, Secondary, true)));
        recipes.Add(new(ArtNames.UiButtonPlain, 2, () => Button(ArtNames.UiButtonPlain, Color.White, false)));
        recipes.Add(new(ArtNames.UiButtonPlainPressed, 2, () => Button(ArtNames.UiButtonPlainPressed, Color.White, true)));
        recipes.Add(new(ArtNames.UiRoundPrimary, 2, () => Round(ArtNames.UiRoundPrimary, Primary, false)));
        recipes.Add(new(ArtNames.UiRoundPrimaryPressed, 2, () => Round(ArtNames.UiRoundPrimaryPressed, Primary, true)));
        recipes.Add(new(ArtNames.UiRoundSecondary, 2, () => Round(ArtNames.UiRoundSecondary, Secondary, false)));
        recipes.Add(new(ArtNames.UiRoundSecondaryPressed, 2, () => Round(ArtNames.UiRoundSecondaryPressed, Secondary, true)));
        recipes.Add(new(ArtNames.UiNewBest, 4, NewBest));
        for (int i = 0; i < ArtNames.ConfettiCount; i++)
        {
            int shape = i;
            recipes.Add(new(ArtNames.Confetti(shape), 1, () => Confetti(shape)));
        }
    }

    /// <summary>A nine-slice panel: opaque white (nothing behind a card reads through it), big rounded corners and a soft shadow.</summary>
    private static ArtEntry Panel()
    {
        const int size = 192, inset = 16;
        const float radius = 56;
        var body = Rect(inset, inset - 4, size - 2 * inset, size - 2 * inset, radius);
        var shadow = new Canvas(size, size);
        shadow.Fill(body, Ink.WithAlpha(0.3f));
        shadow.Blur(6);
        var c = new Canvas(size, size);
        c.Composite(shadow, 0, 8);

        // The panel punches out its own shadow so its edge stays clean.
        c.Save();
        c.BlendMode = BlendMode.DestinationOut;
        c.Fill(body, Color.White);
        c.Restore();
        c.Fill(body, Color.White);
        c.Stroke(Rect(inset + 2, inset - 2, size - 2 * inset - 4, size - 2 * inset - 4, radius - 2), Hex(0xDCE4F0, 0.9f), 3);
        return Entry(ArtNames.UiPanel, c, Ppu, sliceBorder: inset + (int)radius);
    }

    /// <summary>A nine-slice pill: a face over a darker lip; pressed, the face sinks onto the lip.</summary>
    private static ArtEntry Button(string name, Color colour, bool pressed)
    {
        const int w = 256, h = 160;
        const float radius = 52, x = 12, top = 10, faceHeight = 122;
        var c = new Canvas(w, h);
        var lip = Rect(x, top + PressDepth, w - 2 * x, faceHeight, radius);
        float faceTop = pressed ? top + PressDepth : top;
        var face = Rect(x, faceTop, w - 2 * x, faceHeight, radius);

        var edge = Darker(colour, 0.45f);
        c.Stroke(lip, edge, 6);
        c.Fill(lip, Darker(colour, 0.28f));
        c.Fill(face, Paint.Linear(0, faceTop, 0, faceTop + faceHeight,
            new(0, Lighter(colour, 0.12f)), new(1, Mix(colour, Darker(colour, 0.2f), 0.5f))));
        c.Stroke(face, edge, 3);

        // A soft band of light along the top of the face; gone when pressed, as if the light is blocked.
        c.Save();
        c.Clip(face);
        c.Fill(Rect(x + 26, faceTop + 10, w - 2 * x - 52, 22, 11), Color.White.WithAlpha(pressed ? 0.16f : 0.34f));
        c.Restore();

        DropShadow(c, 0, pressed ? 2 : 4, 5, 0.3f);
        return Entry(name, c, Ppu, sliceBorder: (int)(x + radius + 4));
    }

    /// <summary>A round button in the pill's style: a face over a darker lip, sinking onto it when pressed.</summary>
    private static ArtEntry Round(string name, Color colour, bool pressed)
    {
        const int size = 160;
        const float cx = size / 2f, r = 66, top = 8;
        var c = new Canvas(size, size);
        float cy = top + r + (pressed ? PressDepth : 0);
        var lip = Circle(cx, top + r + PressDepth, r);
        var face = Circle(cx, cy, r);
        var edge = Darker(colour, 0.45f);
        c.Stroke(lip, edge, 6);
        c.Fill(lip, Darker(colour, 0.28f));
        c.Fill(face, Paint.Linear(0, cy - r, 0, cy + r,
            new(0, Lighter(colour, 0.12f)), new(1, Mix(colour, Darker(colour, 0.2f), 0.5f))));
        c.Stroke(face, edge, 3);
        c.Save();
        c.Clip(face);
        c.Fill(Ellipse(cx, cy - r * 0.62f, r * 0.62f, r * 0.2f), Color.White.WithAlpha(pressed ? 0.16f : 0.34f));
        c.Restore();
        DropShadow(c, 0, pressed ? 2 : 4, 5, 0.3f);
        return Entry(name, c, Ppu);
    }

    /// <summary>A gold rosette with "NEW BEST" on a warm disc, tilted a little.</summary>
    private static ArtEntry NewBest()
    {
        const int size = 256;
        const float mid = size / 2f;
        var c = new Canvas(size, size);
        c.Translate(mid, mid);
        c.Rotate(-0.18f);

        var rosette = new VectorPath().AddStar(0, 0, 18, 108, 92);
        c.Stroke(rosette, Ink, 10);
        Shaded(c, rosette, Hex(0xFFD23F), Hex(0xF0A21E), new Vector2(-4, -6));

        var disc = Circle(0, 0, 80);
        c.Stroke(disc, Darker(Hex(0xF0A21E), 0.3f), 5);
        Shaded(c, disc, Hex(0xFF6A3D), Hex(0xE2413A), new Vector2(-4, -8), () =>
        {
            Highlight(c, -34, -46, 30, 12, -0.6f, 0.35f);
        });
        c.Stroke(Circle(0, 0, 70), Color.White.WithAlpha(0.75f), 4);

        Word(c, "NEW", -36, 40);
        Word(c, "BEST", 6, 40);
        c.Fill(Twinkle(52, -60, 14), Color.White);
        c.Fill(Twinkle(-58, 54, 9), Color.White.WithAlpha(0.85f));

        c.Transform = Transform2D.Identity;
        Glow(c, Hex(0xFFC83C), 8, 0.9f);
        return Entry(ArtNames.UiNewBest, c, Ppu);
    }

    /// <summary>One line of bold white letters with an ink edge, centred on x = 0, its top at <paramref name="y"/>.</summary>
    private static void Word(Canvas c, string text, float y, float height)
    {
        float weight = height * 0.24f;
        float width = StrokeFont.Measure(text) * height;
        var path = StrokeFont.Layout(text, -width / 2, y, height);
        c.Stroke(path, Ink, weight + 8);
        c.Stroke(path, Color.White, weight);
    }

    /// <summary>White so the particle colours tint it; a pale shade on one side catches the light as it spins.</summary>
    private static ArtEntry Confetti(int shape)
    {
        var c = new Canvas(48, 48);
        VectorPath path = shape switch
        {
            0 => Rect(10, 16, 28, 16, 3),
            1 => Circle(24, 24, 12),
            2 => new VectorPath().AddStar(24, 26, 3, 16, 8, -MathF.PI / 2),
            _ => new VectorPath().MoveTo(8, 30).CubicTo(16, 10, 24, 40, 32, 20).QuadTo(36, 12, 40, 16),
        };

        if (shape == 3)
        {
            c.Stroke(path, Hex(0xDADDE8), 9);
            c.Stroke(path, Color.White, 5);
        }
        else
        {
            c.Fill(path, Color.White);
            c.Save();
            c.Clip(path);
            c.Fill(new VectorPath().AddRect(24, 0, 24, 48), Hex(0xDADDE8));
            c.Restore();
        }

        return Entry(ArtNames.Confetti(shape), c, ArtCatalog.ActorPixelsPerUnit);
    }
}
