/*
 * Checks that a quiet scope holds back debug lines and warnings but lets errors through.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

public sealed class LogTests : LoggedTest
{
    [Fact]
    public void Inside_a_quiet_scope_only_errors_are_written_and_the_lines_come_back_after_it()
    {
        Log.Debug("before");
        using (Log.Quiet())
        {
            Assert.False(Log.DebugEnabled);
            using (Log.Quiet())
            {
                Log.Debug("nested debug");
            }

            // Closing the inner scope must not end the outer one, so this line still has to be
            // dropped.
            Log.Debug("debug");
            Log.Warning("warning");
            Log.Error("error");
        }

        Log.Warning("after");
        Assert.True(Log.DebugEnabled);
        Assert.Equal(["before", "error", "after"], LogSink.Lines);
    }
}
