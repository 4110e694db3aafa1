using Eggwing.Engine.Audio;
using Eggwing.Engine.Backend;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Scenes;

/// <summary>Every sprite and sound of the game, made once at start-up and shared by all scene loads.</summary>
public sealed class GameAssets
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip> sounds = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Sprite> Sprites => sprites;

    public IReadOnlyDictionary<string, SoundClip> Sounds => sounds;

    public void Add(Sprite sprite) => sprites[sprite.Name] = sprite;

    public void Add(SoundClip clip) => sounds[clip.Name] = clip;

    /// <summary>The sprite of that name; a missing name is a content fault and says which.</summary>
    public Sprite Sprite(string name) =>
        sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No sprite named \"{name}\".");

    public SoundClip Sound(string name) =>
        sounds.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No sound named \"{name}\".");

    public bool TryGetSprite(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);

    /// <summary>A plain texture-less stand-in set for tests that need no pictures.</summary>
    public static GameAssets Empty() => new();

    internal static TextureHandle Upload(IRenderer renderer, int width, int height, ReadOnlySpan<byte> rgba) =>
        renderer.CreateTexture(width, height, rgba);
}
