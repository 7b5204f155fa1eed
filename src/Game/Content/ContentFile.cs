using System.Text.Json;

namespace Longshot.Content;

/// <summary>Opens a content file as JSON, turning a missing file or a syntax error into a named fault.</summary>
internal static class ContentFile
{
    static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads <paramref name="path"/>; faults name it as <paramref name="fileName"/>.</summary>
    public static JsonDocument Read(string path, string fileName)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(fileName, null, null, $"cannot be read ({e.Message})", e);
        }
        return Parse(text, fileName);
    }

    /// <summary>Parses JSON text; a syntax error names the line and column.</summary>
    public static JsonDocument Parse(string text, string fileName)
    {
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1, column = (e.BytePositionInLine ?? 0) + 1;
            throw new ContentException(fileName, null, null, $"is not valid JSON at line {line}, column {column}", e);
        }
    }
}
