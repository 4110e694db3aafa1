namespace Eggwing.Game.Progress;

/// <summary>One key of the progress store: its text, the kind it is written with, and the component that owns it.</summary>
public sealed record StoreKey(string Name, StoreKind Kind, string Owner);
