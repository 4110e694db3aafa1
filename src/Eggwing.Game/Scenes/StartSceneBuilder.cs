using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Art;
using Eggwing.Game.Menus;
using Eggwing.Game.Shops;
using static Eggwing.Game.Scenes.ShopBuilder;

namespace Eggwing.Game.Scenes;

/// <summary>Scene 0: a short title screen that then opens the game scene on the main menu's first page.</summary>
public static class StartSceneBuilder
{
    /// <summary>Scenery tiles a layer is drawn with, side by side from the middle: wide enough for a 32:9 window.</summary>
    private const int Tiles = 5;

    public static void Build(SceneContext ctx)
    {
        var cam = ctx.Create("Start Camera");
        cam.AddComponent<Eggwing.Engine.Rendering.Camera>().BackgroundColor = Color.FromHex(0x7EC8F0);

        var canvas = UiKit.Canvas(ctx, "Start Canvas", 0, turnsForTallWindows: true);
        var screen = UiKit.Screen(ctx, "Start Screen", canvas);
        Scenery(ctx, screen, (int)Math.Clamp(ctx.World.Store.GetFloat(WorldManager.Key, 0), 0, ArtNames.WorldCount - 1));

        var title = UiKit.Label(ctx, "Start Title", screen, "Eggwing", new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(1200, 220), 180, Color.White, outline: true);
        title.OutlineWidth = 14;
        UiKit.Tall(title.Entity, new Vector2(0.5f, 0.5f), new Vector2(0, -320), new Vector2(1000, 220));
        title.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.PopIn, 1, 0.6f);
        var bird = UiKit.Picture(ctx, "Start Bird", screen, Pic(ctx, "bird.0.wing1"), new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(230, 230));
        bird.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Bob, 16, 1.2f);

        // Dark words on a white pill read over any sky.
        var pill = UiKit.Panel(ctx, "Start Ready Pill", screen, new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(460, 96));
        pill.GetComponent<UiImage>()!.CornerRadius = 48;
        var ready = UiKit.Label(ctx, "Start Ready", pill, "Get ready...", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 80), 52, UiKit.Ink);
        ready.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Blink, 0.5f, 1.2f);

        // The two flag owners carry "main menu, first page" into the game scene. The load comes at the end
        // of the countdown's own frame, so the countdown must run before the owners store that frame.
        var managers = ctx.Create("Start Managers");
        managers.AddComponent<TimeGoMenu>();
        managers.AddComponent<MainMenuManager>();
        managers.AddComponent<Onclick>();
        LookBuilder.Screens(ctx);
    }

    /// <summary>The chosen world's sky, hills and ground behind the title, as the menu shows them.</summary>
    private static void Scenery(SceneContext ctx, Entity screen, int world)
    {
        var sky = UiKit.Picture(ctx, "Start Sky", screen, Pic(ctx, ArtNames.WorldLayer(world, "sky")), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var skyRect = sky.GetComponent<UiRect>()!;
        skyRect.Stretch = true;
        sky.PreserveAspect = false;

        // The nearest hills on the ground along the bottom edge. The far layers are left to the menu: painting them
        // before the first frame put it some 70 ms later (medians of 8 starts: 587, 619 with these two, 686 with all).
        foreach (var (layer, bottom, width) in new[] { ("near", 170f, 1300f), ("ground", 0f, 1100f) })
        {
            if (Pic(ctx, ArtNames.WorldLayer(world, layer)) is not { } sprite)
            {
                continue;
            }

            var strip = ctx.Create("Start " + layer, screen);
            var rect = UiKit.Place(strip, new Vector2(0.5f, 1), new Vector2(0, -bottom), new Vector2(width * Tiles, width * sprite.Source.Height / sprite.Source.Width));
            rect.Pivot = new Vector2(0.5f, 1);
            rect.Bleeds = true;
            for (int i = 0; i < Tiles; i++)
            {
                // A pixel of overlap, so no seam shows between tiles.
                var tile = UiKit.Picture(ctx, "Start " + layer + " " + i, strip, sprite, new Vector2(0, 0.5f), new Vector2((i + 0.5f) * width - i, 0), new Vector2(width, rect.Size.Y));
                tile.PreserveAspect = false;
            }
        }
    }
}
