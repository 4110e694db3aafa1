/*
 * Answers whether a bird, laser or world code is unlocked, and how many are. Each public method
 * passes its own key table to a shared check or count, where a code is simply the index into that
 * table. Nothing is cached, so each call reflects the store at that moment.
 */
using Eggwing.Engine.Storage;

namespace Eggwing.Game.Missions;

/// <summary>What the player owns, read from the shops' purchase keys: code 0 of each is free.</summary>
public static class Ownership
{
    /// <summary>
    /// These three equal the lengths of the tables below, free entry included; adding a key means
    /// raising its constant too.
    /// </summary>
    public const int Birds = 13;
    public const int Lasers = 9;
    public const int Worlds = 5;

    // By bird code; the pink bird (2) came last, by video.
    private static readonly string?[] BirdKeys =
    {
        null, "CharacterShopOnClick1", "CharacterShopOnClick12", "CharacterShopOnClick2", "CharacterShopOnClick3",
        "CharacterShopOnClick4", "CharacterShopOnClick5", "CharacterShopOnClick6", "CharacterShopOnClick7",
        "CharacterShopOnClick8", "CharacterShopOnClick9", "CharacterShopOnClick10", "CharacterShopOnClick11",
    };

    private static readonly string?[] LaserKeys =
    {
        null, "CharacterShopOnClick100", "CharacterShopOnClick102", "CharacterShopOnClick200", "CharacterShopOnClick300",
        "CharacterShopOnClick400", "CharacterShopOnClick500", "CharacterShopOnClick600", "CharacterShopOnClick700",
    };

    private static readonly string?[] WorldKeys = { null, "WorldShopOnClick1", "WorldShopOnClick2", "WorldShopOnClick3", "WorldShopOnClick4" };

    public static bool OwnsBird(IProgressStore store, int code) => Owns(store, BirdKeys, code);

    public static bool OwnsLaser(IProgressStore store, int code) => Owns(store, LaserKeys, code);

    public static bool OwnsWorld(IProgressStore store, int code) => Owns(store, WorldKeys, code);

    public static int BirdsOwned(IProgressStore store) => Count(store, BirdKeys);

    public static int LasersOwned(IProgressStore store) => Count(store, LaserKeys);

    public static int WorldsOwned(IProgressStore store) => Count(store, WorldKeys);

    /// <summary>
    /// The range test must come first, as it makes an unknown code unowned instead of throwing. A
    /// null key counts as owned without reading the store; otherwise only exactly 1 does.
    /// </summary>
    private static bool Owns(IProgressStore store, string?[] keys, int code) =>
        code >= 0 && code < keys.Length && (keys[code] is not { } key || store.GetFloat(key, 0) == 1);

    /// <summary>
    /// Starts from the free entry, so an empty store gives 1 and one bought bird gives 2.
    /// </summary>
    private static int Count(IProgressStore store, string?[] keys)
    {
        int owned = 0;
        for (int code = 0; code < keys.Length; code++)
        {
            if (Owns(store, keys, code))
            {
                owned++;
            }
        }

        return owned;
    }
}
