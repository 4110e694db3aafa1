using System.Globalization;
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Replays;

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

    /// <summary>0 on any window; 1 only on a wide one, 2 only on a tall one (each shape has its own game-over card).</summary>
    public int OnlyShape;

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
            bool tall = World.ScreenHeight > World.ScreenWidth;
            bool fits = OnlyShape == 0 || (OnlyShape == 2) == tall;
            bool show = hasRun && fits && Follows.IsAlive() && Follows.IsLive;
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
        if (Card.IsAlive())
        {
            Card.SetShown(book is not null);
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

        var footer = summary.RankedUp ? $"Rank up! You are rank {summary.Rank}." : string.Empty;
        if (summary.Unlocked.Count > 0)
        {
            var badges = "New badge: " + string.Join(", ", summary.Unlocked.Select(a => a.Name));
            footer = footer.Length > 0 ? footer + "\n" + badges : badges;
        }

        Set(Footer, footer);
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

        Set(row.Text, mission.Text);
        string count = done ? "Done!" : mission.Target == 1 ? "not yet" : $"{progress.ToString(CultureInfo.InvariantCulture)}/{mission.Target.ToString(CultureInfo.InvariantCulture)}";
        if (added > 0 && !done && mission.Target > 1)
        {
            count += $" (+{added.ToString(CultureInfo.InvariantCulture)})";
        }

        Set(row.Progress, count);
        if (row.Progress is not null)
        {
            row.Progress.Color = done ? EasyColour : Scenes.UiKit.Ink.WithAlpha(0.75f);
        }

        Set(row.Reward, "+" + mission.Reward.ToString(CultureInfo.InvariantCulture));
        if (row.BarFill is not null)
        {
            float part = mission.Target <= 0 ? 1 : Math.Clamp((float)progress / mission.Target, 0, 1);
            row.BarFill.Size = new Vector2(Math.Max(row.BarFill.Size.Y, row.BarWidth * part), row.BarFill.Size.Y);
            if (row.BarFill.GetComponent<UiImage>() is { } fill)
            {
                fill.Color = done ? EasyColour : HardColour;
            }

            row.BarFill.Entity.SetShown(progress > 0);
        }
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
