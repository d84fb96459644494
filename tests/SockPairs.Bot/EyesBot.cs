using System.Numerics;
using Engine.Frame;
using Engine.Hosting;
using Engine.Rendering;
using SockPairs.Bot.Perception;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Input;
using SockPairs.Socks;

namespace SockPairs.Bot;

/// <summary>
/// A bot that plays at a person's pace with a person's eyes: it knows only what the gameplay camera shows, as
/// <see cref="SockSight"/> and <see cref="LookReader"/> say. Each round it takes <see cref="ReactionSeconds"/> to find
/// its new sock before it looks or moves. Until it has found the twin it explores: toward the nearest known sock that a
/// look could not settle, to see it closer (coming well within reach of one without a pairing rules it out), else
/// toward the floor it has seen least recently, of that the nearest. <see cref="ReactionSeconds"/> after recognising the twin it runs to
/// where it last saw it. It steers by holding the pointer on the floor, through the engine's injected input; when its
/// sock has made no headway for <see cref="StuckSeconds"/> with the finger down, it steers aside for
/// <see cref="SidestepSeconds"/> (left, right, then back, in turn) and gives up the floor or passes over for a while
/// the sock it was heading for.
/// </summary>
public sealed class EyesBot : BotPlayer
{
    /// <summary>Game seconds from seeing something to acting on it: a new round's sock, a recognised twin.</summary>
    public const float ReactionSeconds = 0.4f;

    public const float StuckSeconds = 1.5f;

    public const float SidestepSeconds = 0.6f;

    // Moving less than this does not count as headway.
    private const float Headway = 0.25f;

    // How far ahead a sidestep points.
    private const float SidestepReach = 2f;

    // How long a sock the bot could not get to is passed over.
    private const float AvoidSeconds = 3f;

    private readonly SockSight sight = new();
    private readonly FloorMemory floor = new();
    private readonly Finger finger;
    private bool inRound;
    private double roundStart;
    private int target = -1;
    private int givenUp = -1;
    private Vector3 anchor;
    private double anchorTime;
    private Vector3 heading = Vector3.UnitZ;
    private Vector3 sidestep;
    private double sidestepUntil = double.NegativeInfinity;
    private int sidesteps;
    private SockMemory? approaching;

    public EyesBot(HeadlessHost host)
        : base(host)
    {
        finger = new Finger(host);
    }

    /// <summary>What the bot's eyes hold now.</summary>
    public SockSight Sight => sight;

    protected override void OnMessage(Message message)
    {
        switch (message)
        {
            case Message.GameStart:
            case Message.GameRestart:
            case Message.NextLevel:
                inRound = false;
                NewLevel();
                break;
            case Message.NextRound:
                inRound = true;
                roundStart = Time.ElapsedTime;
                sight.NewRound();
                target = -1;
                givenUp = -1;
                sidestepUntil = double.NegativeInfinity;
                break;
            case Message.GotPair:
            case Message.Victory:
            case Message.GameOver:
            case Message.Home:
                inRound = false;
                break;
        }
    }

    protected override void Act()
    {
        Camera? camera = CameraManager.Instance.camera;
        if (LevelOver || !GameManager.Instance.Gameplay || camera is null || !camera.SceneObject.ActiveInHierarchy)
        {
            finger.Lift();
            return;
        }

        var projection = new ScreenProjection(camera, Host.Scene.Screen.Width, Host.Scene.Screen.Height);
        double now = Time.ElapsedTime;
        Sock? own = SockManager.Instance.currentPlayer;
        bool ready = inRound && own is { IsAlive: true } && own.SceneObject.ActiveInHierarchy && now - roundStart >= ReactionSeconds - 1e-6;
        List<Sock> socks = SockManager.Instance.allSocks;
        sight.Update(socks, own, ready, projection, now);
        floor.Update(projection, now);
        if (!ready)
        {
            finger.Lift();
            return;
        }

        Vector3 at = own!.Transform.Position;
        if (Stuck(at, now))
        {
            Sidestep(at, now);
        }

        if (now < sidestepUntil)
        {
            finger.PointAt(at + sidestep, at, projection);
            return;
        }

        Steer(ChooseAim(own, socks, at, now), at, projection);
    }

    private Vector3 ChooseAim(Sock own, List<Sock> socks, Vector3 at, double now)
    {
        approaching = null;
        if (sight.Twin is { } twin && now - twin.VerdictTime >= ReactionSeconds - 1e-6)
        {
            return twin.LastPosition;
        }

        if (sight.NearestUnsettled(socks, at, now) is { } candidate)
        {
            // Well inside the reach: the twin would have paired on the way in.
            if (Vector3.Distance(candidate.LastPosition, at) >= ReachOf(own) * 0.75f)
            {
                approaching = candidate;
                return candidate.LastPosition;
            }

            SockSight.RuleOut(candidate, now);
        }

        if (target < 0 || floor.SeenAt(target, now))
        {
            target = floor.LeastRecentlySeen(at, givenUp);
        }

        return target >= 0 ? floor.CellAt(target) : at;
    }

    private void Steer(Vector3 aim, Vector3 at, in ScreenProjection projection)
    {
        Vector3 way = aim - at;
        way.Y = 0f;
        if (way.LengthSquared() > 1e-6f)
        {
            heading = Vector3.Normalize(way);
        }

        finger.PointAt(aim, at, projection);
    }

    // No headway for a while with the finger down: something holds the sock.
    private bool Stuck(Vector3 at, double now)
    {
        if (!finger.Down || now < sidestepUntil || Vector3.Distance(at, anchor) > Headway)
        {
            anchor = at;
            anchorTime = now;
            return false;
        }

        return now - anchorTime > StuckSeconds;
    }

    private void Sidestep(Vector3 at, double now)
    {
        // Left, right, then back from the way it was heading.
        float turn = (sidesteps++ % 3) switch
        {
            0 => MathF.PI / 2f,
            1 => -MathF.PI / 2f,
            _ => MathF.PI,
        };
        Vector3 way = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        sidestep = way * SidestepReach;
        sidestepUntil = now + SidestepSeconds;
        approaching?.Avoid(now + AvoidSeconds);
        approaching = null;
        givenUp = target;
        target = -1;
        anchor = at;
        anchorTime = now;
    }

    protected override void LiftInput()
    {
        base.LiftInput();
        finger.Lift();
    }

    private void NewLevel()
    {
        Level? level = LevelManager.Instance.currentLevel;
        sight.NewLevel(level is null ? 0 : LookReader.SlotsWorn(level.patternCombinations));
        SpawnArea? area = LevelManager.Instance.currentSpawnArea;
        floor.Build(area is { IsAlive: true } ? area.Boxes : []);
        target = -1;
        givenUp = -1;
        sidestepUntil = double.NegativeInfinity;
    }

    // How near the game pairs a sock with its twin, from the player's own sock.
    private static float ReachOf(Sock own) => own.SceneObject.GetComponent<SockPlayer>()?.distanceToPairThreshold ?? 0f;
}
