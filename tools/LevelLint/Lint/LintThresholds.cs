namespace LevelLint.Lint;

/// <summary>
/// How far apart (CIEDE2000) colours must be for a player to tell two socks apart at a glance from the gameplay
/// camera, and how densely socks may fill the floor.
/// </summary>
/// <param name="Body">Two body colours closer than this read as one colour once the socks stand apart.</param>
/// <param name="Pattern">Two pattern colours closer than this read as one: the pieces are small, so they need more than bodies.</param>
/// <param name="Contrast">A pattern piece closer than this to its own body colour hardly shows, so the sock reads as plain there.</param>
/// <param name="FloorCoverage">The largest share of the walkable floor that the socks' bodies may cover.</param>
public sealed record LintThresholds(double Body, double Pattern, double Contrast, double FloorCoverage)
{
    public static LintThresholds Default { get; } = new(Body: 12, Pattern: 15, Contrast: 10, FloorCoverage: 0.4);
}
