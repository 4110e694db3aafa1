using Eggwing.Engine.Objects;

namespace Eggwing.Game.Shops;

/// <summary>Holds the chosen world code and stores it under "WorldManager"; nothing is read back while running.</summary>
public sealed class WorldManager : Component
{
    public const string Key = "WorldManager";
    public const int HighestStored = 5;

    public float WhichWorld;

    public override void OnStarted()
    {
        if (World.Store.HasKey(Key))
        {
            WhichWorld = World.Store.GetFloat(Key);
        }
    }

    public override void OnFrame()
    {
        for (int v = 0; v <= HighestStored; v++)
        {
            if (WhichWorld == v)
            {
                WhichWorld = v;
                World.Store.SetFloat(Key, v);
                break;
            }
        }
    }
}
