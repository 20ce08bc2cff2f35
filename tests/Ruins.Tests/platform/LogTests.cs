/*
 * Checks that disposing what AddSink returned ends delivery; Log is static and other tests may
 * write to it, so a random marker picks out this test's messages.
 */
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public class LogTests
{
    [Fact]
    public void A_removed_sink_hears_nothing_more()
    {
        var marker = Guid.NewGuid().ToString("N");
        var heard = new List<string>();
        var sink = Log.AddSink(e =>
        {
            if (e.Message.StartsWith(marker, StringComparison.Ordinal))
                lock (heard)
                    heard.Add(e.Message);
        });
        Log.Info(marker + " before");
        sink.Dispose();
        Log.Info(marker + " after");
        Assert.Equal(new[] { marker + " before" }, heard);
    }
}
