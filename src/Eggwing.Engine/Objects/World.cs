using Eggwing.Engine.Ads;
using Eggwing.Engine.Input;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Timing;

namespace Eggwing.Engine.Objects;

/// <summary>
/// One running game: its objects, time, input, store, services and systems. Components reach all of it
/// through their object's world; nothing here is static, so two worlds in one process never meet.
/// </summary>
/// <remarks>
/// One frame (<see cref="Step"/>): time; input and the actions of buttons released this frame; OnStarted for
/// components not yet started; OnFrame; timed sequences; OnLateFrame; physics on scaled time; pending
/// destroys; a requested scene load. Drawing (<c>world.Render()</c>) is separate. The systems (screens, physics,
/// sound, drawing) are each reached through a member in their own namespace and run at their <see cref="WorldStage"/>.
/// </remarks>
public sealed partial class World
{
    private readonly IInputSource? inputSource;
    private readonly Dictionary<Type, object> shared = new();
    private readonly WorldSystem?[] systems = new WorldSystem?[(int)WorldStage.Drawing + 1];
    private readonly FixedSteps physicsSteps = new();
    private long nextObjectId;

    public World(WorldServices? services = null)
    {
        services ??= new WorldServices();
        Services = services;
        LogSink = services.Log ?? new MemoryLogSink();
        Log = new Logger(LogSink);
        inputSource = services.Input;
        reuseCopies = services.ReuseCopies;
        Store = services.Store ?? new MemoryProgressStore(LogSink);
        Ads = services.Ads;
        Network = services.Network ?? new FixedNetworkStatus(NetworkReachability.ReachableViaLocalAreaNetwork);
        Random = new GameRandom(services.Seed);
        EffectRandom = new GameRandom(services.Seed ^ 0x5EED);
        Time = new FrameTime();
        Input = new InputState();
        Sequences = new SequenceRunner(this);
    }

    public FrameTime Time { get; }

    public InputState Input { get; }

    public IProgressStore Store { get; }

    public Logger Log { get; }

    public ILogSink LogSink { get; }

    /// <summary>The course's chance (spawns); effects draw from <see cref="EffectRandom"/> so looks never change a run.</summary>
    public GameRandom Random { get; }

    public GameRandom EffectRandom { get; }

    public IAdService? Ads { get; }

    public INetworkStatus Network { get; }

    public SequenceRunner Sequences { get; }

    /// <summary>What the world was made with; a system takes its device from here when it is made.</summary>
    internal WorldServices Services { get; }

    /// <summary>Set by <see cref="Quit"/>; the main loop stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Class-wide state of the game's components (an <c>instance</c>, a paused flag), one per world.</summary>
    public T Shared<T>()
        where T : class, new()
    {
        if (!shared.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            shared[typeof(T)] = value;
        }

        return (T)value;
    }

    /// <summary>Runs one frame with this much real time since the last one.</summary>
    /// <remarks>
    /// A long frame (a stall, a slow machine) is clamped, then run as slices of at most
    /// <see cref="FrameTime.MaxSliceDelta"/>: things move by their transforms once a slice, and a whole
    /// clamped frame in one hop would carry the bird through a laser.
    /// </remarks>
    public void Step(double realDelta)
    {
        double frame = FrameTime.Clamp(realDelta);
        int slices = frame > FrameTime.MaxSliceDelta ? (int)Math.Ceiling(frame / FrameTime.MaxSliceDelta - 1e-9) : 1;
        for (int i = 0; i < slices; i++)
        {
            StepSlice(frame / slices);
        }
    }

    private void StepSlice(double realDelta)
    {
        Time.Advance(realDelta);
        Input.Poll(inputSource);

        // A scene loaded at the end of the last frame starts before its first button action (a click
        // queued for that frame), so no action meets a component that has not started; what the
        // actions show starts after them.
        StartPending();
        systems[(int)WorldStage.Screens]?.RunStage();
        StartPending();
        RunFrameHooks();
        Sequences.Step();
        RunLateFrameHooks();
        StepPhysics();
        ProcessDestroys();
        ProcessLoad();
        Store.Tick(Time.RealTime);
        systems[(int)WorldStage.Sound]?.RunStage();
    }

    /// <summary>The frame's fixed steps of scaled time, each a step of the physics.</summary>
    internal void StepPhysics()
    {
        physicsSteps.Add(Time.ScaledDelta);
        while (physicsSteps.TryTake())
        {
            systems[(int)WorldStage.Physics]?.RunStage();
        }
    }

    /// <summary>The system at this stage, or null before it is first asked for.</summary>
    internal WorldSystem? SystemAt(WorldStage stage) => systems[(int)stage];

    internal void AddSystem(WorldStage stage, WorldSystem system)
    {
        if (systems[(int)stage] is not null)
        {
            throw new InvalidOperationException($"This world has its {stage} system already.");
        }

        systems[(int)stage] = system;
    }

    /// <summary>Real time that passed with no frame (a full-screen ad in front): real waits still see it.</summary>
    public void PassTimeWithoutFrames(double realDelta) => Time.AddGap(realDelta);

    internal long NextObjectId() => nextObjectId++;
}
