using System.Text.Json;

namespace Bellwood.Platform.Services;

/// <summary>
/// Reads a file that holds one JSON object of simple values, forgivingly: a byte-order mark, comments and
/// trailing commas are accepted, and a member that cannot be taken (a name or text that is not valid
/// Unicode, a value of a kind the caller does not take) is left out on its own instead of spoiling the rest.
/// </summary>
public static class JsonObjectFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>
    /// The members <paramref name="take"/> accepts (it returns null for a value it does not take), in file
    /// order, later duplicates winning. Null with <paramref name="problem"/> set when the text is not a JSON
    /// object at all; the names of left-out members go to <paramref name="dropped"/>.
    /// </summary>
    public static Dictionary<string, T>? Read<T>(byte[] bytes, Func<JsonElement, T?> take, List<string> dropped, out string? problem)
        where T : class
    {
        problem = null;
        var span = bytes.AsMemory();
        if (span.Span.StartsWith("\uFEFF"u8)) span = span[3..];
        try
        {
            using var doc = JsonDocument.Parse(span, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"it holds a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return null;
            }
            var read = new Dictionary<string, T>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                string? name = null;
                try
                {
                    name = p.Name;
                    var value = take(p.Value);
                    if (value is null) dropped.Add(name);
                    else read[name] = value;
                }
                catch (InvalidOperationException)
                {
                    // Escapes or bytes that are not valid Unicode (a lone surrogate, a stray 0xFF).
                    dropped.Add(name ?? "(a name that is not valid text)");
                }
            }
            return read;
        }
        catch (JsonException ex)
        {
            problem = "it is not valid JSON: " + ex.Message;
            return null;
        }
    }
}
