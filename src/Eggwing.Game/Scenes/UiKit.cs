using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Scenes;

/// <summary>One skin for every screen: panels, labels, buttons and price tags.</summary>
public static class UiKit
{
    public static readonly Color PanelColor = new(1, 1, 1, 0.92f);
    public static readonly Color Primary = Color.FromHex(0xFF8A2B);
    public static readonly Color Secondary = Color.FromHex(0x3DA5F4);
    public static readonly Color Good = Color.FromHex(0x35B85A);
    public static readonly Color Ink = Color.FromHex(0x243447);
    public static readonly Color Shade = new(0.08f, 0.12f, 0.2f, 0.55f);

    /// <summary>A screen root that fills its canvas.</summary>
    public static GameObject Screen(SceneContext ctx, string name, GameObject parent)
    {
        var obj = ctx.Create(name, parent);
        obj.AddComponent<UiRect>().Stretch = true;
        return obj;
    }

    /// <summary>A canvas object (a screen layer) with its sort order.</summary>
    public static GameObject Canvas(SceneContext ctx, string name, int sortOrder)
    {
        var obj = ctx.Create(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.FitInside = true;
        return obj;
    }

    public static UiRect Place(GameObject obj, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Position = position;
        rect.Size = size;
        return rect;
    }

    public static GameObject Panel(SceneContext ctx, string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var obj = ctx.Create(name, parent);
        Place(obj, anchor, position, size);
        var image = obj.AddComponent<UiImage>();
        image.Color = color ?? PanelColor;
        image.CornerRadius = 36;
        image.Shadow = true;
        return obj;
    }

    /// <summary>A full-screen dim layer that also swallows clicks meant for what lies under it.</summary>
    public static GameObject Dim(SceneContext ctx, string name, GameObject parent)
    {
        var obj = ctx.Create(name, parent);
        obj.AddComponent<UiRect>().Stretch = true;
        obj.AddComponent<UiImage>().Color = Shade;
        return obj;
    }

    public static UiText Label(SceneContext ctx, string name, GameObject parent, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 48, Color? color = null, bool outline = false)
    {
        var obj = ctx.Create(name, parent);
        Place(obj, anchor, position, size);
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Ink;
        if (outline)
        {
            label.OutlineWidth = Math.Max(2, fontSize / 14);
        }

        return label;
    }

    /// <summary>A rounded button with a caption, bound to a component's operation.</summary>
    public static UiButton Button(SceneContext ctx, string name, GameObject parent, string caption, Component target, string operation, Vector2 anchor, Vector2 position, Vector2? size = null, bool primary = true)
    {
        var obj = ctx.Create(name, parent);
        Place(obj, anchor, position, size ?? new Vector2(360, 120));
        var image = obj.AddComponent<UiImage>();
        image.Color = primary ? Primary : Secondary;
        image.CornerRadius = 40;
        image.Shadow = true;
        var button = obj.AddComponent<UiButton>();
        button.Bind(target, operation);
        if (caption.Length > 0)
        {
            var label = obj.AddComponent<UiText>();
            label.Text = caption;
            label.FontSize = 52;
            label.Color = Color.White;
            label.OutlineWidth = 3;
            label.OutlineColor = new Color(0, 0, 0, 0.25f);
        }

        return button;
    }

    /// <summary>A round icon button (pause, home, shop, back).</summary>
    public static UiButton IconButton(SceneContext ctx, string name, GameObject parent, string iconSprite, Component target, string operation, Vector2 anchor, Vector2 position, float size = 130, bool primary = false)
    {
        var obj = ctx.Create(name, parent);
        Place(obj, anchor, position, new Vector2(size, size));
        var image = obj.AddComponent<UiImage>();
        image.Color = primary ? Primary : Secondary;
        image.CornerRadius = size / 2;
        image.Shadow = true;
        var button = obj.AddComponent<UiButton>();
        button.Bind(target, operation);
        if (ctx.Assets.TryGetSprite(iconSprite, out var icon))
        {
            var iconObj = ctx.Create(name + " Icon", obj);
            var rect = iconObj.AddComponent<UiRect>();
            rect.Stretch = true;
            rect.Margin = new Vector4(size * 0.2f);
            var img = iconObj.AddComponent<UiImage>();
            img.Sprite = icon;
            img.BlocksClicks = false;
        }

        return button;
    }

    /// <summary>A picture at a place on the screen.</summary>
    public static UiImage Picture(SceneContext ctx, string name, GameObject parent, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = ctx.Create(name, parent);
        Place(obj, anchor, position, size);
        var img = obj.AddComponent<UiImage>();
        img.Sprite = sprite;
        img.BlocksClicks = false;
        return img;
    }
}
