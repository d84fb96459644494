using Engine.Navigation;
using Engine.Scenes;

namespace SockPairs.Tests.Socks;

/// <summary>Bakes the test room's navigation mesh when the room is placed, as a real room does.</summary>
internal sealed class TestRoomBaker : Script
{
    protected override void OnCreate() => Scene!.Systems.Get<Crowd>().SetNavMesh(NavMesh.Bake(SceneObject, 0.4f));
}
