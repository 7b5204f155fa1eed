using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine = Longshot.Platform.Engine;

namespace Longshot.Content;

/// <summary>
/// Reads the fields of one JSON object and turns every fault into a <see cref="ContentException"/>
/// that names the file, this entry and the field. <see cref="RejectUnknown"/> catches misspelt names.
/// </summary>
internal sealed class JsonEntry
{
    readonly string _file;
    readonly JsonElement _element;
    readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public JsonEntry(string file, string? entry, JsonElement element)
    {
        _file = file;
        Name = entry;
        _element = element;
        if (element.ValueKind != JsonValueKind.Object)
            throw Fault(null, $"must be an object, found {Kind(element)}");
    }

    /// <summary>How messages name this entry; null for the file's top level.</summary>
    public string? Name { get; set; }

    public ContentException Fault(string? field, string problem) => new(_file, Name, field, problem);

    public bool Has(string field) => _element.TryGetProperty(field, out _);

    /// <summary>A string that is present and not blank.</summary>
    public string Text(string field)
    {
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.String) throw Fault(field, $"must be text, found {Kind(v)}");
        var s = v.GetString()!;
        if (string.IsNullOrWhiteSpace(s)) throw Fault(field, "must not be empty");
        return s;
    }

    /// <summary>A finite number above 0.</summary>
    public float Positive(string field)
    {
        float f = Number(field);
        if (!(f > 0f)) throw Fault(field, $"must be above 0, found {Show(f)}");
        return f;
    }

    /// <summary>A number from 0 to 1.</summary>
    public float Fraction(string field)
    {
        float f = Number(field);
        if (f < 0f || f > 1f) throw Fault(field, $"must be a fraction from 0 to 1, found {Show(f)}");
        return f;
    }

    /// <summary>A whole number, 0 or more.</summary>
    public int Count(string field)
    {
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
            throw Fault(field, $"must be a whole number, found {Raw(v)}");
        if (i < 0) throw Fault(field, $"must not be negative, found {i}");
        return i;
    }

    /// <summary>A true/false flag; <paramref name="absent"/> when the field is left out.</summary>
    public bool Flag(string field, bool absent)
    {
        if (!_element.TryGetProperty(field, out var v)) { _read.Add(field); return absent; }
        _read.Add(field);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(field, $"must be true or false, found {Raw(v)}"),
        };
    }

    /// <summary>Three numbers [x, y, z].</summary>
    public Vector3 Vector(string field)
    {
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3)
            throw Fault(field, $"must be three numbers [x, y, z], found {Raw(v)}");
        var c = new float[3];
        int n = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !float.IsFinite(item.GetSingle()))
                throw Fault(field, $"must be three numbers [x, y, z], found {Raw(v)}");
            c[n++] = item.GetSingle();
        }
        return new Vector3(c[0], c[1], c[2]);
    }

    /// <summary>A finite number, or <paramref name="absent"/> when the field is left out.</summary>
    public float Number(string field, float absent) => Has(field) ? Number(field) : Mark(field, absent);

    /// <summary>A colour written "#rrggbb"; <paramref name="absent"/> when the field is left out (required when null).</summary>
    public Engine.Color Colour(string field, Engine.Color? absent = null)
    {
        if (absent is { } fallback && !Has(field)) return Mark(field, fallback);
        var v = Required(field);
        string? s = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        if (s is null || s.Length != 7 || s[0] != '#' || !int.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb))
            throw Fault(field, $"must be a colour \"#rrggbb\", found {Raw(v)}");
        return Engine.Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }

    /// <summary>Text, or <paramref name="absent"/> when the field is left out.</summary>
    public string Text(string field, string absent) => Has(field) ? Text(field) : Mark(field, absent);

    /// <summary>Three numbers, or <paramref name="absent"/> when the field is left out.</summary>
    public Vector3 Vector(string field, Vector3 absent) => Has(field) ? Vector(field) : Mark(field, absent);

    /// <summary>A list of points [[x, y, z], ...] with at least <paramref name="least"/> entries.</summary>
    public List<Vector3> Points(string field, int least)
    {
        var points = new List<Vector3>();
        foreach (var item in Array(field))
        {
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 3
                || item.EnumerateArray().Any(c => c.ValueKind != JsonValueKind.Number || !float.IsFinite(c.GetSingle())))
                throw Fault(field, $"point {points.Count} must be three numbers [x, y, z], found {Raw(item)}");
            var c = item.EnumerateArray().Select(e => e.GetSingle()).ToArray();
            points.Add(new Vector3(c[0], c[1], c[2]));
        }
        if (points.Count < least) throw Fault(field, $"needs at least {least} point(s), found {points.Count}");
        return points;
    }

    /// <summary>A list of texts, empty when the field is left out.</summary>
    public List<string> Texts(string field)
    {
        var list = new List<string>();
        if (!Has(field)) return Mark(field, list);
        foreach (var item in Array(field))
        {
            if (item.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(item.GetString()))
                throw Fault(field, $"entry {list.Count} must be text, found {Raw(item)}");
            list.Add(item.GetString()!);
        }
        return list;
    }

    /// <summary>The members of a required object, each read as an entry named <c>field.member</c>.</summary>
    public IEnumerable<(string Key, JsonEntry Entry)> Members(string field)
    {
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.Object) throw Fault(field, $"must be an object, found {Kind(v)}");
        string prefix = Name is null ? field : Name + "." + field;
        foreach (var p in v.EnumerateObject()) yield return (p.Name, new JsonEntry(_file, prefix + "." + p.Name, p.Value));
    }

    /// <summary>The raw value of a field, for fields that take more than one form.</summary>
    public JsonElement Value(string field) => Required(field);

    T Mark<T>(string field, T value)
    {
        _read.Add(field);
        return value;
    }

    /// <summary>A nested object, read as an entry named after its field.</summary>
    public JsonEntry Object(string field) => new(_file, Name is null ? field : Name + "." + field, Required(field));

    /// <summary>The items of a required array.</summary>
    public JsonElement.ArrayEnumerator Array(string field)
    {
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.Array) throw Fault(field, $"must be a list, found {Kind(v)}");
        return v.EnumerateArray();
    }

    /// <summary>The objects of a required array, each read as an entry named <c>field[i]</c>.</summary>
    public IEnumerable<JsonEntry> Entries(string field)
    {
        string prefix = Name is null ? field : Name + "." + field;
        int i = 0;
        foreach (var item in Array(field)) yield return new JsonEntry(_file, $"{prefix}[{i++}]", item);
    }

    /// <summary>Fails on the first field that no reader asked for (a misspelt name, most likely).</summary>
    public void RejectUnknown()
    {
        foreach (var p in _element.EnumerateObject())
            if (!_read.Contains(p.Name)) throw Fault(p.Name, "is not a known field");
    }

    /// <summary>A finite number.</summary>
    public float Number(string field)
    {
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.Number) throw Fault(field, $"must be a number, found {Raw(v)}");
        float f = v.GetSingle();
        if (!float.IsFinite(f)) throw Fault(field, $"must be a finite number, found {Raw(v)}");
        return f;
    }

    JsonElement Required(string field)
    {
        _read.Add(field);
        if (!_element.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null)
            throw Fault(field, "is missing");
        return v;
    }

    static string Show(float f) => f.ToString(CultureInfo.InvariantCulture);

    static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        _ => "null",
    };

    static string Raw(JsonElement e)
    {
        var text = e.GetRawText();
        return text.Length > 40 ? text[..40] + "…" : text;
    }
}
