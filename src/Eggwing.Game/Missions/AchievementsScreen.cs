using System.Globalization;
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Progress;
using Eggwing.Game.Values;

namespace Eggwing.Game.Missions;

/// <summary>
/// The achievements page, opened from the information page: every badge, locked or unlocked, with its progress.
/// On a shown host, so it lays its grid out for a wide or a tall window before the page is first shown.
/// </summary>
public sealed class AchievementsScreen : Component
{
    public Entity? Page;
    public Entity? InfoPage;

    /// <summary>The page's box; it takes the window's shape.</summary>
    public UiRect? Box;
    public UiText? Title;
    public UiText? Summary;
    public UiRect? CloseButton;
    public List<AchievementCell> Cells = new();

    /// <summary>The row of page buttons under the badges, shown when they do not all fit at once.</summary>
    public Entity? Pager;
    public UiRect? Previous;
    public UiRect? Next;
    public UiText? PageText;

    /// <summary>The information page's button to this page, and the button it shares its row with.</summary>
    public UiRect? OpenButton;
    public UiRect? RowPartner;

    /// <summary>A badge's place at full size: the words are the smallest part and set how much it grows.</summary>
    public Vector2 CellSize = new(280, 156);
    public float BadgeSize = 96;
    public float NameFont = 26;
    public float DetailFont = 21;
    public Vector2 MostBox = new(1800, 1000);
    public Vector2 MostTallBox = new(1040, 1860);

    /// <summary>The part of the window's height the menu's banner may take at the bottom.</summary>
    public float BannerRoom = 0.09f;

    private int laidOutWidth = -1;
    private int laidOutHeight = -1;
    private int perPage = 1;
    private int page;

    public int PageIndex => page;
    public int PageCount => Math.Max(1, (Cells.Count + perPage - 1) / perPage);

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
                    : achievement.HasCount ? $"{Number(value)}/{Target(achievement.Target)} {achievement.Unit}"
                    : achievement.Goal;
                cell.Detail.Color = open ? MissionBoard.EasyColour : UiColours.Ink.WithAlpha(0.7f);
            }

            if (cell.Name is not null)
            {
                cell.Name.Color = open ? UiColours.Ink : UiColours.Ink.WithAlpha(0.6f);
            }
        }

        if (Summary is not null)
        {
            Summary.Text = $"{unlocked} of {Achievements.All.Count} unlocked" + (book is null ? string.Empty : $"  ·  rank {Number(book.Rank)}");
        }
    }

    /// <summary>Button action: the next page of badges (after the last, the first).</summary>
    public void NextPage() => ShowPage((page + 1) % PageCount);

    /// <summary>Button action: the page before (before the first, the last).</summary>
    public void PreviousPage() => ShowPage((page + PageCount - 1) % PageCount);

    /// <summary>
    /// Lays the page out for the window whenever its size changes: as many badges a page as fit with their words
    /// at a readable size, the rest on further pages.
    /// </summary>
    private void Layout()
    {
        int w = World.ScreenWidth, h = World.ScreenHeight;
        if (w == laidOutWidth && h == laidOutHeight || Box is null || Canvas.Of(Box.Transform) is not { } canvas)
        {
            return;
        }

        (laidOutWidth, laidOutHeight) = (w, h);
        float s = Math.Max(0.01f, canvas.ScaleFactor);
        var area = new Vector2(Math.Max(1, w) / s, Math.Max(1, h) / s);
        bool tall = h > w;
        float k = Readable.Zoom(s, DetailFont);
        float kHead = Readable.Zoom(s, 30);
        var most = (tall ? MostTallBox : MostBox) * k;
        // Clear of the advertising banner along the window's bottom (under a tenth of its height).
        float banner = area.Y * BannerRoom;
        Box.Size = new Vector2(Math.Min(most.X, area.X - 40), Math.Min(most.Y, area.Y - 40 - banner));
        Box.Position = new Vector2(0, -banner / 2);

        float headTop = 62 * kHead;
        Place(Title, new Vector2(0, headTop), new Vector2(Box.Size.X * 0.6f, 90 * kHead), 62 * kHead);
        Place(Summary, new Vector2(0, headTop + 58 * kHead), new Vector2(Box.Size.X * 0.7f, 40 * kHead), 30 * kHead);
        if (CloseButton is not null)
        {
            Readable.Magnify(CloseButton.Entity, 110 * kHead / CloseButton.Size.X);
            CloseButton.Position = new Vector2(-70 * kHead, 70 * kHead);
        }

        // The badge itself needs no words' size: it grows only to stay a clear picture.
        // Enlarged, the words need a little less room around them than at full size.
        float badge = Math.Max(BadgeSize, 32 / s);
        var cell = new Vector2(Math.Max(CellSize.X, CellSize.X * k * 0.9f), badge + 4 + (CellSize.Y - BadgeSize - 4) * k);
        float gridTop = headTop + 88 * kHead;
        float pagerHeight = 130 * kHead;
        int columns = Math.Max(1, (int)((Box.Size.X - 40) / cell.X));
        int rowsAll = Math.Max(1, (int)((Box.Size.Y - gridTop - 20) / cell.Y));
        bool paged = columns * rowsAll < Cells.Count;
        int rows = paged ? Math.Max(1, (int)((Box.Size.Y - gridTop - pagerHeight) / cell.Y)) : rowsAll;
        perPage = columns * rows;
        float left = -(columns - 1) * cell.X / 2;
        for (int i = 0; i < Cells.Count; i++)
        {
            int at = i % perPage;
            PlaceCell(Cells[i], new Vector2(left + (at % columns) * cell.X, gridTop + cell.Y * (at / columns)), cell, badge, k);
        }

        if (Pager.IsAlive())
        {
            Pager.SetShown(paged);
            LayoutPager(kHead);
        }

        LayoutOpenButton(s);
        ShowPage(Math.Min(page, PageCount - 1));
    }

    private void PlaceCell(AchievementCell cell, Vector2 at, Vector2 size, float badge, float k)
    {
        if (cell.GetComponent<UiRect>() is { } rect)
        {
            (rect.Anchor, rect.Pivot, rect.Position, rect.Size) = (new Vector2(0.5f, 0), new Vector2(0.5f, 0), at, size - new Vector2(10, 6));
        }

        if (cell.Badge?.GetComponent<UiRect>() is { } b)
        {
            (b.Anchor, b.Position, b.Size) = (new Vector2(0.5f, 0), new Vector2(0, badge / 2), new Vector2(badge, badge));
        }

        Place(cell.Name, new Vector2(0, badge + 4 + 15 * k), new Vector2(size.X - 10, 30 * k), NameFont * k);
        Place(cell.Detail, new Vector2(0, badge + 4 + 43 * k), new Vector2(size.X - 10, 24 * k), DetailFont * k);
    }

    private void LayoutPager(float k)
    {
        foreach (var (button, x) in new[] { (Previous, -1f), (Next, 1f) })
        {
            if (button is not null)
            {
                Readable.Magnify(button.Entity, 300 * k / button.Size.X);
                (button.Anchor, button.Position) = (new Vector2(0.5f, 1), new Vector2(x * 330 * k, -70 * k));
            }
        }

        if (PageText?.GetComponent<UiRect>() is { } text)
        {
            (text.Anchor, text.Position, text.Size) = (new Vector2(0.5f, 1), new Vector2(0, -70 * k), new Vector2(300 * k, 60 * k));
            PageText.FontSize = 36 * k;
        }
    }

    /// <summary>The information page's button: readable, beside the button it shares the bottom row with.</summary>
    private void LayoutOpenButton(float s)
    {
        if (OpenButton is null || OpenButton.Entity.GetComponent<UiText>() is not { } caption)
        {
            return;
        }

        float k = Readable.Zoom(Canvas.Of(OpenButton.Transform)?.ScaleFactor ?? s, 36);
        Readable.Magnify(OpenButton.Entity, 320 * k / OpenButton.Size.X);
        caption.FontSize = 36 * k;
        float gap = 30;
        // The partner's words may be wider than it where the window draws them bigger than asked for.
        float partner = RowPartner?.Size.X ?? 0;
        if (RowPartner?.GetComponent<UiText>() is { } words)
        {
            float scale = Canvas.Of(RowPartner.Transform)?.ScaleFactor ?? s;
            partner = Math.Max(partner, words.Shown.Length * 0.6f * Math.Max(words.FontSize, 12 / Math.Max(0.01f, scale)) + 20);
        }

        float row = partner + gap + OpenButton.Size.X;
        (OpenButton.Anchor, OpenButton.Position) = (new Vector2(0.5f, 1), new Vector2(row / 2 - OpenButton.Size.X / 2, -75));
        if (RowPartner is not null)
        {
            (RowPartner.Anchor, RowPartner.Position) = (new Vector2(0.5f, 1), new Vector2(-row / 2 + partner / 2, -75));
        }
    }

    private void ShowPage(int index)
    {
        page = Math.Clamp(index, 0, PageCount - 1);
        for (int i = 0; i < Cells.Count; i++)
        {
            if (Cells[i].IsAlive())
            {
                Cells[i].Entity.SetShown(i / perPage == page);
            }
        }

        PageText?.SetText(PageCount > 1 ? $"{page + 1} / {PageCount}" : string.Empty);
    }

    private static void Place(UiText? label, Vector2 position, Vector2 size, float font)
    {
        if (label?.GetComponent<UiRect>() is { } rect)
        {
            (rect.Anchor, rect.Position, rect.Size) = (new Vector2(0.5f, 0), position, size);
            label.FontSize = font;
        }
    }

    /// <summary>A big goal in thousands ("100K"), so that a count towards it fits under its badge.</summary>
    private static string Target(long value) =>
        value >= 10_000 && value % 1000 == 0 ? (value / 1000).ToString(CultureInfo.InvariantCulture) + "K" : Number(value);

    private static string Number(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static void Show(Entity? obj, bool shown)
    {
        if (obj.IsAlive())
        {
            obj.SetShown(shown);
        }
    }
}
