namespace Engine.Rendering;

/// <summary>
/// A part of a mesh small enough for one draw: which of the mesh's vertices it holds (in its own order), its
/// triangles in those local indices, and for a skinned mesh the bones it uses (its palette, in local order).
/// </summary>
internal sealed record MeshChunk(int[] Vertices, int[] Triangles, int[] Bones);
