using System.Globalization;
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Progress;
using Eggwing.Game.Values;

namespace Eggwing.Game.Missions;

/// <summary>
/// The three missions on a card: on the main menu as they stand, on the game-over screen as the run left them
/// (with what it added, the rewards it earned, a rank gained and badges unlocked).
/// </summary>
public sealed class MissionBoard : Component
{
    public static readonly Color EasyColour = Color.FromHex(0x35B85A);
    public static readonly Color MediumColour = Color.FromHex(0x3DA5F4);
    public static readonly Color HardColour = Color.FromHex(0xFF8A2B);

    public List<MissionRow> Rows = new();
    public UiText? RankText;
    public UiText? Footer;

    /// <summary>Three dots: the missions done towards the next rank.</summary>
    public List<UiImage> Pips = new();

    /// <summary>The game-over card: filled by <see cref="ShowRun"/> instead of from the book.</summary>
    public bool ForRun;

    /// <summary>What the card is shown on (the game-over screen); the card shows only while it is, and a run was counted.</summary>
    public Entity? Follows;
    public Entity? Card;

    /// <summary>Whether the window's shape chose this card among its screen's others (see <see cref="MissionCardFit"/>).</summary>
    public bool Picked = true;

    /// <summary>For the smallest windows: one line in place of the rows.</summary>
    public UiText? Line;

    /// <summary>What parts the line's pieces: a new line on a narrow card, a dot on a wide one (two pieces a line).</summary>
    public string LineBreak = "\n";

    private long shownFinished = -1;
    private long shownProgress = -1;
    private bool hasRun;

    private MissionBook? Book => World.Shared<RunSession>() is { Records: true } s ? s.Missions : null;

    public override void OnStarted()
    {
        if (!ForRun)
        {
            Refresh();
        }
    }

    public override void OnFrame()
    {
        if (ForRun)
        {
            bool show = hasRun && Picked && Follows.IsAlive() && Follows.IsLive;
            if (Card.IsAlive() && Card.IsShownSelf != show)
            {
                Card.SetShown(show);
            }

            return;
        }

        // The menu's card follows the book (a purchase can finish a mission): redrawn only when it changed.
        if (Book is { } book && (book.Finished != shownFinished || SumProgress(book) != shownProgress))
        {
            Refresh();
        }
    }

    /// <summary>The menu's card from the book as it stands.</summary>
    public void Refresh()
    {
        var book = Book;
        if (Card.IsAlive() && Card.IsShownSelf != (book is not null && Picked))
        {
            Card.SetShown(book is not null && Picked);
        }

        if (book is null)
        {
            return;
        }

        shownFinished = book.Finished;
        shownProgress = SumProgress(book);
        for (int i = 0; i < Rows.Count; i++)
        {
            if (i < book.Missions.Count)
            {
                var slot = book.Missions[i];
                Fill(Rows[i], slot.Mission, slot.Progress, 0, slot.Done);
            }
        }

        ShowRank(book);
        Set(Footer, string.Empty);
    }

    /// <summary>The game-over card: the missions as this run left them.</summary>
    public void ShowRun(RunSummary summary)
    {
        hasRun = true;
        for (int i = 0; i < Rows.Count && i < summary.Lines.Count; i++)
        {
            var line = summary.Lines[i];
            Fill(Rows[i], line.Mission, line.After, line.After - line.Before, line.Done);
        }

        if (Book is { } book)
        {
            ShowRank(book);
        }

        // Short lines, so that they read on the narrow card too.
        var footer = new List<string>();
        if (summary.RankedUp)
        {
            footer.Add($"Rank up: rank {summary.Rank}!");
        }

        if (summary.Unlocked.Count == 1)
        {
            var badge = "New badge: " + summary.Unlocked[0].Name;
            footer.Add(badge.Length <= 24 ? badge : summary.RankedUp ? "New badge!" : "New badge:\n" + summary.Unlocked[0].Name);
        }
        else if (summary.Unlocked.Count > 1)
        {
            footer.Add($"{summary.Unlocked.Count} new badges!");
        }

        if (footer.Count == 0 && Book is { } next)
        {
            long more = MissionValues.MissionsPerRank - next.TowardsNextRank;
            footer.Add($"{more} more mission{(more == 1 ? string.Empty : "s")}\nto rank {next.Rank + 1}");
        }

        Set(Footer, string.Join("\n", footer));
        int done = summary.Lines.Count(l => l.FinishedNow);
        var words = done == 0
            ? new List<string> { $"Rank {summary.Rank}", $"{summary.Lines.Count(l => l.Done)} of {summary.Lines.Count} missions done" }
            : new List<string> { done == 1 ? "Mission done!" : $"{done} missions done!", $"+{summary.Reward} eggs" };
        if (summary.RankedUp)
        {
            words.Add($"Rank up: {summary.Rank}!");
        }

        if (summary.Unlocked.Count > 0)
        {
            words.Add(summary.Unlocked.Count == 1 ? "New badge!" : $"{summary.Unlocked.Count} new badges!");
        }

        // A wide line card takes two parts a line.
        var lines = LineBreak == "\n" ? words
            : words.Chunk(2).Select(pair => string.Join(LineBreak, pair)).ToList();
        Set(Line, string.Join("\n", lines));
    }

    /// <summary>Shows or hides the card as its screen's fit chose it.</summary>
    public void Pick(bool picked)
    {
        Picked = picked;
        bool show = ForRun ? hasRun && picked && Follows.IsAlive() && Follows.IsLive : Book is not null && picked;
        if (Card.IsAlive() && Card.IsShownSelf != show)
        {
            Card.SetShown(show);
        }
    }

    private void ShowRank(MissionBook book)
    {
        Set(RankText, "Rank " + book.Rank.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < Pips.Count; i++)
        {
            Pips[i].Color = i < book.TowardsNextRank ? HardColour : new Color(0.8f, 0.84f, 0.9f, 1);
        }
    }

    private static void Fill(MissionRow row, Mission mission, long progress, long added, bool done)
    {
        if (row.Chip is not null)
        {
            row.Chip.Color = mission.Tier switch
            {
                MissionTier.Easy => EasyColour,
                MissionTier.Medium => MediumColour,
                _ => HardColour,
            };
        }

        if (row.Check.IsAlive())
        {
            row.Check.SetShown(done);
        }

        Set(row.Text, row.Wraps ? Wrapped(mission.Text, row.Text) : mission.Text);
        string count = done ? "Done!" : mission.Target == 1 ? "not yet" : $"{progress.ToString(CultureInfo.InvariantCulture)}/{mission.Target.ToString(CultureInfo.InvariantCulture)}";
        if (added > 0 && !done && mission.Target > 1)
        {
            count += $" (+{added.ToString(CultureInfo.InvariantCulture)})";
        }

        Set(row.Progress, count);
        if (row.Progress is not null)
        {
            row.Progress.Color = done ? EasyColour : UiColours.Ink.WithAlpha(0.75f);
        }

        Set(row.Reward, "+" + mission.Reward.ToString(CultureInfo.InvariantCulture));
        if (row.BarFill is not null)
        {
            // The fill is the bar's own size, cut to the part done: it stays right when the card is enlarged.
            float part = mission.Target <= 0 ? 1 : Math.Clamp((float)progress / mission.Target, 0, 1);
            var size = row.BarFill.Size;
            row.BarFill.Scale = new Vector2(Math.Max(size.Y / Math.Max(1, size.X), part), 1);
            if (row.BarFill.GetComponent<UiImage>() is { } fill)
            {
                fill.Color = done ? EasyColour : HardColour;
            }

            row.BarFill.Entity.SetShown(progress > 0);
        }
    }

    /// <summary>Long words on a narrow card take two lines (parted at the space nearest their middle) rather than shrink.</summary>
    private static string Wrapped(string text, UiText? label)
    {
        if (label?.GetComponent<UiRect>() is not { } rect || text.Length * label.FontSize * 0.6f <= rect.Size.X)
        {
            return text;
        }

        int best = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ' && (best < 0 || Math.Abs(i - text.Length / 2) < Math.Abs(best - text.Length / 2)))
            {
                best = i;
            }
        }

        return best < 0 ? text : text[..best] + "\n" + text[(best + 1)..];
    }

    private static long SumProgress(MissionBook book)
    {
        // By index: a foreach over the list's interface would allocate its enumerator every frame.
        long sum = 0;
        var missions = book.Missions;
        for (int i = 0; i < missions.Count; i++)
        {
            sum += missions[i].Progress + (missions[i].Done ? 1 : 0);
        }

        return sum;
    }

    private static void Set(UiText? label, string text)
    {
        if (label is not null && label.Text != text)
        {
            label.Text = text;
        }
    }
}
