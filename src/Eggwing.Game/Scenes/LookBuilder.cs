using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Look;

namespace Eggwing.Game.Scenes;

/// <summary>Looks that belong to a whole scene: the veil that clears after a load and the camera's shake.</summary>
public static class LookBuilder
{
    /// <summary>Above every screen, the ad overlay aside.</summary>
    public const int FadeCanvasOrder = 1000;

    /// <summary>Adds the shake to <paramref name="camera"/>: call once its followers are on it, so it goes after them.</summary>
    public static ScreenShake Shake(Entity camera) => camera.GetComponent<ScreenShake>() ?? camera.AddComponent<ScreenShake>();

    /// <summary>The veil and the watch on the hazard style: what every scene shares.</summary>
    public static SceneFade Screens(SceneContext ctx)
    {
        var looks = ctx.Create("Scene Looks");
        looks.AddComponent<ColourBlindWatch>();
        return Fade(ctx);
    }

    public static SceneFade Fade(SceneContext ctx)
    {
        var canvas = UiKit.Canvas(ctx, "Scene Fade", FadeCanvasOrder);
        var veil = ctx.Create("Scene Fade Veil", canvas);
        veil.AddComponent<UiRect>().Stretch = true;
        var image = veil.AddComponent<UiImage>();
        image.BlocksClicks = false;
        var fade = canvas.AddComponent<SceneFade>();
        fade.Veil = image;
        image.Color = fade.Colour;
        return fade;
    }
}
