/*
 * Converts event parameters to and from the JSON text that SqliteAnalyticsStore keeps with each
 * event. Pairs in an array, unlike object keys, preserve order and repeated names. TryRead rejects
 * the whole text if one pair is wrong, and the store then skips that event.
 */
using System.Text;
using System.Text.Json;

namespace Longshot.Platform.Analytics;

/// <summary>Parameters as stored: a JSON array of [name, value] pairs in argument order.</summary>
public static class ParameterJson
{
    /// <summary>Writes the parameters as <c>[["name","value"],…]</c>.</summary>
    public static string Write(IReadOnlyList<Parameter> parameters)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output; leaving this block flushes it to the stream before the
        // bytes are read.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartArray();
            foreach (var p in parameters)
            {
                json.WriteStartArray();
                json.WriteStringValue(p.Name);
                json.WriteStringValue(p.Value);
                json.WriteEndArray();
            }
            json.WriteEndArray();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads what <see cref="Write"/> wrote; null when the text is not such an array.</summary>
    public static IReadOnlyList<Parameter>? TryRead(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return null;
            var list = new List<Parameter>();
            foreach (var pair in doc.RootElement.EnumerateArray())
            {
                // The kind is checked first because GetArrayLength throws
                // InvalidOperationException on a non-array, which the catch below does not handle.
                if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2) return null;
                var name = pair[0];
                var value = pair[1];
                // JSON null is refused here too, so GetString cannot return null below.
                if (name.ValueKind != JsonValueKind.String || value.ValueKind != JsonValueKind.String) return null;
                list.Add(new Parameter(name.GetString()!, value.GetString()!));
            }
            return list;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
