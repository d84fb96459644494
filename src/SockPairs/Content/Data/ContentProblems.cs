using Engine.Logging;

namespace SockPairs.Content.Data;

/// <summary>
/// What is wrong with one designer data file, collected while it is read so every fault is reported at once,
/// each naming the file, the field and the reason.
/// </summary>
public sealed class ContentProblems(string path)
{
    private readonly List<string> errors = [];
    private readonly List<string> warnings = [];

    public string Path { get; } = path;

    public bool HasErrors => errors.Count > 0;

    public IReadOnlyList<string> Errors => errors;

    public IReadOnlyList<string> Warnings => warnings;

    public void Error(string field, string reason) => errors.Add($"{Path}: '{field}' {reason}");

    public void Warning(string field, string reason) => warnings.Add($"{Path}: '{field}' {reason}");

    /// <summary>Logs the warnings, and the errors together with what happens to the file.</summary>
    public void Report(string consequence)
    {
        foreach (string warning in warnings)
        {
            Log.Warning(warning);
        }

        if (errors.Count > 0)
        {
            Log.Error($"{Path} is broken and {consequence}: {string.Join("; ", errors)}");
        }
    }
}
