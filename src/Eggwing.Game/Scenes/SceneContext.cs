using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Scenes;

/// <summary>
/// What every builder of one scene load uses: the world, the assets and the interface sounds. What a builder makes
/// for others it returns as its parts (<see cref="RunParts"/>, <see cref="MenuParts"/>, ...), and a builder or a
/// link step that needs them takes them as arguments.
/// </summary>
public sealed class SceneContext
{
    private readonly Dictionary<string, SoundPlayer> interfaceSounds = new(StringComparer.Ordinal);

    public SceneContext(World world, GameAssets assets)
    {
        World = world;
        Assets = assets;
    }

    public World World { get; }

    public GameAssets Assets { get; }

    public Entity Create(string name, Entity? parent = null) => World.CreateObject(name, parent);

    /// <summary>One interface sound, made where it is first asked for and shared by the menus, shops and settings.</summary>
    public SoundPlayer InterfaceSound(string name)
    {
        if (interfaceSounds.TryGetValue(name, out var source) && source.IsAlive())
        {
            return source;
        }

        var obj = Create("Menu Sound " + name);
        source = obj.AddComponent<SoundPlayer>();
        source.Clip = Assets.Sounds.TryGetValue(name, out var clip) ? clip : null;
        interfaceSounds[name] = source;
        return source;
    }
}
