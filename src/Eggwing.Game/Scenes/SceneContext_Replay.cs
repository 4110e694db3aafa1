using Eggwing.Engine.Objects;
using Eggwing.Game.Replays;

namespace Eggwing.Game.Scenes;

/// <summary>The run's recorder and ghost, and the screen that shows replays and the demo over the game.</summary>
public sealed partial class SceneContext
{
    public RunRecorder? RunRecorder { get; set; }

    public Ghost? Ghost { get; set; }

    public TheaterHost? Theater { get; set; }

    public Entity? AutopilotObject { get; set; }
}
