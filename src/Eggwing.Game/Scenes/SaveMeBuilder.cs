/*
 * Builds the two offers to continue after a crash, one paid with eggs or a video and one by video
 * only, and the countdown they share. It also makes the checkpoint marker that carries one revival
 * effect per bird family. The game manager is the hub: the offer buttons call its methods, and the
 * screens and effects are stored in its fields, hidden until they are needed. Only the egg count
 * label is returned to the caller. Link runs later, when the player exists, and lets the bird
 * follow the checkpoint.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Run;
using V = Eggwing.Game.Values.GameOverValues;

namespace Eggwing.Game.Scenes;

/// <summary>The continue offers with their countdown, the revival marker and effects, and the kept game master.</summary>
public static class SaveMeBuilder
{
    /// <param name="manager">The scene's game manager (see <see cref="GameOverBuilder.Manager"/>).</param>
    public static SaveMeParts Build(SceneContext ctx, FirstUse<GameManager> manager)
    {
        var gm = manager.Get();

        // One panel no wider than a turned reference: on a tall window it is laid out as on a turned screen.
        var canvas = UiKit.Canvas(ctx, "Offer Canvas", 20, turnsForTallWindows: true);
        BuildPaidOffer(ctx, gm, canvas);
        var doubleEggs = BuildAdOffer(ctx, gm, canvas);
        BuildCountdown(ctx, gm, canvas);
        BuildMarker(ctx, gm);

        var master = ctx.Create("GameMaster");
        master.Tag = "GM";
        master.AddComponent<GameMaster>();
        return new SaveMeParts(doubleEggs);
    }

    /// <summary>Once every builder is done: the bird follows the checkpoint it is revived at.</summary>
    public static void Link(Player player)
    {
        // Added only when absent, so calling this twice does not put two followers on the bird.
        // The offset is the one the revival effects use above the marker, which keeps bird and
        // effect at the same height.
        if (player.Entity.GetComponent<PlayerFolCheckPoint>() is null)
        {
            player.Entity.AddComponent<PlayerFolCheckPoint>().offset = V.RevivalHeightOffset;
        }
    }

    /// <summary>
    /// The frame both offers share: panel, pop-in, title and subtitle. The caller adds its buttons
    /// below the subtitle, which ends 200 units from the panel's top.
    /// </summary>
    private static Entity OfferPanel(SceneContext ctx, string name, Entity screen, string subtitle)
    {
        // Low enough to leave the run's best score above it in view, high enough for the countdown under it.
        var panel = UiKit.Panel(ctx, name + " Panel", screen, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(860, 540));
        panel.AddComponent<Animator>().AddTrack(AnimatorTrackKind.PopIn, 1, 0.3f);
        UiKit.PanelTitle(ctx, name + " Title", panel, "Keep flying?", 85, new Vector2(760, 100), 80);
        UiKit.Label(ctx, name + " Subtitle", panel, subtitle, new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(760, 60), 40, UiKit.Ink);
        return panel;
    }

    private static void BuildPaidOffer(SceneContext ctx, GameManager gm, Entity canvas)
    {
        var screen = UiKit.Screen(ctx, "Save Me", canvas);
        var panel = OfferPanel(ctx, "Save Me", screen, "Fly on from where you fell");
        // The caption is empty because the egg picture and the price label are laid over the
        // button as its children.
        var pay = UiKit.Button(ctx, "Save Me Pay", panel, "", gm, nameof(GameManager.SaveMeButton), new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(560, 130));
        UiKit.Picture(ctx, "Save Me Pay Egg", pay.Entity, GameOverBuilder.Art(ctx, "egg.icon"), new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(76, 76));
        // Invariant culture keeps the digits the same on every system language. The manager holds
        // the label, so the price shown can be changed later.
        gm.TextPriceOfSaveMe = UiKit.Label(ctx, "Save Me Price", pay.Entity, V.PriceOfSaveMe.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(380, 100), 64, Color.White, outline: true);
        pay.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Pulse, 0.05f, 1f);

        gm.FreeSaveMeButtonDESTROY = VideoButton(ctx, "Save Me Free", panel, "Free", gm, nameof(GameManager.REALFreeSaveMeButton), new Vector2(0, 445), new Vector2(400, 110));

        // Alone once the run's video continue is used: in the middle of the room under the subtitle.
        var alone = pay.Entity.AddComponent<CloseUpGap>();
        alone.Partner = gm.FreeSaveMeButtonDESTROY;
        // The free room runs from the subtitle's lower edge at 200 to the panel's at 540, with its
        // middle at 370. The button therefore moves down from 300 to about there when its partner
        // is gone.
        alone.AlonePosition = 365;
        screen.SetShown(false);
        gm.SaveMeCanvas = screen;
    }

    /// <summary>
    /// Builds the video-only offer and returns the label that counts the eggs to be doubled, so
    /// that the caller can pass it on. Its continue button calls the same manager method as the
    /// free button of the paid offer.
    /// </summary>
    private static UiText BuildAdOffer(SceneContext ctx, GameManager gm, Entity canvas)
    {
        var screen = UiKit.Screen(ctx, "Only Ad Save Me", canvas);
        var panel = OfferPanel(ctx, "Only Ad Save Me", screen, "Watch a short video to fly on");
        gm.OnlyFreeSaveMeButtonDESTROY = VideoButton(ctx, "Only Ad Save Me Free", panel, "Continue", gm, nameof(GameManager.REALFreeSaveMeButton), new Vector2(0, 310), new Vector2(560, 130), primary: true);

        // Or take the eggs instead: doubling them withdraws the video continue.
        var eggs = VideoButton(ctx, "Only Ad Double Eggs", panel, "", gm, nameof(GameManager.REALDoubleEggButton), new Vector2(0, 455), new Vector2(400, 100));
        // The row is packed by hand on a button 400 wide. Measured from its centre, the video icon
        // covers -170 to -110, the x2 covers -105 to -15, the egg -3 to 53 and the count 60 to
        // 180. Widening one of them means moving its neighbours.
        UiKit.Label(ctx, "Only Ad Double Eggs Times", eggs, "x2", new Vector2(0.5f, 0.5f), new Vector2(-60, 0), new Vector2(90, 80), 44, Color.White, outline: true);
        UiKit.Picture(ctx, "Only Ad Double Eggs Egg", eggs, GameOverBuilder.Art(ctx, "egg.icon"), new Vector2(0.5f, 0.5f), new Vector2(25, 0), new Vector2(56, 56));
        var count = UiKit.Label(ctx, "Only Ad Double Eggs Count", eggs, "0", new Vector2(0.5f, 0.5f), new Vector2(120, 0), new Vector2(120, 80), 48, Color.White, outline: true);
        gm.OnlyFreeCanvasDoubleEggButtonDESTROY = eggs;
        screen.SetShown(false);
        gm.OnlyAdSaveMeCanvas = screen;
        return count;
    }

    /// <summary>
    /// A button with a video icon fixed 60 units from its left edge, so the icon sits alike on the
    /// 400 and 560 wide buttons. It returns the entity, which is what the manager's fields and
    /// further child pictures need.
    /// </summary>
    private static Entity VideoButton(SceneContext ctx, string name, Entity panel, string caption, GameManager gm, string operation, Vector2 position, Vector2 size, bool primary = false)
    {
        var button = UiKit.Button(ctx, name, panel, caption, gm, operation, new Vector2(0.5f, 0), position, size, primary);
        UiKit.Picture(ctx, name + " Video", button.Entity, GameOverBuilder.Art(ctx, "ui.icon.video"), new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(60, 60));
        return button.Entity;
    }

    /// <summary>
    /// A screen of its own, so the same countdown and decline button can be shown with either
    /// offer.
    /// </summary>
    private static void BuildCountdown(SceneContext ctx, GameManager gm, Entity canvas)
    {
        var screen = UiKit.Screen(ctx, "Destroy Save Me", canvas);
        // Fits between its neighbours: the offer panel ends 290 units below the screen's centre,
        // the track covers 317 to 353 and the decline button starts at 390.
        var track = UiKit.Panel(ctx, "Offer Timer Track", screen, new Vector2(0.5f, 0.5f), new Vector2(0, 335), new Vector2(640, 36), new Color(1, 1, 1, 0.45f));
        track.GetComponent<UiImage>()!.CornerRadius = 18;
        track.GetComponent<UiImage>()!.Shadow = false;
        var bar = UiKit.Panel(ctx, "Offer Timer Bar", track, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(640, 36), UiKit.Primary);
        var barRect = bar.GetComponent<UiRect>()!;
        // Pivoted at its left end, the bar shrinks towards the left; at half its width, 320, it
        // covers the left half of the track.
        barRect.Pivot = new Vector2(0, 0.5f);
        bar.GetComponent<UiImage>()!.CornerRadius = 18;
        bar.GetComponent<UiImage>()!.Shadow = false;
        var number = UiKit.Label(ctx, "Offer Timer Number", screen, "5", new Vector2(0.5f, 0.5f), new Vector2(-380, 335), new Vector2(100, 90), 72, Color.White, outline: true);
        number.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Pulse, 0.12f, 1f);
        var display = screen.AddComponent<CountdownDisplay>();
        display.Seconds = V.OfferSeconds;
        display.Label = number;
        display.Bar = barRect;
        // Must equal the width of the bar and its track above, or a full countdown would not fill
        // the track.
        display.BarFullWidth = 640;

        UiKit.Button(ctx, "Offer Decline", screen, "No thanks", gm, nameof(GameManager.DestroySavemeButton), new Vector2(0.5f, 0.5f), new Vector2(0, 440), new Vector2(360, 100), primary: false);
        screen.SetShown(false);
        gm.DestroySaveMeCanvas = screen;
    }

    /// <summary>
    /// Makes the marker and hangs one hidden effect per revival family on it, so the effects go
    /// wherever the marker goes. Each effect is a fountain of sparks with a glowing ring behind it.
    /// </summary>
    private static void BuildMarker(SceneContext ctx, GameManager gm)
    {
        var marker = ctx.Create("CheckPoint Marker");
        marker.Tag = "CheckPoint";
        marker.Transform.Position = new Vector3(0, V.CheckPointHeight, 0);
        marker.AddComponent<MyCheckPointFollow>().offset = V.CheckPointFollowOffset;

        var effects = new Entity[V.RevivalFamilies.Length];
        for (int i = 0; i < effects.Length; i++)
        {
            var (family, main, accent) = V.RevivalFamilies[i];
            var fx = ctx.Create(family + " Revival", marker);
            fx.Transform.LocalPosition = new Vector3(0, V.RevivalHeightOffset, 0);
            var ps = fx.AddComponent<ParticleSystem>();
            ps.Sprite = GameOverBuilder.Art(ctx, "fx.spark");
            ps.Colors = new[] { Color.FromHex(main), Color.FromHex(accent), Color.White };
            // Starts with 40 sparks at once and then adds 34 a second without end. At an average
            // life of about one second, some 34 stay in the air until the effect is hidden.
            ps.BurstCount = 40;
            ps.RatePerSecond = 34;
            ps.Looping = true;
            ps.Radius = 2.2f;
            ps.SpeedMin = 1.5f;
            ps.SpeedMax = 4.5f;
            ps.AngleMin = 60;
            ps.AngleMax = 120;
            ps.SizeMin = 0.55f;
            ps.SizeMax = 1.15f;
            ps.EndSizeFactor = 0.2f;
            ps.LifetimeMin = 0.7f;
            ps.LifetimeMax = 1.3f;
            ps.SpinMax = 180;
            ps.SortingOrder = 60;

            // A slow warm ring behind it, so the held bird reads as coming back, not as stuck. The same cream gold
            // for every bird: the colour of good things (eggs), never the hazards' red.
            var halo = ctx.Create(family + " Revival Halo", fx);
            var ring = halo.AddComponent<SpriteRenderer>();
            ring.Sprite = GameOverBuilder.Art(ctx, "fx.popring");
            ring.Color = V.RevivalHalo;
            ring.Size = new Vector2(4.6f, 4.6f);
            ring.SortingOrder = 19;
            var breathe = halo.AddComponent<Animator>();
            // Both tracks share a period of 0.75 seconds, so size and brightness change in step.
            // Unscaled time keeps the ring breathing even when the game's time scale is zero.
            breathe.AddTrack(AnimatorTrackKind.Pulse, 0.14f, 0.75f).Unscaled = true;
            breathe.AddTrack(AnimatorTrackKind.Blink, 0.35f, 0.75f).Unscaled = true;
            // Hides the halo too, since it is a child of the effect.
            fx.SetShown(false);
            effects[i] = fx;
        }

        // Matched by position alone: the order of V.RevivalFamilies must be the order of these
        // lines. Swapping two entries there would give birds each other's colours without an
        // error, and fewer than eleven entries would throw here.
        gm.GreenSaveMeParticleSystem = effects[0];
        gm.GoldSaveMeParticleSystem = effects[1];
        gm.PurpleSaveMeParticleSystem = effects[2];
        gm.PurpleGoldCandySaveMeParticleSystem = effects[3];
        gm.GreenGoldSaveMeParticleSystem = effects[4];
        gm.IceSaveMeParticleSystem = effects[5];
        gm.IceKingSaveMeParticleSystem = effects[6];
        gm.RedGoldSaveMeParticleSystem = effects[7];
        gm.RedSaveMeParticleSystem = effects[8];
        gm.PinkSaveMeParticleSystem = effects[9];
        gm.CopSaveMeParticleSystem = effects[10];
    }
}
