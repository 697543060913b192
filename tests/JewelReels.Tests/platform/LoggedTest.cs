using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

/// <summary>
/// A test that reads the log and may use a scratch data folder: the log's sinks are reset to one
/// memory sink for each test and removed afterwards; the folder is deleted if the test made it.
/// </summary>
public abstract class LoggedTest : IDisposable
{
    protected LoggedTest()
    {
        Log.ClearSinks();
        Log.AddSink(LogSink);
    }

    protected MemoryLogSink LogSink { get; } = new();

    protected string Folder { get; } = Path.Combine(Path.GetTempPath(), "jewel-reels-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Log.RemoveSink(LogSink);
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }
}
