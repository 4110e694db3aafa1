using Eggwing.Game.Progress;
using Eggwing.Game.Stats;

namespace Eggwing.Game.Missions;

/// <summary>The missions a session keeps.</summary>
public static class SessionMissions
{
    extension(RunSession session)
    {
        /// <summary>The player's missions, rank and achievements; null when there is no data folder.</summary>
        public MissionBook? Missions
        {
            get => session.Part<Kept>().Book;
            set
            {
                session.Part<Kept>().Book = value;
                session.PurchaseWatcher = value;
            }
        }
    }

    private sealed class Kept
    {
        public MissionBook? Book;
    }
}
