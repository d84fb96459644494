namespace SockPairs.Game;

/// <summary>Which catalogue entry a stored level number plays, looping over the designer's tail past the end.</summary>
public static class LevelChoice
{
    /// <summary>
    /// The index into a catalogue of <paramref name="levelCount"/> levels for the 1-based <paramref name="storedLevel"/>,
    /// or -1 with <paramref name="problem"/> saying why no level can be chosen.
    /// </summary>
    public static int IndexFor(int levelCount, int repeatFromId, int storedLevel, out string? problem)
    {
        problem = null;
        if (levelCount <= 0)
        {
            problem = "the level catalogue is empty";
            return -1;
        }

        if (storedLevel < 1)
        {
            problem = $"the stored level number is {storedLevel}, but levels are counted from 1";
            return -1;
        }

        if (storedLevel <= levelCount)
        {
            return storedLevel - 1;
        }

        if (repeatFromId < 0 || repeatFromId >= levelCount)
        {
            problem = $"repeatFromId is {repeatFromId}, outside the catalogue's 0 to {levelCount - 1}, so level {storedLevel} past the last one has nothing to repeat";
            return -1;
        }

        int loopLength = levelCount - repeatFromId;
        return repeatFromId + ((storedLevel - repeatFromId - 1) % loopLength);
    }
}
