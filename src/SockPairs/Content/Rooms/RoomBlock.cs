using System.Numerics;
using Engine.Rendering;

namespace SockPairs.Content.Rooms;

/// <summary>A ready-made piece of a room's shell (floor, pattern, wall, skirting); a collider of the mesh's size when <see cref="Solid"/>.</summary>
internal sealed record RoomBlock(string Name, Mesh Mesh, Material Material, Vector3 Position, Vector3 Size, bool Solid, bool CastShadows);
