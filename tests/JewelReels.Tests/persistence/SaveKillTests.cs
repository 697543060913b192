using JewelReels.SaveWorker;

namespace JewelReels.Tests.Persistence;

/// <summary>
/// A short version of the long kill run (the benchmark project's kill-save command): a process
/// that saves over and over is killed at random moments while a second one now and then tries
/// to start on the same folder.
/// </summary>
public sealed class SaveKillTests
{
    [Fact]
    public void Killed_mid_save_no_reported_save_is_lost_and_a_second_game_on_the_folder_is_refused()
    {
        var result = SaveKillRun.Run(kills: 50, folder: null, seed: 7, progress: null);

        Assert.True(result.Clean, result.ToString());
        Assert.Equal(50, result.Kills);
        Assert.True(result.SecondStarts > 0 && result.SavesAcknowledged > 50, result.ToString());
    }
}
