using Eggwing.Engine.Objects;

namespace Eggwing.Game.Look;

/// <summary>On an effect template: each copy shakes the screen once as it appears (an explosion, a crash).</summary>
public sealed class ShakeOnStart : Component
{
    /// <summary>0 to 1: a bomb about 0.6, a small pop 0.25.</summary>
    public float Amount = 0.5f;

    public override void OnStarted() => ScreenShake.Kick(World, Amount);
}
