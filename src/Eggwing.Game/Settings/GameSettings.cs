using Eggwing.Engine.Audio;
using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Settings;

/// <summary>
/// The player's settings: sound, screen, motion, hazard colours and keys. One per world
/// (<see cref="Of"/>); the host loads and saves it, the settings screen changes it, and every change reaches
/// the world's sound, keys and animation at once.
/// </summary>
/// <remarks>Values out of range are refused by the setters (volumes are clamped), so a loaded file cannot smuggle them in.</remarks>
public sealed class GameSettings
{
    public const float VolumeStep = 0.1f;

    /// <summary>Music plays this far under the effects at equal settings.</summary>
    public const float MusicMix = 0.6f;

    /// <summary>The frame caps on offer; 0 is none (the display's own rate with vsync).</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [0, 30, 60, 120, 144, 240];

    /// <summary>The game speeds on offer, in percent of the game's own pace.</summary>
    public static readonly IReadOnlyList<int> GameSpeeds = [60, 70, 80, 90, 100];

    public const int FullSpeed = 100;

    /// <summary>The sizes of text and buttons on offer, in per cent.</summary>
    public static readonly IReadOnlyList<int> InterfaceScales = [100, 125, 150];

    private World? world;
    private float effectsVolume = 1f;
    private float musicVolume = 1f;
    private bool muted;
    private WindowMode windowMode;
    private bool vsync = true;
    private int frameCap;
    private MotionSetting motion;
    private bool systemReducesMotion;
    private HazardStyle hazardStyle;
    private Key jumpKey = InputMap.DefaultJumpKey;
    private Key pauseKey = InputMap.DefaultPauseKey;
    private WindowPlacement window = WindowPlacement.Default;
    private int gameSpeed = FullSpeed;
    private bool holdToFlap;
    private bool highContrast;
    private bool soundCaptions;
    private int interfaceScale = 100;

    /// <summary>Counts changes, so a host can tell when to apply and save.</summary>
    public int Version { get; private set; }

    public float EffectsVolume
    {
        get => effectsVolume;
        set => Set(ref effectsVolume, Volume(value));
    }

    public float MusicVolume
    {
        get => musicVolume;
        set => Set(ref musicVolume, Volume(value));
    }

    public bool Muted
    {
        get => muted;
        set => Set(ref muted, value);
    }

    public WindowMode WindowMode
    {
        get => windowMode;
        set => Set(ref windowMode, Enum.IsDefined(value) ? value : throw new ArgumentOutOfRangeException(nameof(value)));
    }

    public bool VSync
    {
        get => vsync;
        set => Set(ref vsync, value);
    }

    /// <summary>Frames a second at most, one of <see cref="FrameCaps"/>; 0 for no cap.</summary>
    public int FrameCap
    {
        get => frameCap;
        set => Set(ref frameCap, FrameCaps.Contains(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"{value} is not one of {string.Join(", ", FrameCaps)}"));
    }

    public MotionSetting Motion
    {
        get => motion;
        set => Set(ref motion, Enum.IsDefined(value) ? value : throw new ArgumentOutOfRangeException(nameof(value)));
    }

    /// <summary>The desktop asks for less motion (told by the host; not saved).</summary>
    public bool SystemReducesMotion
    {
        get => systemReducesMotion;
        set => Set(ref systemReducesMotion, value);
    }

    /// <summary>What the game goes by: the player's choice, or the desktop's when the player left it to the system.</summary>
    public bool ReducesMotion => motion == MotionSetting.Reduced || (motion == MotionSetting.System && systemReducesMotion);

    /// <summary>Standard or colour-blind-safe hazard colours, for whatever draws hazards.</summary>
    public HazardStyle HazardStyle
    {
        get => hazardStyle;
        set => Set(ref hazardStyle, Enum.IsDefined(value) ? value : throw new ArgumentOutOfRangeException(nameof(value)));
    }

    /// <summary>Every screen's text and buttons this many per cent of their size, as far as the window holds them; one of <see cref="InterfaceScales"/>.</summary>
    public int InterfaceScale
    {
        get => interfaceScale;
        set => Set(ref interfaceScale, InterfaceScales.Contains(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"{value} is not one of {string.Join(", ", InterfaceScales)}"));
    }

    /// <summary>The player's jump key (Up, W and the pad's A always jump as well).</summary>
    public Key JumpKey => jumpKey;

    /// <summary>The player's pause key (Escape and the pad's Start always pause as well).</summary>
    public Key PauseKey => pauseKey;

    /// <summary>The pace of a run in percent, one of <see cref="GameSpeeds"/>; a run takes it when it starts.</summary>
    public int GameSpeed
    {
        get => gameSpeed;
        set => Set(ref gameSpeed, GameSpeeds.Contains(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"{value} is not one of {string.Join(", ", GameSpeeds)}"));
    }

    /// <summary>Holding the jump key, button or pad A flaps again at a steady pace.</summary>
    public bool HoldToFlap
    {
        get => holdToFlap;
        set => Set(ref holdToFlap, value);
    }

    /// <summary>Scenery dimmed and greyed behind the bird and hazards, hazards outlined, text on solid panels.</summary>
    public bool HighContrast
    {
        get => highContrast;
        set => Set(ref highContrast, value);
    }

    /// <summary>Short words for the warning sounds under the score (their marks on screen show either way).</summary>
    public bool SoundCaptions
    {
        get => soundCaptions;
        set => Set(ref soundCaptions, value);
    }

    /// <summary>The window's last size and place; the host keeps it up to date.</summary>
    public WindowPlacement Window
    {
        get => window;
        set
        {
            var (width, height) = WindowPlacement.Grown(value.Width, value.Height);
            Set(ref window, value with { Width = width, Height = height });
        }
    }

    /// <summary>The settings of this world, made with their defaults the first time.</summary>
    public static GameSettings Of(World world)
    {
        var settings = world.Shared<GameSettings>();
        if (settings.world is null)
        {
            settings.world = world;
            settings.Apply();
        }

        return settings;
    }

    /// <summary>Chooses a key for jumping or pausing; a key that the other action or the menus use is refused.</summary>
    public bool TrySetKey(InputAction action, Key key, out string? whyNot) =>
        action == InputAction.Jump ? TrySetKeys(key, pauseKey, out whyNot) : TrySetKeys(jumpKey, key, out whyNot);

    public bool TrySetKeys(Key jump, Key pause, out string? whyNot)
    {
        whyNot = InputMap.WhyNot(jump, pause);
        if (whyNot is not null)
        {
            return false;
        }

        if (jump != jumpKey || pause != pauseKey)
        {
            (jumpKey, pauseKey) = (jump, pause);
            Changed();
        }

        return true;
    }

    /// <summary>Every setting back to its default; the window's place and the desktop's wish are kept.</summary>
    public void Reset()
    {
        (effectsVolume, musicVolume, muted) = (1f, 1f, false);
        (windowMode, vsync, frameCap) = (WindowMode.Windowed, true, 0);
        (motion, hazardStyle, interfaceScale) = (MotionSetting.System, HazardStyle.Standard, 100);
        (jumpKey, pauseKey) = (InputMap.DefaultJumpKey, InputMap.DefaultPauseKey);
        (gameSpeed, holdToFlap, highContrast, soundCaptions) = (FullSpeed, false, false, false);
        Changed();
    }

    /// <summary>Takes every saved value of <paramref name="other"/> (a freshly read file).</summary>
    public void CopyFrom(GameSettings other)
    {
        (effectsVolume, musicVolume, muted) = (other.effectsVolume, other.musicVolume, other.muted);
        (windowMode, vsync, frameCap) = (other.windowMode, other.vsync, other.frameCap);
        (motion, hazardStyle, window, interfaceScale) = (other.motion, other.hazardStyle, other.window, other.interfaceScale);
        (jumpKey, pauseKey) = (other.jumpKey, other.pauseKey);
        (gameSpeed, holdToFlap, highContrast, soundCaptions) = (other.gameSpeed, other.holdToFlap, other.highContrast, other.soundCaptions);
        Changed();
    }

    private static float Volume(float value) =>
        float.IsFinite(value) ? MathF.Round(Math.Clamp(value, 0f, 1f), 2) : throw new ArgumentOutOfRangeException(nameof(value));

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Changed();
        }
    }

    private void Changed()
    {
        Version++;
        Apply();
    }

    private void Apply()
    {
        if (world is null)
        {
            return;
        }

        world.Sound.EffectsVolume = muted ? 0f : effectsVolume;
        world.Sound.MusicVolume = muted ? 0f : musicVolume * MusicMix;
        world.Input.Map.TrySet(jumpKey, pauseKey, out _);
        world.Rendering.ReducedMotion = ReducesMotion;
        world.Ui.InterfaceScale = interfaceScale / 100f;
        var looks = world.Shared<Eggwing.Game.Look.LookOptions>();
        looks.ColourBlindHazards = hazardStyle == HazardStyle.ColourBlindSafe;
        looks.HighContrast = highContrast;
        looks.SoundCaptions = soundCaptions;
    }
}
