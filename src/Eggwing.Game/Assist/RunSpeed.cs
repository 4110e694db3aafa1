using Eggwing.Engine.Objects;
using Eggwing.Game.Progress;
using Eggwing.Game.Replays;
using Eggwing.Game.Settings;
using Eggwing.Game.Values;

namespace Eggwing.Game.Assist;

/// <summary>
/// Sets the world's game speed as the scene loads: the player's chosen speed for a flight, the recorded one for a
/// replay, the game's own pace for the menus and shops.
/// </summary>
/// <remarks>
/// A flight keeps the speed it started with: a change made from the pause menu waits for the next flight, so a run,
/// its replay and its mark tell one story. The game's own time scales (pause, freezes, the revival, the resume
/// crawl) multiply with it and never replace it.
/// </remarks>
public sealed class RunSpeed : Component
{
    public override void OnCreated() => World.Time.Speed = Chosen(World) / 100.0;

    /// <summary>The speed in percent a scene loaded now flies at.</summary>
    public static int Chosen(World world)
    {
        var session = world.Shared<RunSession>();
        if (session.Mode == RunMode.Playback)
        {
            return session.Playing?.Speed ?? RunValues.FullSpeed;
        }

        bool flight = world.Store.GetFloat(StoreKeys.MenuMode, 0) == 1;
        return flight ? world.Shared<GameSettings>().GameSpeed : RunValues.FullSpeed;
    }
}
