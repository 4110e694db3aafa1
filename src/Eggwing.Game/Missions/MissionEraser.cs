using Eggwing.Engine.Objects;
using Eggwing.Game.Replays;

namespace Eggwing.Game.Missions;

/// <summary>Beside "Erase all": the missions, rank and achievements go with the rest of the progress.</summary>
public sealed class MissionEraser : Component
{
    public void Erase()
    {
        var session = World.Shared<RunSession>();
        if (session.Records)
        {
            session.Missions?.Erase();
        }
    }
}
