/*
 * Counts Delay down by the frame time and plays the sound found on the object named
 * "CanonBombSound" when it runs out; BombSounded then keeps OnFrame from playing it again.
 */
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>Plays the cannon sound once, a delay after it starts.</summary>
public sealed class CanonSound : Component
{
    public float Delay = 3f;
    private float CountDown;
    private bool BombSounded;
    private SoundPlayer? CanonBombSound;

    public override void OnStarted()
    {
        CountDown = Delay;
        // Looked up only here: if nothing is found, the countdown still runs but stays silent.
        CanonBombSound = World.Find("CanonBombSound")?.GetComponent<SoundPlayer>();
        if (CountDown <= 0)
        {
            CanonBombSound?.Play();
        }
    }

    public override void OnFrame()
    {
        CountDown -= World.Time.DeltaTime;
        if (CountDown <= 0 && !BombSounded)
        {
            CanonBombSound?.Play();
            BombSounded = true;
        }
    }
}
