using JewelReels.SaveWorker;

namespace JewelReels.Tests.Persistence;

/// <summary>
/// Mutated saves never break the load: each one either loads a state the game can run or is
/// refused with nothing changed, so the start-up falls back on the backup or a fresh start.
/// </summary>
public sealed class SaveFuzzTests : SaveTest
{
    public const int Cases = 10_000;

    /// <summary>
    /// The fixed seed gives the same mutations on each run, so a reported case number can be
    /// reproduced.
    /// </summary>
    [Fact]
    public void Mutated_saves_load_cleanly_or_change_nothing() => SaveFuzz.Run(Cases, seed: 20261223);
}
