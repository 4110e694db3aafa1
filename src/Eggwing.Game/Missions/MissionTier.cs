/*
 * Grades missions by difficulty; MissionPool.Draw picks within a single tier.
 */
namespace Eggwing.Game.Missions;

public enum MissionTier
{
    Easy,
    Medium,
    Hard,
}
