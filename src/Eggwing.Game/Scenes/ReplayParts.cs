using Eggwing.Game.Replays;

namespace Eggwing.Game.Scenes;

/// <summary>What the replay builder makes: the run's recorder and ghost, and the theater over the game.</summary>
public sealed record ReplayParts(RunRecorder Recorder, Ghost Ghost, TheaterHost Theater);
