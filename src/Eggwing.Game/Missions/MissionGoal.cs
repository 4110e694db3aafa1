namespace Eggwing.Game.Missions;

/// <summary>What a mission counts. The first group is the best of one run; the second adds up over runs.</summary>
public enum MissionGoal
{
    /// <summary>Points in one run.</summary>
    Distance,

    /// <summary>Eggs picked up in one run.</summary>
    Eggs,

    /// <summary>Lasers left behind in one run.</summary>
    Lasers,

    /// <summary>Bombs and cannons left behind in one run.</summary>
    Bombs,

    /// <summary>Rockets and cannon balls left behind in one run.</summary>
    Rockets,

    /// <summary>1 once a run reaches the fast speed.</summary>
    FastSpeed,

    /// <summary>Points in one run without a single egg.</summary>
    NoEggDistance,

    /// <summary>Points in one run in the world of the mission's parameter.</summary>
    WorldDistance,

    /// <summary>Points in one run with the bird of the mission's parameter.</summary>
    BirdDistance,

    /// <summary>Runs played to their game-over screen.</summary>
    Runs,

    /// <summary>Eggs over all runs.</summary>
    TotalEggs,

    /// <summary>Points over all runs.</summary>
    TotalDistance,

    /// <summary>Continues taken, paid or by video.</summary>
    Continues,

    /// <summary>Daily flights flown.</summary>
    Dailies,

    /// <summary>Shop items bought with eggs.</summary>
    Purchases,
}
