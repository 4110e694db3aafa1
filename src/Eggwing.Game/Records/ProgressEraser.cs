using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Progress;
using Eggwing.Game.Values;

namespace Eggwing.Game.Records;

/// <summary>
/// "Erase all": the progress store and every record of the player's in the data folder, and what the running
/// scene holds of them in memory, so the game starts again as for a new player. Settings stay.
/// </summary>
/// <remarks>
/// The store's owners write their fields back on every frame after a button's action, so the store is emptied
/// once more after those writes and the scene is loaded afresh from it.
/// </remarks>
public sealed class ProgressEraser : Component
{
    /// <summary>What the confirmation says goes and stays; a test holds the game to it.</summary>
    public const string Warning = "Back to a new player's start: eggs, best score,\nbirds, lasers, worlds, statistics, kept replays,\nmissions and achievements go. Your settings stay.";

    [RuntimeState]
    private bool erasing;

    public void EraseAll()
    {
        World.Store.DeleteAll();
        PlayerRecords.Erase(World.Shared<RunSession>(), World.LogSink);
        erasing = true;
    }

    public override void OnLateFrame()
    {
        if (!erasing)
        {
            return;
        }

        erasing = false;
        World.Store.DeleteAll();
        World.Time.TimeScale = 1;
        World.LoadScene(SceneNames.Game);
        World.Log.Info("Erased all progress.");
    }
}
