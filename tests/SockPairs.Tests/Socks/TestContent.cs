using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content;
using SockPairs.Game;
using SockPairs.Socks;

namespace SockPairs.Tests.Socks;

/// <summary>Small stand-ins for the designer's sock and rooms: enough structure for the game's rules, no looks.</summary>
internal static class TestContent
{
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f);

    /// <summary>A sock: Sock, SockAI and an agent on the root; a body pivot first; one piece per pattern slot.</summary>
    public static Template SockTemplate { get; } = new("test sock", () =>
    {
        var root = new SceneObject("Sock");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        var bodyMesh = new SceneObject("Body Mesh");
        bodyMesh.Transform.SetParent(body.Transform);
        MeshRenderer bodyRenderer = bodyMesh.AddComponent(new MeshRenderer());
        var pieces = new List<PatternData>();
        foreach (PatternType slot in Enum.GetValues<PatternType>())
        {
            var piece = new SceneObject(slot.ToString());
            piece.Transform.SetParent(body.Transform);
            piece.AddComponent(new MeshRenderer());
            pieces.Add(new PatternData { patternType = slot, patternValue = piece });
        }

        root.AddComponent(new NavAgent { Radius = 0.4f });
        root.AddComponent(new Animator { Controller = Animations });
        root.AddComponent(new Sock { patternData = [.. pieces], sockMesh = bodyRenderer });
        root.AddComponent<SockAI>();
        return root;
    });

    public static Material SockMaterial { get; } = CreateSockMaterial();

    /// <summary>The parameters the game drives, over one still pose.</summary>
    public static AnimatorController Animations { get; } = CreateAnimations();

    /// <summary>An open floor of the given size, walkable and spawnable everywhere, baked when it is placed.</summary>
    /// <param name="spawnSize">The side of the square spawn box in the middle of the floor; the whole floor when null.</param>
    public static Template Room(string name, float width = 12f, float depth = 12f, float? spawnSize = null) => new(name, () =>
    {
        var room = new SceneObject(name);
        room.AddComponent<TestRoomBaker>();
        var floor = new SceneObject("Floor");
        floor.Transform.SetParent(room.Transform);
        floor.AddComponent(new BoxCollider { Size = new Vector3(width, 0.2f, depth), Center = new Vector3(0f, -0.05f, 0f) });
        floor.AddComponent<NavWalkable>();
        var spawn = new SceneObject("Spawn Area");
        spawn.Transform.SetParent(room.Transform);
        spawn.AddComponent<SpawnArea>();
        spawn.AddComponent(new BoxCollider
        {
            Size = spawnSize is { } side ? new Vector3(side, 0.2f, side) : new Vector3(width, 0.2f, depth),
            Center = new Vector3(0f, -0.05f, 0f),
        });
        return room;
    });

    public static Level LevelOf(Template room, int pairs, PatternCombination[] combinations, Color[] bodies, Color[] patterns, string name = "test level") => new()
    {
        name = name,
        location = room,
        maxSocksPairs = pairs,
        patternCombinations = combinations,
        sockBodyColors = bodies,
        sockDetailsColors = patterns,
        timeLimit = 60f,
    };

    public static GameContent ContentWith(params Level[] levels) => new()
    {
        Levels = levels,
        SockTemplate = SockTemplate,
        SockMaterial = SockMaterial,
    };

    private static AnimatorController CreateAnimations()
    {
        var controller = new AnimatorController("test sock").Bool("Walk_b").Bool("Run_b").Float("Blend_Mood_f").Trigger("Win_t");
        controller.AddLayer("Body").AddState("Still", new PoseClip("Still", 1f));
        return controller;
    }

    private static Material CreateSockMaterial()
    {
        var material = new Material("test sock", Color.White);
        material.SetColor(Material.TintName, Color.White);
        return material;
    }
}
