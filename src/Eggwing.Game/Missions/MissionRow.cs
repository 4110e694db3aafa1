using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Missions;

/// <summary>The pieces of one mission's line on a board, made by the scene.</summary>
public sealed class MissionRow : Component
{
    public UiImage? Chip;
    public Entity? Check;
    public UiText? Text;
    public UiText? Progress;
    public UiText? Reward;
    public UiRect? BarFill;

    /// <summary>The words may take two lines.</summary>
    public bool Wraps;
}
