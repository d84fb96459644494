using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;

namespace Engine.Desktop.Capture;

/// <summary>
/// Screenshots on request: at the window's own size the drawn frame is read back before it is shown; at a larger
/// factor the frame is drawn again into an off-screen target of that size. Either way the image is encoded as PNG
/// by raylib after the frame has been drawn and saved through <see cref="ScreenshotFile"/>, which checks it.
/// </summary>
internal sealed class ScreenCapture : IScreenCapture
{
    private readonly List<(string Path, int Scale, Action<string>? Saved)> pending = [];

    public bool HasPending => pending.Count > 0;

    public void CaptureScreenshot(string path, int scaleFactor = 1, Action<string>? saved = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (scaleFactor < 1)
        {
            Log.Warning($"A screenshot cannot be {scaleFactor} times the window's size; '{path}' is taken at the window's size.");
        }

        pending.Add((path, Math.Max(scaleFactor, 1), saved));
    }

    /// <summary>
    /// Called by the backend once the frame is drawn and before it is shown; <paramref name="redraw"/> draws the whole
    /// frame (3D then 2D) into the current target at the given size.
    /// </summary>
    public void TakePending(Scene scene, int width, int height, Action<Scene, int, int, uint> redraw)
    {
        // What is still queued in raylib's 2D batch must reach the frame before it is read back.
        Rlgl.DrawRenderBatchActive();
        foreach ((string path, int requested, Action<string>? saved) in pending)
        {
            if (width < 1 || height < 1)
            {
                Log.Error($"The screenshot '{path}' was not taken: the window has no area (is it minimised?).");
                continue;
            }

            int scale = IScreenCapture.ScaleFor(width, height, requested);
            if (scale < requested)
            {
                Log.Warning($"A screenshot {requested} times the window's size would be too large; '{path}' is taken at {scale} times.");
            }

            Image image = scale == 1 ? Raylib.LoadImageFromScreen() : DrawLarger(scene, width * scale, height * scale, redraw);

            // Blended interface pixels leave partial alpha in the target; a screenshot is what the eye saw, opaque.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            bool written = Write(image, path);
            Raylib.UnloadImage(image);
            if (written)
            {
                saved?.Invoke(path);
            }
        }

        pending.Clear();
    }

    private static Image DrawLarger(Scene scene, int width, int height, Action<Scene, int, int, uint> redraw)
    {
        RenderTexture2D target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        redraw(scene, width, height, target.Id);
        Raylib.EndTextureMode();
        Image image = Raylib.LoadImageFromTexture(target.Texture);

        // Off-screen targets hold their rows bottom up.
        Raylib.ImageFlipVertical(ref image);
        Raylib.UnloadRenderTexture(target);
        return image;
    }

    private static unsafe bool Write(Image image, string path)
    {
        if (image.Width == 0 || image.Height == 0)
        {
            Log.Error($"The screenshot for '{path}' could not be read back from the graphics card.");
            return false;
        }

        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
        {
            png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        if (png is null || size <= 0)
        {
            Log.Error($"The screenshot for '{path}' could not be encoded as PNG.");
            return false;
        }

        try
        {
            return ScreenshotFile.Save(path, new ReadOnlySpan<byte>(png, size), image.Width, image.Height);
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }
}
