using Eggwing.Engine.Objects;
using Eggwing.Game.Score;

namespace Eggwing.Game.Scenes;

public sealed partial class SceneContext
{
    /// <summary>The three spawner objects the bird hides when it dies.</summary>
    public Entity? LazerSpauner { get; set; }

    public Entity? BombSpauner { get; set; }

    public Entity? RocketSpauner { get; set; }

    /// <summary>Hidden spawners the continue shows when play resumes.</summary>
    public Entity? LazerSaveme { get; set; }

    public Entity? BombSaveMe { get; set; }

    public Entity? RocketSaveMe { get; set; }

    /// <summary>The egg bank (tagged "CoinManager"); the double-eggs screens set its DoubleEggText labels.</summary>
    public Scoremanager1? EggBank { get; set; }

    /// <summary>The pattern templates, by spawner.</summary>
    public IReadOnlyList<Entity> LaserPatternTemplates { get; set; } = [];

    public IReadOnlyList<Entity> BombPatternTemplates { get; set; } = [];

    public IReadOnlyList<Entity> RocketPatternTemplates { get; set; } = [];
}
