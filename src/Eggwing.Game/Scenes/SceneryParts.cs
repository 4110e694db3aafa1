using Eggwing.Engine.Objects;
using Eggwing.Game.Camera;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Scenes;

/// <summary>What the scenery builder makes: the scenery of the five worlds and what shows the chosen one.</summary>
public sealed class SceneryParts
{
    /// <summary>Parent of every world's repeating layers (the skies ride on the camera instead).</summary>
    public Entity Scenery { get; internal set; } = null!;

    /// <summary>On the main camera: tiles and recycles the layers.</summary>
    public BackgroundLoop BackgroundLoop { get; internal set; } = null!;

    public BackGroundManager BackGroundManager { get; internal set; } = null!;
}
