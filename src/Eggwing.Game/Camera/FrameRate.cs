using Eggwing.Engine.Objects;

namespace Eggwing.Game.Camera;

/// <summary>Has no behaviour; kept so scenes that carry it still build.</summary>
public sealed class FrameRate : Component
{
}
