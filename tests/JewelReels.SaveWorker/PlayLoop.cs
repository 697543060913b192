using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using JewelReels.Platform;

namespace JewelReels.SaveWorker;

/// <summary>
/// The real game, headless, on a data folder: it starts as the game does (loads the save or
/// starts fresh), reports the state it resumed, then auto-plays as fast as it can. Before every
/// save it writes "saving FINGERPRINT" and after it "saved", so that whoever kills it knows the
/// save points it may land on: the last one reported saved, or the one being written.
/// </summary>
/// <remarks>
/// The start line is "start FINGERPRINT RESIDUE" with "fresh" or "notice" after it when that
/// happened. The fingerprint is a hash of the credit and the whole saved game record; the residue
/// is credit + win − paid + money in − money out − 1000, which conservation makes a whole number
/// of the 1000-credit top-ups this loop adds when the credit alone falls below the bet.
/// </remarks>
public static class PlayLoop
{
    public const int TopUp = 1000;
    private const int FreshCredit = 1000;

    public static int Run(string folder, int seed, TextWriter output)
    {
        var watch = new SaveWatch(output);
        Log.AddSink(watch);
        HeadlessHost host;
        try
        {
            host = HeadlessHost.Start(seed, dataDir: folder, firstScene: GameScreen.SceneName, captureLog: false);
        }
        catch (DataFolderInUseException)
        {
            output.WriteLine("in-use");
            return SaveLoop.InUseExitCode;
        }

        using (host)
        {
            output.WriteLine("start " + (watch.Loaded ?? "none") + " " + watch.Residue.ToString(CultureInfo.InvariantCulture)
                             + (watch.Fresh ? " fresh" : "") + (host.Session.Save.PendingLoadNotice is null ? "" : " notice"));
            output.Flush();
            host.Context.Store!.Flushed += () =>
            {
                output.WriteLine("saved");
                output.Flush();
            };
            while (true)
            {
                if (host.Session.Save.Credit < host.Session.Game.Bet && host.Session.Game.State is GameState.GameOver or GameState.Ready)
                {
                    host.Session.Save.AddCredit(TopUp);
                }

                if (host.Session.Game.State == GameState.DoubleLottery)
                {
                    // A mode hands its win to the double-up game, which waits for the player: collect.
                    host.Context.KeyPress("C");
                }

                host.Session.Game.AutoPlay = true;
                host.Context.Frame(HeadlessHost.FrameTime);
            }
        }
    }

    /// <summary>A hash of the credit and the whole game record, exactly as a save would write them.</summary>
    public static string Fingerprint()
    {
        var pack = GameScreen.SaveInto(new DataPackString(), Engine.Current.Session.Game);
        pack.Add("credit", Engine.Current.Session.Save.Credit);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(pack.Encode())))[..16];
    }

    /// <summary>What conservation leaves over: the credits added from outside play.</summary>
    public static long Residue() =>
        (long)Engine.Current.Session.Save.Credit + Engine.Current.Session.Game.Win - Engine.Current.Session.Game.Paid + PayoutMeasures.MoneyIn(Engine.Current.Session.Game) - PayoutMeasures.MoneyOut(Engine.Current.Session.Game) - FreshCredit;

    /// <summary>
    /// Sees the start-up's load (the state as read back, before the scene starts on it) or its
    /// fresh start, and announces every save before it is written.
    /// </summary>
    private sealed class SaveWatch(TextWriter output) : ILogSink
    {
        public bool Fresh;
        public bool Started;
        public string? Loaded;
        public long Residue;

        public void Write(LogLevel level, string message)
        {
            if (message == "SaveData.DeleteAndInit : Init")
            {
                // The fresh save that follows is the first save point.
                Fresh = true;
                Started = true;
            }
            else if (!Started && message == "SaveData.LoadGamePlay : End")
            {
                Loaded = Fingerprint();
                Residue = PlayLoop.Residue();
                // From here on every save is announced: the scene's start may save too.
                Started = true;
            }
            else if (Started && message == "SaveData.SaveGamePlay : Start")
            {
                output.WriteLine("saving " + Fingerprint());
                output.Flush();
            }
        }
    }
}
