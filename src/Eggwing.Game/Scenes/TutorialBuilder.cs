using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Look;
using Eggwing.Game.Menus;
using Eggwing.Game.Values;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Scenes;

/// <summary>
/// The guided first flight: its manager, the tutorial laser, the freeze screen with the special jump button, the
/// trigger area that ends it, and the information page's way back into it. It lives under the run's "PlayMenu".
/// </summary>
public static class TutorialBuilder
{
    public const int CanvasOrder = 25;

    // World units from the bird's start. The laser stands on the ground low enough that one tap clears it; the
    // trigger lies beyond it and before the first spawned pattern (which the bird meets near x 48).
    public const float LaserX = 24f;
    public const float LaserTop = -5f;
    public const float StopX = 38f;

    // Centre of the run's messages in reference pixels from the top centre: below the score and best labels, and
    // right of the bird's lane so it stays in sight; narrow enough to fit the turned layout of a tall window too.
    private static readonly Vector2 MessageAt = new(90, 420);
    private static readonly Vector2 MessageSize = new(880, 230);

    // On a tall window the run's egg counter stands under the score at the left: the messages stand below it.
    private static readonly Vector2 TallMessageAt = new(0, 560);

    /// <summary>Which way an arrow points.</summary>
    internal enum Point
    {
        Down,
        Up,
        Left,
        Right,
    }

    /// <param name="playMenu">The run's root, under which the tutorial lives and dies with the run.</param>
    /// <returns>The information page's button that makes the next flight the tutorial.</returns>
    public static Entity Build(SceneContext ctx, RunParts run, Entity playMenu, MenuParts menu, GameOverParts gameOver)
    {
        var manager = ctx.Create("Tutorial Manager").AddComponent<TutorialManager>();
        var again = ReplayOnInfoPage(ctx, menu.InfoPage, menu.InfoBox, manager);

        var root = ctx.Create("Flight Tutorial", playMenu);
        var tutorial = root.AddComponent<Tutorial>();
        tutorial.PlayMenu = playMenu;
        tutorial.NormalJump = run.JumpButton.Entity;
        tutorial.Lazer = Laser(ctx, root);

        // Laid out with the run's score, as it is: the card keeps its place under the best on a tall window too.
        var canvas = UiKit.Canvas(ctx, "Tutorial Canvas", CanvasOrder, turnsForTallWindows: true);
        canvas.Transform.SetParent(playMenu.Transform);
        tutorial.TutorialCanvas = Instruction(ctx, canvas);
        var jump = UiKit.Button(ctx, "TutorialJump", canvas, "TAP!", tutorial, nameof(Tutorial.TutorialJumpButton), new Vector2(0.5f, 1), new Vector2(0, -230), new Vector2(240, 240));
        jump.Entity.GetComponent<UiImage>()!.CornerRadius = 120;
        jump.Entity.GetComponent<UiText>()!.FontSize = 72;
        Animate(jump.Entity, AnimatorTrackKind.Pulse, 0.08f, 0.8f);
        jump.Entity.SetShown(false);
        tutorial.TutorialJump = jump.Entity;
        tutorial.Arrow = Guide(ctx, "Tutorial Arrow", jump, Point.Down, out _);

        var niceJob = NiceJob(ctx, canvas, gameOver.Manager);
        tutorial.NiceJob = niceJob;
        tutorial.TutorialStop = StopArea(ctx, root, niceJob);
        return again;
    }

    private static Entity Laser(SceneContext ctx, Entity parent)
    {
        var root = ctx.Create("Tutorial Laser", parent);
        float length = LaserTop - HazardValues.GroundTop;
        new PatternKit(ctx).Laser(root, LaserX, HazardValues.GroundTop + length / 2, length, 90);
        root.SetShown(false);
        return root;
    }

    private static Entity StopArea(SceneContext ctx, Entity parent, Entity niceJob)
    {
        var area = ctx.Create("TutorialStop", parent);
        area.Transform.Position = new Vector3(StopX, (HazardValues.GroundTop + HazardValues.CeilingBottom) / 2, 0);
        area.AddComponent<BoxCollider>().Size = new Vector2(1.5f, HazardValues.CeilingBottom - HazardValues.GroundTop + 4);
        area.AddComponent<TutorialStop>().NiceJob = niceJob;
        area.SetShown(false);
        return area;
    }

    private static Entity Instruction(SceneContext ctx, Entity canvas)
    {
        var panel = UiKit.Panel(ctx, "TutorialCanvas", canvas, new Vector2(0.5f, 0), MessageAt, MessageSize);
        UiKit.Tall(panel, new Vector2(0.5f, 0), TallMessageAt);
        panel.GetComponent<UiImage>()!.BlocksClicks = false;
        Animate(panel, AnimatorTrackKind.PopIn, 1, 0.35f);
        UiKit.Label(ctx, "Tutorial Instruction Title", panel, "Lasers ahead!", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(800, 90), 72, UiKit.Primary, outline: true);
        UiKit.Label(ctx, "Tutorial Instruction Text", panel, "Tap the button, then tap to flap over the laser.", new Vector2(0.5f, 0), new Vector2(0, 165), new Vector2(840, 70), 42);
        panel.SetShown(false);
        return panel;
    }

    // Words only, no panel: the course ahead stays in sight while the bird flies on.
    private static Entity NiceJob(SceneContext ctx, Entity canvas, Run.GameManager gm)
    {
        var message = ctx.Create("NiceJob", canvas);
        UiKit.Place(message, new Vector2(0.5f, 0), MessageAt, MessageSize);
        UiKit.Tall(message, new Vector2(0.5f, 0), TallMessageAt);
        Animate(message, AnimatorTrackKind.PopIn, 1, 0.35f);
        var title = UiKit.Label(ctx, "NiceJob Title", message, "Nice job!", new Vector2(0.5f, 0), new Vector2(0, 75), new Vector2(840, 110), 110, UiKit.Good, outline: true);
        title.OutlineColor = Color.White;
        UiKit.Label(ctx, "NiceJob Text", message, $"You have {TutorialManager.TutorialEggs} eggs to spend in the shop.", new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(840, 64), 46, Color.White, outline: true);

        // A crash right after the trigger opens the continue offer where the message stands: it gives way.
        var giveWay = message.AddComponent<HideUnderPages>();
        giveWay.Texts = true;
        foreach (var page in new[] { gm.SaveMeCanvas, gm.OnlyAdSaveMeCanvas, gm.gameOverCanvas })
        {
            if (page is not null)
            {
                giveWay.Pages.Add(page);
            }
        }

        message.SetShown(false);
        return message;
    }

    /// <summary>A button on the information page, behind a question: the next flight is the tutorial, eggs untouched.</summary>
    private static Entity ReplayOnInfoPage(SceneContext ctx, Entity info, Entity parent, TutorialManager manager)
    {
        var confirm = parent.AddComponent<ResetConfirm>();
        var open = UiKit.Button(ctx, "Tutorial Replay", parent, "Fly the tutorial again", confirm, nameof(ResetConfirm.Open), new Vector2(0.5f, 1), new Vector2(0, -75), new Vector2(560, 96), primary: false);
        open.Entity.GetComponent<UiText>()!.FontSize = 40;

        var dim = UiKit.Dim(ctx, "Tutorial Replay Confirm", info);
        var box = UiKit.Panel(ctx, "Tutorial Replay Box", dim, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 520));
        UiKit.Label(ctx, "Tutorial Replay Question", box, "Fly the tutorial again?", new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(900, 90), 68);
        UiKit.Label(ctx, "Tutorial Replay Warning", box, "Your next flight is the tutorial.\nYou keep your eggs and all you own.", new Vector2(0.5f, 0), new Vector2(0, 225), new Vector2(900, 130), 40);
        UiKit.Button(ctx, "Tutorial Replay Cancel", box, "Not now", confirm, nameof(ResetConfirm.Close), new Vector2(0.5f, 1), new Vector2(-220, -100), new Vector2(380, 110), primary: false);
        var yes = UiKit.Button(ctx, "Tutorial Replay Yes", box, "Yes", manager, nameof(TutorialManager.DeleteTutorialData), new Vector2(0.5f, 1), new Vector2(220, -100), new Vector2(380, 110));
        yes.Bind(confirm, nameof(ResetConfirm.Close));
        confirm.Panel = dim;
        dim.SetShown(false);
        return open.Entity;
    }

    /// <summary>The button under <paramref name="root"/> bound to "Class.Operation"; the tutorial is laid over it.</summary>
    internal static UiButton Target(Entity? root, string operation)
    {
        if (root is not null && Search(root) is { } found)
        {
            return found;
        }

        throw new InvalidOperationException($"The tutorial points at the button {operation}, which is not in {root?.Name ?? "the scene"}.");

        UiButton? Search(Entity obj)
        {
            if (obj.GetComponent<UiButton>() is { } b && b.IsBoundTo(operation))
            {
                return b;
            }

            foreach (var child in obj.Transform.Children)
            {
                if (Search(child.Entity) is { } hit)
                {
                    return hit;
                }
            }

            return null;
        }
    }

    /// <summary>
    /// A new element exactly over <paramref name="target"/> (wider by <paramref name="grow"/> on each side), made
    /// after it so it is drawn over it and takes its presses. Its parent is the target's, or a full-size element
    /// laid over that.
    /// </summary>
    internal static Entity Over(SceneContext ctx, string name, Component target, float grow = 0, Entity? parent = null)
    {
        var t = target.GetComponent<UiRect>()!;
        var obj = ctx.Create(name, parent ?? target.Transform.Parent!.Entity);
        UiKit.Place(obj, t.Anchor, Center(t), t.Size + new Vector2(grow * 2));
        if (t.Tall is { } tall)
        {
            UiKit.Tall(obj, tall.Anchor, TallCenter(t), tall.Size * tall.Zoom + new Vector2(grow * 2));
        }

        return obj;
    }

    /// <summary>A hidden element filling <paramref name="target"/>'s parent, to hold pieces placed in that parent's frame.</summary>
    internal static Entity Layer(SceneContext ctx, string name, Component target)
    {
        var layer = ctx.Create(name, target.Transform.Parent!.Entity);
        layer.AddComponent<UiRect>().Stretch = true;
        layer.SetShown(false);
        return layer;
    }

    /// <summary>The centre of an element relative to its anchor point, whatever its pivot.</summary>
    internal static Vector2 Center(UiRect r) => r.Position + (new Vector2(0.5f) - r.Pivot) * r.Size;

    /// <summary>The centre of an element on a tall window (see <see cref="Center"/>); its wide centre when it has no tall place.</summary>
    internal static Vector2 TallCenter(UiRect r) =>
        r.Tall is { } tall ? tall.Position + (new Vector2(0.5f) - (tall.Pivot ?? r.Pivot)) * tall.Size * tall.Zoom : Center(r);

    /// <summary>
    /// A hidden guide for <paramref name="target"/>: a layer over its parent holding an arrow beside it that points
    /// at it and moves towards it. Hints go into the same layer.
    /// </summary>
    internal static Entity Guide(SceneContext ctx, string name, Component target, Point pointing, out UiRect arrow, float size = 120)
    {
        var layer = Layer(ctx, name, target);
        arrow = Arrow(ctx, name + " Arrow", layer, target, pointing, size);
        return layer;
    }

    internal static UiRect Arrow(SceneContext ctx, string name, Entity parent, Component target, Point pointing, float size = 120)
    {
        var t = target.GetComponent<UiRect>()!;
        var toTarget = pointing switch
        {
            Point.Down => new Vector2(0, 1),
            Point.Up => new Vector2(0, -1),
            Point.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        float gap = 10 + size / 2 + (toTarget.X != 0 ? t.Size.X : t.Size.Y) / 2;
        var arrow = ctx.Create(name, parent);
        var rect = UiKit.Place(arrow, t.Anchor, Center(t) - toTarget * gap, new Vector2(size, size));
        if (t.Tall is { } tall)
        {
            float tallGap = 10 + size / 2 + (toTarget.X != 0 ? tall.Size.X : tall.Size.Y) * tall.Zoom / 2;
            UiKit.Tall(arrow, tall.Anchor, TallCenter(t) - toTarget * tallGap);
        }

        var image = arrow.AddComponent<UiImage>();
        image.Sprite = ArrowSprite(ctx, pointing);
        image.BlocksClicks = false;

        // Only bobbing moves a drawing, and only up and down; side arrows beat instead.
        if (toTarget.X == 0)
        {
            Animate(arrow, AnimatorTrackKind.Bob, 14, 0.8f);
        }
        else
        {
            Animate(arrow, AnimatorTrackKind.Pulse, 0.15f, 0.8f);
        }

        return rect;
    }

    /// <summary>A short line of help in a pill, placed like <paramref name="near"/> moved by <paramref name="offset"/> (on a tall window by <paramref name="tallOffset"/> when given).</summary>
    internal static UiText Hint(SceneContext ctx, string name, Entity parent, UiRect near, string text, Vector2 offset, float width, Vector2? tallOffset = null)
    {
        var pill = UiKit.Panel(ctx, name, parent, near.Anchor, Center(near) + offset, new Vector2(width, 76));
        if (near.Tall is { } tall)
        {
            UiKit.Tall(pill, tall.Anchor, TallCenter(near) + (tallOffset ?? offset));
        }

        var image = pill.GetComponent<UiImage>()!;
        image.CornerRadius = 38;
        image.BlocksClicks = false;
        return UiKit.Label(ctx, name + " Text", pill, text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 30, 60), 40, UiKit.Ink);
    }

    /// <summary>Adds a look on real time, so it also moves while the game is frozen.</summary>
    internal static void Animate(Entity obj, AnimatorTrackKind kind, float amplitude, float period)
    {
        var animator = obj.GetComponent<Animator>() ?? obj.AddComponent<Animator>();
        animator.AddTrack(kind, amplitude, period).Unscaled = true;
    }

    /// <summary>A bold arrow, orange with a white edge, painted once and kept with the other pictures.</summary>
    internal static Sprite ArrowSprite(SceneContext ctx, Point pointing)
    {
        string name = "tutorial.arrow." + pointing.ToString().ToLowerInvariant();
        if (ctx.Assets.TryGetSprite(name, out var known))
        {
            return known;
        }

        const int n = 128;
        var rgba = new byte[n * n * 4];
        var fill = UiKit.Primary;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // Into the frame of an arrow pointing down: u across it, v along it towards the tip.
                float px = x + 0.5f, py = y + 0.5f;
                var (u, v) = pointing switch
                {
                    Point.Down => (px, py),
                    Point.Up => (px, n - py),
                    Point.Right => (py, px),
                    _ => (py, n - px),
                };
                float d = ArrowDistance(u, v, n);
                float coverage = Math.Clamp(0.5f - d, 0, 1);
                float inner = Math.Clamp(-(d + 7) + 0.5f, 0, 1);
                int i = (y * n + x) * 4;
                rgba[i] = (byte)(255 * (1 + (fill.R - 1) * inner));
                rgba[i + 1] = (byte)(255 * (1 + (fill.G - 1) * inner));
                rgba[i + 2] = (byte)(255 * (1 + (fill.B - 1) * inner));
                rgba[i + 3] = (byte)(255 * coverage);
            }
        }

        var sprite = new Sprite(name, ctx.World.Renderer.CreateTexture(n, n, rgba), 100);
        ctx.Assets.Add(sprite);
        return sprite;
    }

    /// <summary>Signed distance in pixels to a down arrow filling an n-square: a shaft and a head, negative inside.</summary>
    private static float ArrowDistance(float u, float v, float n)
    {
        float shaft = Box(u, v, n * 0.34f, n * 0.66f, n * 0.05f, n * 0.56f);
        var a = new Vector2(n * 0.05f, n * 0.48f);
        var b = new Vector2(n * 0.95f, n * 0.48f);
        var c = new Vector2(n * 0.5f, n * 0.96f);
        var p = new Vector2(u, v);
        float head = MathF.Max(MathF.Max(Edge(p, a, c), Edge(p, c, b)), Edge(p, b, a));
        return MathF.Min(shaft, head);
    }

    private static float Box(float u, float v, float left, float right, float top, float bottom) =>
        MathF.Max(MathF.Max(left - u, u - right), MathF.Max(top - v, v - bottom));

    // Distance to the line through a and b, positive on the right-hand side going from a to b (y down).
    private static float Edge(Vector2 p, Vector2 a, Vector2 b)
    {
        var dir = Vector2.Normalize(b - a);
        var normal = new Vector2(-dir.Y, dir.X);
        return Vector2.Dot(p - a, normal);
    }
}
