using System.Globalization;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Progress;
using Eggwing.Game.Stats;
using Eggwing.Game.Values;

namespace Eggwing.Game.Menus;

/// <summary>
/// The statistics page, opened from the information page: how the runs have gone, what the eggs went on, what
/// the bird crashed into, the last runs' scores, the daily flight's bests of the last days, and the way into
/// today's flight.
/// </summary>
public sealed class StatsScreen : Component
{
    public const int DaysShown = 7;

    public Entity? Page;
    public Entity? InfoPage;
    public UiText? RunsText;
    public UiText? BestText;
    public UiText? AverageText;
    public UiText? EggsText;
    public UiText? SpentText;
    public UiText? SpentDetailText;

    /// <summary>The crash counts, one label for each kind in the order of <see cref="CrashKind"/>.</summary>
    public List<UiText> CrashTexts = new();

    /// <summary>The row of crashes with no known hazard, shown only once there is one.</summary>
    public Entity? OtherCrashRow;
    public ScorePlot? Plot;
    public UiText? TodayText;

    // A label a day: the lines of one label of many are spaced in screen pixels, not with the page's scale.

    /// <summary>The last days, newest first, and their bests.</summary>
    public List<UiText> DayTexts = new();
    public List<UiText> DayScoreTexts = new();
    public Onclick? TheOnclick;

    private RunSession Session => World.Shared<RunSession>();

    /// <summary>Button action of the information page.</summary>
    public void Open()
    {
        Refresh();
        Show(InfoPage, false);
        Show(Page, true);
    }

    /// <summary>Button action: back to the information page.</summary>
    public void Close()
    {
        Show(Page, false);
        Show(InfoPage, true);
    }

    /// <summary>Button action: a run on today's course, the same for everyone today.</summary>
    public void FlyToday()
    {
        Session.PendingDaily = Session.Today;
        if (TheOnclick.IsAlive())
        {
            TheOnclick.NormalPlayButton();
        }
    }

    public void Refresh()
    {
        var stats = Session.Stats ?? StatsBook.InMemory();
        // Runs flown at a slower game speed say so, and so does a best flown at one.
        Set(RunsText, stats.SlowRuns > 0 ? $"{Number(stats.Runs)} ({Number(stats.SlowRuns)} slower)" : Number(stats.Runs));
        Set(BestText, stats.BestSpeed < RunValues.FullSpeed && stats.Best > 0 ? $"{Number(stats.Best)} (at {stats.BestSpeed}%)" : Number(stats.Best));
        Set(AverageText, Number(stats.Average));
        Set(EggsText, Number(stats.Eggs));
        Set(SpentText, Number(stats.EggsSpent));
        Set(SpentDetailText, $"shops {Number(stats.SpentInShops)}, continues {Number(stats.SpentOnContinues)}");
        for (int i = 0; i < CrashTexts.Count; i++)
        {
            Set(CrashTexts[i], Number(stats.CrashesBy((CrashKind)i)));
        }

        Show(OtherCrashRow, stats.CrashesBy(CrashKind.Other) > 0);
        if (Plot.IsAlive())
        {
            Plot.Show(ScoreTrend.Of(stats.RecentScores));
        }

        var today = Session.Today;
        Set(TodayText, "Today: " + (stats.DailyBest(today) is float best ? Number(best) : "not flown yet"));
        for (int i = 0; i < DayTexts.Count && i < DayScoreTexts.Count; i++)
        {
            var day = today.AddDays(-(i + 1));
            Set(DayTexts[i], day.ToString("ddd d MMM", CultureInfo.InvariantCulture));
            Set(DayScoreTexts[i], stats.DailyBest(day) is float b ? Number(b) : "-");
        }
    }

    // Scores show as whole numbers, as everywhere else in the game.
    private static string Number(double value) => Math.Round(value, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);

    private static void Set(UiText? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void Show(Entity? obj, bool shown)
    {
        if (obj.IsAlive())
        {
            obj.SetShown(shown);
        }
    }
}
