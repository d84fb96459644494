namespace SockPairs.Content.Rooms;

/// <summary>What is laid over the floor's own colour in the pattern colour.</summary>
public enum FloorPattern
{
    /// <summary>Nothing: the floor is one colour.</summary>
    Plain,

    /// <summary>Every other board, running from the front to the back.</summary>
    Boards,

    /// <summary>Every other tile of a chequerboard.</summary>
    Tiles,
}
