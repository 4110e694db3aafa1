namespace Eggwing.Game.Missions;

/// <summary>The picture in the middle of an achievement's badge.</summary>
public enum BadgeEmblem
{
    Wing,
    Flag,
    Egg,
    Basket,
    Laser,
    Bomb,
    Rocket,
    Bolt,
    Heart,
    Shield,
    Bag,
    Bird,
    Beam,
    Globe,
    Calendar,
    Flame,
    Scroll,
    Crown,
    Feather,
    Star,
}
