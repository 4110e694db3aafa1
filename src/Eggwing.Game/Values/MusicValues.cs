namespace Eggwing.Game.Values;

/// <summary>Music levels, under the music volume setting; low enough that every effect stays clear.</summary>
public static class MusicValues
{
    public const float MenuVolume = 0.8f;
    public const float RunVolume = 0.7f;
}
