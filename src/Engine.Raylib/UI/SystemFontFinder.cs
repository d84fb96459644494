using System.ComponentModel;
using System.Diagnostics;
using Engine.Logging;

namespace Engine.Desktop.UI;

/// <summary>Finds a sans-serif TrueType or OpenType font file installed on this computer.</summary>
internal static class SystemFontFinder
{
    /// <summary>How long fontconfig may take to answer; it answers in tens of milliseconds unless its cache is being rebuilt.</summary>
    public static readonly TimeSpan LookupTimeout = TimeSpan.FromSeconds(2);

    // A file path; anything longer is not an answer worth reading.
    private const int MaxAnswerChars = 4096;

    private static readonly string[] LinuxFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
    ];

    private static readonly string[] MacFonts =
    [
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Verdana.ttf",
    ];

    private static readonly string[] WindowsFonts = ["segoeui.ttf", "arial.ttf", "tahoma.ttf", "verdana.ttf"];

    /// <summary>The font's path, or null when none is found.</summary>
    public static string? Find()
    {
        if (OperatingSystem.IsWindows())
        {
            string folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return FirstExisting(WindowsFonts.Select(name => Path.Combine(folder, name)));
        }

        if (OperatingSystem.IsMacOS())
        {
            return FirstExisting(MacFonts);
        }

        return AskFontconfig("fc-match", LookupTimeout) ?? FirstExisting(LinuxFonts);
    }

    /// <summary>
    /// Asks fontconfig's <paramref name="program"/> for the file of the desktop's "sans-serif" font. The arguments are
    /// fixed and passed as a list, never through a shell. The whole exchange, reading the answer included, is bounded
    /// by <paramref name="timeout"/>: a lookup that takes longer is stopped (with anything it started) and counts as no answer.
    /// </summary>
    public static string? AskFontconfig(string program, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add("sans-serif");
        Process? process = null;
        try
        {
            process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            process.StandardInput.Close();

            // Its complaints are not ours to show; they are read only so a full pipe cannot stall it.
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            Task<string> answer = ReadBoundedAsync(process.StandardOutput, MaxAnswerChars + 1);
            if (!answer.Wait(timeout) || !process.WaitForExit(Remaining(timeout, clock)))
            {
                Log.Warning($"The font lookup ({program}) did not answer within {timeout.TotalSeconds:0.#} s and was stopped; the usual font folders are searched instead.");
                return null;
            }

            string path = answer.Result.Trim();
            return path.Length <= MaxAnswerChars && IsUsable(path) ? path : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or AggregateException)
        {
            return null;
        }
        finally
        {
            if (process is not null)
            {
                Stop(process);
                process.Dispose();
            }
        }
    }

    private static TimeSpan Remaining(TimeSpan timeout, Stopwatch clock) =>
        timeout > clock.Elapsed ? timeout - clock.Elapsed : TimeSpan.Zero;

    private static async Task<string> ReadBoundedAsync(StreamReader reader, int limit)
    {
        char[] buffer = new char[limit];
        int length = 0;
        while (length < limit)
        {
            int read = await reader.ReadAsync(buffer.AsMemory(length, limit - length)).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            length += read;
        }

        return new string(buffer, 0, length);
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(TimeSpan.FromSeconds(1));
            }
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception or NotSupportedException)
        {
            // It ended on its own meanwhile.
        }
    }

    private static string? FirstExisting(IEnumerable<string> paths) => paths.FirstOrDefault(IsUsable);

    // Raylib reads .ttf and .otf files; collections (.ttc) it cannot open.
    private static bool IsUsable(string path) =>
        path.Length > 0
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);
}
