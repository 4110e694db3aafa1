namespace Eggwing.Game.Replays;

/// <summary>How a run ended: its distance score, its eggs, and how many frames it took to the game-over screen.</summary>
public readonly record struct RunResult(float Score, int Eggs, int Frames, DateOnly? Daily);
