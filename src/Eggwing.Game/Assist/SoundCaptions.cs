using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Hazards;
using Eggwing.Game.Look;
using Eggwing.Game.Run;

namespace Eggwing.Game.Assist;

/// <summary>
/// Short words for the warning sounds, while the player wants them: a rocket coming and from how high, a cannon's
/// shot on its way, the continue offer's countdown ticking. The marks on screen (the edge signs, the countdown)
/// show whether or not; these only say what the sound says.
/// </summary>
/// <remarks>One fixed text a line, set only when it changes: nothing is made per frame.</remarks>
public sealed class SoundCaptions : Component
{
    public const string RocketHigh = "Rocket coming \u2192 high";
    public const string RocketLevel = "Rocket coming \u2192 level";
    public const string RocketLow = "Rocket coming \u2192 low";
    public const string Rockets = "Rockets coming \u2192";
    public const string CannonShot = "Cannon shot \u2192";
    public const string Ticking = "Countdown ticking";

    /// <summary>A rocket this far above or below the bird counts as high or low.</summary>
    public const float Level = 2.5f;

    public Player? ThePlayer;
    public SoundPlayer? OfferTicking;
    public UiText? RocketLine;
    public UiText? CannonLine;
    public UiText? OfferLine;

    [RuntimeState]
    private readonly List<Entity> found = new();

    [RuntimeState]
    private bool wasOn = true;

    public override void OnLateFrame()
    {
        bool on = World.Shared<LookOptions>().SoundCaptions;
        if (!on)
        {
            if (wasOn)
            {
                wasOn = false;
                (_, _, _) = (Show(RocketLine, null), Show(CannonLine, null), Show(OfferLine, null));
            }

            return;
        }

        wasOn = true;
        int rockets = 0, cannons = 0;
        float nearestX = float.MaxValue, nearestY = 0;
        World.FindAllByTag("Rocket", found);
        foreach (var obj in found)
        {
            if (obj.GetComponent<RocketWarning>() is not { Sign: { } sign } warning || !sign.IsAlive() || !sign.IsShownSelf)
            {
                continue;
            }

            if (warning.Cue == RocketWarning.CannonCue)
            {
                cannons++;
                continue;
            }

            rockets++;
            var p = obj.Transform.Position;
            if (p.X < nearestX)
            {
                (nearestX, nearestY) = (p.X, p.Y);
            }
        }

        float birdY = ThePlayer.IsAlive() ? ThePlayer.Transform.Position.Y : 0;
        string? rocket = rockets switch
        {
            0 => null,
            1 => nearestY > birdY + Level ? RocketHigh : nearestY < birdY - Level ? RocketLow : RocketLevel,
            _ => Rockets,
        };
        Show(RocketLine, rocket);
        Show(CannonLine, cannons > 0 ? CannonShot : null);
        Show(OfferLine, OfferTicking is { IsPlaying: true } ? Ticking : null);
    }

    private static bool Show(UiText? line, string? text)
    {
        if (!line.IsAlive())
        {
            return false;
        }

        bool shown = text is not null;
        if (shown && !ReferenceEquals(line.Text, text))
        {
            line.Text = text!;
        }

        if (line.Entity.IsShownSelf != shown)
        {
            line.Entity.SetShown(shown);
        }

        return shown;
    }
}
