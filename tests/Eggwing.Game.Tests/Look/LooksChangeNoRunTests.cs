using System.Globalization;
using System.Text;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Game.Look;
using Eggwing.Game.Run;
using Eggwing.Game.Score;

namespace Eggwing.Game.Tests.Look;

public class LooksChangeNoRunTests
{
    /// <summary>A run flown by the same rule (tap when low and falling), written down frame by frame: where the bird is, the score, the eggs, what lives.</summary>
    private static (string Log, bool Died, float Shaken) Fly(bool reducedMotion, bool colourBlind, bool assist = false)
    {
        var game = new LookGame(pictures: true, seed: 11);
        game.World.Shared<LookOptions>().ReducedMotion = reducedMotion;
        game.World.Shared<LookOptions>().ColourBlindHazards = colourBlind;
        game.World.Shared<LookOptions>().HighContrast = assist;
        game.World.Shared<LookOptions>().SoundCaptions = assist;
        game.Open(1);
        var log = new StringBuilder();
        int frame = 0;
        bool died = false;
        float shaken = 0;
        game.Run(30, () =>
        {
            frame++;
            var bird = game.World.FindByTag("Player")?.GetComponent<Player>();
            if (bird is not null && bird.Transform.Position.Y < -1 && bird.GetComponent<Body>()!.Velocity.Y < 0)
            {
                game.World.Input.InjectJump();
            }

            // Drawing each frame lets anything that draws have its say; it must change nothing.
            game.Draw();
            var p = bird?.Transform.Position;
            var d = game.World.FindFirst<DistanceManager>();
            var bank = game.World.FindByTag("CoinManager")?.GetComponent<Scoremanager1>();
            int hurting = game.World.Objects.Count(o => o.IsLive && o.GetComponent<Collider>() is { Enabled: true });
            log.Append(CultureInfo.InvariantCulture, $"{frame} {p} {bird?.health} {d?.ScoreCount} {bank?.score} {hurting} {game.World.Time.TimeScale}\n");
            died |= bird is { health: <= 0 };
            shaken = MathF.Max(shaken, game.World.FindFirst<ScreenShake>()?.Applied.Length() ?? 0);
        });
        return (log.ToString(), died, shaken);
    }

    [Fact]
    public void The_same_flying_gives_the_same_run_whatever_the_look_options()
    {
        var plain = Fly(false, false);
        var calm = Fly(true, true, assist: true);
        Assert.Equal(plain.Log, calm.Log);

        // The run must have had something to show: a crash that shook the screen, and no shake when calm.
        Assert.True(plain.Died, "the bird never crashed");
        Assert.True(plain.Shaken > 0.05f, $"the camera shook by {plain.Shaken}");
        Assert.Equal(0f, calm.Shaken);
    }
}
