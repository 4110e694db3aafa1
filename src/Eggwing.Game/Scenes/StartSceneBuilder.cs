using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Menus;
using static Eggwing.Game.Scenes.ShopBuilder;

namespace Eggwing.Game.Scenes;

/// <summary>Scene 0: a short title screen that then opens the game scene on the main menu's first page.</summary>
public static class StartSceneBuilder
{
    public static void Build(SceneContext ctx)
    {
        var cam = ctx.Create("Start Camera");
        cam.AddComponent<Eggwing.Engine.Rendering.Camera>().BackgroundColor = Color.FromHex(0x7EC8F0);

        var canvas = UiKit.Canvas(ctx, "Start Canvas", 0);
        var screen = UiKit.Screen(ctx, "Start Screen", canvas);
        var title = UiKit.Label(ctx, "Start Title", screen, "Eggwing", new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(1200, 220), 180, Color.White, outline: true);
        title.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.PopIn, 1, 0.6f);
        var bird = UiKit.Picture(ctx, "Start Bird", screen, Pic(ctx, "bird.0.wing1"), new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(230, 230));
        bird.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Bob, 16, 1.2f);
        var ready = UiKit.Label(ctx, "Start Ready", screen, "Get ready...", new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(800, 80), 52, Color.White, outline: true);
        ready.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Blink, 0.5f, 1.2f);

        // The two flag owners carry "main menu, first page" into the game scene. The load comes at the end
        // of the countdown's own frame, so the countdown must run before the owners store that frame.
        var managers = ctx.Create("Start Managers");
        managers.AddComponent<TimeGoMenu>();
        managers.AddComponent<MainMenuManager>();
        managers.AddComponent<Onclick>();
        LookBuilder.Screens(ctx);
    }
}
