using System.Globalization;
using JewelReels.Platform;

namespace JewelReels.SaveWorker;

/// <summary>
/// A game reduced to its saves. It starts as the game does (takes the data folder, opens the
/// store, loads the save or starts fresh) and reports how the start went: "start CREDIT", with
/// "fresh" after a fresh start and "notice" when the player would be told something, the notice
/// itself on the next line. Then it adds one credit and saves, over and over, writing "saved
/// CREDIT" for every save reported as done, so that whoever kills it knows the last credit it may
/// not lose. With <c>once</c> it saves one time and ends.
/// </summary>
public static class SaveLoop
{
    /// <summary>The exit code of a start refused because another process holds the folder.</summary>
    public const int InUseExitCode = 3;

    /// <summary>The exit code of a save that failed.</summary>
    public const int SaveFailedExitCode = 4;

    public static int Run(string folder, bool once, TextWriter output)
    {
        DataFolderLock folderLock;
        try
        {
            folderLock = DataFolderLock.Take(folder);
        }
        catch (DataFolderInUseException)
        {
            output.WriteLine("in-use");
            return InUseExitCode;
        }

        using (folderLock)
        {
            Engine.RestartSession();
            var log = new MemoryLogSink();
            Log.AddSink(log);
            Engine.Current = new EngineContext(1, new SilentAudioOutput(), null) { DataFolder = folder, Store = new KeyValueStore(folder) };
            Engine.Current.Session.Save.LoadAtStartUp();
            var fresh = log.Lines.Contains("SaveData.DeleteAndInit : Init");
            output.WriteLine(Line("start", Engine.Current.Session.Save.Credit) + (fresh ? " fresh" : "") + (Engine.Current.Session.Save.PendingLoadNotice is null ? "" : " notice"));
            if (Engine.Current.Session.Save.PendingLoadNotice is { } notice)
            {
                output.WriteLine(notice);
            }

            output.Flush();
            do
            {
                Engine.Current.Session.Save.Credit++;
                if (!Engine.Current.Session.Save.Save())
                {
                    output.WriteLine("save-failed");
                    return SaveFailedExitCode;
                }

                output.WriteLine(Line("saved", Engine.Current.Session.Save.Credit));
                output.Flush();
                log.Clear();
            }
            while (!once);

            return 0;
        }
    }

    private static string Line(string what, int credit) => what + " " + credit.ToString(CultureInfo.InvariantCulture);
}
