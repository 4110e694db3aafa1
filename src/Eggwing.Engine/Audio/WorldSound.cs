using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Audio;

/// <summary>A world's sound and its device, made the first time they are asked for.</summary>
public static class WorldSound
{
    extension(WorldServices services)
    {
        /// <summary>What the world plays through; silent when not given.</summary>
        public IAudioDevice? Audio
        {
            get => services.Device<IAudioDevice>();
            set => services.SetDevice(value);
        }
    }

    extension(World world)
    {
        public SoundSystem Sound => world.SystemAt(WorldStage.Sound) as SoundSystem ?? new SoundSystem(world);

        public IAudioDevice AudioDevice => world.Sound.Device;
    }
}
