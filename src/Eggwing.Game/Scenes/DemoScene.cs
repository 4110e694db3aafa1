/*
 * Fills the given world with a tagged camera and a canvas whose two children are the jumping ball
 * and its caption. The ball needs its UiRect, because DemoBall fetches that component each frame
 * without a null check.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Scenes;

/// <summary>A small scene to show the platform works: a ball that falls and jumps, and a label.</summary>
public static class DemoScene
{
    public static void Build(World world)
    {
        var cam = world.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Eggwing.Engine.Rendering.Camera>().OrthographicSize = 10;

        var canvasObj = world.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();

        var bird = world.CreateObject("Player", canvasObj);
        var rect = bird.AddComponent<UiRect>();
        rect.Size = new Vector2(120, 120);
        // Half of the 120 side, which turns the square into a disc.
        bird.AddComponent<UiImage>().CornerRadius = 60;
        bird.GetComponent<UiImage>()!.Color = Color.FromHex(0x6BCB3C);
        bird.AddComponent<DemoBall>();

        var label = world.CreateObject("Label", canvasObj);
        var lr = label.AddComponent<UiRect>();
        // Anchored to the middle of the top edge, so the caption keeps its place at any window
        // width.
        lr.Anchor = new Vector2(0.5f, 0f);
        lr.Position = new Vector2(0, 90);
        lr.Size = new Vector2(1200, 100);
        var text = label.AddComponent<UiText>();
        text.Text = "Eggwing - click or press Space to jump";
        text.FontSize = 64;
        text.OutlineWidth = 4;
    }
}
