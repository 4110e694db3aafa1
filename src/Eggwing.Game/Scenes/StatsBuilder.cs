/*
 * Builds the statistics page out of engine entities and hands its changeable texts, rows and
 * shapes to the components that work with them. Build makes the bare StatsScreen first; Link later
 * needs that screen together with the finished menu, replay theater and run root. Link calls Page,
 * which lays out the totals, crash counts, daily results and score chart in one box, then ties the
 * hidden page into the menu and adds the daily sign. Nothing is calculated from saved statistics
 * here: labels start as "0", empty or a fixed phrase. Positions are written twice where wide and
 * tall windows differ, so a change to one layout usually needs a look at the other.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Art;
using Eggwing.Game.Look;
using Eggwing.Game.Menus;
using Eggwing.Game.Replays;
using Eggwing.Game.Shops;
using Eggwing.Game.Stats;

namespace Eggwing.Game.Scenes;

/// <summary>The statistics page behind the information page, and the sign that marks a daily flight during the run.</summary>
public static class StatsBuilder
{
    private static readonly Color Cream = new(1f, 0.96f, 0.86f, 1f);
    private static readonly Color Sky = new(0.9f, 0.95f, 1f, 1f);
    private static readonly Color Grass = Color.FromHex(0x5DBB4C);
    private static readonly Color Faint = UiKit.Ink.WithAlpha(0.7f);

    /// <returns>The page's component; the page itself is made by <see cref="Link"/>.</returns>
    public static StatsScreen Build(SceneContext ctx) => ctx.Create("Statistics").AddComponent<StatsScreen>();

    /// <summary>Once every builder is done: the page on the main menu, its way in from the information page, the daily sign.</summary>
    /// <param name="playMenu">The run's root, with which the daily sign lives.</param>
    /// <returns>The page's box.</returns>
    public static Entity Link(SceneContext ctx, StatsScreen screen, Entity playMenu, MenuParts menu, ReplayParts replays)
    {
        var onclick = menu.Onclick;
        screen.TheOnclick = onclick;
        screen.InfoPage = onclick.InfoCanvas;
        // Page must run before HideUnder, which registers the finished page with the menu's
        // pieces. The box comes back separately because the page is the full screen around it, and
        // callers of Link get the box.
        screen.Page = Page(ctx, menu.MainMenu, screen, replays.Theater, out var box);
        HideUnder(menu, screen.Page);
        InfoEntry(ctx, menu.InfoBox, screen);
        DailySign(ctx, playMenu);
        return box;
    }

    /// <summary>
    /// Makes the page under the main menu and fills the box through the helpers below, which store
    /// what they make on the screen. The three buttons go to two targets: flying and closing to the
    /// StatsScreen, watching to the theater.
    /// </summary>
    private static Entity Page(SceneContext ctx, Entity menu, StatsScreen screen, TheaterHost theater, out Entity box)
    {
        var page = UiKit.Screen(ctx, "StatsCanvas", menu);

        // The page covers most of the menu: what is left of it steps back.
        UiKit.Dim(ctx, "Stats Dim", page);
        // Children anchored at Vector2.Zero count from this box's top-left corner, and their
        // positions are centres. Totals and crashes have no tall placement: the crash panel ends
        // at x = 800 + 210 = 1010, so both fit the 1040-wide tall box unchanged.
        box = UiKit.Panel(ctx, "Stats Box", page, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(1600, 820));
        // A tall window stacks the daily panel under the totals, the buttons beside it and the chart below.
        UiKit.Tall(box, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1040, 1300));
        UiKit.PanelTitle(ctx, "Stats Title", box, "Your flights", 62, new Vector2(1000, 90), 64);
        UiKit.IconButton(ctx, "Stats Close", box, "ui.icon.close", screen, nameof(StatsScreen.Close), new Vector2(1, 0), new Vector2(-70, 70), 110, primary: true);

        Totals(ctx, box, screen);
        CrashPanel(ctx, box, screen);
        DailyPanel(ctx, box, screen);
        screen.Plot = PlotPanel(ctx, box);

        // On a wide window the three buttons share a row on the bottom edge, with gaps of 40: from
        // the middle they span -690 to -190, -150 to 270 and 310 to 730. On a tall one they stack
        // at x = 790, 110 apart, right of the daily panel, which ends at x = 540.
        Caption(UiKit.Button(ctx, "Stats Fly Today", box, "Fly today's course", screen, nameof(StatsScreen.FlyToday), new Vector2(0.5f, 1), new Vector2(-440, -62), new Vector2(500, 96)), 44, new Vector2(790, 590));
        Caption(UiKit.Button(ctx, "Stats Watch Best", box, "Watch best run", theater, nameof(TheaterHost.WatchBest), new Vector2(0.5f, 1), new Vector2(60, -62), new Vector2(420, 96), primary: false), 40, new Vector2(790, 700));
        Caption(UiKit.Button(ctx, "Stats Watch Today", box, "Watch today's best", theater, nameof(TheaterHost.WatchDailyBest), new Vector2(0.5f, 1), new Vector2(520, -62), new Vector2(420, 96), primary: false), 38, new Vector2(790, 810));

        // The page starts hidden; the information page's Statistics button, bound to
        // StatsScreen.Open, is the way in.
        page.SetShown(false);
        return page;
    }

    private static void Totals(SceneContext ctx, Entity box, StatsScreen screen)
    {
        // Pairs each caption with a setter, so one loop can make the rows and still put every
        // value label in its own field of the screen. A new total needs a line here and a field
        // there.
        var rows = new (string Caption, Action<UiText> Keep)[]
        {
            ("Runs played", t => screen.RunsText = t),
            ("Best", t => screen.BestText = t),
            ("Average", t => screen.AverageText = t),
            ("Eggs gathered", t => screen.EggsText = t),
            ("Eggs spent", t => screen.SpentText = t),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows are 62 apart: the first is centred at 150, the fifth at 150 + 4 * 62 = 398. The
            // spent detail below is centred at 440, so a sixth row, at 460, would run into it.
            float y = 150 + i * 62;
            var caption = UiKit.Label(ctx, "Stats " + rows[i].Caption, box, rows[i].Caption, Vector2.Zero, new Vector2(245, y), new Vector2(370, 60), 38);
            caption.Align = TextAlign.Left;
            var value = UiKit.Label(ctx, "Stats " + rows[i].Caption + " Value", box, "0", Vector2.Zero, new Vector2(455, y), new Vector2(210, 60), 46, UiKit.Primary);
            value.Align = TextAlign.Right;
            rows[i].Keep(value);
        }

        screen.SpentDetailText = UiKit.Label(ctx, "Stats Spent Detail", box, string.Empty, Vector2.Zero, new Vector2(305, 440), new Vector2(490, 40), 28, Faint);
        screen.SpentDetailText.Align = TextAlign.Right;
    }

    private static void CrashPanel(SceneContext ctx, Entity box, StatsScreen screen)
    {
        // Spans x 590 to 1010 in the box, between the totals, which end at 560, and the wide
        // layout's daily panel, which starts at 1040.
        var panel = UiKit.Panel(ctx, "Stats Crashes", box, Vector2.Zero, new Vector2(800, 290), new Vector2(420, 340), Cream);
        UiKit.Label(ctx, "Stats Crashes Title", panel, "Crashed into", new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(380, 50), 38);
        // The order here is also the order of CrashTexts, which gets one count per row, so code
        // that reads that list by index depends on it. A null icon means a plain colour chip; the
        // swatch of the other kinds serves when their sprite can't be found.
        var kinds = new (CrashKind Kind, string Caption, string? Icon, Color Swatch)[]
        {
            (CrashKind.Laser, "Lasers", ArtNames.LaserNode(0), UiKit.Primary),
            (CrashKind.Bomb, "Bombs", ArtNames.Bomb, UiKit.Ink),
            (CrashKind.Rocket, "Rockets", ArtNames.Rocket, UiKit.Primary),
            (CrashKind.Cannon, "Cannons", ArtNames.Cannon, UiKit.Ink),
            (CrashKind.Ground, "The ground", null, Grass),
            (CrashKind.Other, "Something else", null, UiKit.Shade),
        };
        for (int i = 0; i < kinds.Length; i++)
        {
            var (kind, caption, icon, swatch) = kinds[i];
            var row = ctx.Create("Stats Crash " + kind, panel);
            // Row i is centred at 84 + 44 * i, so the sixth is at 304 and ends at 325, inside the
            // panel's 340. Another kind would need a taller panel or tighter rows.
            UiKit.Place(row, new Vector2(0.5f, 0), new Vector2(0, 84 + i * 44), new Vector2(380, 42));
            if (icon is not null && ctx.Assets.TryGetSprite(icon, out var sprite))
            {
                UiKit.Picture(ctx, "Stats Crash " + kind + " Icon", row, sprite, new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(40, 40));
            }
            else
            {
                // The radius of 18 is half of 36 and makes the chip a disc; the ground gets a flat
                // bar of 36 by 18 instead.
                var chip = UiKit.Panel(ctx, "Stats Crash " + kind + " Icon", row, new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(36, kind == CrashKind.Ground ? 18 : 36), swatch);
                var chipImage = chip.GetComponent<UiImage>()!;
                chipImage.CornerRadius = kind == CrashKind.Ground ? 6 : 18;
                chipImage.Shadow = false;
            }

            var name = UiKit.Label(ctx, "Stats Crash " + kind + " Caption", row, caption, new Vector2(0, 0.5f), new Vector2(165, 0), new Vector2(230, 44), 32);
            name.Align = TextAlign.Left;
            var count = UiKit.Label(ctx, "Stats Crash " + kind + " Value", row, "0", new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(110, 44), 38, UiKit.Primary);
            count.Align = TextAlign.Right;
            screen.CrashTexts.Add(count);
            // The catch-all row starts hidden, and the screen keeps the row itself so that it can
            // be shown. It comes last, so hiding it leaves no gap, and its count stays in
            // CrashTexts either way.
            if (kind == CrashKind.Other)
            {
                screen.OtherCrashRow = row;
                row.SetShown(false);
            }
        }
    }

    private static void DailyPanel(SceneContext ctx, Entity box, StatsScreen screen)
    {
        var daily = UiKit.Panel(ctx, "Stats Daily", box, Vector2.Zero, new Vector2(1300, 290), new Vector2(520, 340), Cream);
        // The wide place spans x 1040 to 1560, wholly outside the 1040-wide tall box, so a tall
        // window needs this second place.
        UiKit.Tall(daily, Vector2.Zero, new Vector2(280, 700));
        UiKit.Label(ctx, "Stats Daily Title", daily, "Daily flight", new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(480, 50), 38);
        screen.TodayText = UiKit.Label(ctx, "Stats Today", daily, "not flown yet", new Vector2(0.5f, 0), new Vector2(0, 78), new Vector2(480, 46), 34, UiKit.Primary);
        // DayTexts and DayScoreTexts grow together: index i in both is the same line. Lines are 29
        // high and 29 apart, so they touch without overlapping. The seventh ends at 320.5 of the
        // panel's 340 and an eighth would end at 349.5, so DaysShown above seven needs more room.
        for (int i = 0; i < StatsScreen.DaysShown; i++)
        {
            float y = 132 + i * 29;
            var day = UiKit.Label(ctx, "Stats Day " + i, daily, string.Empty, new Vector2(0.5f, 0), new Vector2(-70, y), new Vector2(280, 29), 28);
            day.Align = TextAlign.Left;
            screen.DayTexts.Add(day);
            var best = UiKit.Label(ctx, "Stats Day Score " + i, daily, string.Empty, new Vector2(0.5f, 0), new Vector2(150, y), new Vector2(140, 29), 28, UiKit.Primary);
            best.Align = TextAlign.Right;
            screen.DayScoreTexts.Add(best);
        }
    }

    /// <summary>
    /// Makes the chart's fixed stock of bars, line strips and dots and hands it to the ScorePlot on
    /// the panel. Bars and strips get neither size nor place here.
    /// </summary>
    private static ScorePlot PlotPanel(SceneContext ctx, Entity box)
    {
        var panel = UiKit.Panel(ctx, "Stats Plot", box, Vector2.Zero, new Vector2(800, 583), new Vector2(1520, 210), Sky);
        // Narrower on a tall window, with the key on a line of its own under the title.
        UiKit.Tall(panel, Vector2.Zero, new Vector2(520, 1085), new Vector2(1000, 290));
        var plot = panel.AddComponent<ScorePlot>();
        plot.BarColor = UiKit.Secondary;
        plot.NewestBarColor = UiKit.Primary;
        plot.TitleText = UiKit.Label(ctx, "Stats Plot Title", panel, "Your last runs", Vector2.Zero, new Vector2(250, 30), new Vector2(440, 44), 32);
        plot.TitleText.Align = TextAlign.Left;
        plot.EmptyText = UiKit.Label(ctx, "Stats Plot Empty", panel, "No runs yet: fly one and its score shows up here.", new Vector2(0.5f, 0.5f), new Vector2(0, 18), new Vector2(1300, 60), 36, Faint);
        UiKit.Tall(plot.EmptyText.Entity, new Vector2(0.5f, 0.5f), new Vector2(0, 18), new Vector2(940, 60));

        // Legend, scale and chart hang from this one entity, while the title and the empty message
        // hang from the panel. Hiding the drawing therefore leaves those two in place.
        var drawing = ctx.Create("Stats Plot Drawing", panel);
        drawing.AddComponent<UiRect>().Stretch = true;
        plot.Drawing = drawing;
        Legend(ctx, drawing);

        // The chart leaves room on the left for the scale's two numbers.
        var chartObj = ctx.Create("Stats Plot Chart", drawing);
        // With the pivot moved to the top-left corner, the position is that corner and not the
        // centre: the chart covers x 100 to 1490 and y 62 to 190. The scale's labels and the rules
        // repeat these numbers, so they have to move together.
        var chart = UiKit.Place(chartObj, Vector2.Zero, new Vector2(100, 62), new Vector2(1390, 128));
        chart.Pivot = Vector2.Zero;
        UiKit.Tall(chartObj, Vector2.Zero, new Vector2(100, 130), new Vector2(870, 128));
        plot.Chart = chart;
        Rule(ctx, chartObj, "Stats Plot Top Rule", 0);
        // The height is 128 in both layouts, so one y serves the base rule and the zero label on
        // wide and tall windows. Different heights would need a separate tall value for both.
        Rule(ctx, chartObj, "Stats Plot Base", chart.Size.Y);
        plot.TopText = UiKit.Label(ctx, "Stats Plot Top", drawing, "0", Vector2.Zero, new Vector2(54, 62), new Vector2(84, 36), 28, Faint);
        UiKit.Tall(plot.TopText.Entity, Vector2.Zero, new Vector2(54, 130));
        plot.TopText.Align = TextAlign.Right;
        // Not handed to the plot, unlike the top number: the foot of the scale stays "0".
        var zero = UiKit.Label(ctx, "Stats Plot Zero", drawing, "0", Vector2.Zero, new Vector2(54, 62 + chart.Size.Y), new Vector2(84, 36), 28, Faint);
        UiKit.Tall(zero.Entity, Vector2.Zero, new Vector2(54, 130 + chart.Size.Y));
        zero.Align = TextAlign.Right;

        // Bars, then strips, then dots: later siblings are drawn over earlier ones, so the line
        // lies over the bars and the dots over the line.
        for (int i = 0; i < ScoreTrend.Shown; i++)
        {
            plot.Bars.Add(Shape(ctx, "Stats Plot Bar", chartObj, UiKit.Secondary, 8));
        }

        // The count is worked out once, from the wide chart's 1390, and not again for the tall
        // chart's 870.
        int strips = ScorePlot.StripsNeeded(chart.Size.X, ScoreTrend.Shown);
        for (int i = 0; i < strips; i++)
        {
            plot.Strips.Add(Shape(ctx, "Stats Plot Line", chartObj, UiKit.Ink, 0));
        }

        for (int i = 0; i < ScoreTrend.Shown; i++)
        {
            // A white disc of 20 with a dark disc of 12 centred in it, which leaves a white rim of
            // 4. The core is the dot's child and moves with it, so the list holds the outer shape
            // alone.
            var dot = Shape(ctx, "Stats Plot Dot", chartObj, Color.White, 10);
            dot.Size = new Vector2(20, 20);
            var core = Shape(ctx, "Stats Plot Dot Core", dot.Entity, UiKit.Ink, 6);
            core.Anchor = new Vector2(0.5f, 0.5f);
            core.Pivot = new Vector2(0.5f, 0.5f);
            core.Size = new Vector2(12, 12);
            plot.Dots.Add(dot);
        }

        return plot;
    }

    /// <summary>
    /// The key hangs from the drawing's top-right corner, hence the negative x values. Shapes are
    /// placed by their top-left corner and labels by their centre, which is why a swatch at y = 14
    /// and 30 high lines up with a label at y = 30.
    /// </summary>
    private static void Legend(SceneContext ctx, Entity drawing)
    {
        var bar = Shape(ctx, "Stats Legend Bar", drawing, UiKit.Secondary, 4);
        (bar.Anchor, bar.Position, bar.Size) = (new Vector2(1, 0), new Vector2(-700, 14), new Vector2(16, 30));
        var score = UiKit.Label(ctx, "Stats Legend Score", drawing, "score", new Vector2(1, 0), new Vector2(-590, 30), new Vector2(150, 40), 28);
        score.Align = TextAlign.Left;
        var newest = Shape(ctx, "Stats Legend Newest", drawing, UiKit.Primary, 4);
        (newest.Anchor, newest.Position, newest.Size) = (new Vector2(1, 0), new Vector2(-520, 14), new Vector2(16, 30));
        var latest = UiKit.Label(ctx, "Stats Legend Latest", drawing, "latest", new Vector2(1, 0), new Vector2(-410, 30), new Vector2(150, 40), 28);
        latest.Align = TextAlign.Left;
        // Uses the plot's own line thickness, so the sample in the key keeps matching the chart if
        // that changes.
        var line = Shape(ctx, "Stats Legend Line", drawing, UiKit.Ink, 3);
        (line.Anchor, line.Position, line.Size) = (new Vector2(1, 0), new Vector2(-340, 26), new Vector2(44, ScorePlot.LineThickness));
        var average = UiKit.Label(ctx, "Stats Legend Average", drawing, $"average of {ScoreTrend.Window}", new Vector2(1, 0), new Vector2(-150, 30), new Vector2(260, 40), 28);
        average.Align = TextAlign.Left;
        // Has to come after all six are placed, since the tall position is the wide one moved 52
        // down. On the 1000-wide tall panel the key starts at x = 300, where it would run into the
        // title, which reaches to 470.
        foreach (var rect in new[] { bar, score.GetComponent<UiRect>()!, newest, latest.GetComponent<UiRect>()!, line, average.GetComponent<UiRect>()! })
        {
            UiKit.Tall(rect.Entity, rect.Anchor, rect.Position + new Vector2(0, 52));
        }
    }

    private static void Rule(SceneContext ctx, Entity chart, string name, float y)
    {
        // The rule is 2 thick and starts one above y, so it is centred on it: for y = 128 it
        // covers 127 to 129. The widths 1390 and 870 must match the chart's in the two layouts.
        var rule = Shape(ctx, name, chart, Faint.WithAlpha(0.35f), 0);
        (rule.Position, rule.Size) = (new Vector2(0, y - 1), new Vector2(1390, 2));
        UiKit.Tall(rule.Entity, Vector2.Zero, rule.Position, new Vector2(870, 2));
    }

    /// <summary>A flat box or rounded shape hanging from its parent's top-left corner, drawn in one colour.</summary>
    private static UiRect Shape(SceneContext ctx, string name, Entity parent, Color color, float radius)
    {
        // Size and position are left to the caller. The image lets clicks through, so chart and
        // key never take a press.
        var obj = ctx.Create(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.Anchor = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = radius;
        image.BlocksClicks = false;
        return rect;
    }

    /// <summary>
    /// The menu's bird and cannon step out from under the page as they do under the information page, and so does
    /// the world's title, which the taller page covers.
    /// </summary>
    private static void HideUnder(MenuParts menu, Entity page)
    {
        foreach (var hide in menu.UnderPages)
        {
            hide.Pages.Add(page);
        }

        // The title gets a HideUnderPages of its own that lists just this page, so other pages
        // don't hide it through this component.
        menu.Title.AddComponent<HideUnderPages>().Pages.Add(page);
    }

    /// <summary>The way in: a button in the information page's free top-left corner.</summary>
    private static void InfoEntry(SceneContext ctx, Entity box, StatsScreen screen)
    {
        // No tall place is passed, so the button keeps its spot, x 50 to 350 and y 35 to 125 in
        // the box, on every window shape.
        Caption(UiKit.Button(ctx, "Info Statistics", box, "Statistics", screen, nameof(StatsScreen.Open), new Vector2(0, 0), new Vector2(200, 80), new Vector2(300, 90), primary: false), 40);
    }

    /// <param name="tall">Where the button's centre sits on a tall window, from the panel's top-left corner.</param>
    private static void Caption(UiButton button, float size, Vector2? tall = null)
    {
        // Without a tall place the button's layout is left alone and only the caption size
        // changes. With one, the button becomes 440 by 96 whatever its wide size, so the stacked
        // buttons come out equally wide.
        if (tall is { } place)
        {
            UiKit.Tall(button.Entity, Vector2.Zero, place, new Vector2(440, 96));
        }

        // The caption is looked up on the button's own entity; if there is none, the size is
        // simply not applied.
        if (button.Entity.GetComponent<UiText>() is { } label)
        {
            label.FontSize = size;
        }
    }

    /// <summary>
    /// The canvas is hung under the run's root, so the sign goes with it.
    /// </summary>
    private static void DailySign(SceneContext ctx, Entity playMenu)
    {
        var canvas = UiKit.Canvas(ctx, "Daily Flight Canvas", 6);
        canvas.Transform.SetParent(playMenu.Transform);

        var sign = UiKit.Label(ctx, "Daily Flight Sign", canvas, "Daily flight", new Vector2(0.5f, 0), new Vector2(0, 275), new Vector2(500, 60), 40, UiKit.Primary, outline: true).Entity;
        sign.SetShown(false);
        // The badge sits on the canvas and not on the sign, so it isn't hidden along with the sign
        // it holds.
        canvas.AddComponent<DailyBadge>().Sign = sign;
    }
}
