using Eggwing.Engine.Objects;

namespace Eggwing.Game.Shops;

/// <summary>Holds the chosen laser code and keeps it in the store under "WhichLazer".</summary>
public sealed class WeaponManager : Component
{
    public const string Key = "WhichLazer";
    public const int HighestStored = 10;

    public float WhichLazer;

    public override void OnStarted()
    {
        if (World.Store.HasKey(Key))
        {
            WhichLazer = World.Store.GetFloat(Key, WhichLazer);
        }
    }

    public override void OnFrame()
    {
        for (int v = 0; v <= HighestStored; v++)
        {
            if (WhichLazer == v)
            {
                WhichLazer = v;
                World.Store.SetFloat(Key, v);
                break;
            }
        }

        if (World.Store.HasKey(Key))
        {
            WhichLazer = World.Store.GetFloat(Key, WhichLazer);
        }
    }
}
