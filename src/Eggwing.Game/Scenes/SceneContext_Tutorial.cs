using Eggwing.Engine.Objects;
using Eggwing.Game.Menus;

namespace Eggwing.Game.Scenes;

/// <summary>The two tutorials' managers and guides, for screens and tests that reach them.</summary>
public sealed partial class SceneContext
{
    public TutorialManager? TutorialManager { get; set; }

    public Tutorial? FlightTutorial { get; set; }

    /// <summary>The trigger area that ends the flight tutorial.</summary>
    public Entity? TutorialStopArea { get; set; }

    public ShopTutorialManager? ShopTutorialManager { get; set; }

    public ShopTutorial? ShopTutorial { get; set; }
}
