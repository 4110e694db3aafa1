using Eggwing.Engine.Objects;
using Eggwing.Game.Score;

namespace Eggwing.Game.Scenes;

/// <summary>What the hazard builder makes: the spawners, their patterns and the egg bank.</summary>
public sealed class HazardParts
{
    /// <summary>The three spawner objects the bird hides when it dies.</summary>
    public Entity LazerSpauner { get; internal set; } = null!;

    public Entity BombSpauner { get; internal set; } = null!;

    public Entity RocketSpauner { get; internal set; } = null!;

    /// <summary>Hidden spawners the continue shows when play resumes.</summary>
    public Entity LazerSaveme { get; internal set; } = null!;

    public Entity BombSaveMe { get; internal set; } = null!;

    public Entity RocketSaveMe { get; internal set; } = null!;

    /// <summary>The clean-up area behind the view's left edge, which every passed hazard touches.</summary>
    public Entity Cleanup { get; internal set; } = null!;

    /// <summary>The egg bank (tagged "CoinManager"); the double-eggs screens set its DoubleEggText labels.</summary>
    public Scoremanager1 EggBank { get; internal set; } = null!;

    /// <summary>The pattern templates, by spawner.</summary>
    public IReadOnlyList<Entity> LaserPatternTemplates { get; internal set; } = [];

    public IReadOnlyList<Entity> BombPatternTemplates { get; internal set; } = [];

    public IReadOnlyList<Entity> RocketPatternTemplates { get; internal set; } = [];
}
