/*
 * Keeps one GPU texture per engine texture object. Get returns the stored copy when version and
 * filter setting both match, writes changed pixels over the existing copy, and loads a texture it
 * has not met. Pixels travel through one shared byte buffer, so Fill must run just before Load or
 * UpdatePixels, which read whatever it holds. GPU copies stay until Dispose.
 */
using Engine.Rendering;
using Raylib_cs;
using Texture = Engine.Rendering.Texture;

namespace Engine.Desktop.Rendering;

/// <summary>Uploads engine textures once, and again when their pixels change; clamped edges, filtered as the texture asks.</summary>
internal sealed class GpuTextureCache : IDisposable
{
    private readonly Dictionary<Texture, (int Version, bool Smooth, Texture2D Gpu)> uploaded = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Grows to the largest texture met and is then reused; a smaller texture fills only the front,
    /// and older bytes behind it are not read.
    /// </summary>
    private byte[] staging = [];

    public Texture2D Get(Texture texture)
    {
        if (uploaded.TryGetValue(texture, out (int Version, bool Smooth, Texture2D Gpu) entry))
        {
            if (entry.Version == texture.Version && entry.Smooth == texture.Smooth)
            {
                return entry.Gpu;
            }

            if (entry.Version != texture.Version)
            {
                Fill(texture);
                // Overwrites the texture at the size it was loaded with, so a texture must keep
                // its width and height between versions. Copies of the handle given out earlier
                // stay valid.
                UpdatePixels(entry.Gpu);
            }

            SetFilter(entry.Gpu, texture.Smooth);
            uploaded[texture] = (texture.Version, texture.Smooth, entry.Gpu);
            return entry.Gpu;
        }

        Fill(texture);
        Texture2D gpu = Load(texture.Width, texture.Height);
        SetFilter(gpu, texture.Smooth);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        uploaded[texture] = (texture.Version, texture.Smooth, gpu);
        return gpu;
    }

    private static void SetFilter(Texture2D gpu, bool smooth) =>
        Raylib.SetTextureFilter(gpu, smooth ? TextureFilter.Bilinear : TextureFilter.Point);

    private void Fill(Texture texture)
    {
        int size = texture.Width * texture.Height * 4;
        if (staging.Length < size)
        {
            staging = new byte[size];
        }

        ReadOnlySpan<Engine.Rendering.Color> pixels = texture.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            staging[i * 4] = Png.ToByte(pixels[i].R);
            staging[(i * 4) + 1] = Png.ToByte(pixels[i].G);
            staging[(i * 4) + 2] = Png.ToByte(pixels[i].B);
            staging[(i * 4) + 3] = Png.ToByte(pixels[i].A);
        }
    }

    private unsafe Texture2D Load(int width, int height)
    {
        fixed (byte* data = staging)
        {
            // The image only borrows the pinned array for the upload, so it must not be given to
            // UnloadImage, which would free memory raylib does not own.
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private unsafe void UpdatePixels(Texture2D gpu)
    {
        fixed (byte* data = staging)
        {
            Raylib.UpdateTexture(gpu, data);
        }
    }

    public void Dispose()
    {
        foreach ((_, _, Texture2D gpu) in uploaded.Values)
        {
            Raylib.UnloadTexture(gpu);
        }

        uploaded.Clear();
    }
}
