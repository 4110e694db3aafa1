namespace Eggwing.Desktop;

/// <summary>One frame as --frame-times writes it: the game's own work, the whole frame (with waiting for the display), and the scene loads so far.</summary>
public readonly record struct FrameTime(double BusyMs, double FrameMs, int SceneLoads);
