using Eggwing.Engine.Audio;
using Eggwing.Engine.Backend;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Scenes;

/// <summary>Every sprite and sound of the game, made once at start-up and shared by all scene loads.</summary>
public sealed partial class GameAssets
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

    // Samples and pictures are made once per process; textures once per renderer.
    private static readonly Lazy<IReadOnlyList<SoundClip>> Clips = new(MakeClips);

    /// <summary>A set with no pictures and no sounds, for tests that need neither.</summary>
    public static GameAssets Empty() => new();

    /// <summary>Every sound and picture, with textures made by this renderer.</summary>
    public static GameAssets Load(IRenderer renderer)
    {
        var assets = new GameAssets();
        foreach (var clip in Clips.Value)
        {
            assets.Add(clip);
        }

        AddPictures(assets, renderer);
        return assets;
    }

    static partial void AddPictures(GameAssets assets, IRenderer renderer);

    private static IReadOnlyList<SoundClip> MakeClips()
    {
        var bank = SoundBank.Build();
        var clips = new List<SoundClip>();
        foreach (var name in SoundNames.All)
        {
            clips.Add(new SoundClip(name, bank[name], SoundBank.SampleRate));
        }

        return clips;
    }

    internal static TextureHandle Upload(IRenderer renderer, int width, int height, ReadOnlySpan<byte> rgba) =>
        renderer.CreateTexture(width, height, rgba);
}
