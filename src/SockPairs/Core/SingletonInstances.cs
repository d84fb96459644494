namespace SockPairs.Core;

/// <summary>
/// Remembers how to clear every manager's instance, so a test harness can build the start-up scene afresh.
/// The game itself never clears them.
/// </summary>
internal static class SingletonInstances
{
    private static readonly List<Action> Clears = [];

    public static void Track(Action clear)
    {
        if (!Clears.Contains(clear))
        {
            Clears.Add(clear);
        }
    }

    public static void ResetAll()
    {
        foreach (Action clear in Clears)
        {
            clear();
        }
    }
}
