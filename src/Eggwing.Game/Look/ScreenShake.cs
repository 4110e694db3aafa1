using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Look;

/// <summary>
/// Sits on the main camera, after its followers. Each late frame it nudges the camera by a fading jitter for
/// drawing, and takes the nudge back at the start of the next frame, so nothing the game works out from the
/// camera ever sees it. Runs on real time: a shake lasts as long at double speed or in a pause.
/// </summary>
public sealed class ScreenShake : Component
{
    /// <summary>World units the camera moves at full strength (the offset grows with the square of it).</summary>
    public float MaxOffset = 0.7f;

    /// <summary>Strength lost per real second; 1 / this is the longest a shake lasts.</summary>
    public float Decay = 2.8f;

    [RuntimeState]
    private float strength;

    [RuntimeState]
    private float time;

    [RuntimeState]
    private Vector2 applied;

    [RuntimeState]
    private Vector3 rest;

    [RuntimeState]
    private Vector3 shaken;

    /// <summary>How strong the shake is now, 0 to 1.</summary>
    public float Strength => strength;

    /// <summary>The offset drawn this frame.</summary>
    public Vector2 Applied => applied;

    /// <summary>Shakes the main camera of <paramref name="world"/>, if it has a shake and motion is wanted.</summary>
    public static void Kick(Engine.Objects.World world, float amount)
    {
        if (LookOptions.MotionReduced(world))
        {
            return;
        }

        world.FindByTag("MainCamera")?.GetComponent<ScreenShake>()?.Add(amount);
    }

    /// <summary>Adds to the shake, up to full strength.</summary>
    public void Add(float amount)
    {
        if (amount > 0 && !LookOptions.MotionReduced(World))
        {
            strength = MathF.Min(1f, strength + amount);
        }
    }

    public override void OnFrame() => TakeBack();

    public override void OnLateFrame()
    {
        TakeBack();
        float dt = World.Time.UnscaledDeltaTime;
        strength = MathF.Max(0f, strength - Decay * dt);
        if (strength <= 0f || LookOptions.MotionReduced(World))
        {
            strength = 0f;
            return;
        }

        // Sums of unrelated sines: a jitter with no randomness, so a run never draws on any chance for it.
        time += dt;
        float x = MathF.Sin(time * 47f) * MathF.Cos(time * 23f + 1.3f);
        float y = MathF.Sin(time * 41f + 2.1f) * MathF.Cos(time * 29f);
        applied = new Vector2(x, y) * (MaxOffset * strength * strength);
        rest = Transform.Position;
        shaken = rest + new Vector3(applied, 0);
        Transform.Position = shaken;
    }

    private void TakeBack()
    {
        if (applied == Vector2.Zero)
        {
            return;
        }

        // Back to the very same numbers when nothing moved the camera since (subtracting could round).
        var now = Transform.Position;
        Transform.Position = now == shaken ? rest : now - new Vector3(applied, 0);
        applied = Vector2.Zero;
    }
}
