namespace LevelLint.Lint;

/// <summary>
/// How far apart two looks are: their body colours; the pattern colours on the slots both cover (null when they
/// share none); how much the pieces that only one of them wears stand out from its body (null when both wear the
/// same pieces); and whether a player tells the two apart.
/// </summary>
public readonly record struct LookDifference(double Body, double? Pattern, double? Contrast, bool ToldApart)
{
    public string Describe()
    {
        var parts = new List<string> { $"bodies {Body:0.0} apart" };
        if (Pattern is { } pattern)
        {
            parts.Add($"patterns {pattern:0.0} apart");
        }

        if (Contrast is { } contrast)
        {
            parts.Add($"the piece only one wears {contrast:0.0} from its body");
        }

        return string.Join(", ", parts);
    }
}
