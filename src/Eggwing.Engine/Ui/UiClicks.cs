/*
 * Runs a button's bindings, at once through Fire or later through Queue and FireQueued. Both
 * routes end in Fire, which ignores a button that is inactive or not interactable, so a queued
 * click is judged by the button's state when it fires. Fire raises Fired first, then logs and
 * invokes the bindings in list order.
 */
using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Ui;

/// <summary>Runs buttons' actions, keeps the clicks queued for the next frame and the log of what ran.</summary>
internal sealed class UiClicks
{
    private readonly World world;
    private readonly List<UiButton> queued = new();

    public UiClicks(World world) => this.world = world;

    public List<string> Log { get; } = new();

    public event Action<UiButton>? Fired;

    public void Queue(UiButton button) => queued.Add(button);

    public void RemoveDestroyed() => queued.RemoveAll(static b => b.Entity.IsDestroyed);

    /// <summary>Fires the clicks queued since the last frame, in order.</summary>
    public void FireQueued()
    {
        if (queued.Count == 0)
        {
            return;
        }

        // Copied and cleared first, so a click queued by one of these actions waits for the next
        // call.
        var clicks = queued.ToArray();
        queued.Clear();
        foreach (var b in clicks)
        {
            Fire(b);
        }
    }

    public void Fire(UiButton button)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable)
        {
            return;
        }

        Fired?.Invoke(button);
        for (int i = 0; i < button.Bindings.Count; i++)
        {
            var binding = button.Bindings[i];
            Log.Add(binding.FullName);
            if (Log.Count > UiSystem.ClickLogLimit)
            {
                Log.RemoveRange(0, UiSystem.ClickLogLimit / 2);
            }

            // A binding that throws is logged, and the ones after it still run.
            try
            {
                binding.Invoke();
            }
            catch (Exception ex)
            {
                world.Log.Error($"Button \"{button.Entity.Name}\" action {binding.FullName} threw: {ex}");
            }
        }
    }
}
