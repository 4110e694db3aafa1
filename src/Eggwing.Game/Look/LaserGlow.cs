using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Look;

/// <summary>
/// A laser's warm-up: a thin flickering thread that swells into the full beam with a soft halo around it; then
/// the component rests (the beam's own blink keeps it alive). The warm-up is over long before a laser can reach the bird (they are made
/// far ahead of it), so the thin look never passes for a harmless one. The beam's sprite is the laser look's;
/// the halo copies whatever sprite the beam shows.
/// </summary>
public sealed class LaserGlow : Component
{
    public SpriteRenderer? Beam;
    public SpriteRenderer? Halo;

    /// <summary>Which of the beam animator's tracks is its blink (off for reduced motion); -1 for none.</summary>
    public int ShimmerTrack = -1;

    /// <summary>The beam's full drawn thickness.</summary>
    public float Thickness = 1.1f;
    public float WarmUp = 0.4f;

    /// <summary>The halo's thickness as a share of the beam's.</summary>
    public float HaloWidth = 2.6f;
    public float HaloAlpha = 0.32f;

    [RuntimeState]
    private float age;

    [RuntimeState]
    private AnimatorTrack? shimmer;

    [RuntimeState]
    private float shimmerAmount;

    public bool WarmingUp => age < WarmUp;

    // Looked up here, not held from the template: every copy has tracks of its own.
    public override void OnStarted()
    {
        var tracks = GetComponent<Animator>()?.Tracks;
        if (tracks is not null && ShimmerTrack >= 0 && ShimmerTrack < tracks.Count)
        {
            shimmer = tracks[ShimmerTrack];
            shimmerAmount = shimmer.Amplitude;
        }
    }

    public override void OnLateFrame()
    {
        age += World.Time.DeltaTime;
        bool still = LookOptions.MotionReduced(World);
        float k = WarmUp <= 0 ? 1 : Math.Clamp(age / WarmUp, 0, 1);
        float swell = 1 - (1 - k) * (1 - k) * (1 - k);
        float thickness = Thickness * (0.2f + 0.8f * swell);

        if (Beam is not null)
        {
            float length = Beam.Size?.X ?? Beam.Sprite?.WorldSize.X ?? 1;
            Beam.Size = new Vector2(length, thickness);

            // A stutter while it warms up; steady for reduced motion.
            float flicker = k < 1 && !still ? (MathF.Sin(age * 97f) * MathF.Sin(age * 61f) > 0 ? 1f : 0.45f) : 1f;
            Beam.Color = Beam.Color.WithAlpha(flicker);

            if (Halo is not null)
            {
                Halo.Sprite = Beam.Sprite;
                Halo.Size = new Vector2(length, thickness * HaloWidth);
                Halo.Color = Halo.Color.WithAlpha(HaloAlpha * swell);
            }
        }

        if (shimmer is not null)
        {
            shimmer.Amplitude = still ? 0 : shimmerAmount;
        }

        // Warm, the laser keeps its look; the animator's own blink (stilled by the engine's motion switch) carries on.
        if (k >= 1)
        {
            Enabled = false;
        }
    }
}
