using System.Globalization;
using JewelReels.Platform;

namespace JewelReels;

// Saving and loading the whole game state as one data pack in the device store. A load either
// takes every value or changes none: the pack is checked in full before anything is assigned.
public static partial class SaveData
{
    private const float SaveDataVersion = 0.3f;
    private const string GamePlayGroup = "SDG_GamePlay";
    private const string PlayerDataKey = "PlayerData";

    /// <summary>Dates are written in one fixed culture so that a save moves between machines.</summary>
    private static readonly CultureInfo DateCulture = CultureInfo.InvariantCulture;

    private static KeyValueStore Store =>
        Engine.Current.Store ?? throw new InvalidOperationException("No device store is open.");

    public static string FormatDate(DateTime time) => time.ToString("G", DateCulture);

    public static DateTime ParseDate(string text) =>
        DateTime.ParseExact(text, "G", DateCulture, DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeLocal);

    private static DateTime Now => Engine.Current.Device?.Now ?? DateTime.Now;

    private static void SaveDataHeader(string group)
    {
        Store.SetFloat("SaveDataVersion", SaveDataVersion);
        SaveDate = FormatDate(Now);
        Store.SetString("SaveDataDate", SaveDate);
        Store.SetString(group, "on");
    }

    private static bool CheckSaveDataHeader(string group)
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

        SaveDate = store.GetString("SaveDataDate");
        return true;
    }

    public static bool CheckGamePlayData() => CheckSaveDataHeader(GamePlayGroup);

    public static bool SaveGamePlay()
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
            saveFailing = false;
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("SaveData.SaveGamePlay : Failed (" + e.Message + ")");
            saveFailing = true;
            return false;
        }
    }

    /// <summary>Writes the header and the encoded pack into the store's memory, without flushing.</summary>
    internal static void StageSave()
    {
        SaveDataHeader(GamePlayGroup);
        var pack = new zQorDataPackString();
        WriteEntries(pack);
        GameScreen.savegame(pack);
        pack.DeviceStoreSetStringUTF8(Store, PlayerDataKey, pack.EncodeDataPackString());
    }

    public static bool LoadGamePlay(bool allData)
    {
        try
        {
            if (!CheckSaveDataHeader(GamePlayGroup))
            {
                return false;
            }

            Log.Debug("SaveData.LoadGamePlay : Start");
            SaveDate = Store.GetString("SaveDataDate");
            if (allData)
            {
                var pack = new zQorDataPackString();
                pack.DecodeDataPackString(pack.DeviceStoreGetStringUTF8(Store, PlayerDataKey));
                Log.Debug("kimasitayo0");
                // Everything is read and checked first, so a bad pack leaves the game as it was.
                var entries = ReadEntries(pack);
                GameScreen.checkgame(pack);
                ApplyEntries(entries);
                GameScreen.loadgame(pack);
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

    public static void DeleteAndInit(bool init)
    {
        Log.Debug("SaveData.DeleteAndInit : DeleteAll");
        Store.DeleteAll();
        if (!init)
        {
            return;
        }

        Log.Debug("SaveData.DeleteAndInit : Init");
        SaveDate = "(non)";
        credit = 1000;
        gamescene = "";
        ReelManager3D.setRandomPos();
        SaveGamePlay();
    }

    /// <summary>
    /// The start-up load: the save, else its backup copy, else a fresh start. A copy that could not
    /// be read is kept aside, never deleted, and the title screen tells the player once where.
    /// </summary>
    public static void LoadOrStartFresh()
    {
        var store = Store;
        if (LoadGamePlay(true))
        {
            // From the backup because the main file was damaged or could not be opened; one that
            // could not be opened is still in place, and is kept aside now so the player can be told where.
            var damaged = store.DamagedFileKeptAt
                ?? (store.UnopenedFileAt == store.FilePath ? store.KeepAside() ?? store.FilePath : null);
            if (damaged is not null)
            {
                loadNotice = "The saved game could not be read, so the previous save was restored." + KeptAt(damaged);
            }

            return;
        }

        if (!store.HasKey("SaveDataVersion") && store.DamagedFileKeptAt is null && store.UnopenedFileAt is null)
        {
            // A first start: nothing was lost.
            DeleteAndInit(true);
            return;
        }

        var kept = store.DamagedFileKeptAt ?? store.KeepAside();
        if (store.RestoreBackup() && LoadGamePlay(true))
        {
            loadNotice = "The saved game could not be read, so the previous save was restored." + KeptAt(kept);
            return;
        }

        // Whatever is left at the backup's place the game could not use; the second save from
        // now would rename the new file over it.
        var keptBackup = store.KeepAside(backup: true);
        DeleteAndInit(true);
        loadNotice = "The saved game could not be read, so a new game was started." + KeptAt(kept ?? keptBackup);
    }

    private static string KeptAt(string? path) => path is null ? "" : " The old file was kept as " + path + ".";
}
