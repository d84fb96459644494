using SockPairs.Bot;
using SockPairs.Content;

namespace Playtest;

/// <summary>Plays jobs one after another in this process: what each worker does with its share.</summary>
public static class LocalRunner
{
    public static List<PlayRecord> Run(GameContent content, IEnumerable<PlayJob> jobs)
    {
        ArgumentNullException.ThrowIfNull(jobs);
        var records = new List<PlayRecord>();
        foreach (PlayJob job in jobs)
        {
            records.Add(Playthrough.Play(content, job.Level, job.Seed, job.Player));
        }

        return records;
    }

    /// <summary>The worker's loop: a job per line on stdin, its record per line on stdout, until stdin ends.</summary>
    public static void Serve(GameContent content, TextReader input, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        while (input.ReadLine() is { } line)
        {
            if (line.Length == 0)
            {
                continue;
            }

            PlayJob job = PlayJob.Parse(line);
            output.WriteLine(RecordLine.Write(Playthrough.Play(content, job.Level, job.Seed, job.Player)));
            output.Flush();
        }
    }
}
