namespace SockPairs.Socks;

/// <summary>The pattern slots of a sock.</summary>
public enum PatternType
{
    Top = 0,
    Side = 1,
    End = 2,
}
