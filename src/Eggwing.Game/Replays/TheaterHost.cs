using System.Numerics;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Autopilot;
using Eggwing.Game.Progress;
using Eggwing.Game.Values;

namespace Eggwing.Game.Replays;

/// <summary>
/// Shows a second world over the game: a replay (the run just finished, the best run, the day's best flight) or,
/// after a while with no input on the main menu, a demo flight of the autopilot. Either world has its own store
/// made from a copy of the progress, so nothing it does reaches the player's progress.
/// </summary>
/// <remarks>
/// The shown world draws over everything through the engine's overlay, with a bar of controls on top; a screen
/// that blocks clicks keeps the game underneath from hearing them.
/// </remarks>
public sealed class TheaterHost : Component
{
    public const double DemoFrame = 1.0 / 60;
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public Entity? Blocker;
    public Entity? MessageBox;
    public UiText? MessageText;

    /// <summary>Shown while the main menu's first page waits: idle time there starts the demo.</summary>
    public Entity? MenuFirstPage;
    public double DemoAfterSeconds = 25;
    public double HoldEndSeconds = 2.5;
    public double MessageSeconds = 4;

    [RuntimeState]
    private ReplayPlayback? playback;
    [RuntimeState]
    private World? demo;
    [RuntimeState]
    private BorrowedAudio? borrowed;
    private double demoOwed;
    private double idle;
    private double holding = -1;
    private double messageLeft;
    private int speed = 1;
    private string title = string.Empty;
    private Vector2 lastMouse;

    public bool IsShowing => playback is not null || demo is not null;

    public bool IsDemo => demo is not null;

    /// <summary>The world being shown, or null.</summary>
    public World? Shown => playback?.World ?? demo;

    public ReplayPlayback? Playback => playback;

    public int Speed => speed;

    /// <summary>The last thing said about a replay that could not be shown.</summary>
    public string? Message { get; private set; }

    private RunSession Session => World.Shared<RunSession>();

    /// <summary>Button action: the run that just ended.</summary>
    public void WatchLastRun() => Watch(Session.LastRun, "Your last run", "There is no finished run to watch yet.");

    /// <summary>Button action: the best run kept in the replays folder.</summary>
    public void WatchBest() => Watch(Session.Library?.Best, "Your best run", Missing("No best run is kept yet."));

    /// <summary>Button action: today's best daily flight.</summary>
    public void WatchDailyBest() => Watch(Session.Library?.DailyBest(Session.Today), "Today's best flight", Missing("Today's course has not been flown yet."));

    /// <summary>Button action: stop the replay or the demo.</summary>
    public void Close()
    {
        playback = null;
        demo = null;
        borrowed?.Dispose();
        borrowed = null;
        holding = -1;
        idle = 0;
        World.Rendering.Overlay = null;
        Show(Blocker, false);
    }

    public void Watch(Replay? replay, string caption, string whenNone)
    {
        if (IsShowing)
        {
            Close();
        }

        if (replay is null)
        {
            Say(whenNone);
            return;
        }

        try
        {
            playback = new ReplayPlayback(replay, GameWorlds.Of(World), new NestedRenderer(World.Renderer), Borrow(), World.LogSink);
            playback.World.Sound.MusicVolume = 0;
        }
        catch (Exception ex)
        {
            playback = null;
            World.Log.Error($"A replay could not be started: {ex}");
            Say("This replay cannot be played.");
            return;
        }

        title = replay.Slowed ? $"{caption} (at {replay.Speed}% speed)" : caption;
        speed = 1;
        Begin();
    }

    /// <summary>A run of the autopilot on a copy of the progress, past both tutorials.</summary>
    public void StartDemo()
    {
        if (IsShowing)
        {
            return;
        }

        var store = StoreSnapshot.Take(World.Store).ToStore();
        store.SetFloat(StoreKeys.FlightTutorial, 1);
        store.SetFloat(StoreKeys.ShopTutorial, 10);
        store.SetFloat(StoreKeys.MenuMode, 1);
        store.SetFloat(StoreKeys.ShopPage, 0);
        demo = GameWorlds.Of(World).New(new WorldServices
        {
            Renderer = new NestedRenderer(World.Renderer),
            Audio = Borrow(),
            Store = store,
            Log = World.LogSink,
            Seed = World.EffectRandom.Range(int.MaxValue),
        });
        var session = demo.Shared<RunSession>();
        session.Mode = RunMode.Attract;
        session.Autopilot = true;
        session.ShowsGhost = false;
        demo.Sound.MusicVolume = 0;
        demo.LoadSceneNow(GameWorlds.Of(World).GameScene);
        if (demo.FindFirst<Pilot>() is { } pilot)
        {
            // Flown behind the menu, where its frame has to stay cheap.
            pilot.Planner.DecisionFramesOnly = true;
        }

        demoOwed = 0;
        title = "Demo flight - press any key to play";
        Begin();
    }

    public override void OnFrame()
    {
        double dt = World.Time.RealDelta;
        Tick(MessageBox, ref messageLeft, dt);
        var input = World.Input;
        bool anyInput = AnyInput(input);
        if (!IsShowing)
        {
            bool waiting = MenuFirstPage.IsAlive() && MenuFirstPage.IsLive;
            idle = waiting && !anyInput ? idle + dt : 0;
            if (waiting && idle >= DemoAfterSeconds)
            {
                StartDemo();
            }

            return;
        }

        if (demo is not null ? anyInput : input.GetKeyDown(Key.Escape))
        {
            Close();
            return;
        }

        if (playback is not null && input.MousePressed)
        {
            Layout(out _, out var speedRect, out var closeRect);
            if (closeRect.Contains(input.MousePosition.X, input.MousePosition.Y))
            {
                Close();
                return;
            }

            if (speedRect.Contains(input.MousePosition.X, input.MousePosition.Y))
            {
                speed = speed >= 4 ? 1 : speed * 2;
            }
        }

        if (holding >= 0)
        {
            holding += dt;
            if (holding >= HoldEndSeconds)
            {
                Close();
                return;
            }

            // The run's end goes on being shown live: its board counts, its confetti falls.
            playback?.Linger(dt);
            if (demo is not null)
            {
                demo.Step(Math.Min(dt, DemoFrame * 4));
            }

            return;
        }

        if (playback is not null)
        {
            playback.Advance(dt, speed);
            if (playback.Problem is string problem)
            {
                Close();
                Say("This replay cannot be played: " + problem + ".");
            }
            else if (playback.Finished)
            {
                holding = 0;
            }
        }
        else if (demo is not null)
        {
            demoOwed = Math.Min(demoOwed + dt, DemoFrame * 4);
            while (demoOwed >= DemoFrame * 0.999)
            {
                demoOwed -= DemoFrame;
                demo.Step(DemoFrame);
            }

            if (demo.Shared<RunSession>().LastResult is not null)
            {
                holding = 0;
            }
        }
    }

    public override void OnDestroyed()
    {
        if (IsShowing)
        {
            Close();
        }
    }

    private void Begin()
    {
        holding = -1;
        Show(Blocker, true);
        World.Rendering.Overlay = Draw;
    }

    private void Draw(IRenderer r)
    {
        Shown?.Render();
        Layout(out var bar, out var speedRect, out var closeRect);
        float s = Scale();
        r.FillRoundedRect(bar, 28 * s, new Color(0.08f, 0.12f, 0.2f, 0.72f));
        string? result = null;
        if (playback is not null)
        {
            result = holding >= 0 && playback.Result is RunResult done ? $"{done.Score:0} points, {done.Eggs} eggs" : null;
            Pill(r, speedRect, $"x{speed}", UiColours.Secondary, s);
            Pill(r, closeRect, "Close", UiColours.Primary, s);
        }

        float room = bar.Width - 60 * s;
        if (playback is null)
        {
            Caption(r, title, new Vector2(bar.X + 30 * s, bar.CenterY), 36 * s, room, Color.White);
            return;
        }

        Caption(r, title, new Vector2(bar.X + 30 * s, bar.Y + 45 * s), 36 * s, room, Color.White);
        if (result is not null)
        {
            Caption(r, result, new Vector2(bar.X + 30 * s, bar.Y + 90 * s), 32 * s, room, UiColours.Secondary);
        }
    }

    /// <summary>One line centred on <paramref name="middleLeft"/>'s height, made smaller when it would not fit.</summary>
    private static void Caption(IRenderer r, string text, Vector2 middleLeft, float size, float room, Color color)
    {
        var measured = r.MeasureText(text, size, true);
        if (measured.X > room)
        {
            size *= room / measured.X;
            measured = r.MeasureText(text, size, true);
        }

        r.DrawText(text, new Vector2(middleLeft.X, middleLeft.Y - measured.Y / 2), size, color, true);
    }

    private static void Pill(IRenderer r, RectF rect, string text, Color color, float s)
    {
        r.FillRoundedRect(rect, rect.Height / 2, color);
        float size = 36 * s;
        var m = r.MeasureText(text, size, true);
        r.DrawText(text, new Vector2(rect.CenterX - m.X / 2, rect.CenterY - m.Y / 2), size, Color.White, true);
    }

    /// <summary>The card of the caption and the speed and close buttons, in screen pixels.</summary>
    internal RectF CardRect
    {
        get
        {
            Layout(out var card, out _, out _);
            return card;
        }
    }

    // A window taller than wide is measured against the turned reference, as the turned screens are.
    private float Scale() => World.ScreenHeight > World.ScreenWidth
        ? Math.Min(World.ScreenWidth / 1080f, World.ScreenHeight / 1920f)
        : Math.Min(World.ScreenWidth / 1920f, World.ScreenHeight / 1080f);

    private void Layout(out RectF bar, out RectF speedRect, out RectF closeRect)
    {
        float s = Scale();
        float w = 420 * s, h = 230 * s;

        // A card in the bottom left corner: clear of the replayed run's score at the top, its offer's countdown and
        // its game-over buttons in the middle, and the menu's banner in the bottom right, drawn over everything.
        bar = new RectF(30 * s, World.ScreenHeight - h - 60 * s, w, h);
        closeRect = new RectF(bar.Right - 240 * s, bar.Bottom - 95 * s, 210 * s, 80 * s);
        speedRect = new RectF(closeRect.X - 170 * s, closeRect.Y, 150 * s, 80 * s);
    }

    private bool AnyInput(InputState input)
    {
        bool moved = Vector2.DistanceSquared(input.MousePosition, lastMouse) > 16;
        lastMouse = input.MousePosition;
        if (moved || input.MousePressed || input.JumpPressed)
        {
            return true;
        }

        foreach (var key in AllKeys)
        {
            if (input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    private BorrowedAudio Borrow()
    {
        borrowed?.Dispose();
        borrowed = new BorrowedAudio(World.AudioDevice, World.Shared<Loans>().Sounds);
        return borrowed;
    }

    private string Missing(string none) => Session.Library?.LastProblem is string problem ? "The kept replay cannot be played: " + problem + "." : none;

    private void Say(string text)
    {
        Message = text;
        World.Log.Warning(text);
        if (MessageText is not null)
        {
            MessageText.Text = text;
        }

        messageLeft = MessageSeconds;
        Show(MessageBox, true);
    }

    private static void Tick(Entity? box, ref double left, double dt)
    {
        if (left <= 0)
        {
            return;
        }

        left -= dt;
        if (left <= 0)
        {
            Show(box, false);
        }
    }

    private static void Show(Entity? obj, bool shown)
    {
        if (obj.IsAlive())
        {
            obj.SetShown(shown);
        }
    }

    private sealed class Loans
    {
        public Dictionary<float[], int> Sounds { get; } = new();
    }
}
