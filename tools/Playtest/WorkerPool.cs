using System.Collections.Concurrent;
using System.Diagnostics;
using SockPairs.Bot;

namespace Playtest;

/// <summary>
/// Plays jobs in worker processes, copies of this program started with <c>--worker</c>: the game's managers are one
/// per process, so plays run side by side only in processes of their own. Each worker is handed its next job as soon
/// as it reports the last, so long plays do not hold up short ones.
/// </summary>
public sealed class WorkerPool
{
    private readonly int workers;
    private readonly string? content;

    /// <param name="content">The content folder the workers read; the repository's when null.</param>
    public WorkerPool(int workers, string? content)
    {
        this.workers = Math.Max(1, workers);
        this.content = content;
    }

    public List<PlayRecord> Run(IReadOnlyList<PlayJob> jobs)
    {
        ArgumentNullException.ThrowIfNull(jobs);
        var queue = new ConcurrentQueue<PlayJob>(jobs);
        var records = new ConcurrentBag<PlayRecord>();
        var tasks = new List<Task>();
        for (int i = 0; i < Math.Min(workers, jobs.Count); i++)
        {
            tasks.Add(Task.Run(() => Serve(queue, records)));
        }

        Task.WaitAll([.. tasks]);
        return [.. records];
    }

    private void Serve(ConcurrentQueue<PlayJob> queue, ConcurrentBag<PlayRecord> records)
    {
        using Process worker = Start();
        try
        {
            while (queue.TryDequeue(out PlayJob job))
            {
                worker.StandardInput.WriteLine(job.ToLine());
                worker.StandardInput.Flush();
                string line = worker.StandardOutput.ReadLine()
                    ?? throw new InvalidOperationException($"A playtest worker ended during level {job.Level}, seed {job.Seed}, {job.Player} (its messages are above).");
                records.Add(RecordLine.Read(line));
            }
        }
        finally
        {
            worker.StandardInput.Close();
            worker.WaitForExit();
        }
    }

    private Process Start()
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };

        // The program's own launcher when it has one, else the dotnet host with the program's assembly.
        string assembly = typeof(WorkerPool).Assembly.Location;
        string launcher = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        if (File.Exists(launcher))
        {
            start.FileName = launcher;
        }
        else
        {
            start.FileName = Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
            start.ArgumentList.Add(assembly);
        }

        start.ArgumentList.Add("--worker");
        if (content is not null)
        {
            start.ArgumentList.Add("--content");
            start.ArgumentList.Add(Path.GetFullPath(content));
        }

        return Process.Start(start) ?? throw new InvalidOperationException($"The playtest worker '{start.FileName}' could not be started.");
    }
}
