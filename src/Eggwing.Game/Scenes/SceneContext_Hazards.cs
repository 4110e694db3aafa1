using Eggwing.Engine.Objects;
using Eggwing.Game.Score;

namespace Eggwing.Game.Scenes;

public sealed partial class SceneContext
{
    /// <summary>The three spawner objects the bird hides when it dies.</summary>
    public GameObject? LazerSpauner { get; set; }

    public GameObject? BombSpauner { get; set; }

    public GameObject? RocketSpauner { get; set; }

    /// <summary>Hidden spawners the continue shows when play resumes.</summary>
    public GameObject? LazerSaveme { get; set; }

    public GameObject? BombSaveMe { get; set; }

    public GameObject? RocketSaveMe { get; set; }

    /// <summary>The egg bank (tagged "CoinManager"); the double-eggs screens set its DoubleEggText labels.</summary>
    public Scoremanager1? EggBank { get; set; }

    /// <summary>The pattern templates, by spawner.</summary>
    public IReadOnlyList<GameObject> LaserPatternTemplates { get; set; } = [];

    public IReadOnlyList<GameObject> BombPatternTemplates { get; set; } = [];

    public IReadOnlyList<GameObject> RocketPatternTemplates { get; set; } = [];
}
