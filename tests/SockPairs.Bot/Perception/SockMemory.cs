using System.Numerics;
using SockPairs.Socks;

namespace SockPairs.Bot.Perception;

/// <summary>What the bot remembers of one sock: where and when it last saw it, and what looking at it told.</summary>
public sealed class SockMemory
{
    public SockMemory(Sock sock) => Sock = sock;

    public Sock Sock { get; }

    /// <summary>Whether the bot knows the sock: it has been in view and not forgotten since.</summary>
    public bool Known { get; private set; }

    /// <summary>Whether it is in view in the frame last seen.</summary>
    public bool InView { get; private set; }

    /// <summary>Game time it was last in view.</summary>
    public double LastInView { get; private set; }

    /// <summary>Where it stood when last in view.</summary>
    public Vector3 LastPosition { get; private set; }

    /// <summary>Where on the screen it was drawn when last in view.</summary>
    public Vector2 LastScreenPoint { get; private set; }

    public Verdict Verdict { get; private set; }

    /// <summary>Game time the verdict was reached.</summary>
    public double VerdictTime { get; private set; }

    /// <summary>Whether it has been looked at since the round began.</summary>
    public bool Looked { get; private set; }

    /// <summary>Game time from which it may be looked at again, when a look left it unknown.</summary>
    public double NextLook { get; private set; }

    /// <summary>Game time until which the bot does not head for it again: the way there was blocked.</summary>
    public double AvoidUntil { get; private set; }

    public void Avoid(double until) => AvoidUntil = until;

    public void See(double now, Vector3 position, Vector2 screenPoint)
    {
        Known = true;
        InView = true;
        LastInView = now;
        LastPosition = position;
        LastScreenPoint = screenPoint;
    }

    public void LoseSight() => InView = false;

    /// <summary>Out of view too long: the bot knows nothing of it any more.</summary>
    public void Forget()
    {
        Known = false;
        InView = false;
        ClearVerdict();
    }

    public void Judge(Verdict verdict, double now, double nextLook)
    {
        Verdict = verdict;
        VerdictTime = now;
        Looked = true;
        NextLook = nextLook;
    }

    /// <summary>A new round gives the bot another sock of its own, so every earlier comparison is void.</summary>
    public void ClearVerdict()
    {
        Verdict = Verdict.Unknown;
        Looked = false;
        NextLook = 0d;
        AvoidUntil = 0d;
    }
}
