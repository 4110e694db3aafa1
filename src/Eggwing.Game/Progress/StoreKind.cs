namespace Eggwing.Game.Progress;

/// <summary>The one value kind a key is always written with.</summary>
public enum StoreKind
{
    Float,
    Int,
}
