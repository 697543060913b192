namespace JewelReels.Screens;

/// <summary>The five credit packs the shop sells: their product ids and the credits each adds.</summary>
public static class CreditPacks
{
    public const string Pack1Id = "fullgem_1000credits";
    public const string Pack2Id = "fullgem_2000credits";
    public const string Pack3Id = "fullgem_3000credits";
    public const string Pack4Id = "fullgem_5000credits";
    public const string Pack5Id = "fullgem_10000credits";

    public const int Pack1Credits = 1000;
    public const int Pack2Credits = 2000;
    public const int Pack3Credits = 3000;
    public const int Pack4Credits = 5000;
    public const int Pack5Credits = 10000;

    /// <summary>The packs in the shop's order, each with its credits.</summary>
    public static readonly (string Id, int Credits)[] All =
    [
        (Pack1Id, Pack1Credits), (Pack2Id, Pack2Credits), (Pack3Id, Pack3Credits), (Pack4Id, Pack4Credits), (Pack5Id, Pack5Credits),
    ];

    /// <summary>The credits of a pack by its id (exact comparison); 0 for an id that is no pack.</summary>
    public static int CreditsOf(string productId)
    {
        foreach (var (id, credits) in All)
        {
            if (id == productId)
            {
                return credits;
            }
        }

        return 0;
    }
}
