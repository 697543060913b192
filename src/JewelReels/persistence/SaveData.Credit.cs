namespace JewelReels.Persistence;

// The one way credits are added: wins, purchases, the service coins, the simulator's top-ups.
public sealed partial class SaveData
{
    /// <summary>
    /// Adds to the credit, holding it at the largest whole number rather than wrapping to a
    /// negative balance (which the next start would refuse to load). Returns the part that did not
    /// fit: 0 when all of it was added.
    /// </summary>
    public int AddCredit(int amount)
    {
        var sum = (long)Credit + amount;
        Credit = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        return (int)(sum - Credit);
    }

    /// <summary>Whether the credit can take <paramref name="amount"/> more in full.</summary>
    public bool CanHold(int amount) => (long)Credit + amount <= int.MaxValue;
}
