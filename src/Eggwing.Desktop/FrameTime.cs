namespace Eggwing.Desktop;

/// <summary>One frame as --frame-times writes it: the game's own work, the whole frame (with waiting for the display), the scene loads so far, and of the busy time the step (the rest is drawing).</summary>
public readonly record struct FrameTime(double BusyMs, double FrameMs, int SceneLoads, double StepMs);
