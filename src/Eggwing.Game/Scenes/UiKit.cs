using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Art;
using Eggwing.Game.Values;

namespace Eggwing.Game.Scenes;

/// <summary>One skin for every screen: panels, labels, buttons and price tags.</summary>
public static class UiKit
{
    public static readonly Color PanelColor = UiColours.Panel;
    public static readonly Color Primary = UiColours.Primary;
    public static readonly Color Secondary = UiColours.Secondary;
    public static readonly Color Good = UiColours.Good;
    public static readonly Color Ink = UiColours.Ink;
    public static readonly Color Shade = UiColours.Shade;

    /// <summary>A screen root that fills its canvas.</summary>
    public static Entity Screen(SceneContext ctx, string name, Entity parent)
    {
        var obj = ctx.Create(name, parent);
        obj.AddComponent<UiRect>().Stretch = true;
        return obj;
    }

    /// <summary>A canvas object (a screen layer) with its sort order.</summary>
    /// <param name="turnsForTallWindows">On a tall window, laid out on the reference turned on its side: for screens
    /// no wider than that (edge-anchored counters, one panel).</param>
    public static Entity Canvas(SceneContext ctx, string name, int sortOrder, bool turnsForTallWindows = false)
    {
        var obj = ctx.Create(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.FitInside = true;
        canvas.TurnsForTallWindows = turnsForTallWindows;
        return obj;
    }

    /// <summary>Where a piece sits while its canvas is turned for a tall window; its own size unless given.</summary>
    public static UiRect Tall(Entity obj, Vector2 anchor, Vector2 position, Vector2? size = null, float zoom = 1)
    {
        var rect = obj.GetComponent<UiRect>()!;
        rect.Tall = new UiPlacement(anchor, position, size ?? rect.Size) { Zoom = zoom };
        return rect;
    }

    public static UiRect Place(Entity obj, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Position = position;
        rect.Size = size;
        return rect;
    }

    /// <summary>
    /// A white panel. Big plain ones wear the panel picture (soft edge and shadow drawn in); small or coloured
    /// ones are drawn as rounded boxes, which keep their shape at any size.
    /// </summary>
    public static Entity Panel(SceneContext ctx, string name, Entity parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var obj = ctx.Create(name, parent);
        Place(obj, anchor, position, size);
        var image = obj.AddComponent<UiImage>();
        image.Color = color ?? PanelColor;
        image.CornerRadius = 36;
        image.Shadow = true;
        if (color is null && size.X >= PicturedPanelMin && size.Y >= PicturedPanelMin && ctx.Assets.TryGetSprite(ArtNames.UiPanel, out var panel))
        {
            image.Sprite = panel;
            image.PreserveAspect = false;
            image.Color = Color.White;
            image.Shadow = false;
        }

        return obj;
    }

    /// <summary>Panels at least this big (reference pixels) each way wear the panel picture.</summary>
    public const float PicturedPanelMin = 240;

    /// <summary>
    /// The feel of every button of the game: a little bigger under the pointer, a flat one lighter too, and pressed
    /// a little darker and lower.
    /// </summary>
    public static readonly UiButtonStyle Feel = UiButtonStyle.Plain with { HoverGrowth = 0.05f, HoverLight = 0.18f };

    /// <summary>Reference pixels a pictured button's face sinks onto its lip when pressed; what sits on it sinks as much.</summary>
    public const float PressedSink = 4f;

    /// <summary>A pictured button that shows <paramref name="pressed"/> while pressed: its face sinks, not the whole button.</summary>
    public static UiButtonStyle PressedPicture(Sprite pressed) =>
        Feel with { Pressed = Feel.Pressed with { Sprite = pressed, Sink = PressedSink, Drop = 0 } };

    /// <summary>The button's pressed face moves down this many reference pixels as a whole.</summary>
    public static void PressDepth(UiButton button, float depth) =>
        button.Style = button.Style with { Pressed = button.Style.Pressed with { Drop = depth } };

    /// <summary>
    /// Dresses a button's image: the pill (or round) picture in its colour when the pictures are there, else a
    /// flat rounded shape. Pictured buttons sink onto their own lip when pressed, so the whole button does not move.
    /// </summary>
    public static void Dress(SceneContext ctx, UiImage image, ButtonFace face, bool round = false)
    {
        var (pill, disc, flat) = face switch
        {
            ButtonFace.Primary => (ArtNames.UiButtonPrimary, ArtNames.UiRoundPrimary, Primary),
            ButtonFace.Secondary => (ArtNames.UiButtonSecondary, ArtNames.UiRoundSecondary, Secondary),
            _ => (ArtNames.UiButtonPlain, ArtNames.UiButtonPlain, Color.White),
        };
        var (pillDown, discDown) = face switch
        {
            ButtonFace.Primary => (ArtNames.UiButtonPrimaryPressed, ArtNames.UiRoundPrimaryPressed),
            ButtonFace.Secondary => (ArtNames.UiButtonSecondaryPressed, ArtNames.UiRoundSecondaryPressed),
            _ => (ArtNames.UiButtonPlainPressed, ArtNames.UiButtonPlainPressed),
        };
        image.Color = flat;
        image.Shadow = true;
        var button = image.Entity.GetComponent<UiButton>();
        if (button is not null)
        {
            button.Style = Feel;
        }

        if (ctx.Assets.TryGetSprite(round ? disc : pill, out var picture))
        {
            image.Sprite = picture;
            image.Color = Color.White;
            image.Shadow = false;
            image.PreserveAspect = round;
            if (button is not null)
            {
                button.Style = ctx.Assets.TryGetSprite(round ? discDown : pillDown, out var down)
                    ? PressedPicture(down)
                    : Feel with { Pressed = Feel.Pressed with { Drop = 0 } };
            }
        }
    }

    /// <summary>A card that is a button (a shop item, a shop door): the panel's face, pressed like any button.</summary>
    public static void CardFace(SceneContext ctx, UiImage image, float cornerRadius = 36)
    {
        image.Sprite = null;
        image.Color = PanelColor;
        image.CornerRadius = cornerRadius;
        image.Shadow = true;
        if (ctx.Assets.TryGetSprite(ArtNames.UiPanel, out var panel))
        {
            image.Sprite = panel;
            image.PreserveAspect = false;
            image.Color = Color.White;
            image.Shadow = false;
        }

        if (image.Entity.GetComponent<UiButton>() is { } button)
        {
            button.Style = Feel;
        }
    }

    /// <summary>Where a round button's icon sits: on the face of the round picture, or in the middle of a flat disc.</summary>
    public static Vector4 IconMargin(UiImage face, float size) =>
        face.Sprite is null ? new Vector4(size * 0.2f) : new Vector4(size * 0.22f, size * 0.18f, size * 0.22f, size * 0.26f);

    /// <summary>A pill button in any colour: the plain pill picture tinted, or a flat shape in that colour.</summary>
    public static void Recolour(SceneContext ctx, UiButton button, Color colour)
    {
        var image = button.GetComponent<UiImage>()!;
        Dress(ctx, image, ButtonFace.Plain);
        image.Color = colour;
    }

    /// <summary>A full-screen dim layer that also swallows clicks meant for what lies under it.</summary>
    public static Entity Dim(SceneContext ctx, string name, Entity parent)
    {
        var obj = ctx.Create(name, parent);
        obj.AddComponent<UiRect>().Stretch = true;
        obj.AddComponent<UiImage>().Color = Shade;
        return obj;
    }

    public static UiText Label(SceneContext ctx, string name, Entity parent, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 48, Color? color = null, bool outline = false)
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

    /// <summary>The title of a panel or card, in the one style every panel's title has: orange with a dark edge.</summary>
    public static UiText PanelTitle(SceneContext ctx, string name, Entity panel, string text, float y, Vector2 size, float fontSize) =>
        Label(ctx, name, panel, text, new Vector2(0.5f, 0), new Vector2(0, y), size, fontSize, Primary, outline: true);

    /// <summary>A rounded button with a caption, bound to a component's operation.</summary>
    public static UiButton Button(SceneContext ctx, string name, Entity parent, string caption, Component target, string operation, Vector2 anchor, Vector2 position, Vector2? size = null, bool primary = true)
    {
        var obj = ctx.Create(name, parent);
        Place(obj, anchor, position, size ?? new Vector2(360, 120));
        var image = obj.AddComponent<UiImage>();
        image.CornerRadius = 40;
        var button = obj.AddComponent<UiButton>();
        button.Bind(target, operation);
        var shape = size ?? new Vector2(360, 120);
        Dress(ctx, image, primary ? ButtonFace.Primary : ButtonFace.Secondary, round: MathF.Abs(shape.X - shape.Y) < 1);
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
    public static UiButton IconButton(SceneContext ctx, string name, Entity parent, string iconSprite, Component target, string operation, Vector2 anchor, Vector2 position, float size = 130, bool primary = false)
    {
        var obj = ctx.Create(name, parent);
        Place(obj, anchor, position, new Vector2(size, size));
        var image = obj.AddComponent<UiImage>();
        image.CornerRadius = size / 2;
        var button = obj.AddComponent<UiButton>();
        button.Bind(target, operation);
        Dress(ctx, image, primary ? ButtonFace.Primary : ButtonFace.Secondary, round: true);
        if (ctx.Assets.TryGetSprite(iconSprite, out var icon))
        {
            var iconObj = ctx.Create(name + " Icon", obj);
            var rect = iconObj.AddComponent<UiRect>();
            rect.Stretch = true;
            // The round picture's face sits a little above the middle of its lip.
            rect.Margin = IconMargin(image, size);
            var img = iconObj.AddComponent<UiImage>();
            img.Sprite = icon;
            img.BlocksClicks = false;
        }

        return button;
    }

    /// <summary>A picture at a place on the screen.</summary>
    public static UiImage Picture(SceneContext ctx, string name, Entity parent, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = ctx.Create(name, parent);
        Place(obj, anchor, position, size);
        var img = obj.AddComponent<UiImage>();
        img.Sprite = sprite;
        img.BlocksClicks = false;
        return img;
    }
}
