using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Replays;
using Eggwing.Game.Stats;

namespace Eggwing.Game.Scenes;

/// <summary>The statistics page behind the information page, and the sign that marks a daily flight during the run.</summary>
public static class StatsBuilder
{
    public static void Build(SceneContext ctx)
    {
        var host = ctx.Create("Statistics");
        var screen = host.AddComponent<StatsScreen>();
        ctx.Link(() =>
        {
            if (ctx.MenuOnclick is not { } onclick || ctx.MainMenuRoot is not { } menu)
            {
                return;
            }

            screen.TheOnclick = onclick;
            screen.InfoPage = onclick.InfoCanvas;
            screen.Page = Page(ctx, menu, screen);
            InfoEntry(ctx, onclick, screen);
            DailySign(ctx);
        });
    }

    private static GameObject Page(SceneContext ctx, GameObject menu, StatsScreen screen)
    {
        var page = UiKit.Screen(ctx, "StatsCanvas", menu);
        var box = UiKit.Panel(ctx, "Stats Box", page, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1400, 800));
        UiKit.Label(ctx, "Stats Title", box, "Your flights", new Vector2(0.5f, 0), new Vector2(0, 85), new Vector2(1000, 100), 76);
        UiKit.IconButton(ctx, "Stats Close", box, "ui.icon.close", screen, nameof(StatsScreen.Close), new Vector2(1, 0), new Vector2(-40, 40), 110, primary: true);

        var rows = new (string Caption, Action<UiText> Keep)[]
        {
            ("Runs played", t => screen.RunsText = t),
            ("Best", t => screen.BestText = t),
            ("Average", t => screen.AverageText = t),
            ("Eggs gathered", t => screen.EggsText = t),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 210 + i * 95;
            var caption = UiKit.Label(ctx, "Stats " + rows[i].Caption, box, rows[i].Caption, new Vector2(0, 0), new Vector2(300, y), new Vector2(420, 80), 46);
            caption.Align = Engine.Rendering.TextAlign.Left;
            var value = UiKit.Label(ctx, "Stats " + rows[i].Caption + " Value", box, "0", new Vector2(0, 0), new Vector2(620, y), new Vector2(260, 80), 58, UiKit.Primary);
            value.Align = Engine.Rendering.TextAlign.Right;
            rows[i].Keep(value);
        }

        var daily = UiKit.Panel(ctx, "Stats Daily", box, new Vector2(1, 0), new Vector2(-330, 370), new Vector2(560, 420), new Engine.Rendering.Color(1f, 0.96f, 0.86f, 1f));
        UiKit.Label(ctx, "Stats Daily Title", daily, "Daily flight", new Vector2(0.5f, 0), new Vector2(0, 45), new Vector2(500, 60), 44);
        screen.TodayText = UiKit.Label(ctx, "Stats Today", daily, "not flown yet", new Vector2(0.5f, 0), new Vector2(0, 105), new Vector2(500, 60), 42, UiKit.Primary);
        screen.DaysText = UiKit.Label(ctx, "Stats Days", daily, string.Empty, new Vector2(0.5f, 0), new Vector2(-60, 275), new Vector2(300, 260), 32);
        screen.DaysText.Align = Engine.Rendering.TextAlign.Left;
        screen.DayScoresText = UiKit.Label(ctx, "Stats Day Scores", daily, string.Empty, new Vector2(0.5f, 0), new Vector2(150, 275), new Vector2(160, 260), 32, UiKit.Primary);
        screen.DayScoresText.Align = Engine.Rendering.TextAlign.Right;

        Caption(UiKit.Button(ctx, "Stats Fly Today", box, "Fly today's course", screen, nameof(StatsScreen.FlyToday), new Vector2(0.5f, 1), new Vector2(-420, -80), new Vector2(500, 110)), 46);
        if (ctx.Theater is { } theater)
        {
            Caption(UiKit.Button(ctx, "Stats Watch Best", box, "Watch best run", theater, nameof(TheaterHost.WatchBest), new Vector2(0.5f, 1), new Vector2(60, -80), new Vector2(380, 110), primary: false), 40);
            Caption(UiKit.Button(ctx, "Stats Watch Today", box, "Watch today's best", theater, nameof(TheaterHost.WatchDailyBest), new Vector2(0.5f, 1), new Vector2(480, -80), new Vector2(380, 110), primary: false), 36);
        }

        page.SetActive(false);
        return page;
    }

    /// <summary>The way in: a button in the information page's free top-left corner.</summary>
    private static void InfoEntry(SceneContext ctx, Menus.Onclick onclick, StatsScreen screen)
    {
        var info = onclick.InfoCanvas;
        var box = info?.Transform.Children.FirstOrDefault(c => c.GameObject.Name == "Info Box")?.GameObject ?? info;
        if (box is null)
        {
            return;
        }

        Caption(UiKit.Button(ctx, "Info Statistics", box, "Statistics", screen, nameof(StatsScreen.Open), new Vector2(0, 0), new Vector2(200, 80), new Vector2(300, 90), primary: false), 40);
    }

    private static void Caption(UiButton button, float size)
    {
        if (button.GameObject.GetComponent<UiText>() is { } label)
        {
            label.FontSize = size;
        }
    }

    private static void DailySign(SceneContext ctx)
    {
        var run = ctx.Bird?.Transform.Parent?.GameObject;
        var canvas = UiKit.Canvas(ctx, "Daily Flight Canvas", 6);
        if (run is not null)
        {
            canvas.Transform.SetParent(run.Transform);
        }

        var sign = UiKit.Label(ctx, "Daily Flight Sign", canvas, "Daily flight", new Vector2(0.5f, 0), new Vector2(0, 275), new Vector2(500, 60), 40, UiKit.Primary, outline: true).GameObject;
        sign.SetActive(false);
        canvas.AddComponent<DailyBadge>().Sign = sign;
    }
}
