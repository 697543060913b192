/*
 * Collects the counts and problem texts of a kill run, judges them through Clean and puts them in
 * one line of text. The setters are open, so the code doing the run fills it in as it goes.
 */
namespace JewelReels.SaveWorker;

/// <summary>The figures of a kill run.</summary>
public sealed class SaveKillResult
{
    public int Kills { get; set; }
    public long SavesAcknowledged { get; set; }
    public int SavesLost { get; set; }
    public int FilesMovedAside { get; set; }
    public int StrayFiles { get; set; }
    public int FreshStarts { get; set; }
    public int Notices { get; set; }
    public int SecondStarts { get; set; }
    public int SecondStartsRefused { get; set; }
    public TimeSpan Duration { get; set; }

    /// <summary>What went wrong, one line each.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>
    /// Second starts may happen, but each must be refused: 3 of 3 passes, 2 of 3 does not.
    /// </summary>
    public bool Clean => SavesLost == 0 && FilesMovedAside == 0 && StrayFiles == 0 && FreshStarts == 0 && Notices == 0
                         && SecondStarts == SecondStartsRefused && Problems.Count == 0;

    /// <summary>
    /// Shows at most the first five problems, to keep the line short.
    /// </summary>
    public override string ToString() =>
        $"{Kills} kills, {SavesAcknowledged} saves reported, {SavesLost} lost, {FilesMovedAside} files moved aside, {StrayFiles} stray files, "
        + $"{FreshStarts} fresh starts, {Notices} notices, {SecondStartsRefused} of {SecondStarts} second starts refused, "
        + $"{Duration.TotalSeconds:F0} s" + (Problems.Count == 0 ? "" : "; " + string.Join("; ", Problems.Take(5)));
}
