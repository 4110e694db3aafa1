using Eggwing.Engine.Storage;

namespace Eggwing.Game.Stats;

/// <summary>Hears of each shop purchase paid in eggs, after the statistics have noted it.</summary>
public interface IPurchaseWatcher
{
    void NotePurchase(IProgressStore? store);
}
