using System.Text.Json;
using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Game.Setup.Levels;

/// <summary>
/// Reads the fields of one JSON object of the level file, each checked for its type, and
/// refuses any field it was not asked for (a misspelt name is an error, not a silent default).
/// Errors name <see cref="Where"/>: the level and the path of the object in it; text quoted from
/// the file shows its control characters escaped, so a message never drives the terminal.
/// </summary>
internal sealed class JsonFields
{
    /// <summary>
    /// A view into its JsonDocument, which must stay undisposed while fields are read.
    /// </summary>
    private readonly JsonElement _obj;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public JsonFields(JsonElement obj, string where)
    {
        Where = where;
        if (obj.ValueKind != JsonValueKind.Object) throw new LevelFileException($"{where}: expected an object, found {Describe(obj)}");
        _obj = obj;
        // Looking a field up reads every name: one that is no text would stop it half-way.
        foreach (var p in obj.EnumerateObject())
        {
            try
            {
                _ = p.Name;
            }
            catch (InvalidOperationException)
            {
                throw new LevelFileException($"{where}: a field's name {HalfCharacter}");
            }
        }
    }

    public string Where { get; }

    /// <summary>
    /// Does not mark the name as read: a field only probed here is still refused by Finish.
    /// </summary>
    public bool Has(string name) => _obj.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    public LevelFileException Error(string field, string problem) => new($"{Where}, {field}: {problem}");

    public int Int(string name, int? fallback = null)
    {
        // The fallback covers an absent or null field only; a value of the wrong type throws even
        // when a fallback is given.
        if (!Get(name, out var v)) return fallback ?? throw Missing(name);
        // The kind is tested first because TryGetInt32 throws its own exception on a non-number.
        // 2.5 and 3000000000 both fail here.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw Error(name, $"expected a whole number, found {Describe(v)}");
        return i;
    }

    public float Number(string name, float? fallback = null)
    {
        if (!Get(name, out var v)) return fallback ?? throw Missing(name);
        // Exactly 1000000 passes in either sign; 1000001 is refused with the same message as a
        // wrong type.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Abs(d) > 1e6)
            throw Error(name, $"expected a number, found {Describe(v)}");
        return (float)d;
    }

    public bool Bool(string name, bool fallback)
    {
        if (!Get(name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(name, $"expected true or false, found {Describe(v)}"),
        };
    }

    public string String(string name)
    {
        if (!Get(name, out var v)) throw Missing(name);
        if (v.ValueKind != JsonValueKind.String) throw Error(name, $"expected a name in quotes, found {Describe(v)}");
        return Text(v) ?? throw Error(name, HalfCharacter);
    }

    /// <summary>One of <paramref name="names"/>, spelt exactly.</summary>
    public string Name(string name, IReadOnlyCollection<string> names, string what)
    {
        var value = String(name);
        if (!names.Contains(value)) throw Error(name, $"{Quote(value)} is not {what} ({string.Join(", ", names)})");
        return value;
    }

    public JsonElement? Object(string name)
    {
        // Only the kind is checked; the fields inside need a JsonFields of their own.
        if (!Get(name, out var v)) return null;
        if (v.ValueKind != JsonValueKind.Object) throw Error(name, $"expected an object, found {Describe(v)}");
        return v;
    }

    public JsonElement Array(string name)
    {
        if (!Get(name, out var v)) throw Missing(name);
        if (v.ValueKind != JsonValueKind.Array) throw Error(name, $"expected a list in [ ], found {Describe(v)}");
        return v;
    }

    /// <summary>Refuses the fields nobody asked for.</summary>
    public void Finish()
    {
        foreach (var p in _obj.EnumerateObject())
            if (!_read.Contains(p.Name)) throw new LevelFileException($"{Where}: unknown field {Quote(p.Name)}");
    }

    /// <summary>Text from the file in quotes, its control characters escaped, its length bounded.</summary>
    private static string Quote(string text) => $"\"{LogText.Escaped(text, MaxQuoted)}\"";

    private bool Get(string name, out JsonElement value)
    {
        // Noted before the lookup result is known, so a null field counts as read and passes
        // Finish.
        _read.Add(name);
        return _obj.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }

    private LevelFileException Missing(string name) => Error(name, "missing");

    // "\ud800" alone is valid JSON but no text: it stands for half of a character.
    private const string HalfCharacter = "holds a lone surrogate escape (such as \\ud800), half of a character and no text";
    private const int MaxQuoted = 60;

    private static string? Text(JsonElement v)
    {
        try
        {
            return v.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => Text(v) is { } text ? Quote(text) : "text with half a character",
        JsonValueKind.Number => v.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };
}
