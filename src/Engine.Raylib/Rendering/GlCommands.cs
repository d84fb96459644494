using System.Runtime.InteropServices;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The OpenGL calls the renderer needs that raylib does not wrap. They are as old as OpenGL itself, so the system's
/// OpenGL library exports them on every desktop; where that library cannot be found they do nothing.
/// </summary>
internal static unsafe class GlCommands
{
    private const uint DepthBufferBit = 0x100;
    private const uint LessOrEqual = 0x0203;
    private const uint Greater = 0x0204;

    private static readonly delegate* unmanaged<void> FlushCall = (delegate* unmanaged<void>)Resolve("glFlush");
    private static readonly delegate* unmanaged<uint, void> ClearCall = (delegate* unmanaged<uint, void>)Resolve("glClear");
    private static readonly delegate* unmanaged<uint, void> DepthFuncCall = (delegate* unmanaged<uint, void>)Resolve("glDepthFunc");

    /// <summary>True where the depth buffer can be cleared on its own.</summary>
    public static bool CanClearDepth => ClearCall != null;

    /// <summary>Clears the current target's depth, leaving its colour as it is; does nothing where <see cref="CanClearDepth"/> is false.</summary>
    public static void ClearDepth()
    {
        if (ClearCall != null)
        {
            ClearCall(DepthBufferBit);
        }
    }

    /// <summary>True where the depth test can be turned round, to draw only behind what is drawn already.</summary>
    public static bool CanTestBehind => DepthFuncCall != null;

    /// <summary>
    /// From here on draws only where something drawn already stands in front (true), or, as raylib sets it, where
    /// nothing does (false); does nothing where <see cref="CanTestBehind"/> is false.
    /// </summary>
    public static void TestBehind(bool behind)
    {
        if (DepthFuncCall != null)
        {
            DepthFuncCall(behind ? Greater : LessOrEqual);
        }
    }

    /// <summary>Hands the commands given so far to the driver without waiting for them to be carried out.</summary>
    public static void Flush()
    {
        if (FlushCall != null)
        {
            FlushCall();
        }
    }

    private static nint Resolve(string name)
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out nint handle) && NativeLibrary.TryGetExport(handle, name, out nint address) ? address : 0;
    }
}
