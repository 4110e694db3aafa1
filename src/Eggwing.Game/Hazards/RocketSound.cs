using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>Plays the rocket sound when its object starts.</summary>
public sealed class RocketSound : Component
{
    private SoundPlayer? RocketSounds;

    public override void OnStarted()
    {
        RocketSounds = World.Find("RocketSound")?.GetComponent<SoundPlayer>();
        RocketSounds?.Play();
    }
}
