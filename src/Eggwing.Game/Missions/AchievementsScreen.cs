using System.Globalization;
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Replays;

namespace Eggwing.Game.Missions;

/// <summary>
/// The achievements page, opened from the information page: every badge, locked or unlocked, with its progress.
/// On a shown host, so it lays its grid out for a wide or a tall window before the page is first shown.
/// </summary>
public sealed class AchievementsScreen : Component
{
    public const int WideColumns = 6;
    public const int TallColumns = 3;

    public Entity? Page;
    public Entity? InfoPage;

    /// <summary>The page's box; it takes the window's shape.</summary>
    public UiRect? Box;
    public UiText? Summary;
    public List<AchievementCell> Cells = new();

    public Vector2 CellSize = new(280, 150);
    public Vector2 WideBox = new(1800, 1000);
    public Vector2 TallBox = new(1040, 1860);
    public float GridTop = 150;

    private int laidOutFor = -1;

    public bool IsOpen => Page.IsAlive() && Page.IsShownSelf;

    public override void OnStarted() => Layout();

    public override void OnLateFrame() => Layout();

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

    public void Refresh()
    {
        var session = World.Shared<RunSession>();
        var book = session.Records ? session.Missions : null;
        int unlocked = 0;
        foreach (var cell in Cells)
        {
            if (Achievements.Find(cell.AchievementId) is not { } achievement)
            {
                continue;
            }

            bool open = book?.IsUnlocked(achievement.Id) == true;
            unlocked += open ? 1 : 0;
            if (cell.Badge is not null)
            {
                cell.Badge.Sprite = open ? cell.Unlocked : cell.Locked;
            }

            if (cell.Detail is not null)
            {
                long value = book is null ? 0 : achievement.Value(book, World.Store);
                cell.Detail.Text = open ? achievement.Goal
                    : achievement.HasCount ? $"{Number(value)}/{Number(achievement.Target)} {achievement.Unit}"
                    : achievement.Goal;
                cell.Detail.Color = open ? MissionBoard.EasyColour : Scenes.UiKit.Ink.WithAlpha(0.7f);
            }

            if (cell.Name is not null)
            {
                cell.Name.Color = open ? Scenes.UiKit.Ink : Scenes.UiKit.Ink.WithAlpha(0.6f);
            }
        }

        if (Summary is not null)
        {
            Summary.Text = $"{unlocked} of {Achievements.All.Count} unlocked" + (book is null ? string.Empty : $"  ·  rank {Number(book.Rank)}");
        }
    }

    /// <summary>Six columns on a wide window, three on a tall one (whose canvas is laid out turned).</summary>
    private void Layout()
    {
        int tall = World.ScreenHeight > World.ScreenWidth ? 1 : 0;
        if (tall == laidOutFor)
        {
            return;
        }

        laidOutFor = tall;
        int columns = tall == 1 ? TallColumns : WideColumns;
        if (Box is not null)
        {
            Box.Size = tall == 1 ? TallBox : WideBox;
        }

        float left = -(columns - 1) * CellSize.X / 2;
        for (int i = 0; i < Cells.Count; i++)
        {
            if (Cells[i].GetComponent<UiRect>() is { } rect)
            {
                rect.Anchor = new Vector2(0.5f, 0);
                rect.Position = new Vector2(left + (i % columns) * CellSize.X, GridTop + CellSize.Y * (0.5f + (i / columns)));
            }
        }
    }

    private static string Number(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static void Show(Entity? obj, bool shown)
    {
        if (obj.IsAlive())
        {
            obj.SetShown(shown);
        }
    }
}
