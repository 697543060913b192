namespace JewelReels.Tests.Game;

/// <summary>Rewrites the reel strips so that a test decides what the reels can show.</summary>
internal static class Strips
{
    /// <summary>Every position of reel i of <paramref name="table"/> shows <paramref name="perReel"/>[i].</summary>
    public static void Uniform(int[,] table, params int[] perReel)
    {
        for (var i = 0; i < ReelManager3D.ReelCount; i++)
        {
            for (var k = 0; k < ReelManager3D.StripLength; k++)
            {
                table[i, k] = perReel[i];
            }
        }
    }

    /// <summary>Every reel of <paramref name="table"/> repeats <paramref name="pattern"/> along its strip.</summary>
    public static void Repeat(int[,] table, params int[] pattern)
    {
        for (var i = 0; i < ReelManager3D.ReelCount; i++)
        {
            for (var k = 0; k < ReelManager3D.StripLength; k++)
            {
                table[i, k] = pattern[k % pattern.Length];
            }
        }
    }
}
