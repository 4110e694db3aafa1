using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Look;

/// <summary>
/// Stops drawing the pictures of its object and everything under it while one of <see cref="Pages"/> is open
/// over them (the menu's bird and cannon under the see-through shop and information pages). The objects stay
/// shown, so nothing that looks for them notices.
/// </summary>
public sealed class HideUnderPages : Component
{
    public List<Entity> Pages = new();

    /// <summary>Hide the texts too, not only the pictures.</summary>
    public bool Texts;

    [RuntimeState]
    private bool hidden;

    [RuntimeState]
    private readonly List<Component> drawn = new();

    public bool Hidden => hidden;

    public override void OnLateFrame()
    {
        bool covered = false;
        foreach (var page in Pages)
        {
            covered |= page.IsAlive() && page.IsShown;
        }

        if (covered == hidden)
        {
            return;
        }

        hidden = covered;
        drawn.Clear();
        Collect(Entity);
        foreach (var part in drawn)
        {
            part.Enabled = !covered;
        }
    }

    private void Collect(Entity obj)
    {
        if (obj.GetComponent<UiImage>() is { } image)
        {
            drawn.Add(image);
        }

        if (Texts && obj.GetComponent<UiText>() is { } text)
        {
            drawn.Add(text);
        }

        foreach (var child in obj.Transform.Children)
        {
            Collect(child.Entity);
        }
    }
}
