using System.Numerics;
using Engine.Frame;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Pool;

namespace SockPairs.Socks;

/// <summary>
/// Owns the socks of the level being played: one frame after a level start it draws the level's pairs from every
/// look its colours and pattern combinations allow, without repeating a look, and spawns each pair from the pool at
/// random floor points, wandering; a return home clears them.
/// </summary>
public sealed class SockManager : SubscribingManager<SockManager>
{
    // Two colours closer than 1e-5 are the same colour.
    private const float SameColorDistanceSquared = 1e-10f;

    /// <summary>The sock template: Sock, SockAI and a navigation agent on its root; its first child is the body pivot that mirrors.</summary>
    public Template? sockTemplate;

    /// <summary>The base sock material; each level colour gets a copy with its "_Tint" set.</summary>
    public Material? sockMaterial;

    /// <summary>The celebration particles shown when a pair meets.</summary>
    public Template? winParticlesTemplate;

    /// <summary>The marker shown on the newly chosen player sock.</summary>
    public Template? sockSelectionTemplate;

    private readonly List<SockData> candidates = [];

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
                break;
            case Message.GameStart:
            case Message.GameRestart:
            case Message.NextLevel:
                StopAllRoutines();
                ExecuteInOneFrame(SpawnSocks);
                break;
        }
    }

    /// <summary>Returns every sock to the pool and resets the pair counters; the player sock reference is kept.</summary>
    public void KillAllSocks()
    {
        for (int i = allSocks.Count - 1; i >= 0; i--)
        {
            KillSock(allSocks[i]);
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
