using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Missions;

/// <summary>
/// Keeps the missions' screens readable on small windows: the window draws no text under 12 pixels, so a screen
/// laid out for a big window is enlarged (in its canvas's units) until its smallest words reach that size.
/// </summary>
public static class Readable
{
    /// <summary>A little above the renderer's floor, so a label never lands on it and spills out of its place.</summary>
    public const float MinPixels = 12.5f;

    /// <summary>How much to enlarge a piece whose smallest words are <paramref name="smallestFont"/> units high.</summary>
    public static float Zoom(float canvasScale, float smallestFont) =>
        Math.Max(1f, MinPixels / (Math.Max(0.01f, canvasScale) * smallestFont));

    /// <summary>Enlarges a piece and everything on it by <paramref name="ratio"/> about its own anchor point.</summary>
    public static void Magnify(Entity root, float ratio)
    {
        if (MathF.Abs(ratio - 1) < 1e-4f)
        {
            return;
        }

        if (root.GetComponent<UiRect>() is { } rect)
        {
            rect.Size *= ratio;
            rect.Margin *= ratio;
        }

        MagnifyLooks(root, ratio);
        foreach (var child in root.Transform.Children)
        {
            MagnifyAll(child.Entity, ratio);
        }
    }

    private static void MagnifyAll(Entity obj, float ratio)
    {
        if (obj.GetComponent<UiRect>() is { } rect)
        {
            rect.Position *= ratio;
            rect.Size *= ratio;
            rect.Margin *= ratio;
        }

        MagnifyLooks(obj, ratio);
        foreach (var child in obj.Transform.Children)
        {
            MagnifyAll(child.Entity, ratio);
        }
    }

    private static void MagnifyLooks(Entity obj, float ratio)
    {
        if (obj.GetComponent<UiText>() is { } text)
        {
            text.FontSize *= ratio;
            text.OutlineWidth *= ratio;
        }

        if (obj.GetComponent<UiImage>() is { } image)
        {
            image.CornerRadius *= ratio;
        }
    }
}
