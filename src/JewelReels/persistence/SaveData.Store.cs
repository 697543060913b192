using System.Globalization;
using JewelReels.Platform;

namespace JewelReels.Persistence;

// Saving and loading the whole game state as one data pack in the device store. A load either
// takes every value or changes none: the pack is checked in full before anything is assigned.
public sealed partial class SaveData
{
    private const float SaveDataVersion = 0.3f;
    private const string GamePlayGroup = "SDG_GamePlay";
    private const string PlayerDataKey = "PlayerData";

    /// <summary>Dates are written in one fixed culture so that a save moves between machines.</summary>
    private static readonly CultureInfo _dateCulture = CultureInfo.InvariantCulture;

    // Filled again at every save: the same entries every time, so its room is kept.
    private readonly DataPackString _savePack = new();

    private KeyValueStore Store =>
        Context.Store ?? throw new InvalidOperationException("No device store is open.");

    public static string FormatDate(DateTime time) => time.ToString("G", _dateCulture);

    /// <summary>
    /// A date's text, made again only when the date moves to another second: the text shows whole
    /// seconds and nothing finer, and every save writes two dates.
    /// </summary>
    private sealed class DateText
    {
        private long _second = long.MinValue;
        private string _text = "";

        public string Of(DateTime time)
        {
            var second = time.Ticks / TimeSpan.TicksPerSecond;
            if (second != _second)
            {
                (_text, _second) = (FormatDate(time), second);
            }

            return _text;
        }
    }

    private readonly DateText _saveDate = new();
    private readonly DateText _serviceDate = new();

    public static DateTime ParseDate(string text) =>
        DateTime.ParseExact(text, "G", _dateCulture, DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeLocal);

    private DateTime Now => Context.Device?.Now ?? DateTime.Now;

    private void WriteHeader(string group)
    {
        Store.SetFloat("SaveDataVersion", SaveDataVersion);
        LastSaveDate = _saveDate.Of(Now);
        Store.SetString("SaveDataDate", LastSaveDate);
        Store.SetString(group, "on");
    }

    private bool HasHeader(string group)
    {
        var store = Store;
        if (!store.HasKey("SaveDataVersion"))
        {
            Log.Debug("SaveData.CheckData : No Save Data");
            return false;
        }

        if (store.GetFloat("SaveDataVersion") != SaveDataVersion)
        {
            Log.Debug("SaveData.CheckData : Version Error");
            return false;
        }

        if (!store.HasKey(group))
        {
            Log.Debug("SaveData.CheckData : No Group Data");
            return false;
        }

        LastSaveDate = store.GetString("SaveDataDate");
        return true;
    }

    public bool HasSavedGame() => HasHeader(GamePlayGroup);

    public bool Save()
    {
        try
        {
            Log.Debug("SaveData.SaveGamePlay : Start");
            StageSave();
            if (!Store.Flush())
            {
                throw new IOException("the save file could not be written");
            }

            Log.Debug("SaveData.SaveGamePlay : End");
            SaveFailing = false;
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("SaveData.SaveGamePlay : Failed (" + e.Message + ")");
            SaveFailing = true;
            return false;
        }
    }

    /// <summary>Writes the header and the encoded pack into the store's memory, without flushing.</summary>
    internal void StageSave()
    {
        WriteHeader(GamePlayGroup);
        _savePack.Refill(Fill);
        _savePack.EncodeInto(Store, PlayerDataKey);
    }

    /// <summary>The whole game as a save holds it, in a pack of its own: the save's own entries, then the game screen's record.</summary>
    public DataPackString Pack()
    {
        var pack = new DataPackString();
        Fill(pack);
        return pack;
    }

    private void Fill(DataPackString pack)
    {
        WriteEntries(pack);
        GameScreen.SaveInto(pack, Session.Game);
    }

    /// <summary>
    /// Takes every value of a pack made by <see cref="Pack"/>, or none: the pack is read and checked
    /// in full first, and a missing or impossible entry throws <see cref="FormatException"/>.
    /// </summary>
    public void Apply(DataPackString pack)
    {
        var entries = ReadEntries(pack);
        GameScreen.CheckRecord(pack);
        ApplyEntries(entries);
        GameScreen.LoadFrom(pack, Session.Game);
    }

    public bool Load(bool allData)
    {
        try
        {
            if (!HasHeader(GamePlayGroup))
            {
                return false;
            }

            Log.Debug("SaveData.LoadGamePlay : Start");
            LastSaveDate = Store.GetString("SaveDataDate");
            if (allData)
            {
                var pack = new DataPackString();
                pack.Decode(pack.ReadString(Store, PlayerDataKey));
                Log.Debug("kimasitayo0");
                // Everything is read and checked first, so a bad pack leaves the game as it was.
                Apply(pack);
            }

            Log.Debug("SaveData.LoadGamePlay : End");
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("SaveData.LoadGamePlay : Failed (" + e.Message + ")");
            return false;
        }
    }

    public void DeleteAll(bool init)
    {
        Log.Debug("SaveData.DeleteAndInit : DeleteAll");
        Store.DeleteAll();
        if (!init)
        {
            return;
        }

        Log.Debug("SaveData.DeleteAndInit : Init");
        LastSaveDate = "(non)";
        Credit = 1000;
        SavedScene = "";
        ReelManager3D.SetRandomPositions(Context);
        Save();
    }

    /// <summary>
    /// The start-up load: the save, else its backup copy, else a fresh start. Only a folder with
    /// no store file at all is a first start; a copy that could not be used is kept aside, never
    /// deleted, and the player is told once what happened and where it was kept.
    /// </summary>
    public void LoadAtStartUp()
    {
        var store = Store;
        if (store.FolderProblem is not null)
        {
            // Nothing is written there (the store refuses), so the save the game could not see survives.
            DeleteAll(true);
            PendingLoadNotice = $"The save folder {store.Folder} cannot be read, so your saved game could not be loaded. It is left untouched, and nothing is saved until the folder can be read.";
            return;
        }

        if (Load(true))
        {
            // A main file that was there but could not be opened is still in place: kept aside now,
            // so the player can be told where.
            var main = store.UnusableMain is null ? null : store.KeepAside(UnusableReason);
            PendingLoadNotice = main is not null ? Restored + Where(main)
                : store.UnusableBackup is { } backup ? "The backup copy of your save could not be read." + Where(backup) + " Your game loaded as it was saved."
                : null;
            return;
        }

        if (!store.FoundAnyFile)
        {
            DeleteAll(true);
            return;
        }

        var damaged = store.KeepAside(UnusableReason);
        if (store.RestoreBackup() && Load(true))
        {
            PendingLoadNotice = Restored + Where(damaged);
            return;
        }

        // Whatever is left at the backup's place the game could not use either.
        var damagedBackup = store.KeepAside(UnusableReason, backup: true);
        DeleteAll(true);
        PendingLoadNotice = "Your saved game could not be read, so a new game was started." + Where(damaged, damagedBackup);
    }

    private const string UnusableReason = "the game could not load it";

    private const string Restored = "Your saved game could not be read, so the previous save was restored.";

    internal static string Where(KeyValueStore.UnusableFile? file) => file is null ? "" : " The old file " + WhereNow(file) + ".";

    /// <summary>Where each of the two files is now, when neither could be used: both are named.</summary>
    internal static string Where(KeyValueStore.UnusableFile? main, KeyValueStore.UnusableFile? backup) => (main, backup) switch
    {
        ({ } m, { } b) => " The old save " + WhereNow(m) + ", and its backup copy " + WhereNow(b) + ".",
        _ => Where(main ?? backup),
    };

    private static string WhereNow(KeyValueStore.UnusableFile file) => file.KeptAt is { } kept
        ? "was kept as " + kept
        : "could not be moved and is still at " + file.Path;
}
