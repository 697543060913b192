namespace JewelReels;

/// <summary>The five credit packs the shop sells: their product ids and the credits each adds.</summary>
public static class Consts
{
    public const string SKU_1 = "fullgem_1000credits";
    public const string SKU_2 = "fullgem_2000credits";
    public const string SKU_3 = "fullgem_3000credits";
    public const string SKU_4 = "fullgem_5000credits";
    public const string SKU_5 = "fullgem_10000credits";

    public const int ITEM_1 = 1000;
    public const int ITEM_2 = 2000;
    public const int ITEM_3 = 3000;
    public const int ITEM_4 = 5000;
    public const int ITEM_5 = 10000;

    /// <summary>The packs in the shop's order, each with its credits.</summary>
    public static readonly (string Id, int Credits)[] Packs =
    [
        (SKU_1, ITEM_1), (SKU_2, ITEM_2), (SKU_3, ITEM_3), (SKU_4, ITEM_4), (SKU_5, ITEM_5),
    ];

    /// <summary>The credits of a pack by its id (exact comparison); 0 for an id that is no pack.</summary>
    public static int CreditsOf(string productId)
    {
        foreach (var (id, credits) in Packs)
        {
            if (id == productId)
            {
                return credits;
            }
        }

        return 0;
    }
}
