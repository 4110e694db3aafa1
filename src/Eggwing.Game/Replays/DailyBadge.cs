using Eggwing.Engine.Objects;
using Eggwing.Game.Progress;

namespace Eggwing.Game.Replays;

/// <summary>Shows its object's children (the "daily flight" sign) while the run under way is the day's flight.</summary>
public sealed class DailyBadge : Component
{
    public Entity? Sign;

    public override void OnFrame()
    {
        bool daily = World.Shared<RunSession>().CurrentDaily is not null;
        if (Sign.IsAlive() && Sign.IsShownSelf != daily)
        {
            Sign.SetShown(daily);
        }
    }
}
