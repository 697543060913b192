namespace AssetForge.Sound;

internal static class Music
{
    public static void MakeAll(Output o) { }
}
