namespace Eggwing.Game.Scenes.Values;

/// <summary>A world's name for its scenery objects and the tag they carry, by which the world look shows and hides them.</summary>
public sealed record WorldLook(string Name, string Tag);
