using Eggwing.Game.Progress;

namespace Eggwing.Game.Replays;

/// <summary>What a session keeps of the replays.</summary>
public static class SessionReplays
{
    extension(RunSession session)
    {
        public ReplayLibrary? Library
        {
            get => session.Part<Kept>().Library;
            internal set => session.Part<Kept>().Library = value;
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
    }

    private sealed class Kept
    {
        public ReplayLibrary? Library;
        public Replay? Playing;
        public Replay? LastRun;
        public RunResult? LastResult;
    }
}
