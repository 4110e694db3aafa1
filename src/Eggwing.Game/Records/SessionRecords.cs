using Eggwing.Engine.Logging;
using Eggwing.Game.Missions;
using Eggwing.Game.Progress;
using Eggwing.Game.Replays;
using Eggwing.Game.Stats;

namespace Eggwing.Game.Records;

/// <summary>A session's data folder's records (replays, statistics, missions), all opened at once.</summary>
public static class SessionRecords
{
    extension(RunSession session)
    {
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
}
