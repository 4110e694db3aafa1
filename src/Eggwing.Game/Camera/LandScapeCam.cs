using Eggwing.Engine.Objects;

namespace Eggwing.Game.Camera;

/// <summary>The design resolution of the landscape layout; nothing reads it.</summary>
public sealed class LandScapeCam : Component
{
    public float OriginalWidth = 4000;
    public float OriginalHeight = 1620;
}
