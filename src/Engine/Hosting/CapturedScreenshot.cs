namespace Engine.Hosting;

/// <summary>A screenshot the headless capture took: the file it would be, its size in pixels, and the frame it shows.</summary>
public readonly record struct CapturedScreenshot(string Path, int Width, int Height, long Frame);
