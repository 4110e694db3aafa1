using Eggwing.Engine.Audio;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Scenes;

/// <summary>Every sprite and sound of the game, made once at start-up and shared by all scene loads.</summary>
/// <remarks>
/// A set from <see cref="Load"/> fills itself as it is asked: a picture becomes a texture when a scene first
/// names it, and the sounds arrive with the first look at <see cref="Sounds"/>. So the title screen can show
/// while the rest is still being made on other cores.
/// </remarks>
public sealed partial class GameAssets
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip> sounds = new(StringComparer.Ordinal);

    // Where pictures not yet taken come from; null for a set made by hand.
    private readonly IRenderer? pictureRenderer;
    private bool allPicturesTaken;
    private int uploadAheadAt;
    private bool aheadDone;
    private bool soundsPending;

    private GameAssets(IRenderer? pictureRenderer, bool soundsPending)
    {
        this.pictureRenderer = pictureRenderer;
        allPicturesTaken = pictureRenderer is null;
        this.soundsPending = soundsPending;
    }

    /// <summary>Every sprite: takes whichever pictures were not asked for yet.</summary>
    public IReadOnlyDictionary<string, Sprite> Sprites
    {
        get
        {
            TakeAllPictures();
            return sprites;
        }
    }

    public IReadOnlyDictionary<string, SoundClip> Sounds
    {
        get
        {
            TakeSounds();
            return sounds;
        }
    }

    public void Add(Sprite sprite) => sprites[sprite.Name] = sprite;

    public void Add(SoundClip clip)
    {
        TakeSounds();
        sounds[clip.Name] = clip;
    }

    /// <summary>The sprite of that name; a missing name is a content fault and says which.</summary>
    public Sprite Sprite(string name) =>
        TryGetSprite(name, out var s) ? s : throw new KeyNotFoundException($"No sprite named \"{name}\".");

    public SoundClip Sound(string name) =>
        Sounds.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No sound named \"{name}\".");

    public bool TryGetSprite(string name, out Sprite sprite) =>
        sprites.TryGetValue(name, out sprite!) || TryTakePicture(name, out sprite);

    // Samples and pictures are made once per process; textures once per renderer.
    private static readonly Lazy<IReadOnlyList<SoundClip>> Clips = new(MakeClips);

    /// <summary>A set with no pictures and no sounds, for tests that need neither.</summary>
    public static GameAssets Empty() => new(null, soundsPending: false);

    /// <summary>Every sound and picture, with textures made by this renderer as they are first asked for.</summary>
    public static GameAssets Load(IRenderer renderer) => new(renderer, soundsPending: true);

    private void TakeSounds()
    {
        if (!soundsPending)
        {
            return;
        }

        soundsPending = false;
        foreach (var clip in Clips.Value)
        {
            sounds[clip.Name] = clip;
        }
    }

    private static IReadOnlyList<SoundClip> MakeClips()
    {
        var cached = cache?.Sounds(SoundNames.All);
        var bank = cached is null ? SoundBank.Build() : null;
        var clips = new List<SoundClip>();
        foreach (var name in SoundNames.All)
        {
            clips.Add(new SoundClip(name, cached?[name] ?? bank![name], SoundBank.SampleRate));
        }

        if (cached is null)
        {
            Keeping(() => cache?.KeepSounds(clips));
        }

        return clips;
    }

    internal static TextureHandle Upload(IRenderer renderer, int width, int height, ReadOnlySpan<byte> rgba) =>
        renderer.CreateTexture(width, height, rgba);
}
