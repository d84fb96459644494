/*
 * Replaces the system clock for code that takes a TimeProvider. Advance moves the shared tick
 * count first and then lets each timer compare its due time with it, so callbacks run inside the
 * Advance call and see the new time.
 */
namespace Engine.Tests;

/// <summary>A clock that moves only when a test says so, firing the timers that fall due on the test's thread.</summary>
internal sealed class ManualTime : TimeProvider
{
    private readonly List<ManualTimer> timers = [];
    private long ticks;

    /// <summary>
    /// One timestamp unit is one TimeSpan tick, so differences between timestamps convert to time
    /// without rounding.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => ticks;

    public override DateTimeOffset GetUtcNow() => new DateTimeOffset(2025, 1, 1, 0, 0, 0, TimeSpan.Zero).AddTicks(ticks);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        timers.Add(timer);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        ticks += by.Ticks;
        // Iterates over a copy, because a callback may create or dispose timers and so change the
        // list.
        foreach (ManualTimer timer in timers.ToArray())
        {
            timer.FireWhenDue(ticks);
        }
    }

    private sealed class ManualTimer(ManualTime time, TimerCallback callback, object? state) : ITimer
    {
        /// <summary>
        /// In ticks of the owning clock; -1 means the timer is not armed.
        /// </summary>
        private long due = -1;
        private long period;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            due = dueTime == Timeout.InfiniteTimeSpan ? -1 : time.ticks + dueTime.Ticks;
            this.period = period == Timeout.InfiniteTimeSpan ? 0 : period.Ticks;
            return true;
        }

        public void FireWhenDue(long now)
        {
            while (due >= 0 && due <= now)
            {
                // The next due time is set before the callback runs, so a Change or Dispose inside
                // the callback has the last word. With a period of 10 and a first due time of 10,
                // advancing from 0 to 25 fires twice and leaves 30.
                due = period > 0 ? due + period : -1;
                callback(state);
            }
        }

        public void Dispose()
        {
            due = -1;
            time.timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
