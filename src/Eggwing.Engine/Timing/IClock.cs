namespace Eggwing.Engine.Timing;

/// <summary>Where the real time of each frame comes from.</summary>
public interface IClock
{
    /// <summary>Real seconds since the previous frame (before any clamp).</summary>
    double NextFrameDelta();
}
