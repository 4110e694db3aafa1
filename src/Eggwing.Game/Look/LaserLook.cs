using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Look;

/// <summary>
/// A laser's life on screen: a thin flickering thread that swells into the full beam as it warms up, then a
/// halo that breathes around it. The warm-up is over long before a laser can reach the bird (they are made
/// far ahead of it), so the thin look never passes for a harmless one. The beam's sprite is the laser look's;
/// the halo copies whatever sprite the beam shows.
/// </summary>
public sealed class LaserLook : Component
{
    public SpriteRenderer? Beam;
    public SpriteRenderer? Halo;

    /// <summary>The beam's blink: off for reduced motion.</summary>
    public AnimatorTrack? Shimmer;

    /// <summary>The beam's full drawn thickness.</summary>
    public float Thickness = 1.1f;
    public float WarmUp = 0.4f;

    /// <summary>The halo's thickness as a share of the beam's.</summary>
    public float HaloWidth = 2.6f;
    public float HaloAlpha = 0.32f;

    [RuntimeState]
    private float age;

    [RuntimeState]
    private float shimmerAmount = -1;

    public bool WarmingUp => age < WarmUp;

    public override void OnLateFrame()
    {
        age += World.Time.DeltaTime;
        var options = World.Shared<LookOptions>();
        float k = WarmUp <= 0 ? 1 : Math.Clamp(age / WarmUp, 0, 1);
        float swell = 1 - (1 - k) * (1 - k) * (1 - k);
        float thickness = Thickness * (0.2f + 0.8f * swell);

        if (Beam is not null)
        {
            float length = Beam.Size?.X ?? Beam.Sprite?.WorldSize.X ?? 1;
            Beam.Size = new Vector2(length, thickness);

            // A stutter while it warms up; steady for reduced motion.
            float flicker = k < 1 && !options.ReducedMotion ? (MathF.Sin(age * 97f) * MathF.Sin(age * 61f) > 0 ? 1f : 0.45f) : 1f;
            Beam.Color = Beam.Color.WithAlpha(flicker);

            if (Halo is not null)
            {
                Halo.Sprite = Beam.Sprite;
                Halo.Size = new Vector2(length, thickness * HaloWidth);
                float breathe = options.ReducedMotion ? 1f : 0.8f + 0.2f * MathF.Sin(age * MathF.Tau * 1.4f);
                Halo.Color = Halo.Color.WithAlpha(HaloAlpha * swell * breathe);
            }
        }

        if (Shimmer is not null)
        {
            if (shimmerAmount < 0)
            {
                shimmerAmount = Shimmer.Amplitude;
            }

            Shimmer.Amplitude = options.ReducedMotion ? 0 : shimmerAmount;
        }
    }
}
