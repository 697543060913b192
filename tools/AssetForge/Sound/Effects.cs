namespace AssetForge.Sound;

internal static class Effects
{
    public static void MakeAll(Output o) { }
}
