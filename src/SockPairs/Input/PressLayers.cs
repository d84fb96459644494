namespace SockPairs.Input;

/// <summary>
/// The layers of a location's colliders that a press on the screen passes through on its way to the floor, and the
/// mask of those it can land on.
/// </summary>
public static class PressLayers
{
    /// <summary>
    /// The spawn boxes: they reach above and below the floor so that they enclose height 0, but nobody sees them, so
    /// a press landing on their tops would send the sock short of the spot under the pointer.
    /// </summary>
    public const int SpawnBoxes = 2;

    /// <summary>
    /// The furniture socks walk round: a press, or a pointer held while the sock runs, aims at the floor beyond it, so
    /// the sock goes round the piece instead of stopping against the side of it nearest the camera.
    /// </summary>
    public const int Furniture = 3;

    /// <summary>Every layer a press can land on: the floor, the walls, the ground outside and anything else drawn.</summary>
    public const int Pressable = ~((1 << SpawnBoxes) | (1 << Furniture));
}
