namespace Eggwing.Desktop;

/// <summary>One frame as --frame-times writes it: the game's own work, the whole frame (with waiting for the display), the scene loads so far, and of the busy time the step (the rest is drawing); then the garbage collections and the window's textures so far.</summary>
public readonly record struct FrameTime(double BusyMs, double FrameMs, int SceneLoads, double StepMs, int Collections = 0, int TexturesMade = 0);
