namespace Eggwing.Game.Replays;

/// <summary>One input of a run, at the frame (counted from the run's first frame) in which the game saw it.</summary>
/// <param name="Detail">The key's name, or the button's signature (see <see cref="ButtonSignature"/>); empty for a jump.</param>
public readonly record struct ReplayEvent(int Frame, ReplayEventKind Kind, string Detail);
