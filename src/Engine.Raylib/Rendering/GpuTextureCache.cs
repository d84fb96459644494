using Engine.Rendering;
using Raylib_cs;
using Texture = Engine.Rendering.Texture;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Uploads engine textures once, and again when their pixels change; clamped edges, filtered as the texture asks. The
/// textures of a replaced bake that no new one uses are let go at once (<see cref="ReleaseRetired"/>).
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    private readonly Dictionary<Texture, (int Version, bool Smooth, Texture2D Gpu)> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Func<Texture, Texture2D> upload;
    private readonly Action<Texture2D> unload;
    private byte[] staging = [];

    public GpuTextureCache()
    {
        upload = UploadNew;
        unload = Raylib.UnloadTexture;
    }

    /// <summary>With another upload and unload, so tests can count what the cache holds without a graphics card.</summary>
    internal GpuTextureCache(Func<Texture, Texture2D> upload, Action<Texture2D> unload)
    {
        this.upload = upload;
        this.unload = unload;
    }

    public int Count => uploaded.Count;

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
                UpdatePixels(entry.Gpu);
            }

            SetFilter(entry.Gpu, texture.Smooth);
            uploaded[texture] = (texture.Version, texture.Smooth, entry.Gpu);
            return entry.Gpu;
        }

        Texture2D gpu = upload(texture);
        uploaded[texture] = (texture.Version, texture.Smooth, gpu);
        return gpu;
    }

    /// <summary>Lets go of the GPU copies of the textures that <paramref name="batcher"/>'s last collection retired; a later draw uploads one again.</summary>
    public void ReleaseRetired(DrawBatcher batcher)
    {
        foreach (Texture texture in batcher.RetiredTextures)
        {
            if (uploaded.Remove(texture, out (int Version, bool Smooth, Texture2D Gpu) entry))
            {
                unload(entry.Gpu);
            }
        }
    }

    private Texture2D UploadNew(Texture texture)
    {
        Fill(texture);
        Texture2D gpu = Load(texture.Width, texture.Height);
        SetFilter(gpu, texture.Smooth);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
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
            unload(gpu);
        }

        uploaded.Clear();
    }
}
