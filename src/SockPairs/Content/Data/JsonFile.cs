using System.Text.Json;

namespace SockPairs.Content.Data;

/// <summary>The one way designer files are parsed: comments and trailing commas allowed, one object at the top.</summary>
public static class JsonFile
{
    /// <summary>Parses <paramref name="json"/>; on a syntax error or a top level that is not an object, notes it and returns null.</summary>
    public static JsonDocument? ParseObject(string json, ContentProblems problems)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            problems.Error("(file)", $"is not valid JSON: {e.Message}");
            return null;
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            problems.Error("(file)", "must hold one JSON object");
            document.Dispose();
            return null;
        }

        return document;
    }
}
