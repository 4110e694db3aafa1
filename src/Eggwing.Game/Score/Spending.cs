using Eggwing.Engine.Objects;
using Eggwing.Game.Progress;
using Eggwing.Game.Stats;

namespace Eggwing.Game.Score;

/// <summary>Where the shops and the continue offer tell the statistics what a purchase took from the balance.</summary>
/// <remarks>
/// Told at the payment itself rather than read off the balance: the balance also moves when the tutorial sets it
/// and when double eggs takes the run's eggs out and puts twice as many back, which are no purchases.
/// </remarks>
public static class Spending
{
    /// <summary>Takes a purchase from the egg balance and notes it.</summary>
    public static void Pay(Scoremanager1 bank, EggSpend what, int eggs)
    {
        bank.score -= eggs;
        Note(bank.World, what, eggs);
    }

    public static void Note(World world, EggSpend what, int eggs)
    {
        // Replays, the demo flight and the self-playing session spend eggs of a copy, not the player's.
        var session = world.Shared<RunSession>();
        if (session.Records)
        {
            session.Stats?.Spend(what, eggs);
            if (what == EggSpend.Shop && eggs > 0)
            {
                session.PurchaseWatcher?.NotePurchase(world.Store);
            }
        }
    }
}
