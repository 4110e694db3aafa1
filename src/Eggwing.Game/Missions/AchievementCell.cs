using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Missions;

/// <summary>One achievement on the page: its badge in both looks, its name and how far it is.</summary>
public sealed class AchievementCell : Component
{
    public string AchievementId = string.Empty;
    public UiImage? Badge;
    public Sprite? Unlocked;
    public Sprite? Locked;
    public UiText? Name;
    public UiText? Detail;
}
