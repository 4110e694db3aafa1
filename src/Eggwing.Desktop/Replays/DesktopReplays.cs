using Eggwing.Desktop.Options;
using Eggwing.Engine.Ads;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Storage;
using Eggwing.Game.Progress;
using Eggwing.Game.Records;
using Eggwing.Game.Replays;

namespace Eggwing.Desktop.Replays;

/// <summary>
/// What the desktop gives the game for replays, statistics and the autopilot: the data folder the progress file
/// is in, the ad service and network with their answers written down, and for <c>--autopilot</c> a copy of the
/// progress to play on, so a self-playing session changes nothing of the player's.
/// </summary>
public sealed class DesktopReplays
{
    private readonly DesktopOptions options;
    private readonly FileProgressStore store;
    private readonly AdTranscript transcript = new();

    public DesktopReplays(DesktopOptions options, FileProgressStore store)
    {
        this.options = options;
        this.store = store;
        Store = options.Autopilot ? Sandbox(store) : store;
    }

    /// <summary>The store the world plays on.</summary>
    public IProgressStore Store { get; }

    public IAdService? WrapAds(IAdService? ads) => ads is null ? null : new RecordingAdService(ads, transcript);

    public INetworkStatus WrapNetwork(INetworkStatus network) => new RecordingNetwork(network, transcript);

    /// <summary>Before the first scene loads: where replays and statistics live, and whether the autopilot plays.</summary>
    public void Attach(World world, ILogSink log)
    {
        var session = world.Shared<RunSession>();
        session.UseDataFolder(store.DataDir, log, readOnly: options.Autopilot);
        session.Autopilot = options.Autopilot;
        session.KeepsRecords = !options.Autopilot;
    }

    /// <summary>The player's progress copied into memory, past both tutorials so the autopilot flies real runs.</summary>
    public static MemoryProgressStore Sandbox(IProgressStore progress)
    {
        var copy = StoreSnapshot.Take(progress).ToStore();
        copy.SetFloat(StoreKeys.FlightTutorial, 1);
        copy.SetFloat(StoreKeys.ShopTutorial, 10);
        return copy;
    }
}
