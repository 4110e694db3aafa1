using System.Numerics;

namespace Eggwing.Game.Values;

/// <summary>Tuning of the hazards, their spawners and the eggs.</summary>
public static class HazardValues
{
    // The course: what the bird can fly between.
    public const float GroundTop = -13f;
    /// <summary>Low enough that a bird pressed against it is drawn whole inside the 16-unit half-height view.</summary>
    public const float CeilingBottom = 14.7f;

    // Spawn points ahead of the bird (the right screen edge is about 43 units ahead).
    public const float LaserSpawnOffset = 58f;
    public const float BombSpawnOffset = 60f;
    public const float RocketSpawnOffset = 95f;

    // Clean-up areas behind the bird, far enough that a long laser has left the view before it is touched.
    public const float CleanupOffset = -48f;
    public const float CleanupWidth = 12f;

    public const float LaserFirstInterval = 3.2f;
    public const float LaserIntervalStep = 0.05f;
    public const float LaserIntervalFloor = 1.7f;

    public const float BombDelay = 9f;
    public const float BombFirstInterval = 7f;
    public const float BombIntervalStep = 0.15f;
    public const float BombIntervalFloor = 3.5f;

    public const float RocketDelay = 16f;
    public const float RocketFirstInterval = 10f;
    public const float RocketIntervalStep = 0.25f;
    public const float RocketIntervalFloor = 4.5f;

    // Drift of the pattern roots and hazards, world units per second to the left.
    public const float LaserDrift = 2f;
    public const float BombDrift = 4f;
    public const float RocketSpeed = 16f;
    public const float CannonBallSpeed = 15f;

    /// <summary>A bomb's fuse where the bird's speed is not known; otherwise it runs out this far behind the bird.</summary>
    public const float BombFuse = 3.5f;
    public const float BombBlowsBehindBird = 6f;
    public const float CannonDelay = 0.9f;
    public const float CannonOffset = 46f;

    // Sizes: what is drawn, and the smaller shape that hurts.
    public const float LaserThickness = 1.1f;
    public const float LaserHitThickness = 0.6f;
    public const float LaserNodeSize = 1.6f;
    public const float BombSize = 2.4f;
    public const float BombHitRadius = 0.9f;
    public static readonly Vector2 RocketSize = new(3.6f, 1.5f);
    public static readonly Vector2 RocketHitSize = new(2.8f, 0.9f);
    public const float CannonBallSize = 1.6f;
    public const float CannonBallHitRadius = 0.6f;
    public static readonly Vector2 EggSize = new(1.2f, 1.5f);
    public const float EggHitRadius = 0.75f;

    public const float EffectLifetime = 2.5f;
    public const float PatternLifetime = 40f;
}
