using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Ui;

/// <summary>Put beside a <see cref="UiButton"/> to tell keyboard and pad navigation what the button is.</summary>
public sealed class UiFocusHint : Component
{
    public FocusRole Role;

    public bool Has(FocusRole role) => (Role & role) == role;
}
