/*
 * Runs SystemFontFinder.AskFontconfig against small shell scripts that play the lookup program.
 * Ask writes the script, starts the lookup on another thread and bounds the wait, so a lookup that
 * never returns fails the test instead of blocking the run. The script tests return early on
 * Windows, where such scripts cannot be started.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Engine.Desktop.UI;
using Engine.Logging;

namespace Engine.Desktop.Tests.UI;

/// <summary>The font lookup asks an outside program; stand-ins for it show that no answer, however bad, can hold the game up.</summary>
public sealed class SystemFontFinderTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMilliseconds(500);

    // Far above the time-out; only a lookup that does not stop would reach it.
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(20);

    private readonly string folder = Directory.CreateTempSubdirectory("font-finder-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_answer_of_a_lookup_that_behaves_is_taken()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        string font = Path.Combine(folder, "Sans.ttf");
        File.WriteAllBytes(font, TestFont.Build());

        Assert.Equal(font, Ask($"printf '%s' '{font}'"));
    }

    /// <summary>
    /// The sleeps outlast Hang, so a lookup that waited for them would fail in Ask. One row prints
    /// a plausible path before hanging, to show that a partial answer is not taken. The last leaves
    /// a background child holding the inherited output open.
    /// </summary>
    [Theory]
    [InlineData("exec sleep 30")]
    [InlineData("printf '/usr/share/fonts/Sans.ttf'; exec sleep 30")]
    [InlineData("exec yes /usr/share/fonts/Sans.ttf")]
    [InlineData("sleep 30 & exec sleep 30")]
    public void A_lookup_that_hangs_or_floods_is_stopped_at_the_time_out_and_gives_no_font(string behaviour)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        string pidFile = Path.Combine(folder, "pid");
        using var log = new LogCapture();

        // The shell writes its own process id first. exec then replaces the shell under the same
        // id, so the file names the process that hangs or floods.
        Assert.Null(Ask($"echo $$ > '{pidFile}'; {behaviour}"));

        Assert.Contains("did not answer within 0.5 s", Assert.Single(log.At(LogLevel.Warning)), StringComparison.Ordinal);

        int pid = int.Parse(File.ReadAllText(pidFile).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.False(IsRunning(pid));
    }

    [Theory]
    [InlineData("printf '/etc/hostname'")]
    [InlineData("printf '/nowhere/Sans.ttf'")]
    [InlineData("exit 3")]
    public void An_answer_that_is_no_usable_font_file_gives_no_font(string behaviour)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Assert.Null(Ask(behaviour));
    }

    [Fact]
    public void A_missing_lookup_program_gives_no_font()
    {
        Assert.Null(SystemFontFinder.AskFontconfig(Path.Combine(folder, "no-such-program"), Timeout));
    }

    [UnsupportedOSPlatform("windows")]
    private string? Ask(string script)
    {
        string program = Path.Combine(folder, "fc-match");
        File.WriteAllText(program, $"#!/bin/sh\n{script}\n");
        // The script is started directly as a program, so it needs the execute bit.
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Task<string?> lookup = Task.Run(() => SystemFontFinder.AskFontconfig(program, Timeout));
        Assert.True(lookup.Wait(Hang), "the lookup did not stop at its time-out");
        return lookup.Result;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            // GetProcessById throws this when no process has the id, which here means the lookup
            // was stopped.
            return false;
        }
    }
}
