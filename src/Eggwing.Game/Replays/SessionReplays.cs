using Eggwing.Engine.Logging;
using Eggwing.Game.Missions;
using Eggwing.Game.Progress;
using Eggwing.Game.Stats;

namespace Eggwing.Game.Replays;

/// <summary>What a session keeps of the replays, and its data folder's records all opened at once.</summary>
public static class SessionReplays
{
    extension(RunSession session)
    {
        public ReplayLibrary? Library
        {
            get => session.Part<Kept>().Library;
            private set => session.Part<Kept>().Library = value;
        }

        /// <summary>The replay a playback world plays.</summary>
        public Replay? Playing
        {
            get => session.Part<Kept>().Playing;
            set => session.Part<Kept>().Playing = value;
        }

        /// <summary>The run whose game-over screen is open (the one "Watch replay" shows); null once another run starts.</summary>
        public Replay? LastRun
        {
            get => session.Part<Kept>().LastRun;
            set => session.Part<Kept>().LastRun = value;
        }

        public RunResult? LastResult
        {
            get => session.Part<Kept>().LastResult;
            set => session.Part<Kept>().LastResult = value;
        }

        /// <summary>Keeps replays and statistics in this folder (the one the progress file is in).</summary>
        /// <param name="readOnly">Reads them but never changes a file there (a self-playing session).</param>
        public void UseDataFolder(string folder, ILogSink? log, bool readOnly = false)
        {
            session.DataFolder = folder;
            session.Library = new ReplayLibrary(folder, log, readOnly);
            session.Stats = StatsBook.Load(folder, log, readOnly);
            session.Missions = MissionBook.Load(folder, log, readOnly);
        }
    }

    private sealed class Kept
    {
        public ReplayLibrary? Library;
        public Replay? Playing;
        public Replay? LastRun;
        public RunResult? LastResult;
    }
}
