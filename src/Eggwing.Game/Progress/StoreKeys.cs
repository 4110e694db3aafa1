namespace Eggwing.Game.Progress;

/// <summary>Every key the game keeps in the progress store; nothing else is ever written there.</summary>
/// <remarks>
/// The texts are fixed for good (players' files hold them), including the laser keys' bird-shop prefix and
/// the gap after "CharacterShopOnClick100".
/// </remarks>
public static class StoreKeys
{
    public const string Eggs = "HighCoin";
    public const string HighScore = "HighScore";
    public const string Score = "Score";

    public const string Bird = "CharacterManager";
    public const string World = "WorldManager";
    public const string Laser = "WhichLazer";

    public const string FlightTutorial = "NeedsTutorial";
    public const string ShopTutorial = "NeedsShopTutorial";
    public const string MenuMode = "WantToGoToMainMenu";
    public const string ShopPage = "WantToOpenShopCanvas";
    public const string OpeningCamera = "HasPlayedCam1";

    private const string BirdShop = "CharacterShopOnClick";
    private const string LaserShop = "WeaponShopOnClick";
    private const string WorldShop = "WorldShopOnClick";

    /// <summary>The purchase keys of the bird shop, in the order of its flags (the last is the bird an ad grants).</summary>
    public static readonly string[] BirdPurchases = Numbered(BirdShop, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12);

    /// <summary>The purchase keys of lasers 1 to 8; laser 1 is the one an ad grants.</summary>
    public static readonly string[] LaserPurchases = Numbered(BirdShop, 100, 102, 200, 300, 400, 500, 600, 700);

    /// <summary>The purchase keys of worlds 1 to 4.</summary>
    public static readonly string[] WorldPurchases = Numbered(WorldShop, 1, 2, 3, 4);

    public static readonly IReadOnlyList<StoreKey> All = Table();

    public static StoreKey? Find(string name) => All.FirstOrDefault(k => k.Name == name);

    private static string[] Numbered(string prefix, params int[] numbers) =>
        numbers.Select(n => prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private static StoreKey[] Table()
    {
        var keys = new List<StoreKey>
        {
            new(Eggs, StoreKind.Int, "Scoremanager1"),
            new(HighScore, StoreKind.Float, "DistanceManager"),
            new(Score, StoreKind.Float, "DistanceManager"),
            new(Bird, StoreKind.Float, "CharacterManager"),
            new(World, StoreKind.Float, "WorldManager"),
            new(Laser, StoreKind.Float, "WeaponManager"),
            new(FlightTutorial, StoreKind.Float, "TutorialManager"),
            new(ShopTutorial, StoreKind.Float, "ShopTutorialManager"),
            new(MenuMode, StoreKind.Float, "MainMenuManager"),
            new(ShopPage, StoreKind.Float, "Onclick"),
            new(OpeningCamera, StoreKind.Float, "MeCamFollow1"),
        };
        keys.AddRange(BirdPurchases.Select(k => new StoreKey(k, StoreKind.Float, BirdShop)));
        keys.AddRange(LaserPurchases.Select(k => new StoreKey(k, StoreKind.Float, LaserShop)));
        keys.AddRange(WorldPurchases.Select(k => new StoreKey(k, StoreKind.Float, WorldShop)));
        return keys.ToArray();
    }
}
