namespace SockPairs.Socks;

/// <summary>Which pattern slots carry the pattern; <see cref="None"/> is a plain sock.</summary>
public enum PatternCombination
{
    None = 0,
    Top = 1,
    Side = 2,
    End = 3,
    TopSide = 4,
    TopEnd = 5,
    SideEnd = 6,
    TopSideEnd = 7,
}
