using System.Globalization;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Replays;

namespace Eggwing.Game.Missions;

/// <summary>The statistics page's line of the rank and the achievements unlocked; set only when they change.</summary>
public sealed class MissionStatsLine : Component
{
    public UiText? Text;
    private long shownRank = -1;
    private int shownCount = -1;

    public override void OnFrame()
    {
        var session = World.Shared<RunSession>();
        if (Text is null || (session.Records ? session.Missions : null) is not { } book)
        {
            return;
        }

        if (book.Rank != shownRank || book.Unlocked.Count != shownCount)
        {
            (shownRank, shownCount) = (book.Rank, book.Unlocked.Count);
            Text.Text = $"Rank {shownRank.ToString(CultureInfo.InvariantCulture)}  ·  {shownCount.ToString(CultureInfo.InvariantCulture)} of {Achievements.All.Count.ToString(CultureInfo.InvariantCulture)} achievements";
        }
    }
}
