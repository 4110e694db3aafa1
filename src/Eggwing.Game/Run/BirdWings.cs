using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Run;

/// <summary>
/// Lets the bird flap in whichever look <see cref="Player"/> has put on its renderer: finds the look whose wing
/// frames hold that sprite and hands them to the flipbook; over the shared dead sprite it shows that bird's own
/// dead picture.
/// </summary>
public sealed class BirdWings : Component
{
    public SpriteRenderer? Renderer;
    public AnimatorTrack? Flap;
    public Sprite? SharedDeadSprite;
    public List<Sprite[]> WingFrames = new();
    public List<Sprite?> DeadLooks = new();

    [RuntimeState]
    private int current = -1;

    public override void OnLateFrame()
    {
        if (Renderer is null || Flap is null)
        {
            return;
        }

        var shown = Renderer.Sprite;
        for (int i = 0; i < WingFrames.Count; i++)
        {
            if (Array.IndexOf(WingFrames[i], shown) >= 0)
            {
                current = i;
                Flap.Frames = WingFrames[i];
                return;
            }
        }

        Flap.Frames = null;
        if (shown is not null && shown == SharedDeadSprite && current >= 0 && current < DeadLooks.Count
            && DeadLooks[current] is { } dead)
        {
            Renderer.Sprite = dead;
        }
    }
}
