/*
 * Writes one mono WAV file per given path under a uniquely named temporary folder, which Dispose
 * deletes with all it holds.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Sound;

/// <summary>A temporary assets folder holding silent WAV clips of chosen lengths, at game paths.</summary>
internal sealed class SoundAssets : IDisposable
{
    private const int SampleRate = 8000;

    public SoundAssets(params (string Path, double Seconds)[] clips)
    {
        Root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "jewel-reels-sounds-" + Guid.NewGuid().ToString("N"));
        foreach (var (path, seconds) in clips)
        {
            var file = System.IO.Path.Combine(Root, path + ".wav");
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
            // A new array is all zeros, which is silence; 0.5 s at 8000 samples a second gives
            // 4000 samples.
            File.WriteAllBytes(file, WavFile.Encode(SampleRate, 1, new short[(int)(seconds * SampleRate)]));
        }
    }

    public string Root { get; }

    public void Dispose()
    {
        // With no clips the folder was never created, and deleting a missing folder throws.
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
