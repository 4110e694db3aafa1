namespace Eggwing.Game.Values;

/// <summary>
/// A world's name for its scenery objects, the tag they carry (by which the world look shows and hides them), and
/// the art of what falls through its sky, if anything does.
/// </summary>
public sealed record WorldLook(string Name, string Tag, string? Weather = null);
