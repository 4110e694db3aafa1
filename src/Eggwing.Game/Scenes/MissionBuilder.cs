using System.Numerics;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Art;
using Eggwing.Game.Look;
using Eggwing.Game.Missions;
using Eggwing.Game.Scenes.Values;
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Scenes;

/// <summary>The missions on the main menu and the game-over screen, the run's toast, and the achievements page.</summary>
public static class MissionBuilder
{
    public const int ToastOrder = 12;
    public const int PageOrder = 24;

    private static readonly Color Cream = new(1f, 0.96f, 0.86f, 1f);
    private static readonly Color BarBack = new(0.85f, 0.88f, 0.93f, 1f);

    public static void Build(SceneContext ctx)
    {
        var host = ctx.Create("Missions");
        var watch = host.AddComponent<MissionWatch>();
        watch.Toast = Toast(ctx);
        ctx.Link(() => Link(ctx, watch));
    }

    private static void Link(SceneContext ctx, MissionWatch watch)
    {
        watch.Recorder = ctx.RunRecorder;
        watch.ThePlayer = ctx.PlayerComponent;
        watch.Movement = ctx.PlayerMovement;
        watch.Distance = ctx.DistanceManager;
        watch.Bank = ctx.EggBank;
        watch.TheWorldManager = ctx.WorldManager;
        watch.TheCharacterManager = ctx.CharacterManager;
        watch.GameOverScreen = ctx.GameManager?.gameOverCanvas;
        watch.Toast!.MainCamera = ctx.MainCamera;
        watch.Toast.PortraitCamera = ctx.PortraitCamera;

        // The clean-up area behind the bird sees every hazard the bird has left behind.
        if (Named(ctx, "ScreenBoundsLeft") is { } cleanup)
        {
            var passes = cleanup.AddComponent<PassCounter>();
            passes.ThePlayer = ctx.PlayerComponent;
            watch.Passes = passes;
        }

        if (watch.GameOverScreen?.Transform.Parent?.Entity is { } gameOverCanvas)
        {
            GameOverCards(ctx, gameOverCanvas, watch);
        }

        if (ctx.MenuOnclick is { } onclick && onclick.PlayCanvas is { } firstPage)
        {
            var menu = Board(ctx, "Menu Missions", firstPage, new Vector2(0.5f, 1), new Vector2(-330, -160), new Vector2(640, 236), 58, 24);
            AchievementsPage(ctx, onclick);
        }

        StatsLine(ctx);
    }

    /// <summary>A card of the three missions: a title with the rank, then a line each.</summary>
    /// <param name="driver">Where the board's component goes: the card itself when null.</param>
    private static MissionBoard Board(SceneContext ctx, string name, Entity parent, Vector2 anchor, Vector2 position, Vector2 size, float rowHeight, float font, bool withFooter = false, Entity? driver = null)
    {
        var card = UiKit.Panel(ctx, name, parent, anchor, position, size);
        var board = (driver ?? card).AddComponent<MissionBoard>();
        board.Card = card;
        float top = font * 1.9f;
        var title = UiKit.Label(ctx, name + " Title", card, "Missions", new Vector2(0, 0), new Vector2(26, top * 0.55f), new Vector2(size.X * 0.5f, top * 0.9f), font * 1.25f, UiKit.Primary);
        LeftAligned(title);
        board.RankText = UiKit.Label(ctx, name + " Rank", card, "Rank 0", new Vector2(1, 0), new Vector2(-120, top * 0.55f), new Vector2(150, top * 0.8f), font * 1.05f);
        board.RankText.Align = TextAlign.Right;
        if (ctx.Assets.TryGetSprite(BadgePainter.Rank, out var rankBadge))
        {
            UiKit.Picture(ctx, name + " Rank Badge", card, rankBadge, new Vector2(1, 0), new Vector2(-228, top * 0.55f), new Vector2(top * 1.05f, top * 1.05f));
        }

        for (int i = 0; i < MissionValues.MissionsPerRank; i++)
        {
            var pip = UiKit.Panel(ctx, name + " Pip " + i, card, new Vector2(1, 0), new Vector2(-92 + i * 26, top * 0.55f + font * 0.95f), new Vector2(18, 18), BarBack).GetComponent<UiImage>()!;
            pip.CornerRadius = 9;
            pip.Shadow = false;
            board.Pips.Add(pip);
        }

        for (int i = 0; i < MissionBook.Slots; i++)
        {
            board.Rows.Add(Row(ctx, name + " Row " + i, card, top + 8 + rowHeight * (i + 0.5f), size.X - 28, rowHeight - 6, font, stacked: size.X < 600));
        }

        if (withFooter)
        {
            board.Footer = UiKit.Label(ctx, name + " Footer", card, string.Empty, new Vector2(0.5f, 1), new Vector2(0, -58), new Vector2(size.X - 40, 90), font * 0.95f, UiKit.Primary);
        }

        return board;
    }

    /// <param name="stacked">For a narrow card: the words get a line of their own, the bar, count and reward go under them.</param>
    private static MissionRow Row(SceneContext ctx, string name, Entity card, float y, float width, float height, float font, bool stacked = false)
    {
        var obj = ctx.Create(name, card);
        UiKit.Place(obj, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(width, height));
        var back = obj.AddComponent<UiImage>();
        back.Color = Cream;
        back.CornerRadius = Math.Min(20, height / 2);
        back.BlocksClicks = false;
        var row = obj.AddComponent<MissionRow>();
        float up = stacked ? -height * 0.27f : -height * 0.2f, down = stacked ? height * 0.05f : height * 0.26f;
        float rewardY = stacked ? height * 0.3f : up, progressX = stacked ? -(width - 54 - 176) : -16, progressY = stacked ? height * 0.3f : down;
        var chip = UiKit.Panel(ctx, name + " Tier", obj, new Vector2(0, 0.5f), new Vector2(28, up), new Vector2(font, font), MissionBoard.EasyColour).GetComponent<UiImage>()!;
        chip.CornerRadius = font / 2;
        chip.Shadow = false;
        row.Chip = chip;
        if (ctx.Assets.TryGetSprite(ArtNames.IconCheck, out var check))
        {
            row.Check = UiKit.Picture(ctx, name + " Check", obj, check, new Vector2(0, 0.5f), new Vector2(28, up), new Vector2(font * 1.5f, font * 1.5f)).Entity;
            row.Check.SetShown(false);
        }

        row.Text = LeftAligned(UiKit.Label(ctx, name + " Text", obj, string.Empty, new Vector2(0, 0.5f), new Vector2(54, up), new Vector2(width - (stacked ? 70 : 170), height * 0.4f), font));
        var reward = UiKit.Label(ctx, name + " Reward", obj, "+0", new Vector2(1, 0.5f), new Vector2(-52, rewardY), new Vector2(90, height * (stacked ? 0.3f : 0.5f)), font * 1.05f, UiKit.Primary);
        reward.Align = TextAlign.Right;
        reward.Entity.GetComponent<UiRect>()!.Pivot = new Vector2(1, 0.5f);
        row.Reward = reward;
        UiKit.Picture(ctx, name + " Egg", obj, ctx.Assets.TryGetSprite(ArtNames.EggIcon, out var egg) ? egg : null, new Vector2(1, 0.5f), new Vector2(-30, rewardY), new Vector2(font * 1.1f, font * 1.1f));

        float barWidth = stacked ? width - 54 - 24 : width - 54 - 190;
        var bar = UiKit.Panel(ctx, name + " Bar", obj, new Vector2(0, 0.5f), new Vector2(54, down), new Vector2(barWidth, font * 0.4f), BarBack);
        var barRect = bar.GetComponent<UiRect>()!;
        barRect.Pivot = new Vector2(0, 0.5f);
        var barImage = bar.GetComponent<UiImage>()!;
        (barImage.CornerRadius, barImage.Shadow, barImage.BlocksClicks) = (font * 0.2f, false, false);
        var fill = UiKit.Panel(ctx, name + " Bar Fill", bar, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(font * 0.4f, font * 0.4f), UiKit.Primary);
        var fillRect = fill.GetComponent<UiRect>()!;
        fillRect.Pivot = new Vector2(0, 0.5f);
        var fillImage = fill.GetComponent<UiImage>()!;
        (fillImage.CornerRadius, fillImage.Shadow, fillImage.BlocksClicks) = (font * 0.2f, false, false);
        row.BarFill = fillRect;
        row.BarWidth = barWidth;

        var progress = UiKit.Label(ctx, name + " Progress", obj, string.Empty, new Vector2(1, 0.5f), new Vector2(progressX, progressY), new Vector2(176, height * (stacked ? 0.3f : 0.45f)), font * 0.85f);
        progress.Align = stacked ? TextAlign.Left : TextAlign.Right;
        progress.Entity.GetComponent<UiRect>()!.Pivot = new Vector2(1, 0.5f);
        row.Progress = progress;
        return row;
    }

    /// <summary>
    /// The game-over screen's card of what the run did: beside the panel on a wide window, under it on a tall one
    /// (the game-over canvas is laid out turned there). On a host of its own that stays shown, so it can follow
    /// the game-over screen.
    /// </summary>
    private static void GameOverCards(SceneContext ctx, Entity canvas, MissionWatch watch)
    {
        var host = UiKit.Screen(ctx, "Game Over Missions", canvas);
        var wide = Board(ctx, "Game Over Missions Wide", host, new Vector2(1, 0.5f), new Vector2(-250, 20), new Vector2(450, 700), 150, 26, withFooter: true, driver: host);
        var tall = Board(ctx, "Game Over Missions Tall", host, new Vector2(0.5f, 1), new Vector2(0, -270), new Vector2(980, 400), 92, 26, withFooter: true, driver: host);
        foreach (var (board, shape) in new[] { (wide, 1), (tall, 2) })
        {
            (board.ForRun, board.Follows, board.OnlyShape) = (true, watch.GameOverScreen, shape);
            board.Card!.SetShown(false);
            watch.GameOverBoards.Add(board);
        }
    }

    /// <summary>The run's toast, in the band under the ground's edge.</summary>
    private static MissionToast Toast(SceneContext ctx)
    {
        var canvas = UiKit.Canvas(ctx, "Mission Toast Canvas", ToastOrder, turnsForTallWindows: true);
        var host = UiKit.Screen(ctx, "Mission Toast", canvas);
        var toast = host.AddComponent<MissionToast>();
        toast.GroundTop = HazardValues.GroundTop;
        var panel = UiKit.Panel(ctx, "Mission Toast Panel", host, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(860, 64), UiKit.PanelColor);
        var image = panel.GetComponent<UiImage>()!;
        (image.CornerRadius, image.BlocksClicks) = (32, false);
        if (ctx.Assets.TryGetSprite(ArtNames.IconCheck, out var check))
        {
            var mark = UiKit.Panel(ctx, "Mission Toast Mark", panel, new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(48, 48), MissionBoard.EasyColour).GetComponent<UiImage>()!;
            (mark.CornerRadius, mark.Shadow, mark.BlocksClicks) = (24, false, false);
            UiKit.Picture(ctx, "Mission Toast Check", mark.Entity, check, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        }

        toast.Text = LeftAligned(UiKit.Label(ctx, "Mission Toast Text", panel, string.Empty, new Vector2(0, 0.5f), new Vector2(72, 0), new Vector2(640, 52), 30));
        toast.Reward = UiKit.Label(ctx, "Mission Toast Reward", panel, string.Empty, new Vector2(1, 0.5f), new Vector2(-100, 0), new Vector2(100, 52), 32, UiKit.Primary);
        toast.Reward.Align = TextAlign.Right;
        UiKit.Picture(ctx, "Mission Toast Egg", panel, ctx.Assets.TryGetSprite(ArtNames.EggIcon, out var egg) ? egg : null, new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(40, 40));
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
    private static void AchievementsPage(SceneContext ctx, Menus.Onclick onclick)
    {
        var canvas = UiKit.Canvas(ctx, "Achievements Canvas", PageOrder, turnsForTallWindows: true);
        var host = UiKit.Screen(ctx, "Achievements", canvas);
        var screen = host.AddComponent<AchievementsScreen>();
        var page = UiKit.Screen(ctx, "AchievementsPage", host);
        UiKit.Dim(ctx, "Achievements Dim", page);
        var box = UiKit.Panel(ctx, "Achievements Box", page, new Vector2(0.5f, 0.5f), Vector2.Zero, screen.WideBox);
        UiKit.Label(ctx, "Achievements Title", box, "Achievements", new Vector2(0.5f, 0), new Vector2(0, 62), new Vector2(700, 90), 62);
        screen.Summary = UiKit.Label(ctx, "Achievements Summary", box, string.Empty, new Vector2(0.5f, 0), new Vector2(0, 118), new Vector2(700, 40), 30, UiKit.Primary);
        var close = UiKit.IconButton(ctx, "Achievements Close", box, ArtNames.IconClose, screen, nameof(AchievementsScreen.Close), new Vector2(1, 0), new Vector2(-70, 70), 110, primary: true);
        close.Entity.AddComponent<UiFocusHint>().Role = FocusRole.Back | FocusRole.Default;
        screen.Box = box.GetComponent<UiRect>();
        screen.GridTop = 150;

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
        screen.InfoPage = onclick.InfoCanvas;
        page.SetShown(false);

        // The menu's bird, cannon and title step out from under the page as under the other pages.
        foreach (var hide in ctx.UnderMenuPages)
        {
            hide.Pages.Add(page);
        }

        ctx.MenuTitle?.AddComponent<HideUnderPages>().Pages.Add(page);

        if (onclick.InfoCanvas is { } info && info.Transform.Children.FirstOrDefault(c => c.Entity.Name == "Info Box")?.Entity is { } infoBox)
        {
            var open = UiKit.Button(ctx, "Info Achievements", infoBox, "Achievements", screen, nameof(AchievementsScreen.Open), new Vector2(1, 1), new Vector2(-170, -75), new Vector2(280, 96), primary: false);
            open.Entity.GetComponent<UiText>()!.FontSize = 36;
        }
    }

    /// <summary>The statistics page's line of the rank and the badges, in its free top-left corner.</summary>
    private static void StatsLine(SceneContext ctx)
    {
        if (Named(ctx, "Stats Box") is not { } box)
        {
            return;
        }

        var text = UiKit.Label(ctx, "Stats Missions", box, string.Empty, Vector2.Zero, new Vector2(300, 62), new Vector2(520, 44), 30, UiKit.Primary);
        text.Entity.AddComponent<MissionStatsLine>().Text = text;
    }

    private static UiText LeftAligned(UiText label)
    {
        label.Align = TextAlign.Left;
        label.Entity.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);
        return label;
    }

    private static Entity? Named(SceneContext ctx, string name)
    {
        foreach (var obj in ctx.World.Objects)
        {
            if (!obj.IsDestroyed && obj.Name == name)
            {
                return obj;
            }
        }

        return null;
    }
}
