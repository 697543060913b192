using System.Globalization;

namespace JewelReels.History;

/// <summary>
/// The last ten finished games, newest first, kept across restarts in a file of their own in the
/// data folder (<see cref="FileName"/>, written as the save is: a temporary file, flushed, renamed
/// over the old one). A file that cannot be read is moved aside, never deleted, and the history
/// starts empty with a notice for the player. One per game session, with its recorder.
/// </summary>
public sealed class GameHistory
{
    public const string FileName = "history.dat";

    /// <summary>How many finished games are kept.</summary>
    public const int Kept = 10;

    private const string FormatKey = "format";
    private const string CountKey = "games";

    private readonly List<GameRecord> _games = [];
    private readonly GameSession _session;

    internal GameHistory(GameSession session)
    {
        _session = session;
        Recorder = new GameRecorder(this, session);
    }

    public GameRecorder Recorder { get; }

    /// <summary>Off, nothing is recorded: the simulator's millions of games are never looked back on.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The finished games, newest first.</summary>
    public IReadOnlyList<GameRecord> Games => _games;

    /// <summary>What the history screen tells the player once about a record file that could not be read; null when all is well.</summary>
    public string? PendingNotice { get; set; }

    /// <summary>The game the replay screen plays, by its place in <see cref="Games"/>.</summary>
    public int ReplayChoice { get; set; }

    /// <summary>Raised for every game as it is added, before it is written.</summary>
    public event Action<GameRecord>? Recorded;

    private KeyValueStore? Store => _session.Context.HistoryStore;

    internal void Add(GameRecord game)
    {
        _games.Insert(0, game);
        if (_games.Count > Kept)
        {
            _games.RemoveRange(Kept, _games.Count - Kept);
        }

        Recorded?.Invoke(game);
        Write();
    }

    private void Write()
    {
        if (Store is not { } store)
        {
            return;
        }

        store.DeleteAll();
        store.SetString(FormatKey, Text(GameRecord.Format));
        store.SetString(CountKey, Text(_games.Count));
        for (var i = 0; i < _games.Count; i++)
        {
            var g = _games[i];
            store.SetString(Key(i), g.Encode());
            if (g.Start is { } start)
            {
                store.SetString(Key(i) + ".save", start.Save.Encode());
                store.SetString(Key(i) + ".state", start.State.Encode());
            }
        }

        // A failed write leaves the history in memory; the store says so in the log.
        store.Flush();
    }

    /// <summary>The start-up read of the record file; a file that cannot be used is kept aside and the history starts empty.</summary>
    public void LoadAtStartUp()
    {
        _games.Clear();
        if (Store is not { } store || store.FolderProblem is not null)
        {
            return;
        }

        if (store.UnusableMain is { } damaged)
        {
            // Moved aside as it was read. A backup it may have had is left unread: the history starts afresh.
            StartEmpty(store, damaged);
            return;
        }

        try
        {
            Read(store);
        }
        catch (FormatException)
        {
            StartEmpty(store, store.KeepAside("the game could not read it"));
        }
    }

    private void Read(KeyValueStore store)
    {
        if (!store.HasKey(FormatKey))
        {
            return;
        }

        if (store.GetString(FormatKey) != Text(GameRecord.Format) || !int.TryParse(store.GetString(CountKey), NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count > Kept)
        {
            throw new FormatException("the record file is of another format");
        }

        for (var i = 0; i < count; i++)
        {
            GameSnapshot? start = null;
            if (store.HasKey(Key(i) + ".save"))
            {
                start = new GameSnapshot(PackOf(store.GetString(Key(i) + ".save")), PackOf(store.GetString(Key(i) + ".state")));
            }

            _games.Add(GameRecord.Decode(store.HasKey(Key(i)) ? store.GetString(Key(i)) : throw new FormatException("a game is missing"), start));
        }
    }

    private void StartEmpty(KeyValueStore store, KeyValueStore.UnusableFile? file)
    {
        _games.Clear();
        store.DeleteAll();
        var where = file is null ? "" : file.KeptAt is { } kept ? " The old file was kept as " + kept + "." : " The old file could not be moved and is still at " + file.Path + ".";
        PendingNotice = "The record of your last games could not be read, so the history starts empty." + where;
    }

    private static DataPackString PackOf(string line)
    {
        var pack = new DataPackString();
        return pack.Decode(line) ? pack : throw new FormatException("a game's start is not a data pack");
    }

    private static string Key(int i) => "game" + Text(i);

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
