using Eggwing.Engine.Objects;
using Eggwing.Game.Camera;
using EngineCamera = Eggwing.Engine.Rendering.Camera;

namespace Eggwing.Game.Scenes;

/// <summary>What the camera builder makes; builders that place things by the cameras take this.</summary>
public sealed class CameraParts
{
    public Entity MainCameraObject { get; internal set; } = null!;

    /// <summary>The landscape camera, on the object tagged "MainCamera".</summary>
    public EngineCamera MainCamera { get; internal set; } = null!;

    /// <summary>Rides on the main camera; draws instead of it while the screen is at least as tall as wide.</summary>
    public EngineCamera PortraitCamera { get; internal set; } = null!;

    /// <summary>Places the portrait camera; it keeps the main menu in view (see <see cref="CameraBuilder.Link"/>).</summary>
    public PortraitFraming PortraitFraming { get; internal set; } = null!;

    public MeCamFollow1 MeCamFollow1 { get; internal set; } = null!;
}
