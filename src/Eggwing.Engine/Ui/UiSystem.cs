using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Ui;

/// <summary>
/// The screens (canvases and their elements) of a world, in the frame's order: laid out, the pointer followed and
/// the keys' focus moved, clicks run, the buttons' faces eased; and drawn.
/// </summary>
public sealed class UiSystem : WorldSystem, IScreenLayer
{
    /// <summary>Keeps the click log from growing through a long session: past this, the older half goes.</summary>
    public const int ClickLogLimit = 1000;

    /// <summary>How much the screens step down from the chosen interface scale when the window does not hold them.</summary>
    public const float InterfaceStep = 0.25f;

    /// <summary>Real seconds a held direction waits before repeating, then between repeats.</summary>
    public const double RepeatDelay = 0.45;

    public const double RepeatInterval = 0.12;

    private readonly UiCanvases canvases = new();
    private readonly UiClicks clicks;
    private readonly UiHitTest hitTest;
    private readonly UiFocus focus;
    private readonly UiLayout layout;
    private readonly UiPointer pointer;
    private readonly UiFaces faces;
    private readonly UiDrawing drawing;

    internal UiSystem(World world)
        : base(world, WorldStage.Screens)
    {
        clicks = new UiClicks(world);
        hitTest = new UiHitTest(canvases);
        focus = new UiFocus(world, canvases, hitTest, clicks);
        layout = new UiLayout(world, canvases, focus);
        pointer = new UiPointer(world, hitTest, clicks);
        faces = new UiFaces(world);
        drawing = new UiDrawing(canvases, layout, focus);
        world.Rendering.AddLayer(this);
    }

    /// <summary>The last pointer press landed on a screen element (so it is no tap on the play area).</summary>
    public bool PressWasOnUi => pointer.PressWasOnUi;

    /// <summary>Operations run by buttons, in order ("Class.Operation"): what tests and scripts check. Only the latest are kept.</summary>
    public List<string> ClickLog => clicks.Log;

    /// <summary>A button's actions are about to run (a release inside it, a press on one that acts on the press, a key, or a queued click).</summary>
    public event Action<UiButton>? ButtonFired
    {
        add => clicks.Fired += value;
        remove => clicks.Fired -= value;
    }

    /// <summary>The player's size for every screen's text and buttons: 1, or bigger (1.25, 1.5).</summary>
    /// <remarks>
    /// The screens are drawn that much bigger only as far as the window holds them: laid out at the chosen scale,
    /// and a step smaller while a piece would leave the window, two buttons would overlap, a button or words would
    /// lie under <see cref="KeepClear"/>, or words would meet words or pictures they do not meet at 1; down to 1, the
    /// screens as they are made. What the screens could not take, their words take within their boxes, each as far
    /// as it meets nothing new.
    /// </remarks>
    public float InterfaceScale
    {
        get => layout.InterfaceScale;
        set => layout.InterfaceScale = value;
    }

    /// <summary>The interface scale the window held in the last layout.</summary>
    public float InterfaceScaleShown => layout.InterfaceScaleShown;

    /// <summary>A part of the window drawn over the screens (the banner), which a bigger interface must leave clear.</summary>
    public RectF? KeepClear
    {
        get => layout.KeepClear;
        set => layout.KeepClear = value;
    }

    /// <summary>The button that Enter or the pad's A presses, or null.</summary>
    public UiButton? Focused => focus.Focused;

    /// <summary>The ring around the focused button is drawn while the keyboard or a pad is in use.</summary>
    public bool FocusRingShown => focus.RingShown;

    public void SetFocus(UiButton? button) => focus.Set(button);

    /// <summary>The buttons the keys can reach now, bottom screen first.</summary>
    public IReadOnlyList<UiButton> FocusTargets() => focus.CollectTargets();

    /// <summary>The first shown, interactable button bound to "Class.Operation", or null.</summary>
    public UiButton? FindButton(string operation) => hitTest.FindButton(operation);

    /// <summary>Clicks the button at the start of the next frame, as a release inside it would.</summary>
    public void QueueClick(UiButton button) => clicks.Queue(button);

    /// <summary>Works out every shown element's screen rectangle.</summary>
    public void Layout() => layout.Layout();

    internal void Register(Canvas canvas) => canvases.Register(canvas);

    internal void Register(UiButton button)
    {
    }

    internal void Fire(UiButton button) => clicks.Fire(button);

    internal override void RemoveDestroyed()
    {
        canvases.RemoveDestroyed();
        clicks.RemoveDestroyed();
        pointer.RemoveDestroyed();
        focus.RemoveDestroyed();
        faces.RemoveDestroyed();
    }

    internal override void RunStage() => HandlePointer();

    internal void HandlePointer()
    {
        // The words are sized again for drawing; the pointer needs only where the pieces are.
        layout.Layout(growWords: false);
        pointer.Track();
        focus.Navigate(pointer.Hovered);
        clicks.FireQueued();
        pointer.DropStalePress();
        faces.Ease(pointer.Hovered);
    }

    internal void Render(IRenderer r)
    {
        layout.Layout();
        drawing.Draw(r);
    }

    void IScreenLayer.Draw(IRenderer r) => Render(r);
}
