using System.Globalization;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Progress;

namespace Eggwing.Game.Missions;

/// <summary>The statistics page's line of the rank and the achievements unlocked; set only when they change.</summary>
public sealed class MissionStatsLine : Component
{
    public UiText? Text;
    private long shownRank = -1;
    private int shownCount = -1;
    private float zoom = 1;

    /// <summary>Grows with a small window to stay readable, from its left end.</summary>
    public override void OnLateFrame()
    {
        if (Text?.GetComponent<UiRect>() is not { } rect || Canvas.Of(rect.Transform) is not { } canvas)
        {
            return;
        }

        float k = Readable.Zoom(canvas.ScaleFactor, 30);
        if (MathF.Abs(k - zoom) > 1e-4f)
        {
            Readable.Magnify(rect.Entity, k / zoom);
            zoom = k;
        }
    }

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
            Text.Text = $"Rank {shownRank.ToString(CultureInfo.InvariantCulture)} \u00b7 {shownCount.ToString(CultureInfo.InvariantCulture)}/{Achievements.All.Count.ToString(CultureInfo.InvariantCulture)} achievements";
        }
    }
}
