namespace SockPairs.Content.Rooms;

/// <summary>Which edges of the floor have a wall; the front faces the camera.</summary>
[Flags]
public enum WallSides
{
    None = 0,
    Back = 1,
    Left = 2,
    Right = 4,
    Front = 8,
}
