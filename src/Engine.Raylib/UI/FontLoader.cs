namespace Engine.Desktop.UI;

/// <summary>
/// Finds, checks and rasterises the interface font on worker threads, so neither the window's opening nor a later
/// change of text size waits for it; the main thread only uploads a finished raster. A font file that is missing,
/// truncated or not a font is reported once, and text falls back to the built-in font.
/// </summary>
internal sealed class FontLoader : IDisposable
{
    /// <summary>The size the first raster is made at, before the window's text sizes are known.</summary>
    public const int FirstPixelSize = 64;

    private static readonly int[] Extra = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713];

    private readonly Task<byte[]?> file;
    private readonly Lock gate = new();
    private Task<FontRaster?> pending;
    private int pendingSize;
    private int failedSize;
    private bool disposed;

    private FontLoader(Func<string?> find)
    {
        file = Task.Run(() => Open(find()));
        pending = file.ContinueWith(opened => RasteriseOrNull(opened.Result, FirstPixelSize), TaskScheduler.Default);
        pendingSize = FirstPixelSize;
    }

    /// <summary>The codepoints every raster holds: Latin-1 and the punctuation and arrows the screens use.</summary>
    public static int[] Codepoints { get; } = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), .. Extra];

    /// <summary>The file the font came from, once known; null when none was found.</summary>
    public string? Path { get; private set; }

    /// <summary>Why the font cannot be used, once known; null when it can.</summary>
    public string? Problem { get; private set; }

    /// <summary>Starts looking for the system's sans-serif font and rasterising it at <see cref="FirstPixelSize"/>.</summary>
    public static FontLoader StartSystemFont() => new(SystemFontFinder.Find);

    /// <summary>Starts with the font at <paramref name="path"/> (or none, when null).</summary>
    public static FontLoader Start(string? path) => new(() => path);

    /// <summary>Waits for the first raster; null when there is no usable font (<see cref="Problem"/> says why).</summary>
    public FontRaster? TakeFirst()
    {
        Task<FontRaster?> first;
        lock (gate)
        {
            first = pending;
            pending = Task.FromResult<FontRaster?>(null);
            pendingSize = 0;
        }

        return first.Result;
    }

    /// <summary>Asks for a raster at <paramref name="pixelSize"/> unless one is being made; the current glyphs stay in use meanwhile.</summary>
    public void Request(int pixelSize)
    {
        lock (gate)
        {
            if (disposed || !pending.IsCompleted || pendingSize == pixelSize || failedSize == pixelSize || file.Result is null)
            {
                return;
            }

            pending.Result?.Dispose();
            pendingSize = pixelSize;
            byte[] data = file.Result;
            pending = Task.Run(() => RasteriseOrNull(data, pixelSize));
        }
    }

    /// <summary>A requested raster once it is finished (the caller owns it), else null. Never waits.</summary>
    public FontRaster? TakeFinished()
    {
        lock (gate)
        {
            if (pendingSize == 0 || !pending.IsCompleted)
            {
                return null;
            }

            FontRaster? done = pending.Result;
            if (done is null)
            {
                // Asking again would only fail again; the glyphs in use stay.
                failedSize = pendingSize;
            }

            pending = Task.FromResult<FontRaster?>(null);
            pendingSize = 0;
            return done;
        }
    }

    private byte[]? Open(string? path)
    {
        Path = path;
        if (path is null)
        {
            Problem = "no sans-serif font was found on this computer";
            return null;
        }

        byte[]? data = FontFileCheck.Read(path, out string? problem);
        Problem = problem;
        return data;
    }

    private FontRaster? RasteriseOrNull(byte[]? data, int pixelSize)
    {
        if (data is null)
        {
            return null;
        }

        FontRaster? raster = FontRaster.Rasterise(data, pixelSize, Codepoints);
        Problem ??= raster is null ? "it draws none of the letters the game shows" : null;
        return raster;
    }

    public void Dispose()
    {
        Task<FontRaster?> last;
        lock (gate)
        {
            disposed = true;
            last = pending;
            pending = Task.FromResult<FontRaster?>(null);
        }

        // A raster still being made is freed when it is done.
        _ = last.ContinueWith(static done => done.Result?.Dispose(), TaskScheduler.Default);
    }
}
