using System.Numerics;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Art;
using Eggwing.Game.Look;
using Eggwing.Game.Missions;
using Eggwing.Game.Values;
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Scenes;

/// <summary>The missions on the main menu and the game-over screen, the run's toast, and the achievements page.</summary>
public static class MissionBuilder
{
    public const int ToastOrder = 12;
    public const int PageOrder = 24;

    private static readonly Color Cream = new(1f, 0.96f, 0.86f, 1f);
    private static readonly Color BarBack = new(0.85f, 0.88f, 0.93f, 1f);

    /// <returns>What follows the runs; the cards and pages are made by <see cref="Link"/>.</returns>
    public static MissionWatch Build(SceneContext ctx)
    {
        var host = ctx.Create("Missions");
        var watch = host.AddComponent<MissionWatch>();
        watch.Toast = Toast(ctx);
        return watch;
    }

    /// <summary>Once every builder is done: what the watch follows, the cards on the menu and the game-over screen, the achievements page.</summary>
    /// <param name="flightHints">The flight's hints, which the toast gives way to (see <see cref="SettingsBuilder.Link"/>).</param>
    /// <param name="tutorialAgain">The information page's tutorial button, which shares its row with the achievements'.</param>
    /// <param name="statsBox">The statistics page's box (see <see cref="StatsBuilder.Link"/>).</param>
    public static void Link(SceneContext ctx, MissionWatch watch, CameraParts cameras, RunParts run, HazardParts hazards, GameOverParts gameOver, MenuParts menu, ReplayParts replays,
        Settings.ButtonHints flightHints, Entity tutorialAgain, Entity statsBox)
    {
        watch.Recorder = replays.Recorder;
        watch.ThePlayer = run.PlayerComponent;
        watch.Movement = run.PlayerMovement;
        watch.Distance = run.DistanceManager;
        watch.Bank = hazards.EggBank;
        watch.TheWorldManager = run.WorldManager;
        watch.TheCharacterManager = run.CharacterManager;
        watch.GameOverScreen = gameOver.Screen;
        watch.Toast!.MainCamera = cameras.MainCamera;
        watch.Toast.Hint = flightHints.Label;
        watch.Toast.PortraitCamera = cameras.PortraitCamera;

        // The clean-up area behind the bird sees every hazard the bird has left behind.
        var passes = hazards.Cleanup.AddComponent<PassCounter>();
        passes.ThePlayer = run.PlayerComponent;
        watch.Passes = passes;

        if (gameOver.Screen.Transform.Parent?.Entity is { } gameOverCanvas)
        {
            GameOverCards(ctx, gameOverCanvas, gameOver.Panel, watch);
        }

        if (menu.Onclick.PlayCanvas is { } firstPage)
        {
            // The full card where the window has room for it, a narrower one with two lines a mission where not.
            var fit = UiKit.Screen(ctx, "Missions Fit", firstPage).AddComponent<MissionCardFit>();
            var full = Board(ctx, "Menu Missions", firstPage, 640, 24, RowStyle.Wide);
            var narrow = Board(ctx, "Menu Missions Narrow", firstPage, 506, 24, RowStyle.Stacked, withTitle: false);
            Candidates(fit, (full, CardPlace.MenuCorner, 24), (narrow, CardPlace.MenuCorner, 24));
            AchievementsPage(ctx, menu, tutorialAgain);
        }

        StatsLine(ctx, statsBox);
    }

    private static void Candidates(MissionCardFit fit, params (MissionBoard Board, CardPlace Place, float SmallestFont)[] cards)
    {
        foreach (var (board, place, font) in cards)
        {
            fit.Boards.Add(board);
            fit.Places.Add(place);
            fit.SmallestFonts.Add(font);
        }
    }

    /// <summary>A card of the three missions: a title with the rank, then a line each.</summary>
    /// <param name="style">How a mission's line is laid out; see <see cref="RowStyle"/>.</param>
    /// <param name="driver">Where the board's component goes: the card itself when null.</param>
    private static MissionBoard Board(SceneContext ctx, string name, Entity parent, float width, float font, RowStyle style, bool withTitle = true, bool withFooter = false, bool forRun = false, Entity? driver = null)
    {
        float f = font, pad = f * 0.55f;
        float top = withTitle ? f * 1.9f : pad * 0.5f;
        float rowHeight = style switch
        {
            RowStyle.Wide => f * 2.6f,
            RowStyle.Stacked => f * 3.2f,
            _ => f * 5.3f,
        };
        float footer = withFooter ? f * 3.1f : 0;
        var size = new Vector2(width, top + 3 * rowHeight + pad + footer);
        var card = UiKit.Panel(ctx, name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var board = (driver ?? card).AddComponent<MissionBoard>();
        board.Card = card;
        if (withTitle)
        {
            var title = UiKit.Label(ctx, name + " Title", card, "Missions", new Vector2(0, 0), new Vector2(pad * 2, top * 0.55f), new Vector2(f * 6.5f, top * 0.9f), f * 1.25f, UiKit.Primary);
            LeftAligned(title);
            float pips = f * 0.75f, pipsLeft = width - pad * 2 - 3 * pips - 2 * pips * 0.4f;
            board.RankText = UiKit.Label(ctx, name + " Rank", card, "Rank 0", new Vector2(0, 0), new Vector2(pipsLeft - f * 0.5f, top * 0.55f), new Vector2(f * 5, top * 0.8f), f * 1.05f);
            board.RankText.Align = TextAlign.Right;
            board.RankText.Entity.GetComponent<UiRect>()!.Pivot = new Vector2(1, 0.5f);
            // The rank's badge between the title and the rank, where the card is wide enough for it.
            float badgeX = pipsLeft - f * 5.8f - top * 0.55f;
            if (ctx.Assets.TryGetSprite(BadgePainter.Rank, out var rankBadge) && badgeX - top * 0.55f >= pad * 2 + f * 6.5f)
            {
                UiKit.Picture(ctx, name + " Rank Badge", card, rankBadge, new Vector2(0, 0), new Vector2(badgeX, top * 0.55f), new Vector2(top * 1.05f, top * 1.05f));
            }

            for (int i = 0; i < MissionValues.MissionsPerRank; i++)
            {
                var pip = UiKit.Panel(ctx, name + " Pip " + i, card, new Vector2(0, 0), new Vector2(pipsLeft + pips / 2 + i * pips * 1.4f, top * 0.55f), new Vector2(pips, pips), BarBack).GetComponent<UiImage>()!;
                pip.CornerRadius = pips / 2;
                pip.Shadow = false;
                board.Pips.Add(pip);
            }
        }

        for (int i = 0; i < MissionBook.Slots; i++)
        {
            board.Rows.Add(Row(ctx, name + " Row " + i, card, top + rowHeight * (i + 0.5f), width - pad * 2, rowHeight - f * 0.25f, f, style, forRun));
        }

        if (withFooter)
        {
            board.Footer = UiKit.Label(ctx, name + " Footer", card, string.Empty, new Vector2(0.5f, 1), new Vector2(0, -pad - footer * 0.45f), new Vector2(width - pad * 3, footer * 0.85f), f, UiKit.Primary);
        }

        return board;
    }

    /// <summary>How a mission's line is laid out on a card.</summary>
    private enum RowStyle
    {
        /// <summary>Words with the reward beside them, the bar and the count under them.</summary>
        Wide,

        /// <summary>For a narrow card: the words alone, then the bar between the tier's dot and the count and reward.</summary>
        Stacked,

        /// <summary>For a narrow card with room in height: words on up to two lines, the bar, then count and reward.</summary>
        Tall,
    }

    private static MissionRow Row(SceneContext ctx, string name, Entity card, float y, float width, float height, float f, RowStyle style, bool forRun)
    {
        var obj = ctx.Create(name, card);
        UiKit.Place(obj, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(width, height));
        var back = obj.AddComponent<UiImage>();
        back.Color = Cream;
        back.CornerRadius = Math.Min(20, height / 2);
        back.BlocksClicks = false;
        var row = obj.AddComponent<MissionRow>();
        row.Wraps = style == RowStyle.Tall;
        float pad = f * 0.6f, egg = f * 1.1f, reward = f * 2.7f, count = (forRun ? 8.6f : 5.6f) * f;
        float lineH = f * 1.2f;

        // Vertical centres (from the row's middle) of the words, the bar and the count.
        (float words, float bar, float info) = style switch
        {
            RowStyle.Wide => (-height * 0.23f, height * 0.25f, height * 0.25f),
            RowStyle.Stacked => (-height * 0.22f, height * 0.25f, height * 0.25f),
            _ => (-height / 2 + pad * 0.5f + lineH, height * 0.16f, height / 2 - pad * 0.5f - lineH * 0.55f),
        };
        float textLeft = style == RowStyle.Wide ? pad + f * 1.6f : pad;
        float textWidth = style == RowStyle.Wide ? width - textLeft - reward - egg - pad * 2 : width - pad * 2;
        float chipY = style == RowStyle.Wide ? words : bar;
        var chip = UiKit.Panel(ctx, name + " Tier", obj, new Vector2(0, 0.5f), new Vector2(pad + f / 2, chipY), new Vector2(f, f), MissionBoard.EasyColour).GetComponent<UiImage>()!;
        chip.CornerRadius = f / 2;
        chip.Shadow = false;
        row.Chip = chip;
        if (ctx.Assets.TryGetSprite(ArtNames.IconCheck, out var check))
        {
            row.Check = UiKit.Picture(ctx, name + " Check", obj, check, new Vector2(0, 0.5f), new Vector2(pad + f / 2, chipY), new Vector2(f * 1.4f, f * 1.4f)).Entity;
            row.Check.SetShown(false);
        }

        row.Text = LeftAligned(UiKit.Label(ctx, name + " Text", obj, string.Empty, new Vector2(0, 0.5f), new Vector2(textLeft, words), new Vector2(textWidth, lineH * (row.Wraps ? 2 : 1)), f));

        // Reward and its egg at the right: on the words' line when wide, on the count's line otherwise.
        float rewardY = style == RowStyle.Wide ? words : info;
        var rewardText = UiKit.Label(ctx, name + " Reward", obj, "+0", new Vector2(1, 0.5f), new Vector2(-pad - egg - f * 0.2f, rewardY), new Vector2(reward, lineH), f * 1.05f, UiKit.Primary);
        rewardText.Align = TextAlign.Right;
        rewardText.Entity.GetComponent<UiRect>()!.Pivot = new Vector2(1, 0.5f);
        row.Reward = rewardText;
        UiKit.Picture(ctx, name + " Egg", obj, ctx.Assets.TryGetSprite(ArtNames.EggIcon, out var eggIcon) ? eggIcon : null, new Vector2(1, 0.5f), new Vector2(-pad - egg / 2, rewardY), new Vector2(egg, egg));

        // The count: at the bar's right end when wide or stacked, under the bar at the left when tall.
        var progress = UiKit.Label(ctx, name + " Progress", obj, string.Empty, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(count, lineH), f);
        var progressRect = progress.Entity.GetComponent<UiRect>()!;
        float barLeft = style == RowStyle.Stacked ? pad + f * 1.6f : textLeft, barRight;
        switch (style)
        {
            case RowStyle.Wide:
                (progress.Align, progressRect.Pivot, progressRect.Position) = (TextAlign.Right, new Vector2(1, 0.5f), new Vector2(width - pad, info));
                barRight = width - pad - count - f * 0.5f;
                break;
            case RowStyle.Stacked:
                float countRight = width - pad - egg - f * 0.2f - reward - f * 0.4f;
                (progress.Align, progressRect.Pivot, progressRect.Position) = (TextAlign.Right, new Vector2(1, 0.5f), new Vector2(countRight, info));
                barRight = countRight - count - f * 0.5f;
                break;
            default:
                (progress.Align, progressRect.Pivot, progressRect.Position) = (TextAlign.Left, new Vector2(0, 0.5f), new Vector2(pad + f * 1.6f, info));
                barLeft = pad + f * 1.6f;
                barRight = width - pad;
                break;
        }

        row.Progress = progress;
        float barWidth = Math.Max(f, barRight - barLeft);
        var barPanel = UiKit.Panel(ctx, name + " Bar", obj, new Vector2(0, 0.5f), new Vector2(barLeft, bar), new Vector2(barWidth, f * 0.4f), BarBack);
        var barRect = barPanel.GetComponent<UiRect>()!;
        barRect.Pivot = new Vector2(0, 0.5f);
        var barImage = barPanel.GetComponent<UiImage>()!;
        (barImage.CornerRadius, barImage.Shadow, barImage.BlocksClicks) = (f * 0.2f, false, false);
        var fill = UiKit.Panel(ctx, name + " Bar Fill", barPanel, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(barWidth, f * 0.4f), UiKit.Primary);
        var fillRect = fill.GetComponent<UiRect>()!;
        fillRect.Pivot = new Vector2(0, 0.5f);
        var fillImage = fill.GetComponent<UiImage>()!;
        (fillImage.CornerRadius, fillImage.Shadow, fillImage.BlocksClicks) = (f * 0.2f, false, false);
        row.BarFill = fillRect;
        return row;
    }

    /// <summary>
    /// The game-over screen's card of what the run did: beside the panel on a wide window, under it on a tall one
    /// (the game-over canvas is laid out turned there). On a host of its own that stays shown, so it can follow
    /// the game-over screen.
    /// </summary>
    private static void GameOverCards(SceneContext ctx, Entity canvas, Entity panel, MissionWatch watch)
    {
        var host = UiKit.Screen(ctx, "Game Over Missions", canvas);
        var fit = host.AddComponent<MissionCardFit>();
        fit.Panel = panel.GetComponent<UiRect>();
        var wide = Board(ctx, "Game Over Missions Wide", host, 430, 26, RowStyle.Tall, withFooter: true, forRun: true, driver: host);
        var tall = Board(ctx, "Game Over Missions Tall", host, 980, 26, RowStyle.Wide, withFooter: true, forRun: true, driver: host);

        // On the smallest windows only what the run earned, in words big enough to read.
        var beside = LineCard(ctx, "Game Over Missions Line", host, new Vector2(420, 230), 36, "\n");
        var under = LineCard(ctx, "Game Over Missions Row", host, new Vector2(1000, 124), 36, "  ·  ");
        Candidates(fit, (wide, CardPlace.BesidePanel, 26), (tall, CardPlace.UnderPanel, 26),
            (beside, CardPlace.BesidePanel, 36), (under, CardPlace.UnderPanel, 36));
        foreach (var board in fit.Boards)
        {
            (board.ForRun, board.Follows) = (true, watch.GameOverScreen);
            board.Card!.SetShown(false);
            watch.GameOverBoards.Add(board);
        }
    }

    private static MissionBoard LineCard(SceneContext ctx, string name, Entity host, Vector2 size, float font, string between)
    {
        var card = UiKit.Panel(ctx, name, host, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var board = host.AddComponent<MissionBoard>();
        board.Card = card;
        board.Line = UiKit.Label(ctx, name + " Text", card, string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(40, 16), font, UiKit.Ink);
        board.LineBreak = between;
        return board;
    }

    /// <summary>The run's toast, in the band under the ground's edge.</summary>
    private static MissionToast Toast(SceneContext ctx)
    {
        var canvas = UiKit.Canvas(ctx, "Mission Toast Canvas", ToastOrder, turnsForTallWindows: true);
        var host = UiKit.Screen(ctx, "Mission Toast", canvas);
        var toast = host.AddComponent<MissionToast>();
        toast.GroundTop = HazardValues.GroundTop;
        var panel = UiKit.Panel(ctx, "Mission Toast Panel", host, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1040, 64), UiKit.PanelColor);
        var image = panel.GetComponent<UiImage>()!;
        (image.CornerRadius, image.BlocksClicks) = (32, false);
        if (ctx.Assets.TryGetSprite(ArtNames.IconCheck, out var check))
        {
            var mark = UiKit.Panel(ctx, "Mission Toast Mark", panel, new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(48, 48), MissionBoard.EasyColour).GetComponent<UiImage>()!;
            (mark.CornerRadius, mark.Shadow, mark.BlocksClicks) = (24, false, false);
            UiKit.Picture(ctx, "Mission Toast Check", mark.Entity, check, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
            toast.Mark = mark.Entity;
        }

        // A badge reached during the run shows its picture in the tick's place.
        toast.Badge = UiKit.Picture(ctx, "Mission Toast Badge", panel, null, new Vector2(0, 0.5f), new Vector2(36, -4), new Vector2(60, 60));
        toast.Badge.Entity.SetShown(false);
        foreach (var achievement in Achievements.All)
        {
            toast.BadgeSprites.Add(ctx.Assets.TryGetSprite(BadgePainter.Name(achievement.Id, false), out var badge) ? badge : null);
        }

        toast.Text = LeftAligned(UiKit.Label(ctx, "Mission Toast Text", panel, string.Empty, new Vector2(0, 0.5f), new Vector2(72, 0), new Vector2(820, 52), 30));
        toast.Reward = UiKit.Label(ctx, "Mission Toast Reward", panel, string.Empty, new Vector2(1, 0.5f), new Vector2(-100, 0), new Vector2(100, 52), 32, UiKit.Primary);
        toast.Reward.Align = TextAlign.Right;
        toast.Egg = UiKit.Picture(ctx, "Mission Toast Egg", panel, ctx.Assets.TryGetSprite(ArtNames.EggIcon, out var egg) ? egg : null, new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(40, 40)).Entity;
        toast.Panel = panel;
        toast.Chime = Chime(ctx, host);
        panel.SetShown(false);
        return toast;
    }

    private static SoundPlayer Chime(SceneContext ctx, Entity host)
    {
        var chime = host.AddComponent<SoundPlayer>();
        chime.Clip = ctx.Assets.Sounds.TryGetValue(SoundNames.Purchase, out var clip) ? clip : null;
        chime.Volume = 0.6f;
        return chime;
    }

    /// <summary>Every badge, reached from the information page; its own canvas, turned on a tall window.</summary>
    private static void AchievementsPage(SceneContext ctx, MenuParts menu, Entity tutorialAgain)
    {
        var canvas = UiKit.Canvas(ctx, "Achievements Canvas", PageOrder, turnsForTallWindows: true);
        var host = UiKit.Screen(ctx, "Achievements", canvas);
        var screen = host.AddComponent<AchievementsScreen>();
        var page = UiKit.Screen(ctx, "AchievementsPage", host);
        UiKit.Dim(ctx, "Achievements Dim", page);
        var box = UiKit.Panel(ctx, "Achievements Box", page, new Vector2(0.5f, 0.5f), Vector2.Zero, screen.MostBox);
        screen.Title = UiKit.Label(ctx, "Achievements Title", box, "Achievements", new Vector2(0.5f, 0), new Vector2(0, 62), new Vector2(700, 90), 62);
        screen.Summary = UiKit.Label(ctx, "Achievements Summary", box, string.Empty, new Vector2(0.5f, 0), new Vector2(0, 118), new Vector2(700, 40), 30, UiKit.Primary);
        var close = UiKit.IconButton(ctx, "Achievements Close", box, ArtNames.IconClose, screen, nameof(AchievementsScreen.Close), new Vector2(1, 0), new Vector2(-70, 70), 110, primary: true);
        close.Entity.AddComponent<UiFocusHint>().Role = FocusRole.Back | FocusRole.Default;
        screen.CloseButton = close.Entity.GetComponent<UiRect>();
        screen.Box = box.GetComponent<UiRect>();

        // Page buttons, for windows too small to show every badge readably at once.
        var pager = UiKit.Screen(ctx, "Achievements Pager", box);
        screen.Pager = pager;
        screen.Previous = PagerButton(ctx, pager, "Achievements Previous", "Previous", screen, nameof(AchievementsScreen.PreviousPage));
        screen.Next = PagerButton(ctx, pager, "Achievements Next", "Next", screen, nameof(AchievementsScreen.NextPage));
        screen.PageText = UiKit.Label(ctx, "Achievements Page Number", pager, string.Empty, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(300, 60), 36);

        foreach (var achievement in Achievements.All)
        {
            var cell = ctx.Create("Achievement " + achievement.Id, box);
            UiKit.Place(cell, new Vector2(0.5f, 0), Vector2.Zero, screen.CellSize - new Vector2(10, 6));
            var c = cell.AddComponent<AchievementCell>();
            c.AchievementId = achievement.Id;
            ctx.Assets.TryGetSprite(BadgePainter.Name(achievement.Id, false), out var open);
            ctx.Assets.TryGetSprite(BadgePainter.Name(achievement.Id, true), out var locked);
            (c.Unlocked, c.Locked) = (open, locked);
            c.Badge = UiKit.Picture(ctx, cell.Name + " Badge", cell, locked, new Vector2(0.5f, 0), new Vector2(0, 46), new Vector2(96, 96));
            c.Name = UiKit.Label(ctx, cell.Name + " Name", cell, achievement.Name, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(270, 30), 26);
            c.Detail = UiKit.Label(ctx, cell.Name + " Detail", cell, achievement.Goal, new Vector2(0.5f, 0), new Vector2(0, 136), new Vector2(270, 24), 21);
            screen.Cells.Add(c);
        }

        screen.Page = page;
        screen.InfoPage = menu.InfoPage;
        page.SetShown(false);

        // The menu's bird, cannon and title step out from under the page as under the other pages.
        foreach (var hide in menu.UnderPages)
        {
            hide.Pages.Add(page);
        }

        menu.Title.AddComponent<HideUnderPages>().Pages.Add(page);

        // Shares the bottom row with the tutorial's button; the screen lays the row out for the window.
        var entry = UiKit.Button(ctx, "Info Achievements", menu.InfoBox, "Achievements", screen, nameof(AchievementsScreen.Open), new Vector2(0.5f, 1), new Vector2(300, -75), new Vector2(320, 96), primary: false);
        entry.Entity.GetComponent<UiText>()!.FontSize = 36;
        screen.OpenButton = entry.Entity.GetComponent<UiRect>();
        screen.RowPartner = tutorialAgain.GetComponent<UiRect>();
    }

    private static UiRect PagerButton(SceneContext ctx, Entity pager, string name, string caption, AchievementsScreen screen, string operation)
    {
        var button = UiKit.Button(ctx, name, pager, caption, screen, operation, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 96), primary: false);
        button.Entity.GetComponent<UiText>()!.FontSize = 40;
        return button.Entity.GetComponent<UiRect>()!;
    }

    /// <summary>The statistics page's line of the rank and the badges, in its free top-left corner.</summary>
    private static void StatsLine(SceneContext ctx, Entity box)
    {
        var text = LeftAligned(UiKit.Label(ctx, "Stats Missions", box, string.Empty, Vector2.Zero, new Vector2(44, 70), new Vector2(440, 50), 30, UiKit.Primary));
        // A tall page has no free corner by its title: the gap under the totals.
        UiKit.Tall(text.Entity, Vector2.Zero, new Vector2(44, 500), new Vector2(480, 50));
        text.Entity.AddComponent<MissionStatsLine>().Text = text;
    }

    private static UiText LeftAligned(UiText label)
    {
        label.Align = TextAlign.Left;
        label.Entity.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);
        return label;
    }
}
