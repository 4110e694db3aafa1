using Eggwing.Game.Progress;

namespace Eggwing.Game.Stats;

/// <summary>The statistics a session keeps.</summary>
public static class SessionStats
{
    extension(RunSession session)
    {
        /// <summary>The player's lifetime statistics; null when there is no data folder.</summary>
        public StatsBook? Stats
        {
            get => session.Part<Kept>().Book;
            internal set => session.Part<Kept>().Book = value;
        }

        /// <summary>Who else hears of each shop purchase paid in eggs (the missions count them).</summary>
        public IPurchaseWatcher? PurchaseWatcher
        {
            get => session.Part<Kept>().Watcher;
            set => session.Part<Kept>().Watcher = value;
        }
    }

    private sealed class Kept
    {
        public StatsBook? Book;
        public IPurchaseWatcher? Watcher;
    }
}
