using System.Numerics;

namespace Engine.Rendering;

/// <summary>Still renderers baked into one world-space mesh: its texture, whether it casts shadows, how many pieces it holds and its world box.</summary>
public sealed record StaticGroup(Mesh Mesh, Texture? Texture, bool CastShadows, int Pieces, Vector3 Min, Vector3 Max);
