using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;
using Engine.Particles;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the frame's particle squares in one draw call from one dynamic vertex buffer, kept from frame to frame and
/// grown (doubling) only when a frame brings more particles than the buffer holds. The corner index list never
/// changes for a given size, so it is written once per growth. Draws with whatever depth and blend state is set.
/// </summary>
internal sealed class ParticleBatch : IDisposable
{
    // 16-bit corner indices reach 65536 corners: more squares than that go out in further draws.
    private const int MaxQuadsPerDraw = 65536 / 4;
    private const int FirstCapacity = 256;

    private readonly Shader shader;
    private readonly bool shaderValid;
    private readonly int mvpLocation;
    private readonly int positionLocation;
    private readonly int cornerLocation;
    private readonly int colorLocation;
    private ParticleVertex[] vertices = [];
    private uint vertexArray;
    private uint vertexBuffer;
    private uint indexBuffer;
    private int capacity;
    private bool refused;

    public ParticleBatch()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.ParticleVertexSource, ShaderSources.ParticleFragmentSource);
        shaderValid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        positionLocation = Raylib.GetShaderLocationAttrib(shader, "vertexPosition");
        cornerLocation = Raylib.GetShaderLocationAttrib(shader, "vertexTexCoord");
        colorLocation = Raylib.GetShaderLocationAttrib(shader, "vertexColor");
        if (!shaderValid || positionLocation < 0 || colorLocation < 0)
        {
            Log.Error("The particle shader did not compile on this graphics driver; particles are not drawn.");
        }
    }

    /// <summary>Squares the GPU buffer holds now.</summary>
    public int Capacity => capacity;

    /// <summary>Draws <paramref name="quads"/> in the order given; <paramref name="viewProjection"/> is world to OpenGL clip space, our row-vector order. Returns the draw calls made.</summary>
    public unsafe int Draw(ReadOnlySpan<ParticleQuad> quads, in Matrix4x4 viewProjection)
    {
        if (quads.IsEmpty || !shaderValid || positionLocation < 0 || colorLocation < 0)
        {
            return 0;
        }

        int draws = 0;
        // Anything raylib has queued goes out first, so it lands under the particles and our GL state stays ours.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, Matrix4x4.Transpose(viewProjection));
        for (int start = 0; start < quads.Length; start += MaxQuadsPerDraw)
        {
            ReadOnlySpan<ParticleQuad> slice = quads.Slice(start, Math.Min(MaxQuadsPerDraw, quads.Length - start));
            if (!Reserve(slice.Length))
            {
                break;
            }

            Write(slice);
            fixed (ParticleVertex* data = vertices)
            {
                Rlgl.UpdateVertexBuffer(vertexBuffer, data, slice.Length * 4 * sizeof(ParticleVertex), 0);
            }

            Rlgl.EnableVertexArray(vertexArray);
            Rlgl.DrawVertexArrayElements(0, slice.Length * 6, null);
            draws++;
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        return draws;
    }

    private void Write(ReadOnlySpan<ParticleQuad> quads)
    {
        Span<ParticleVertex> target = vertices.AsSpan(0, quads.Length * 4);
        for (int q = 0; q < quads.Length; q++)
        {
            ref readonly ParticleQuad quad = ref quads[q];
            Raylib_cs.Color color = SceneRenderer.ToBytes(quad.Color);
            int v = q * 4;
            target[v] = new ParticleVertex(quad.Corner(0), new Vector2(0f, 0f), color);
            target[v + 1] = new ParticleVertex(quad.Corner(1), new Vector2(1f, 0f), color);
            target[v + 2] = new ParticleVertex(quad.Corner(2), new Vector2(1f, 1f), color);
            target[v + 3] = new ParticleVertex(quad.Corner(3), new Vector2(0f, 1f), color);
        }
    }

    private bool Reserve(int quads)
    {
        if (quads <= capacity)
        {
            return true;
        }

        if (refused)
        {
            return false;
        }

        int grown = Math.Max(capacity, FirstCapacity);
        while (grown < quads)
        {
            grown *= 2;
        }

        Release();
        if (!Allocate(Math.Min(grown, MaxQuadsPerDraw)))
        {
            Release();
            refused = true;
            Log.Error("The graphics driver refused the particle vertex buffer; particles are not drawn.");
            return false;
        }

        return true;
    }

    private unsafe bool Allocate(int quads)
    {
        vertices = new ParticleVertex[quads * 4];
        var indices = new ushort[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int i = q * 6;
            ushort first = (ushort)(q * 4);
            indices[i] = first;
            indices[i + 1] = (ushort)(first + 1);
            indices[i + 2] = (ushort)(first + 2);
            indices[i + 3] = first;
            indices[i + 4] = (ushort)(first + 2);
            indices[i + 5] = (ushort)(first + 3);
        }

        int stride = Unsafe.SizeOf<ParticleVertex>();
        vertexArray = Rlgl.LoadVertexArray();
        if (vertexArray == 0 || !Rlgl.EnableVertexArray(vertexArray))
        {
            return false;
        }

        vertexBuffer = Rlgl.LoadVertexBuffer(null, vertices.Length * stride, true);
        Attribute(positionLocation, 3, Rlgl.FLOAT, false, stride, Offset(nameof(ParticleVertex.Position)));
        Attribute(cornerLocation, 2, Rlgl.FLOAT, false, stride, Offset(nameof(ParticleVertex.Corner)));
        Attribute(colorLocation, 4, Rlgl.UNSIGNED_BYTE, true, stride, Offset(nameof(ParticleVertex.Color)));
        fixed (ushort* data = indices)
        {
            indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
        capacity = quads;
        return vertexBuffer != 0 && indexBuffer != 0;
    }

    private static int Offset(string field) => (int)Marshal.OffsetOf<ParticleVertex>(field);

    private static void Attribute(int location, int size, int type, bool normalized, int stride, int offset)
    {
        // The compiler drops an input the shader never reads; there is nothing to feed then.
        if (location < 0)
        {
            return;
        }

        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private void Release()
    {
        if (vertexArray != 0)
        {
            Rlgl.UnloadVertexArray(vertexArray);
        }

        if (vertexBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(vertexBuffer);
        }

        if (indexBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(indexBuffer);
        }

        vertexArray = 0;
        vertexBuffer = 0;
        indexBuffer = 0;
        capacity = 0;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(shader);
    }
}
