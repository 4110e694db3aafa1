using Eggwing.Engine.Objects;

namespace Eggwing.Game.Shops;

/// <summary>Shows the menu effect object of the selected bird and hides the other twelve.</summary>
public sealed class MenuParticleSystemManager : Component
{
    public GameObject? GreenBird;
    public GameObject? RedBird;
    public GameObject? PinkBird;
    public GameObject? IceBird;
    public GameObject? PurpleBird;
    public GameObject? GoldBird;
    public GameObject? GreenPremiumBird;
    public GameObject? IceKingPremiumBird;
    public GameObject? RedGoldPremiumBird;
    public GameObject? GreenGoldPremiumBird;
    public GameObject? PurpleNormalGoldBird;
    public GameObject? PurpleGoldPremiumCandyBird;
    public GameObject? CopPremiumBird;
    public GameObject? MenuParticles;
    public CharacterManager? TheCharacterManager;

    public override void OnStarted() => TheCharacterManager = World.FindObjectOfType<CharacterManager>();

    public override void OnFrame()
    {
        if (!TheCharacterManager.IsAlive())
        {
            return;
        }

        float code = TheCharacterManager.WhichCharacter;
        ReadOnlySpan<GameObject?> birds =
        [
            GreenBird, RedBird, PinkBird, IceBird, PurpleBird, GoldBird, GreenPremiumBird, IceKingPremiumBird,
            RedGoldPremiumBird, GreenGoldPremiumBird, PurpleNormalGoldBird, PurpleGoldPremiumCandyBird, CopPremiumBird,
        ];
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
                    birds[i]!.SetActive(i == n);
                }
            }
        }
    }
}
