namespace Eggwing.Game.Run;

/// <summary>A component that knows how long its countdown really has left, for a display to show.</summary>
public interface ICountdownSource
{
    float SecondsLeft { get; }
}
