/*
 * Builds a small game scene in a headless world and gives the game-over tests short ways to kill
 * the bird, click buttons and read the outcome. The constructor registers the build routine as
 * scene 1, loads it and runs one frame, so a test starts with a scene that has already been
 * stepped once. The properties search the world again on each access, which keeps them right after
 * a reload has replaced the objects. A typical test calls KillBird, then Click or a manager
 * method, then Steps, and finally looks at the bank, the canvases or the sound history.
 */
using System.Numerics;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game;
using Eggwing.Game.Ads;
using Eggwing.Game.Camera;
using Eggwing.Game.Menus;
using Eggwing.Game.Run;
using Eggwing.Game.Score;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Tests.GameOver;

/// <summary>
/// A headless game scene with just what the game manager reaches: the bird, the egg bank, the distance
/// counter, the revival marker, the offer and game-over canvases and their buttons. Registered as the game
/// scene, so replay and reloads build it again.
/// </summary>
internal sealed class RunFixture
{
    /// <summary>
    /// Real seconds per step. Tests count time in these frames, so 312 frames are 5.2 seconds at
    /// time scale 1.
    /// </summary>
    public const double Frame = 1.0 / 60;
    public const float MarkerHeight = 2f;
    /// <summary>
    /// Added to the marker's height on revival: 2 + 1.5 brings the bird back at y 3.5.
    /// </summary>
    public const float BirdOffset = 1.5f;

    public RunFixture(int balance = 0, int runEggs = 0)
    {
        World = new World(new WorldServices { Seed = 1 });
        World.Sound.KeepHistory = true;
        World.Scenes.Register(0, "Start", w => { });
        // The closure keeps balance and runEggs, so a reload starts again from the numbers given
        // to the constructor, not from what the test has spent since.
        World.Scenes.Register(1, EggwingGame.GameSceneName, w => Build(w, balance, runEggs));
        World.LoadSceneNow(1);
        World.Step(Frame);
    }

    public World World { get; }

    public GameManager Gm => World.FindFirst<GameManager>()!;

    public Scoremanager1 Bank => World.FindFirst<Scoremanager1>()!;

    public DistanceManager Distance => World.FindFirst<DistanceManager>()!;

    public Entity Bird => Obj("Player");

    public Player Player => Bird.GetComponent<Player>()!;

    /// <summary>
    /// Skips destroyed objects but still finds hidden ones, which is why Bird keeps working after
    /// KillBird has hidden it. Throws when no object of that name is left.
    /// </summary>
    public Entity Obj(string name) => World.Objects.First(o => o.Name == name && !o.IsDestroyed);

    public bool Shown(string name) => World.Objects.Any(o => o.Name == name && o.IsLive);

    public int Plays(string clip) => World.Sound.CountPlays(clip);

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>What the bird's death does before it calls game over: hidden, spawners off, score stopped.</summary>
    public void KillBird()
    {
        Player.health = 0;
        Player.IsDead = true;
        Player.HasExploded = true;
        Player.BirdDisable!.Enabled = false;
        Bird.SetShown(false);
        foreach (var name in new[] { "Lazer Spawner", "Bomb Spawner", "Rocket Spawner", "Pause Overlay" })
        {
            Obj(name).SetShown(false);
        }

        // Must come last: the manager then meets a bird that is already hidden and spawners that
        // are already off, the state a revival has to undo.
        Gm.GameOver();
    }

    /// <summary>Clicks the shown button bound to "Class.Operation" and runs the frame that handles it.</summary>
    public void Click(string operation)
    {
        // The search covers shown buttons, so a click on an offer that is not open fails the test
        // here instead of passing unnoticed.
        var button = World.Ui.FindButton(operation) ?? throw new InvalidOperationException($"No shown button for {operation}.");
        World.Ui.QueueClick(button);
        World.Step(Frame);
    }

    private static void Build(World w, int balance, int runEggs)
    {
        // The balance goes into the store here and into the bank below, so the two agree at the
        // start of the scene.
        w.Store.SetInt("HighCoin", balance);

        var menu = w.CreateObject("Main Menu Manager").AddComponent<MainMenuManager>();
        menu.WantToGoToMainMenu = 1;
        w.CreateObject("Character Manager").AddComponent<CharacterManager>();
        w.CreateObject("World Manager").AddComponent<WorldManager>();
        var cam = w.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<MeCamFollow1>().HasPlayedCam1 = 1;

        var coins = w.CreateObject("Coin Manager");
        coins.Tag = "CoinManager";
        var bank = coins.AddComponent<Scoremanager1>();
        bank.score = balance;
        bank.Score2 = runEggs;
        w.CreateObject("Distance Manager").AddComponent<DistanceManager>().ScoreIncreasing = true;

        var bird = w.CreateObject("Player");
        bird.Tag = "Player";
        // Height -9 is far from the revival height of 3.5, so a revival that left the bird where
        // it died would be noticed.
        bird.Transform.Position = new Vector3(40, -9, 0);
        var body = bird.AddComponent<Body>();
        body.GravityScale = 2.5f;
        var collider = bird.AddComponent<CircleCollider>();
        var player = bird.AddComponent<Player>();
        player.BirdDisable = collider;
        player.FreezeBird = body;
        // Differs from the -30 and -35 that a revival may set, just as the gravity of 2.5 above
        // differs from the 2 it sets, so the tests can tell that both were written.
        bird.AddComponent<PlayerMovement>().speed = -24;
        bird.AddComponent<PlayerFolCheckPoint>().offset = BirdOffset;

        var marker = w.CreateObject("CheckPoint Marker");
        marker.Tag = "CheckPoint";
        marker.Transform.Position = new Vector3(0, MarkerHeight, 0);
        marker.AddComponent<MyCheckPointFollow>();

        var ads = w.CreateObject("Ads");
        ads.AddComponent<SaveMeRewardAdManager>();
        ads.AddComponent<DERewardAdManager>();
        w.CreateObject("Interstitial").AddComponent<InterstitialAdManager>();

        var gmObj = w.CreateObject("Game Manager");
        var gm = gmObj.AddComponent<GameManager>();
        player.gameManager = gm;
        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        // Makes a stretched UI object, placed under the canvas unless a parent is given. Despite
        // the name, it starts shown when the caller passes shown: true.
        Entity Hidden(string name, Entity? parent = null, bool shown = false)
        {
            var o = w.CreateObject(name, parent ?? canvas);
            o.AddComponent<UiRect>().Stretch = true;
            o.SetShown(shown);
            return o;
        }

        // Binds the button to a method by name. Click and FindButton look it up as "GameManager."
        // plus that name.
        Entity Button(string name, Entity parent, Component target, string operation)
        {
            var o = w.CreateObject(name, parent);
            o.AddComponent<UiRect>().Stretch = true;
            o.AddComponent<UiButton>().Bind(target, operation);
            return o;
        }

        // Puts each player on the manager's own object, with a short silent clip. The clip's name
        // is what Plays counts by.
        SoundPlayer Sound(string name)
        {
            var s = gmObj.AddComponent<SoundPlayer>();
            s.Clip = new SoundClip(name, new float[100]);
            return s;
        }

        gm.gameOverCanvas = Hidden("Game Over");
        gm.ScoreOverCanvas = Hidden("Score Overlay", shown: true);
        gm.PauseOverCanvas = Hidden("Pause Overlay", shown: true);
        // Needs gameOverCanvas to be assigned already, because that canvas is its parent.
        gm.DeathDistanceCanvas = Hidden("Death Distance", gm.gameOverCanvas, shown: true);
        gm.CurrentCoinCanvas = Hidden("Run Eggs", shown: true);
        gm.TotalEggCanvas = Hidden("Total Eggs");
        gm.SaveMeCanvas = Hidden("Save Me");
        gm.OnlyAdSaveMeCanvas = Hidden("Only Ad Save Me");
        gm.DestroySaveMeCanvas = Hidden("Destroy Save Me");
        gm.PlayerSaveMe = bird;
        gm.LazerSaveme = w.CreateObject("Lazer Spawner");
        gm.BombSaveMe = w.CreateObject("Bomb Spawner");
        gm.RocketSaveMe = w.CreateObject("Rocket Spawner");
        // Sits under an object of its own outside the canvas, so showing it does not depend on the
        // canvases.
        gm.GreenSaveMeParticleSystem = Hidden("Green Revival", w.CreateObject("Effects"));
        gm.TextPriceOfSaveMe = Hidden("Price", gm.SaveMeCanvas, shown: true).AddComponent<UiText>();

        Button("Pay", gm.SaveMeCanvas, gm, nameof(GameManager.SaveMeButton));
        // Shares its operation with "Only Free" below, as the two double buttons share theirs. A
        // search by operation therefore finds whichever is on a shown canvas, while the tests use
        // object names to tell them apart.
        gm.FreeSaveMeButtonDESTROY = Button("Free", gm.SaveMeCanvas, gm, nameof(GameManager.REALFreeSaveMeButton));
        gm.OnlyFreeSaveMeButtonDESTROY = Button("Only Free", gm.OnlyAdSaveMeCanvas, gm, nameof(GameManager.REALFreeSaveMeButton));
        gm.OnlyFreeCanvasDoubleEggButtonDESTROY = Button("Only Double", gm.OnlyAdSaveMeCanvas, gm, nameof(GameManager.REALDoubleEggButton));
        Button("Decline", gm.DestroySaveMeCanvas, gm, nameof(GameManager.DestroySavemeButton));
        gm.DoubleEggButtonDESTROY = Button("Double", gm.gameOverCanvas, gm, nameof(GameManager.REALDoubleEggButton));
        Button("Replay", gm.gameOverCanvas, gm, nameof(GameManager.Replay));

        gm.GameOverSound2 = Sound("gameover");
        gm.SoundWaitingToDestroySaveMe = Sound("waiting");
        gm.SaveMeButtonSound = Sound("saveme");
        gm.ReplayButtonSound = Sound("replay");
        gm.PurchaseSuccessfulSound = Sound("purchase");
    }
}
