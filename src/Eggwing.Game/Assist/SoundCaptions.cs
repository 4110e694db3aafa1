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

    /// <summary>The continue offer's countdown screen, which ticks while it shows.</summary>
    public Entity? OfferCountdown;

    /// <summary>Where the first shown line sits (reference pixels from the top) and how far apart they stack.</summary>
    public float Top = 300;
    public float Step = 64;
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
        // Shown lines stack from the top: the offer's, which comes alone, sits where a rocket's would.
        float y = Top;
        Place(OfferLine, OfferCountdown.IsAlive() && OfferCountdown.IsLive ? Ticking : null, ref y);
        Place(RocketLine, rocket, ref y);
        Place(CannonLine, cannons > 0 ? CannonShot : null, ref y);
    }

    private void Place(UiText? line, string? text, ref float y)
    {
        if (!Show(line, text))
        {
            return;
        }

        if (line!.GetComponent<UiRect>() is { } rect && rect.Position.Y != y)
        {
            rect.Position = rect.Position with { Y = y };
        }

        y += Step;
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
