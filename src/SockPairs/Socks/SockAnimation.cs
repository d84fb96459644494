namespace SockPairs.Socks;

/// <summary>The poses of a showcase sock; each name is also the name of an animator trigger and state.</summary>
public enum SockAnimation
{
    IdleNeutral = 0,
    IdleHappy = 1,
    IdleSad = 2,
    ChillNeutral = 3,
    ChillHappy = 4,
    ChillSad = 5,
    WalkNeutral = 6,
    WalkHappy = 7,
    WalkSad = 8,
    Run = 9,
    Win = 10,
}
