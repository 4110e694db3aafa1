/*
 * Finds which button a screen point lands on by walking the shown canvases' entities against the
 * rectangles the last layout stored. At tests later canvases and later siblings first, and
 * children before their parent; FindButton also starts from the last canvas but tries a parent
 * before its children, in list order. No result is kept between calls, so At and Reaches are only
 * as current as the latest layout.
 */
using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Ui;

/// <summary>What a point on the screen lands on, topmost screen first, as laid out last.</summary>
internal sealed class UiHitTest
{
    private readonly UiCanvases canvases;

    public UiHitTest(UiCanvases canvases) => this.canvases = canvases;

    /// <summary>The button a press at <paramref name="point"/> reaches, or null; <paramref name="onUi"/> when any element took it.</summary>
    public UiButton? At(Vector2 point, out bool onUi)
    {
        var list = canvases.Shown();
        for (int c = list.Count - 1; c >= 0; c--)
        {
            var children = list[c].Transform.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var result = HitTree(children[i].Entity, point, out bool blocked);
                // Null with blocked set also ends the search: something without a usable button
                // took the point, so onUi is true and nothing beneath is tried.
                if (result is not null || blocked)
                {
                    onUi = true;
                    return result;
                }
            }
        }

        onUi = false;
        return null;
    }

    /// <summary>Whether a click at the button's centre lands on the button itself.</summary>
    public bool Reaches(UiButton button)
    {
        var rect = button.Entity.GetComponent<UiRect>()!.ScreenRect;
        // False when something over the centre takes the point, and also when the button itself is
        // not interactable, since At then gives null.
        return At(new Vector2(rect.CenterX, rect.CenterY), out _) == button;
    }

    /// <summary>The first shown, interactable button bound to "Class.Operation", topmost screen first, or null.</summary>
    public UiButton? FindButton(string operation)
    {
        var list = canvases.Shown();
        for (int c = list.Count - 1; c >= 0; c--)
        {
            var found = FindButton(list[c].Entity, operation);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static UiButton? HitTree(Entity obj, Vector2 point, out bool blocked)
    {
        blocked = false;
        if (!obj.IsLive)
        {
            return null;
        }

        var children = obj.Transform.Children;
        // Children go before this element's own rectangle is checked, so a child reaching outside
        // its parent can still be hit.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var r = HitTree(children[i].Entity, point, out bool b);
            if (r is not null || b)
            {
                blocked = true;
                return r;
            }
        }

        var ui = obj.GetComponent<UiRect>();
        if (ui is null || !ui.ScreenRect.Contains(point.X, point.Y))
        {
            return null;
        }

        var button = obj.GetComponent<UiButton>();
        if (button is not null && button.IsActiveAndEnabled)
        {
            blocked = true;
            // A button that is not interactable still takes the point, so the press does not fall
            // through to what lies under it.
            return button.Interactable ? button : null;
        }

        // An inactive button gets this far too, so its picture can still block.
        var image = obj.GetComponent<UiImage>();
        if (image is not null && image.IsActiveAndEnabled && image.BlocksClicks)
        {
            blocked = true;
        }

        return null;
    }

    private static UiButton? FindButton(Entity obj, string operation)
    {
        if (!obj.IsLive)
        {
            return null;
        }

        // No rectangle is looked at, so a covered button is found too.
        var button = obj.GetComponent<UiButton>();
        if (button is not null && button.IsActiveAndEnabled && button.Interactable && button.IsBoundTo(operation))
        {
            return button;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindButton(child.Entity, operation);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
