using System.Globalization;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Values;

namespace Eggwing.Game.Assist;

/// <summary>Shows its sign ("80% speed") while the flight under way is flown below the game's full speed.</summary>
public sealed class SpeedMark : Component
{
    public Entity? Sign;
    public UiText? Label;

    [RuntimeState]
    private int shown = -1;

    public override void OnFrame()
    {
        int speed = RunValues.SpeedPercent(World.Time.Speed);
        if (speed == shown || !Sign.IsAlive())
        {
            return;
        }

        shown = speed;
        Sign.SetShown(speed < RunValues.FullSpeed);
        if (Label.IsAlive())
        {
            Label.Text = speed.ToString(CultureInfo.InvariantCulture) + "% speed";
        }
    }
}
