namespace Eggwing.Game.Autopilot;

/// <summary>The bird as the autopilot sees it at the start of a frame.</summary>
/// <param name="Gravity">Vertical acceleration (negative is down), gravity times the body's scale.</param>
/// <param name="SpeedX">Forward speed, units per second to the right.</param>
/// <param name="JumpPending">A jump was asked for last frame and lands in this one.</param>
public readonly record struct FlightState(float X, float Y, float VelocityY, float Gravity, float SpeedX, float Radius, float Floor, float Ceiling, bool JumpPending);
