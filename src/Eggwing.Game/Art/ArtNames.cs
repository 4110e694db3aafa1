namespace Eggwing.Game.Art;

/// <summary>The names of every picture in <see cref="ArtCatalog"/>.</summary>
public static class ArtNames
{
    public const int BirdCount = 13;
    public const int LaserCount = 9;
    public const int WorldCount = 5;

    public const string FxPuff = "fx.puff";
    public const string FxSpark = "fx.spark";
    public const string FxFeather = "fx.feather";
    public const string FxFlame = "fx.flame";

    public const string Bomb = "bomb";
    public const string BombFlash = "bomb.flash";
    public const string Mine = "mine";
    public const string MineFlash = "mine.flash";
    public const string ExplosionFlash = "explosion.flash";
    public const string ExplosionRing = "explosion.ring";
    public const string ExplosionSmoke = "explosion.smoke";
    public const string ExplosionSpark = "explosion.spark";

    public const string Rocket = "rocket";
    public const string RocketFlame = "rocket.flame";
    public const string RocketSmoke = "rocket.smoke";
    public const string RocketWarning = "rocket.warning";
    public const string Cannon = "cannon";
    public const string CannonBall = "cannon.ball";

    public const string Egg = "egg";
    public const string EggSparkle = "egg.sparkle";
    public const string EggIcon = "egg.icon";
    public const string SpeedTrail = "trail.streak";
    public const string CheckpointFlag = "checkpoint.flag";

    // Over the actors: the colour-blind hazard marks, the picked egg's "+1" and a pop ring.
    public const string MarkRing = "look.mark.ring";
    public const string MarkRails = "look.mark.rails";
    public const string MarkBand = "look.mark.band";
    public const string PlusOne = "fx.plusone";
    public const string PopRing = "fx.popring";

    public const string Snowflake = "particle.snowflake";
    public const string Star = "particle.star";

    public const string UiPanel = "ui.panel";
    public const string UiButtonPrimary = "ui.button.primary";
    public const string UiButtonPrimaryPressed = "ui.button.primary.pressed";
    public const string UiButtonSecondary = "ui.button.secondary";
    public const string UiButtonSecondaryPressed = "ui.button.secondary.pressed";
    public const string UiButtonPlain = "ui.button.plain";
    public const string UiButtonPlainPressed = "ui.button.plain.pressed";
    public const string UiRoundPrimary = "ui.button.round.primary";
    public const string UiRoundPrimaryPressed = "ui.button.round.primary.pressed";
    public const string UiRoundSecondary = "ui.button.round.secondary";
    public const string UiRoundSecondaryPressed = "ui.button.round.secondary.pressed";
    public const string UiNewBest = "ui.newbest";

    public const string IconPause = "ui.icon.pause";
    public const string IconPlay = "ui.icon.play";
    public const string IconHome = "ui.icon.home";
    public const string IconShop = "ui.icon.shop";
    public const string IconInfo = "ui.icon.info";
    public const string IconBack = "ui.icon.back";
    public const string IconClose = "ui.icon.close";
    public const string IconReplay = "ui.icon.replay";
    public const string IconVideo = "ui.icon.video";
    public const string IconLock = "ui.icon.lock";
    public const string IconCheck = "ui.icon.check";

    public const int ConfettiCount = 4;

    /// <summary>Wing frames of a living bird, in flapping order.</summary>
    public static readonly IReadOnlyList<string> WingFrames = ["up", "mid", "down"];

    /// <summary>Layers of a world, back to front.</summary>
    public static readonly IReadOnlyList<string> WorldLayers = ["sky", "far", "middle", "near", "ground"];

    /// <summary>"bird.3.wing0" (up), "wing1" (mid) or "wing2" (down) for bird code 0 to 12.</summary>
    public static string Bird(int code, int wingFrame) => $"bird.{Check(code, BirdCount)}.wing{Check(wingFrame, 3)}";

    /// <summary>The same bird greyed, with crossed eyes.</summary>
    public static string DeadBird(int code) => $"bird.{Check(code, BirdCount)}.dead";

    public static string LaserNode(int code) => $"laser.{Check(code, LaserCount)}.node";

    /// <summary>A strip that repeats along x; stretch or tile it between two nodes.</summary>
    public static string LaserBeam(int code) => $"laser.{Check(code, LaserCount)}.beam";

    /// <summary>A layer of world 0 to 4: "sky", "far", "middle", "near" or "ground".</summary>
    public static string WorldLayer(int world, string layer)
    {
        if (!WorldLayers.Contains(layer))
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Not a world layer.");
        }

        return $"{WorldPrefix(world)}{layer}";
    }

    /// <summary>The earth under a world's ground, for views taller than the scenery.</summary>
    public static string WorldEarth(int world) => $"{WorldPrefix(world)}earth";

    /// <summary>The world's name on a banner, for the title picture of the menu.</summary>
    public static string WorldTitle(int world) => $"{WorldPrefix(world)}title";

    /// <summary>"world.2." : every picture of a world starts with it, so a catalogue can be built per world.</summary>
    public static string WorldPrefix(int world) => $"world.{Check(world, WorldCount)}.";

    public static string Confetti(int index) => $"ui.confetti.{Check(index, ConfettiCount)}";

    private static int Check(int value, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, count);
        return value;
    }
}
