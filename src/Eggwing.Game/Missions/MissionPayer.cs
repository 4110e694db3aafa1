using Eggwing.Engine.Storage;
using Eggwing.Game.Score;

namespace Eggwing.Game.Missions;

/// <summary>Pays what finished missions have earned into the egg bank, once, whatever a kill interrupts.</summary>
public static class MissionPayer
{
    /// <summary>
    /// The stored balance is written first, so that the payment's noted balance differs from what is on disk
    /// until the payment itself is; then the bank takes the eggs and the progress file is written at once.
    /// Returns the eggs paid.
    /// </summary>
    public static long Settle(MissionBook book, Scoremanager1 bank, IProgressStore store)
    {
        if (book.Owed <= 0)
        {
            return 0;
        }

        store.SetInt(Scoremanager1.BalanceKey, bank.score);
        store.Flush();
        long amount = book.BeginPayment(bank.score);
        if (amount <= 0)
        {
            return 0;
        }

        bank.score = (int)Math.Min(int.MaxValue, (long)bank.score + amount);
        store.SetInt(Scoremanager1.BalanceKey, bank.score);
        store.Flush();
        book.CompletePayment();
        return amount;
    }

    /// <summary>At a scene's start: a payment a kill interrupted is owed again or known done, by the stored balance.</summary>
    public static void Reconcile(MissionBook book, IProgressStore store) => book.Reconcile(store.GetInt(Scoremanager1.BalanceKey, 0));
}
