/*
 * Checks that a log sink which throws cannot disturb the code that logs or the other sinks. Each
 * test adds a failing sink to the static Log next to a LogCapture, logs a few lines, and then
 * reads from the capture both the lines and the warning about the switched-off sink. Because the
 * sinks are shared through Log, the failing one is removed in a finally block, even when a call
 * throws.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class LogTests
{
    /// <summary>
    /// Pairs a readable name for the test case with the exception the sink will throw. The last
    /// kind is neither an I/O nor an access error, so the protection has to hold for more than the
    /// faults expected of files.
    /// </summary>
    public static TheoryData<string, Exception> Failures => new()
    {
        { "full disk", new IOException("No space left on device") },
        { "closed standard output", new UnauthorizedAccessException("Access to the path is denied.") },
        { "any other fault", new InvalidOperationException("the writer is gone") },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_sink_never_reaches_the_caller_and_is_switched_off_with_one_warning(string fault, Exception failure)
    {
        var broken = new ThrowingSink(failure);
        using var log = new LogCapture();
        Log.AddSink(broken);
        try
        {
            Log.Info("first");
            Log.Error("second");
            Log.Info("third");
        }
        finally
        {
            Log.RemoveSink(broken);
        }

        // The first line made the only call; the sink was not asked again for the second and
        // third.
        Assert.Equal(1, broken.Calls);
        // The warning about the sink travels through the same log as the lines, so it is filtered
        // out by level before the order is compared.
        Assert.Equal(["first", "second", "third"], log.Lines.Where(l => l.Level != LogLevel.Warning).Select(l => l.Text));
        string warning = Assert.Single(log.At(LogLevel.Warning));
        Assert.Contains("The broken sink failed and is off", warning, StringComparison.Ordinal);
        Assert.Contains(failure.Message, warning, StringComparison.Ordinal);
        Assert.False(string.IsNullOrEmpty(fault));
    }

    [Fact]
    public void The_console_sink_on_a_closed_output_is_switched_off_and_the_others_keep_every_line()
    {
        var closed = new ConsoleLogSink(new ClosedWriter(), new ClosedWriter());
        using var log = new LogCapture();
        Log.AddSink(closed);
        try
        {
            Log.Warning("disk nearly full");
            Log.Info("still here");
        }
        finally
        {
            Log.RemoveSink(closed);
        }

        // The first logged line is itself a warning, so filtering by level would lose it; the
        // sink's own message is recognised by its text instead.
        Assert.Equal(["disk nearly full", "still here"], log.Lines.Where(l => !l.Text.StartsWith("The console log", StringComparison.Ordinal)).Select(l => l.Text));
        Assert.Single(log.Lines, l => l.Text.StartsWith("The console log failed and is off", StringComparison.Ordinal));
    }

    private sealed class ThrowingSink(Exception failure) : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(LogLevel level, string text)
        {
            // Counted before the throw, so a failed call still shows in the total.
            Calls++;
            throw failure;
        }

        /// <summary>
        /// The warning names the sink by this text, which is what the test looks for.
        /// </summary>
        public override string ToString() => "The broken sink";
    }

    /// <summary>Standard output closed before the game started: every write is refused, as the runtime refuses it.</summary>
    private sealed class ClosedWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => throw new UnauthorizedAccessException("Access to the path is denied.");

        /// <summary>
        /// The base version would pass the characters one by one to Write(char); refusing here
        /// makes block writes fail as a whole as well.
        /// </summary>
        public override void Write(char[] buffer, int index, int count) => throw new UnauthorizedAccessException("Access to the path is denied.");
    }
}
