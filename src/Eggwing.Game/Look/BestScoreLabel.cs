using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Score;

namespace Eggwing.Game.Look;

/// <summary>Shows the stored best score on a menu label, the way the run shows it; hides the label until there is one.</summary>
public sealed class BestScoreLabel : Component
{
    public UiText? Number;

    /// <summary>What to hide while there is no best yet (the label and its caption).</summary>
    public Entity? Group;

    [RuntimeState]
    private float shown = float.NaN;

    public override void OnLateFrame()
    {
        float best = World.Store.GetFloat(DistanceManager.HighScoreKey, 0);
        if (Group is not null && Group.IsShownSelf != best > 0)
        {
            Group.SetShown(best > 0);
        }

        if (Number is not null && !best.Equals(shown))
        {
            Number.Text = DistanceManager.LabelNumber(best);
            shown = best;
        }
    }
}
