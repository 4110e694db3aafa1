/*
 * Starts a run from the menu in windows of several shapes, taps the jump without pause and
 * measures how near the bird's drawing comes to the top of the view. The smallest gap over all
 * measured frames is kept and must stay above zero.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Scenes;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Run;

public class BirdInViewTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>The jump mashed against the ceiling, with the real pictures: every drawn part of the bird stays inside.</summary>
    [Theory]
    [InlineData(1920, 1080, 1)]
    [InlineData(1280, 720, 4)]
    [InlineData(1024, 768, 2)]
    [InlineData(3200, 900, 1)]
    [InlineData(720, 1280, 1)]
    [InlineData(540, 1260, 1)]
    public void A_mashed_jump_keeps_the_whole_bird_in_view(int width, int height, int framesPerTap)
    {
        var renderer = new HeadlessRenderer { ScreenWidth = width, ScreenHeight = height };
        var world = new World(new WorldServices { Seed = 5, Renderer = renderer, Store = ReplayGame.TutorialsDone() });
        EggwingGame.Register(world, GameAssets.Load(renderer));
        world.LoadSceneNow(0);
        // Gives the menu up to 300 frames, five seconds, to bring its play button, and goes on as
        // soon as it is there.
        for (int i = 0; i < 300 && world.Ui.FindButton("Onclick.NormalPlayButton") is null; i++)
        {
            world.Step(Frame);
        }

        world.Ui.QueueClick(world.Ui.FindButton("Onclick.NormalPlayButton")!);
        var parts = new List<SpriteRenderer>();
        // The smallest gap so far between the view's top and a drawn part; still MaxValue at the
        // end if nothing was measured.
        float worst = float.MaxValue;
        for (int f = 0; f < 8 * 60; f++)
        {
            // With 1 a tap comes every frame, with 4 fifteen times a second.
            if (f % framesPerTap == 0)
            {
                world.Input.InjectJump();
            }

            world.Step(Frame);
            var bird = world.FindByTag("Player");
            var view = world.Rendering.MainCamera;
            // The first four seconds pass unmeasured, leaving time for the run to load and for the
            // bird's three-second wait; the taps go on meanwhile.
            if (bird is null || view is null || f < 4 * 60)
            {
                continue;
            }

            parts.Clear();
            bird.GetComponentsInChildren(parts);
            foreach (var part in parts)
            {
                // A hidden, disabled or pictureless part draws nothing, so its bounds must not
                // count.
                if (part.Entity.IsShown && part.Enabled && part.Sprite is not null)
                {
                    part.GetBounds(out _, out var max);
                    worst = MathF.Min(worst, view.ViewMax.Y - max.Y);
                }
            }
        }

        Assert.True(worst < float.MaxValue, "the bird was never drawn");
        // Negative when a part stuck out: -0.2 is reported as 0.2 units above the view.
        Assert.True(worst > 0, $"the bird's drawing reached {-worst} units above the view");
    }
}
