/*
 * Simulates height with up positive, applying speed before position each frame; a tap replaces the
 * speed outright, so jumps do not add up.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Scenes;

/// <summary>Falls under gravity on the screen and jumps on a tap.</summary>
public sealed class DemoBall : Component
{
    public float Velocity;
    public float Height = 200;

    public override void OnFrame()
    {
        float dt = World.Time.DeltaTime;
        if (World.Input.JumpPressed || World.Input.MousePressed)
        {
            Velocity = 900;
        }

        Velocity -= 2000 * dt;
        Height += Velocity * dt;
        if (Height < -400)
        {
            Height = -400;
            Velocity = 0;
        }

        var rect = GetComponent<UiRect>()!;
        // The sign flips because y grows downwards here: the floor at Height -400 becomes y 400.
        rect.Position = new System.Numerics.Vector2(0, -Height);
    }
}
