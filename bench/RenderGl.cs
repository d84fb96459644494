using System.Runtime.InteropServices;

namespace Bench;

/// <summary>
/// The few OpenGL calls the render profiler needs that raylib does not offer: waiting for the driver to finish, and
/// queries that count what a stretch of drawing shaded. They go to the context current on this thread.
/// </summary>
internal static partial class RenderGl
{
    public const uint SamplesPassed = 0x8914;
    public const uint VertexShaderInvocations = 0x82F0;
    public const uint FragmentShaderInvocations = 0x82F4;
    public const uint ClippingInputPrimitives = 0x82F6;
    public const uint ClippingOutputPrimitives = 0x82F7;

    private const string Library = "libGL.so.1";

    [LibraryImport(Library, EntryPoint = "glFinish")]
    public static partial void Finish();

    [LibraryImport(Library, EntryPoint = "glGetError")]
    public static partial uint GetError();

    [LibraryImport(Library, EntryPoint = "glGenQueries")]
    public static unsafe partial void GenQueries(int count, uint* ids);

    [LibraryImport(Library, EntryPoint = "glBeginQuery")]
    public static partial void BeginQuery(uint target, uint id);

    [LibraryImport(Library, EntryPoint = "glEndQuery")]
    public static partial void EndQuery(uint target);

    [LibraryImport(Library, EntryPoint = "glGetQueryObjectui64v")]
    public static unsafe partial void GetQueryObject(uint id, uint name, ulong* value);

    public const uint QueryResult = 0x8866;
}
