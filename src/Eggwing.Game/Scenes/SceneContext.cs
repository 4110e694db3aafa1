using Eggwing.Engine.Objects;

namespace Eggwing.Game.Scenes;

/// <summary>
/// What the builders of one scene share while they build it: the world, the assets, and the objects of other
/// screens that one builder makes and another wires (each subsystem's in a partial file of its own; read those of
/// a screen built later in a <see cref="Link"/> step). What the first builders make is theirs to return: see
/// <see cref="CameraParts"/>, <see cref="SceneryParts"/>, <see cref="RunParts"/> and <see cref="HazardParts"/>.
/// </summary>
public sealed partial class SceneContext
{
    private readonly List<Action> links = new();

    public SceneContext(World world, GameAssets assets)
    {
        World = world;
        Assets = assets;
    }

    public World World { get; }

    public GameAssets Assets { get; }

    /// <summary>Runs after every builder is done, for references between subsystems.</summary>
    public void Link(Action link) => links.Add(link);

    public Entity Create(string name, Entity? parent = null) => World.CreateObject(name, parent);

    public void RunLinks()
    {
        foreach (var link in links)
        {
            link();
        }

        links.Clear();
    }
}
