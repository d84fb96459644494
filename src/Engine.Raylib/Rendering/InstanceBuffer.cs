using System.Runtime.CompilerServices;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The frame's instances in one dynamic vertex buffer, uploaded once per frame and grown (doubling) only when a
/// frame brings more than it holds. A draw points a mesh's vertex array at its run of the buffer, one step per copy.
/// </summary>
internal sealed class InstanceBuffer : IDisposable
{
    private const int FirstCapacity = 1024;
    private static readonly int Stride = Unsafe.SizeOf<DrawInstance>();

    private uint buffer;
    private int capacity;
    private bool refused;

    /// <summary>False once the driver has refused the buffer; instanced draws are then skipped.</summary>
    public bool Available => !refused;

    public unsafe bool Upload(ReadOnlySpan<DrawInstance> instances)
    {
        if (instances.IsEmpty)
        {
            return true;
        }

        if (!Reserve(instances.Length))
        {
            return false;
        }

        fixed (DrawInstance* data = instances)
        {
            Rlgl.UpdateVertexBuffer(buffer, data, instances.Length * Stride, 0);
        }

        return true;
    }

    /// <summary>Draws <paramref name="count"/> copies of one mesh part from instance <paramref name="first"/> on; the caller has the shader on.</summary>
    public unsafe void Draw(Raylib_cs.Mesh part, int first, int count)
    {
        if (!Rlgl.EnableVertexArray(part.VaoId))
        {
            return;
        }

        Rlgl.EnableVertexBuffer(buffer);
        int offset = first * Stride;
        for (int column = 0; column < 4; column++)
        {
            Point((uint)(ShaderSources.InstanceModelLocation + column), offset + (column * 16));
        }

        Point(ShaderSources.InstanceColorLocation, offset + 64);
        Rlgl.DrawVertexArrayElementsInstanced(0, part.TriangleCount * 3, null, count);

        // The mesh's vertex array is also drawn by raylib's own path; leave it as raylib set it up.
        for (uint location = ShaderSources.InstanceModelLocation; location <= ShaderSources.InstanceColorLocation; location++)
        {
            Rlgl.DisableVertexAttribute(location);
        }

        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    private static void Point(uint location, int offset)
    {
        Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, Stride, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    private unsafe bool Reserve(int count)
    {
        if (count <= capacity)
        {
            return true;
        }

        if (refused)
        {
            return false;
        }

        int grown = Math.Max(capacity, FirstCapacity);
        while (grown < count)
        {
            grown *= 2;
        }

        Release();
        buffer = Rlgl.LoadVertexBuffer(null, grown * Stride, true);
        if (buffer == 0)
        {
            refused = true;
            Log.Error("The graphics driver refused the instance buffer; repeated meshes are not drawn.");
            return false;
        }

        capacity = grown;
        return true;
    }

    private void Release()
    {
        if (buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(buffer);
        }

        buffer = 0;
        capacity = 0;
    }

    public void Dispose() => Release();
}
