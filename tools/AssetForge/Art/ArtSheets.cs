namespace AssetForge.Art;

/// <summary>Every sprite sheet, in an order where composites come after the sprites they reuse.</summary>
internal static class ArtSheets
{
    public static void MakeAll(Output o)
    {
        ReelArt.Make(o);
        WordArt.Make(o);
        FeatureArt.Make(o);
        ButtonArt.Make(o);
        ScreenArt.Make(o);
    }
}
