/*
 * Keeps the menu's bird effect in step with the code held by CharacterManager. OnStarted finds
 * that manager once, and OnFrame compares its code with the positions in a list of effect objects,
 * so a new choice shows without any event. Without a live manager the objects stay as they were.
 */
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Shops;

/// <summary>Shows the menu effect object of the selected bird and hides the other twelve.</summary>
public sealed class MenuParticleSystemManager : Component
{
    public Entity? GreenBird;
    public Entity? RedBird;
    public Entity? PinkBird;
    public Entity? IceBird;
    public Entity? PurpleBird;
    public Entity? GoldBird;
    public Entity? GreenPremiumBird;
    public Entity? IceKingPremiumBird;
    public Entity? RedGoldPremiumBird;
    public Entity? GreenGoldPremiumBird;
    public Entity? PurpleNormalGoldBird;
    public Entity? PurpleGoldPremiumCandyBird;
    public Entity? CopPremiumBird;
    public Entity? MenuParticles;
    public CharacterManager? TheCharacterManager;

    public override void OnStarted() => TheCharacterManager = World.FindFirst<CharacterManager>();

    public override void OnFrame()
    {
        if (!TheCharacterManager.IsAlive())
        {
            return;
        }

        float code = TheCharacterManager.WhichCharacter;
        // The position in this list is the bird code, from green at 0 to cop at 12, so the order
        // must not change.
        ReadOnlySpan<Entity?> birds =
        [
            GreenBird, RedBird, PinkBird, IceBird, PurpleBird, GoldBird, GreenPremiumBird, IceKingPremiumBird,
            RedGoldPremiumBird, GreenGoldPremiumBird, PurpleNormalGoldBird, PurpleGoldPremiumCandyBird, CopPremiumBird,
        ];
        // A code that matches no position, such as 13, changes nothing.
        for (int n = 0; n < birds.Length; n++)
        {
            if (code != n)
            {
                continue;
            }

            for (int i = 0; i < birds.Length; i++)
            {
                if (birds[i].IsAlive())
                {
                    birds[i]!.SetShown(i == n);
                }
            }
        }
    }
}
