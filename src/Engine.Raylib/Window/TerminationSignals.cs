using System.Runtime.InteropServices;

namespace Engine.Desktop.Window;

/// <summary>
/// Turns the first termination signal (SIGTERM as at logout or shutdown, SIGHUP when the terminal goes, SIGINT for
/// Ctrl+C) into an ordinary close, so the quit hooks run and the game saves as when the window is closed. A second
/// signal is left to end the process at once, in case the game is stuck.
/// </summary>
public sealed class TerminationSignals : IDisposable
{
    private readonly Lock gate = new();
    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly List<Action> listeners = [];
    private volatile bool received;

    public TerminationSignals()
    {
        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    /// <summary>True once a termination signal has arrived.</summary>
    public bool Received => received;

    /// <summary>Calls <paramref name="close"/> (on the signal's thread) when a signal arrives, or now if one already has.</summary>
    public void WhenReceived(Action close)
    {
        ArgumentNullException.ThrowIfNull(close);
        lock (gate)
        {
            if (!received)
            {
                listeners.Add(close);
                return;
            }
        }

        close();
    }

    private void OnSignal(PosixSignalContext context)
    {
        Action[] toCall;
        lock (gate)
        {
            if (received)
            {
                return;
            }

            received = true;
            toCall = [.. listeners];
            listeners.Clear();
        }

        context.Cancel = true;
        foreach (Action close in toCall)
        {
            close();
        }
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }
}
