/*
 * Assembles the interface that reports a run, in two phases. Build makes the HUD and the hidden
 * game-over screen and stores what later steps need in a GameOverParts; Link runs after the other
 * builders, adds the pause button and connects those parts to the bird, the distance counter and
 * the egg bank. The GameManager is shared through a FirstUse, so whichever builder asks first
 * creates it and the rest add their references to the same object. Small helpers for sounds,
 * sprites, egg pills and confetti keep missing content from stopping the build.
 */
using System.Numerics;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Progress;
using Eggwing.Game.Run;
using Eggwing.Game.Score;
using Eggwing.Game.Values;
using Eggwing.Game.Sounds;
using V = Eggwing.Game.Values.GameOverValues;

namespace Eggwing.Game.Scenes;

/// <summary>The run's overlays (score, eggs, pause button), the game manager and the game-over screen with its board.</summary>
public static class GameOverBuilder
{
    /// <param name="manager">The scene's game manager (see <see cref="Manager"/>).</param>
    /// <param name="run">The run, whose score display the overlays take over; without one they make a plain one.</param>
    public static GameOverParts Build(SceneContext ctx, FirstUse<GameManager> manager, RunParts? run)
    {
        // Get either creates the manager now or returns the one the offers already made, so its
        // fields may be partly filled by the time the HUD is built.
        var made = new GameOverParts { Manager = manager.Get() };
        BuildHud(ctx, made, run);
        BuildGameOverScreen(ctx, made);
        return made;
    }

    /// <summary>
    /// Once every builder is done: the pause button, which presses the pause menu built after this, and the
    /// run's bird, spawners, distance counter and egg bank that other builders made.
    /// </summary>
    /// <param name="camera">The main camera's object, which the game-over screen rides with.</param>
    public static void Link(SceneContext ctx, GameOverParts gameOver, SaveMeParts offers, PauseParts pause, Entity camera, Player player, DistanceManager distance, Scoremanager1 bank)
    {
        // Needs PauseOverCanvas from BuildHud as its parent and the finished pause menu as its
        // target, which is why it cannot happen inside Build.
        PauseButton(ctx, gameOver, pause);
        LinkRun(gameOver, offers, camera, player, distance, bank);
    }

    /// <summary>The one game manager of the scene, made by whichever of the offers and the game-over screen is built first.</summary>
    public static FirstUse<GameManager> Manager(SceneContext ctx) => new(() => MakeManager(ctx));

    /// <summary>
    /// Runs once per FirstUse. Each Sound call adds another SoundPlayer to the same object, so the
    /// manager's five sounds have separate players and one clip does not replace another.
    /// </summary>
    private static GameManager MakeManager(SceneContext ctx)
    {
        var obj = ctx.Create("GameManager");
        var gm = obj.AddComponent<GameManager>();
        gm.PriceOfSaveMe = V.PriceOfSaveMe;
        gm.ReplayButtonSound = Sound(ctx, obj, SoundNames.ClickHigh);
        gm.SoundWaitingToDestroySaveMe = Sound(ctx, obj, SoundNames.CountdownBeep);
        gm.SaveMeButtonSound = Sound(ctx, obj, SoundNames.Revive);
        gm.PurchaseSuccessfulSound = Sound(ctx, obj, SoundNames.Purchase);
        gm.GameOverSound2 = Sound(ctx, obj, SoundNames.Death);
        return gm;
    }

    /// <summary>
    /// Adds a new player to the host at each call. An unknown clip name leaves the player without a
    /// clip instead of throwing as GameAssets.Sound does, so callers get a component back either
    /// way. Reading Sounds also makes the asset set take in its pending clips.
    /// </summary>
    internal static SoundPlayer Sound(SceneContext ctx, Entity host, string clip)
    {
        var source = host.AddComponent<SoundPlayer>();
        if (ctx.Assets.Sounds.TryGetValue(clip, out var c))
        {
            source.Clip = c;
        }

        return source;
    }

    /// <summary>
    /// Turns a missing picture into null, where GameAssets.Sprite would throw. Callers either pass
    /// the null on or test it and draw a plain substitute.
    /// </summary>
    internal static Sprite? Art(SceneContext ctx, string name) => ctx.Assets.TryGetSprite(name, out var s) ? s : null;

    /// <summary>An egg icon and a bold number in a pill.</summary>
    internal static UiText EggPill(SceneContext ctx, string name, Entity parent, Vector2 anchor, Vector2 position, float width = 300)
    {
        // The corner radius is half the height of 96, which gives round ends. The number's box is
        // 110 narrower than the pill and sits 30 right of centre to leave room for the egg: 190
        // wide in a pill of 300, 150 in one of 260. The label is returned, not the pill; a caller
        // that wants the pill goes through the label's parent.
        var pill = UiKit.Panel(ctx, name + " Pill", parent, anchor, position, new Vector2(width, 96));
        pill.GetComponent<UiImage>()!.CornerRadius = 48;
        UiKit.Picture(ctx, name + " Egg", pill, Art(ctx, "egg.icon"), new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(64, 64));
        var label = UiKit.Label(ctx, name, pill, "0", new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(width - 110, 80), 56, UiKit.Ink);
        return label;
    }

    private static void BuildHud(SceneContext ctx, GameOverParts made, RunParts? run)
    {
        var gm = made.Manager;

        // Edge-anchored counters and the pause button: on a tall window they keep a size a thumb can hit.
        var canvas = UiKit.Canvas(ctx, "Run HUD Canvas", 10, turnsForTallWindows: true);
        made.HudCanvas = canvas;

        // The run's own score display, when the run screen made one; otherwise a plain one here.
        if (run?.ScoreCanvas is { } runScore)
        {
            // RunScoreText and RunBestText are not set on this path. LinkRun copies them with ??=,
            // so labels the distance counter already has stay in use.
            gm.ScoreOverCanvas = runScore;
        }
        else
        {
            var score = UiKit.Screen(ctx, "Score Overlay", canvas);
            made.RunScoreText = UiKit.Label(ctx, "Run Score", score, "0", new Vector2(0, 0), new Vector2(220, 80), new Vector2(400, 110), 96, Color.White, outline: true);
            made.RunBestText = UiKit.Label(ctx, "Run Best", score, "0", new Vector2(0, 0), new Vector2(220, 160), new Vector2(400, 60), 44, Color.White, outline: true);
            gm.ScoreOverCanvas = score;
        }

        var runEggs = UiKit.Screen(ctx, "Run Eggs", canvas);
        // Anchored at the left edge, while the total below is anchored at the right with a
        // negative x, so both keep their distance from their own edge when the width changes.
        made.RunEggsText = EggPill(ctx, "Run Eggs Count", runEggs, new Vector2(0, 0), new Vector2(190, 250), 260);
        // A tall window's score and best stand in the middle of a narrow top: bigger text would meet the pill there.
        UiKit.Tall(made.RunEggsText.Entity.Transform.Parent!.Entity, new Vector2(0, 0), new Vector2(190, 330));
        gm.CurrentCoinCanvas = runEggs;

        var total = UiKit.Screen(ctx, "Total Eggs", canvas);
        made.TotalEggsText = EggPill(ctx, "Total Eggs Count", total, new Vector2(1, 0), new Vector2(-230, 80), 340);
        // Hidden from the start; the manager gets the reference through which it can be shown.
        total.SetShown(false);
        gm.TotalEggCanvas = total;

        var pause = UiKit.Screen(ctx, "Pause Overlay", canvas);
        // Still empty here: PauseButton fills it during Link. The manager and the parts hold the
        // same object, and LinkRun offers it to the player too, so hiding it takes the button away
        // for all of them.
        made.PauseOverCanvas = gm.PauseOverCanvas = pause;
    }

    private static void PauseButton(SceneContext ctx, GameOverParts gameOver, PauseParts pause)
    {
        // The press is bound by target object and method name; nameof keeps that name right when
        // PauseMenu.Pause is renamed.
        var button = UiKit.IconButton(ctx, "Pause Button", gameOver.PauseOverCanvas, "ui.icon.pause", pause.Menu, nameof(PauseMenu.Pause), new Vector2(1, 0), new Vector2(-100, 100), 130, primary: true);

        // A replay or the demo presses it only as the recording says: there it is not drawn as a button to press.
        if (ctx.World.Shared<Progress.RunSession>().Mode != Progress.RunMode.Live)
        {
            // Switches off the images of the button and its children, icon included, but leaves
            // the objects and the UiButton alone. Hiding the whole object instead could stop the
            // recorded press from reaching it.
            var images = new List<Engine.Ui.UiImage>();
            button.Entity.GetComponentsInChildren(images);
            images.ForEach(static i => i.Enabled = false);
        }
    }

    private static void BuildGameOverScreen(SceneContext ctx, GameOverParts made)
    {
        var gm = made.Manager;

        // One panel no wider than a turned reference: on a tall window it is laid out as on a turned screen.
        var canvas = UiKit.Canvas(ctx, "Game Over Canvas", 30, turnsForTallWindows: true);
        var screen = UiKit.Screen(ctx, "Game Over", canvas);
        // The manager gets the screen inside the canvas, not the canvas itself. LinkRun later
        // finds the canvas as this screen's parent, so the screen must stay its direct child.
        gm.gameOverCanvas = screen;
        made.Screen = screen;

        var panel = UiKit.Panel(ctx, "Game Over Panel", screen, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(980, 800));
        made.Panel = panel;
        panel.AddComponent<Animator>().AddTrack(AnimatorTrackKind.PopIn, 1, 0.35f);
        UiKit.PanelTitle(ctx, "Game Over Title", panel, "Game Over", 90, new Vector2(800, 110), 88);

        // The board goes on the panel, so it moves with the panel's pop-in and is hidden along
        // with the screen.
        BuildBoard(ctx, gm, panel);

        var eggs = UiKit.Panel(ctx, "Egg Card", panel, new Vector2(0.5f, 0), new Vector2(0, 505), new Vector2(820, 130), new Color(1f, 0.96f, 0.86f, 1f));
        UiKit.Picture(ctx, "Egg Card Icon", eggs, Art(ctx, "egg.icon"), new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(84, 84));
        UiKit.Label(ctx, "Egg Card Caption", eggs, "Eggs", new Vector2(0, 0.5f), new Vector2(230, -22), new Vector2(200, 50), 38, UiKit.Ink);
        made.DoubleEggText = UiKit.Label(ctx, "Egg Card Count", eggs, "0", new Vector2(0, 0.5f), new Vector2(230, 24), new Vector2(200, 64), 60, UiKit.Ink);
        // Bound to the manager by method name like the replay button. The manager also receives
        // the button's object below, so that it can remove the offer.
        var doubler = UiKit.Button(ctx, "Double Eggs", eggs, "x2", gm, nameof(GameManager.REALDoubleEggButton), new Vector2(1, 0.5f), new Vector2(-180, 0), new Vector2(300, 100), primary: false);
        UiKit.Picture(ctx, "Double Eggs Video", doubler.Entity, Art(ctx, "ui.icon.video"), new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(56, 56));
        doubler.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Pulse, 0.06f, 1.2f);
        gm.DoubleEggButtonDESTROY = doubler.Entity;

        // Anchor y 1 measures from the panel's bottom edge: -95 on a height of 800 lands at 705,
        // under the egg card at 505. Home and shop sit 330 to either side on the same row.
        UiKit.Button(ctx, "Replay Button", panel, "Play again", gm, nameof(GameManager.Replay), new Vector2(0.5f, 1), new Vector2(0, -95), new Vector2(440, 130));
        // These two get no action here. They are handed out through the parts, and whoever wires
        // the menu and the shop has to bind them.
        made.MenuButton = UnboundIcon(ctx, "Game Over Home", panel, "ui.icon.home", new Vector2(0.5f, 1), new Vector2(-330, -95));
        made.ShopButton = UnboundIcon(ctx, "Game Over Shop", panel, "ui.icon.shop", new Vector2(0.5f, 1), new Vector2(330, -95));
        // Hidden last, once the whole tree stands beneath it.
        screen.SetShown(false);
    }

    /// <summary>
    /// Builds the score and best columns, the new-best badge and the celebration effects, and gives
    /// them to the DistanceManager2 on the board itself. That component gets references only; the
    /// sound and the shower start hidden and the burst is a template, so nothing celebrates until
    /// it acts.
    /// </summary>
    private static void BuildBoard(SceneContext ctx, GameManager gm, Entity panel)
    {
        var board = ctx.Create("Death Distance", panel);
        UiKit.Place(board, new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(820, 260));
        gm.DeathDistanceCanvas = board;
        var dm2 = board.AddComponent<DistanceManager2>();
        dm2.PointPerSec = V.BoardPointPerSec;
        dm2.IceWorldScoreColour = V.IceScore;
        dm2.IceWorldHighScoreColour = V.IceBest;
        dm2.IceCreamWorldScoreColour = V.IceCreamScore;
        dm2.IceCreamWorldHighScoreColour = V.IceCreamBest;
        dm2.CandyWorldScoreColour = V.CandyScore;
        dm2.CandyWorldHighScoreColour = V.CandyBest;
        dm2.SpaceWorldScoreColour = V.SpaceScore;
        dm2.SpaceWorldHighScoreColour = V.SpaceBest;

        // Anchors 0.27 and 0.73 of the 820 wide board put the columns at about 221 and 599, each
        // some 189 from the middle. Change them as a pair to keep the board symmetric.
        UiKit.Label(ctx, "Score Caption", board, "Score", new Vector2(0.27f, 0), new Vector2(0, 30), new Vector2(360, 56), 42, UiKit.Ink);
        dm2.ScoreText = UiKit.Label(ctx, "Board Score", board, "0", new Vector2(0.27f, 0), new Vector2(0, 130), new Vector2(380, 140), 120, V.BoardScoreColour);
        // Unlike the score caption, this one is handed to the component as well, so its text or
        // colour can change at run time.
        dm2.ScoreBestText = UiKit.Label(ctx, "ScoreBestText", board, "Best", new Vector2(0.73f, 0), new Vector2(0, 30), new Vector2(360, 56), 42, UiKit.Ink);
        dm2.HighScoreText = UiKit.Label(ctx, "Board Best", board, "0", new Vector2(0.73f, 0), new Vector2(0, 130), new Vector2(380, 140), 120, V.BoardBestColour);

        // Invisible until a new best: then it pops in and keeps pulsing.
        var badge = UiKit.Picture(ctx, "HighScore2", board, Art(ctx, "ui.newbest"), new Vector2(1, 0), new Vector2(-30, -10), new Vector2(220, 220)).Entity;
        // Without the art the badge would have nothing to show, so it becomes a disc in the
        // primary colour: 110 is half of its 220 side.
        if (badge.GetComponent<UiImage>()!.Sprite is null)
        {
            badge.GetComponent<UiImage>()!.Color = UiKit.Primary;
            badge.GetComponent<UiImage>()!.CornerRadius = 110;
        }

        var anim = badge.AddComponent<Animator>();
        // This track applies while NewHighScore is false. Its duration of float.MaxValue means the
        // fade never gets visibly under way, which is what keeps the badge unseen; a normal
        // duration would let it appear without a new best.
        anim.AddTrack(AnimatorTrackKind.FadeIn, 1, float.MaxValue, "NewHighScore").WhenTrue = false;
        anim.AddTrack(AnimatorTrackKind.PopIn, 1, 0.45f, "NewHighScore");
        anim.AddTrack(AnimatorTrackKind.Pulse, 0.08f, 0.9f, "NewHighScore");

        var yay = ctx.Create("Yay Sound", board);
        var fanfare = Sound(ctx, yay, SoundNames.NewBest);
        // The component below receives the object, not the player, so showing the object is what
        // sets the fanfare off. That is why it is hidden right after the flag is set.
        fanfare.PlayOnStart = true;
        yay.SetShown(false);
        dm2.YaySound = yay;

        // World-space effects: the board rides with the camera (see LinkRun), so they land in view.
        var shower = ctx.Create("Confetti Shower", board);
        // Starts 17 units above the board so the pieces fall through the view. The angles below
        // spread 20 degrees to either side of 270, straight down.
        shower.Transform.LocalPosition = new Vector3(0, 17, 0);
        foreach (var rain in ConfettiShapes(ctx, shower, burst: false))
        {
            rain.AngleMin = 250;
            rain.AngleMax = 290;
        }

        shower.SetShown(false);
        dm2.ConfettiParticleSystem1 = shower;

        // A template to be copied for each burst, so it belongs to the world and not to the board.
        // DestroyWhenDone is set on each shape's system, so spent copies do not pile up.
        var template = ctx.World.CreateTemplate("Confetti Burst");
        foreach (var burst in ConfettiShapes(ctx, template, burst: true))
        {
            burst.DestroyWhenDone = true;
        }

        dm2.ConfettiEffect = template;
    }

    /// <summary>
    /// One confetti system per shape (strips, dots, triangles, curls), each with a quarter of the pieces; the first
    /// on the host itself, the others on children, since a system draws one picture.
    /// </summary>
    private static List<ParticleSystem> ConfettiShapes(SceneContext ctx, Entity host, bool burst)
    {
        // Confetti sets the amounts for a whole effect and the loop divides them by the number of
        // shapes. With four shapes a burst of 160 becomes 40 each under a cap of 50, and the
        // shower's 40 per second becomes 10 each under a cap of 75. A new shape therefore thins
        // the others instead of adding pieces.
        var systems = new List<ParticleSystem>();
        for (int shape = 0; shape < Eggwing.Game.Art.ArtNames.ConfettiCount; shape++)
        {
            var on = shape == 0 ? host : ctx.Create("Confetti Shape " + shape, host);
            var ps = Confetti(ctx, on, burst, Eggwing.Game.Art.ArtNames.Confetti(shape));
            ps.BurstCount /= Eggwing.Game.Art.ArtNames.ConfettiCount;
            ps.RatePerSecond /= Eggwing.Game.Art.ArtNames.ConfettiCount;
            ps.MaxParticles /= Eggwing.Game.Art.ArtNames.ConfettiCount;
            systems.Add(ps);
        }

        return systems;
    }

    /// <summary>
    /// The look is common to both kinds; the branch sets the motion and the amounts. A burst
    /// releases its pieces at once, fast and with drag, while the shower emits slowly and loops
    /// until it is hidden or removed.
    /// </summary>
    private static ParticleSystem Confetti(SceneContext ctx, Entity host, bool burst, string picture)
    {
        var ps = host.AddComponent<ParticleSystem>();
        ps.Sprite = Art(ctx, picture);
        ps.Colors = V.Confetti;
        ps.SortingOrder = 200;
        ps.SpinMax = 540;
        ps.SizeMin = 0.5f;
        ps.SizeMax = 0.9f;
        ps.EndSizeFactor = 1;
        ps.EndAlpha = 0.6f;
        if (burst)
        {
            ps.BurstCount = 160;
            ps.SpeedMin = 10;
            ps.SpeedMax = 26;
            ps.GravityScale = 1.2f;
            ps.Drag = 1.4f;
            ps.LifetimeMin = 1.6f;
            ps.LifetimeMax = 2.8f;
            ps.MaxParticles = 200;
        }
        else
        {
            ps.BurstCount = 0;
            ps.RatePerSecond = 40;
            ps.Looping = true;
            ps.Radius = 30;
            ps.SpeedMin = 3;
            ps.SpeedMax = 6;
            ps.GravityScale = 0.3f;
            ps.LifetimeMin = 4;
            ps.LifetimeMax = 6;
            // Leaves headroom: 40 per second living at most 6 seconds is 240 pieces at a time.
            // Raise this along with the rate or the lifetime, or the cap will cut the flow.
            ps.MaxParticles = 300;
        }

        return ps;
    }

    private static UiButton UnboundIcon(SceneContext ctx, string name, Entity parent, string icon, Vector2 anchor, Vector2 position)
    {
        var obj = ctx.Create(name, parent);
        UiKit.Place(obj, anchor, position, new Vector2(130, 130));
        var image = obj.AddComponent<UiImage>();
        image.CornerRadius = 65;
        var button = obj.AddComponent<UiButton>();
        UiKit.Dress(ctx, image, ButtonFace.Secondary, round: true);
        // Without the icon's art the button keeps its dressed face and still works, just with no
        // symbol on it.
        if (Art(ctx, icon) is { } sprite)
        {
            var iconObj = ctx.Create(name + " Icon", obj);
            var rect = iconObj.AddComponent<UiRect>();
            rect.Stretch = true;
            rect.Margin = UiKit.IconMargin(image, 130);
            var img = iconObj.AddComponent<UiImage>();
            img.Sprite = sprite;
            // The icon lies over the button's face, so it must let clicks through to the button
            // beneath.
            img.BlocksClicks = false;
        }

        return button;
    }

    private static void LinkRun(GameOverParts gameOver, SaveMeParts offers, Entity camera, Player player, DistanceManager distance, Scoremanager1 bank)
    {
        var gm = gameOver.Manager;
        // Moves the whole Game Over Canvas under the camera, which takes the board and its
        // world-space confetti along. It has to run after Build, when the screen already has its
        // parent.
        gameOver.Screen.Transform.Parent!.SetParent(camera.Transform, false);

        // The ??= assignments fill only what is still null, so references set by the offers or the
        // run builder win over the ones given here.
        gm.PlayerSaveMe ??= player.Entity;
        gm.LazerSaveme ??= player.LazerSpauner;
        gm.BombSaveMe ??= player.BombSpauner;
        gm.RocketSaveMe ??= player.RocketSpauner;
        player.PauseButtonCanvas ??= gameOver.PauseOverCanvas;
        player.gameManager ??= gm;

        distance.ScoreText ??= gameOver.RunScoreText;
        distance.HighScoreText ??= gameOver.RunBestText;

        // These two are plain assignments: the bank always writes to this HUD's total and run
        // counters, whatever it held before. The two doubled-egg labels are only filled in if
        // missing, one from this screen and one from the offers.
        bank.text = gameOver.TotalEggsText;
        bank.CurrentText = gameOver.RunEggsText;
        bank.DoubleEggText ??= gameOver.DoubleEggText;
        bank.DoubleEggText2 ??= offers.DoubleEggText2;
    }
}
