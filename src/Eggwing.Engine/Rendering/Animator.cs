/*
 * Blends a list of timed tracks into one scale, offset, rotation, alpha and sprite for drawing.
 * Game code sets named booleans, and each late frame Evaluate advances the tracks those switch on
 * and publishes the result in the Visual properties. Scales and alphas multiply while offsets and
 * rotations add, so tracks combine; for sprites the last flipbook in the list wins. Each track
 * carries its own clock, so a track object must not be shared between animators.
 */
using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Rendering;

/// <summary>
/// Boolean parameters that drive looks: each track adds a visual scale, offset, turn, fade or frame to what
/// this object draws. Only the drawing moves; the transform and colliders stay where the game put them.
/// </summary>
public sealed class Animator : Component, IRemapsReferences
{
    public List<AnimatorTrack> Tracks = new();
    public Dictionary<string, bool> Parameters = new();

    // The tracks this animator made for itself; an animator reused for a new copy refills them.
    [RuntimeState(KeptOnReuse = true)]
    private List<AnimatorTrack>? ownTracks;

    public Vector2 VisualScale { get; private set; } = Vector2.One;

    public Vector2 VisualOffset { get; private set; }

    public float VisualRotation { get; private set; }

    public float VisualAlpha { get; private set; } = 1f;

    public Sprite? VisualSprite { get; private set; }

    public void SetBool(string name, bool value) => Parameters[name] = value;

    /// <summary>
    /// A name never set reads as false, so a track with WhenTrue false runs until its parameter is
    /// set to true.
    /// </summary>
    public bool GetBool(string name) => Parameters.TryGetValue(name, out bool v) && v;

    public AnimatorTrack AddTrack(AnimatorTrackKind kind, float amplitude, float period, string? parameter = null)
    {
        var track = new AnimatorTrack { Kind = kind, Amplitude = amplitude, Period = period, Parameter = parameter };
        Tracks.Add(track);
        return track;
    }

    /// <summary>A copy gets tracks of its own: shared ones would run one clock for every copy at once.</summary>
    public void RemapReferences(Func<object?, object?> remap)
    {
        // Tracks made for an earlier use are overwritten in place, and new ones are made only past
        // the end of that list. Surplus ones stay unused.
        ownTracks ??= new List<AnimatorTrack>(Tracks.Count);
        for (int i = 0; i < Tracks.Count; i++)
        {
            if (i < ownTracks.Count)
            {
                ownTracks[i].CopyFrom(Tracks[i]);
            }
            else
            {
                ownTracks.Add(Tracks[i].Fresh());
            }

            Tracks[i] = ownTracks[i];
        }
    }

    public override void OnLateFrame() => Evaluate(World.Time.DeltaTime, World.Time.UnscaledDeltaTime);

    internal void Evaluate(float dt, float realDt)
    {
        var scale = Vector2.One;
        var offset = Vector2.Zero;
        float rotation = 0, alpha = 1;
        Sprite? sprite = null;
        bool still = World.Rendering.ReducedMotion;
        foreach (var t in Tracks)
        {
            bool on = t.Parameter is null || GetBool(t.Parameter) == t.WhenTrue;
            if (!on)
            {
                // Rewinding while off makes an entrance play from its start when the track is next
                // switched on.
                t.Time = 0;
                continue;
            }

            t.Time += t.Unscaled ? realDt : dt;
            // A period of zero or less counts as 1, which keeps the divisions below finite.
            float period = t.Period <= 0 ? 1 : t.Period;
            float time = t.Time + t.Phase;
            float cycle = time / period;
            float wave = MathF.Sin(cycle * MathF.Tau);
            // Goes from 0 up to 1 at half a period and back, never negative: a Pulse of amplitude
            // 0.2 swings between scale 1 and 1.2.
            float swell = 0.5f - 0.5f * MathF.Cos(cycle * MathF.Tau);
            if (still)
            {
                // Loops stand still and entrances are over at once; a flipbook (wings) still turns its pages.
                (wave, swell, time) = (0, 0, period);
                // These two read cycle or a raw time, which the values above do not bring to rest,
                // so they are skipped whole.
                if (t.Kind is AnimatorTrackKind.Spin or AnimatorTrackKind.Shake)
                {
                    continue;
                }
            }
            switch (t.Kind)
            {
                case AnimatorTrackKind.Pulse:
                    scale *= 1 + t.Amplitude * swell;
                    break;
                case AnimatorTrackKind.Bob:
                    offset.Y += t.Amplitude * wave;
                    break;
                case AnimatorTrackKind.Spin:
                    // Only the sign of the amplitude counts: it sets the direction, 0 gives no
                    // turn, and the speed is one turn per period.
                    rotation += 360f * cycle * MathF.Sign(t.Amplitude);
                    break;
                case AnimatorTrackKind.Blink:
                    alpha *= 1 - Math.Clamp(t.Amplitude, 0, 1) * swell;
                    break;
                case AnimatorTrackKind.Flipbook:
                    if (t.Frames is { Length: > 0 } frames)
                    {
                        // The period is the time per frame, not per loop: period 0.1 at time 0.25
                        // gives cycle 2.5, so frame 2, or frame 0 of a two-frame book.
                        sprite = frames[(int)MathF.Floor(cycle) % frames.Length];
                    }

                    break;
                case AnimatorTrackKind.PopIn:
                    scale *= EaseOutBack(Math.Clamp(time / period, 0, 1));
                    break;
                case AnimatorTrackKind.FadeIn:
                    alpha *= Math.Clamp(time / period, 0, 1);
                    break;
                case AnimatorTrackKind.Shake:
                    // Two waves of unrelated speed make the jitter look irregular. It does not
                    // fade out; it lasts while the track is on.
                    offset.X += t.Amplitude * MathF.Sin(time * 53f) * MathF.Cos(time * 31f);
                    break;
                case AnimatorTrackKind.Sway:
                    rotation += t.Amplitude * wave;
                    break;
            }
        }

        VisualScale = scale;
        VisualOffset = offset;
        VisualRotation = rotation;
        VisualAlpha = alpha;
        VisualSprite = sprite;
    }

    /// <summary>
    /// Runs from 0 at x = 0 to exactly 1 at x = 1, passing 1 on the way with a peak of about 1.1
    /// near x = 0.58.
    /// </summary>
    private static float EaseOutBack(float x)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1;
        float m = x - 1;
        return 1 + c3 * m * m * m + c1 * m * m;
    }
}
