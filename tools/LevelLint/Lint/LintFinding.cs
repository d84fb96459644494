namespace LevelLint.Lint;

/// <summary>One fault the lint found in a level: which level, which rule, and what is wrong in words.</summary>
public sealed record LintFinding(int Level, string LevelName, LintRule Rule, string Message)
{
    public override string ToString() => $"level {Level} '{LevelName}': {Message}";
}
