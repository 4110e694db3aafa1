namespace Eggwing.Game.Scenes;

/// <summary>The three button faces of the skin: warm orange for the way forward, sky blue for the rest, plain to tint.</summary>
public enum ButtonFace
{
    Primary,
    Secondary,
    Plain,
}
