using System.Numerics;
using Engine.Frame;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Core;
using SockPairs.Effects;
using SockPairs.Game;
using SockPairs.Input;
using SockPairs.Pool;

namespace SockPairs.Socks;

/// <summary>
/// Owns the socks of the level being played: one frame after a level start it draws the level's pairs from every
/// look its colours and pattern combinations allow, without repeating a look, and spawns each pair from the pool at
/// random floor points, wandering; a return home clears them. It also runs the rounds: a random sock becomes the
/// player's, and when it reaches its pair both celebrate and leave, until no sock is left and the level is won.
/// </summary>
public sealed class SockManager : SubscribingManager<SockManager>
{
    // Two colours closer than 1e-5 are the same colour.
    private const float SameColorDistanceSquared = 1e-10f;

    private const float MarkerSeconds = 3f;
    private const float CelebrationSeconds = 1.5f;
    private const float NextRoundPause = 0.5f;
    private const float TurnSeconds = 0.25f;
    private const float ParticleSeconds = 5f;
    private const float ConfettiSoundGap = 0.15f;
    private const string WinTrigger = "Win_t";

    // After the level's last pair bursts, the victory waits until its confetti has risen, turned and is falling, every
    // piece already fading, so the window does not cover the moment the player earned.
    private const float VictoryPause = 1.5f;

    /// <summary>The sock template: Sock, SockAI and a navigation agent on its root; its first child is the body pivot that mirrors.</summary>
    public Template? sockTemplate;

    /// <summary>The base sock material; each level colour gets a copy with its "_Tint" set.</summary>
    public Material? sockMaterial;

    /// <summary>The celebration particles shown when a pair meets.</summary>
    public Template? winParticlesTemplate;

    /// <summary>The marker shown on the newly chosen player sock.</summary>
    public Template? sockSelectionTemplate;

    private readonly List<SockData> candidates = [];
    private readonly LevelConfetti confetti = new();

    // Made once, so scheduling the stages of every round allocates nothing.
    private Action? spawnAndCheck;
    private Action? sockCheck;
    private Action? celebrate;
    private Action? removePair;

    // The two socks of the pairing being celebrated, from GotPair until they leave.
    private Sock? pairedPlayer;
    private Sock? pairedPair;

    public int currentSockPairsCount { get; private set; }

    public int currentMatchedPairsCount { get; private set; }

    /// <summary>Every living sock of the level in spawn order: each pair's first sock, then its pair.</summary>
    public List<Sock> allSocks { get; private set; } = [];

    /// <summary>The sock the player steers.</summary>
    public Sock? currentPlayer { get; private set; }

    public override void Reaction(Message message, object?[] parameters)
    {
        switch (message)
        {
            case Message.Home:
                KillAllSocks();
                StopAllRoutines();
                confetti.Clear();
                break;
            case Message.GameStart:
            case Message.GameRestart:
            case Message.NextLevel:
                StopAllRoutines();
                confetti.Clear();
                ExecuteInOneFrame(spawnAndCheck!);
                break;
            case Message.Victory:
            case Message.GameOver:
                confetti.Clear();
                break;
            case Message.GotPair:
                GotPair();
                break;
            case Message.NextRound:
                NextRound();
                break;
        }
    }

    /// <summary>Returns every sock to the pool and resets the pair counters; the player sock reference is kept.</summary>
    public void KillAllSocks()
    {
        for (int i = allSocks.Count - 1; i >= 0; i--)
        {
            Sock sock = allSocks[i];
            Destroy(sock.SceneObject.GetComponent<SockPlayer>());
            KillSock(sock);
        }

        allSocks = [];
        currentSockPairsCount = 0;
        currentMatchedPairsCount = 0;
    }

    /// <summary>A uniformly random living sock, or empty when there is none.</summary>
    public Sock? GetRandomSock()
    {
        if (allSocks.Count < 1)
        {
            return null;
        }

        return allSocks[GameRandom.Range(0, allSocks.Count)];
    }

    /// <summary>Chooses the next player's sock at random and starts its round, or ends the level as won when none is left.</summary>
    public void SockCheck()
    {
        currentPlayer = GetRandomSock();
        EventManager.Instance.Event(currentPlayer is { IsAlive: true } ? Message.NextRound : Message.Victory);
    }

    /// <summary>Hands the chosen sock to the player, with the timer running and a marker over it for a few seconds.</summary>
    public void NextRound()
    {
        GameManager.Instance.depleteTime = true;
        if (currentPlayer is not { IsAlive: true } player)
        {
            return;
        }

        player.SceneObject.GetComponent<SockAI>()?.Deactivate();
        player.SceneObject.AddComponent<SockPlayer>();
        if (sockSelectionTemplate is not null)
        {
            SceneObject marker = PoolManager.Instance.Spawn(sockSelectionTemplate, player.Transform.Position, MarkerSeconds);
            marker.Transform.SetParent(player.Transform, keepWorld: true);
        }
    }

    /// <summary>
    /// The player's sock has reached its pair: the timer stops, both socks halt, celebrate (unless the player skips
    /// it) and leave, and the next round follows (after the level's last pair, the victory, once its confetti has
    /// burst). The stages run on this manager, so a new start or a return home cancels those still pending.
    /// </summary>
    public void GotPair()
    {
        GameManager.Instance.depleteTime = false;
        currentMatchedPairsCount++;
        if (currentPlayer is not { IsAlive: true } player)
        {
            return;
        }

        Destroy(player.SceneObject.GetComponent<SockPlayer>());
        Sock? pair = player.myPair;
        pair?.SceneObject.GetComponent<SockAI>()?.Deactivate();
        if (player.agent is { } playerAgent)
        {
            playerAgent.Enabled = false;
        }

        if (pair?.agent is { } pairAgent)
        {
            pairAgent.Enabled = false;
        }

        pairedPlayer = player;
        pairedPair = pair;
        float stageDelay = 0f;
        if (!DataManager.Instance.SkipAnimationState)
        {
            ExecuteInOneFrame(celebrate!);
            stageDelay = CelebrationSeconds;
        }

        ExecuteWithDelay(removePair!, stageDelay);
        bool lastPair = allSocks.Count <= 2;
        ExecuteWithDelay(sockCheck!, stageDelay + (lastPair ? VictoryPause : NextRoundPause));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        spawnAndCheck = () =>
        {
            SpawnSocks();
            SockCheck();
        };
        sockCheck = SockCheck;
        celebrate = Celebrate;
        removePair = RemovePair;
    }

    // The two socks turn to face each other and cheer.
    private void Celebrate()
    {
        if (pairedPlayer is not { IsAlive: true } player || pairedPair is not { IsAlive: true } pair)
        {
            return;
        }

        Vector3 a = player.Transform.Position;
        Vector3 b = pair.Transform.Position;
        TurnToward(player, b - a);
        TurnToward(pair, a - b);
        pair.animator?.SetTrigger(WinTrigger);
        player.animator?.SetTrigger(WinTrigger);
    }

    private static void TurnToward(Sock sock, Vector3 direction)
    {
        // Two socks on the very same spot have no way to face; they stay as they stand.
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        Quaternion facing = EulerAngles.LookRotation(direction, Vector3.UnitY);
        TweenManager.Instance.TweenRotation(sock.Transform, facing, TurnSeconds, null, 0f, TweenMode.OneWay, 1);
    }

    // Confetti where the two stand, both back to the pool, and the camera waits where it is for the next round.
    private void RemovePair()
    {
        Sock? player = pairedPlayer;
        Sock? pair = pairedPair;
        pairedPlayer = null;
        pairedPair = null;
        if (winParticlesTemplate is not null)
        {
            if (player is { IsAlive: true })
            {
                confetti.Burst(winParticlesTemplate, player.Transform.Position, ParticleSeconds);
            }

            if (pair is { IsAlive: true })
            {
                confetti.Burst(winParticlesTemplate, pair.Transform.Position, ParticleSeconds);
            }
        }

        if (pair is not null)
        {
            allSocks.Remove(pair);
        }

        if (player is not null)
        {
            allSocks.Remove(player);
        }

        if (pair is { IsAlive: true })
        {
            KillSock(pair);
        }

        if (player is { IsAlive: true })
        {
            KillSock(player);
        }

        AudioManager.Instance.PlayMultiple(Sound.Confetti, 1, ConfettiSoundGap, false);
        VibrationManager.Instance.Vibrate(VibrationEvent.Confetti);
        CameraManager.Instance.gameplayTarget = null;
    }

    private void SpawnSocks()
    {
        KillAllSocks();
        Level? level = LevelManager.Instance.currentLevel;
        SpawnArea? area = LevelManager.Instance.currentSpawnArea;
        if (level is null || area is null || !area.IsAlive)
        {
            return;
        }

        if (sockTemplate is null || sockMaterial is null)
        {
            Log.Error("The sock manager has no sock template or sock material; no sock is spawned.");
            return;
        }

        BuildCandidates(level);
        for (int pair = 0; pair < level.maxSocksPairs && candidates.Count > 0; pair++)
        {
            int pick = GameRandom.Range(0, candidates.Count);
            SockData look = candidates[pick];
            candidates.RemoveAt(pick);
            SpawnPair(look, area);
        }

        candidates.Clear();
    }

    private void BuildCandidates(Level level)
    {
        Material[] bodies = TintedCopies(level.sockBodyColors, "Sock body");
        Material[] patterns = TintedCopies(level.sockDetailsColors, "Sock pattern");
        candidates.Clear();
        foreach (PatternCombination combination in level.patternCombinations)
        {
            foreach (Material body in bodies)
            {
                if (combination == PatternCombination.None)
                {
                    candidates.Add(new SockData(body, null, PatternCombination.None));
                    continue;
                }

                foreach (Material pattern in patterns)
                {
                    if (!SameColor(body.GetColor(Material.TintName), pattern.GetColor(Material.TintName)))
                    {
                        candidates.Add(new SockData(body, pattern, combination));
                    }
                }
            }
        }
    }

    private Material[] TintedCopies(Color[] colors, string name)
    {
        var copies = new Material[colors.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            copies[i] = new Material(sockMaterial!) { Name = $"{name} {i + 1}" };
            copies[i].SetColor(Material.TintName, colors[i]);
        }

        return copies;
    }

    private static bool SameColor(Color a, Color b)
    {
        float dr = a.R - b.R;
        float dg = a.G - b.G;
        float db = a.B - b.B;
        float da = a.A - b.A;
        return (dr * dr) + (dg * dg) + (db * db) + (da * da) < SameColorDistanceSquared;
    }

    private void SpawnPair(SockData look, SpawnArea area)
    {
        Sock first = SpawnSock(area);
        Sock second = SpawnSock(area);
        SetBodyScale(first, Vector3.One);
        SetBodyScale(second, new Vector3(-1f, 1f, 1f));
        first.Transform.Rotation = Yaw(GameRandom.Range(0, 360));
        second.Transform.Rotation = Yaw(GameRandom.Range(0, 360));
        first.SceneObject.GetComponent<SockAI>()?.Activate();
        second.SceneObject.GetComponent<SockAI>()?.Activate();
        first.Init(look, second);
        second.Init(look, first);
        allSocks.Add(first);
        allSocks.Add(second);
        currentSockPairsCount++;
    }

    private Sock SpawnSock(SpawnArea area)
    {
        SceneObject spawned = PoolManager.Instance.Spawn(sockTemplate!, area.GetRandomPosition());
        return spawned.GetComponent<Sock>()
            ?? throw new InvalidOperationException($"The sock template '{sockTemplate}' has no Sock component on its root.");
    }

    // The second sock of every pair is the mirror image of the first.
    private static void SetBodyScale(Sock sock, Vector3 scale)
    {
        if (sock.Transform.FirstChild is { } body)
        {
            body.LocalScale = scale;
        }
    }

    private static Quaternion Yaw(int degrees) => EulerAngles.ToQuaternion(new Vector3(0f, degrees, 0f));

    private static void KillSock(Sock sock) => PoolManager.Instance.Despawn(sock.SceneObject);
}
