using Engine.Storage;

namespace SockPairs.Content.Data;

/// <summary>Reads the text of one designer file, refusing anything that is not a plain file within its size limit.</summary>
public static class ContentFile
{
    /// <summary>The file's text, or null with the reason noted in <paramref name="problems"/> (a pipe, a folder, too big, no right to read).</summary>
    public static string? Read(string path, int maxBytes, string kind, ContentProblems problems)
    {
        if (!LimitedFile.TryRead(path, maxBytes, kind, out byte[] bytes, out string problem))
        {
            problems.Error("(file)", problem);
            return null;
        }

        using var reader = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The folder's "*.json" files in name order, or null with an error logged when the folder cannot be listed.</summary>
    public static string[]? List(string folder, string what)
    {
        try
        {
            string[] files = Directory.GetFiles(folder, "*.json");
            Array.Sort(files, StringComparer.Ordinal);
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Logging.Log.Error($"The {what} folder {folder} cannot be read ({e.Message}); there are no {what}s.");
            return null;
        }
    }
}
