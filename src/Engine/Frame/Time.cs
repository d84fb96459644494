namespace Engine.Frame;

/// <summary>
/// The engine's clock. The frame loop advances it once per frame, before any script work; scripts read it.
/// </summary>
public static class Time
{
    /// <summary>The longest real frame time a frame may account for, so a stall never becomes a burst.</summary>
    public const float MaxUnscaledDeltaTime = 0.1f;

    private static float timeScale = 1f;
    private static int targetFrameRate = 60;

    /// <summary>Real seconds of the current frame, clamped to <see cref="MaxUnscaledDeltaTime"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary><see cref="UnscaledDeltaTime"/> times <see cref="TimeScale"/>; 0 while time is frozen.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Scaled seconds since the loop started; stands still while the time scale is 0.</summary>
    public static double ElapsedTime { get; private set; }

    /// <summary>Real seconds since the loop started.</summary>
    public static double UnscaledElapsedTime { get; private set; }

    /// <summary>Frames begun since the loop started; 0 while the start-up scene is built.</summary>
    public static long FrameCount { get; private set; }

    /// <summary>Factor from real to game time. 0 freezes scaled time; negative or non-finite values are refused.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            }

            timeScale = value;
        }
    }

    /// <summary>Frames per second the host paces itself to; 0 or less means as fast as the host can.</summary>
    public static int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value;
    }

    /// <summary>Begins a frame: counts it and advances both clocks by the clamped real frame time.</summary>
    internal static void Advance(float realDeltaSeconds)
    {
        if (!float.IsFinite(realDeltaSeconds) || realDeltaSeconds < 0f)
        {
            realDeltaSeconds = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = MathF.Min(realDeltaSeconds, MaxUnscaledDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        UnscaledElapsedTime += UnscaledDeltaTime;
        ElapsedTime += DeltaTime;
    }

    /// <summary>
    /// Begins a frame in which the game is held (a full-screen overlay is up): counts it and advances real time, while
    /// scaled time stands still and <see cref="DeltaTime"/> is 0, so nothing timed in the game moves on.
    /// </summary>
    internal static void AdvanceHeld(float realDeltaSeconds)
    {
        if (!float.IsFinite(realDeltaSeconds) || realDeltaSeconds < 0f)
        {
            realDeltaSeconds = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = MathF.Min(realDeltaSeconds, MaxUnscaledDeltaTime);
        DeltaTime = 0f;
        UnscaledElapsedTime += UnscaledDeltaTime;
    }

    /// <summary>Puts the clock back to its start-up state; used when a host starts a fresh loop.</summary>
    internal static void Reset()
    {
        timeScale = 1f;
        targetFrameRate = 60;
        UnscaledDeltaTime = 0f;
        DeltaTime = 0f;
        ElapsedTime = 0d;
        UnscaledElapsedTime = 0d;
        FrameCount = 0;
    }
}
