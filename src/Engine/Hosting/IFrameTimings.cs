namespace Engine.Hosting;

/// <summary>
/// How long the frame that just ended took, as the backend that showed it measured it. Read after the frame is drawn
/// (by a frame observer); the frame-time report (<see cref="FrameStatsReport"/>) is its reader.
/// </summary>
public interface IFrameTimings
{
    /// <summary>
    /// Seconds the frame worked: from the end of the previous frame's pacing wait to the moment it was shown, so input,
    /// scripts, systems, drawing and the driver's share of showing it, but not the wait that paces frames to the
    /// target rate.
    /// </summary>
    double LastFrameWorkSeconds { get; }

    /// <summary>Real seconds from the start of the frame to the start of the next, the pacing wait included.</summary>
    double LastFrameSeconds { get; }
}
