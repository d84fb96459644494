using System.Numerics;

namespace Engine.Rendering;

/// <summary>Still renderers baked into one world-space mesh: its texture, how many pieces it holds and its world box.</summary>
public sealed record StaticGroup(Mesh Mesh, Texture? Texture, int Pieces, Vector3 Min, Vector3 Max);
