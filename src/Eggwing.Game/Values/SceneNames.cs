namespace Eggwing.Game.Values;

/// <summary>The scenes' names, for the parts that load a scene by name.</summary>
public static class SceneNames
{
    public const string Start = "Start";

    public const string Game = "Ruduzi Vidu";
}
