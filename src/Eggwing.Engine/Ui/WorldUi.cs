using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Ui;

/// <summary>A world's screens, made the first time they are asked for.</summary>
public static class WorldUi
{
    extension(World world)
    {
        public UiSystem Ui => world.SystemAt(WorldStage.Screens) as UiSystem ?? new UiSystem(world);
    }
}
