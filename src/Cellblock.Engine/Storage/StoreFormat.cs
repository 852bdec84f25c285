/*
 * Turns store entries into snapshot and journal text and parses that text back. Both writers go
 * through WriteSection, which filters the entries by kind, and both finish with
 * StoreChecksum.Append. Both readers run inside Guarded and pull tokens through NextProperty, Read
 * and ReadSection, one filling a dictionary directly and the other collecting a StoreChange for
 * StoreReplay to apply. The class holds no state of its own. It parses the check property but
 * doesn't verify it: the caller does that on the bytes and passes in or compares the result.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Cellblock.Engine.Storage;

/// <summary>
/// The store's two file shapes. The snapshot is one JSON object:
/// <c>{"format":2,"generation":G,"ints":{..},"floats":{..},"strings":{..},"check":".."}</c>. A journal line holds the
/// changes of one commit: <c>{"g":G,"clear":true,"delete":[..],"ints":{..},"floats":{..},"strings":{..},"check":".."}</c>,
/// where G is the generation of the snapshot the line builds on. Replay applies clear, then deletes, then sets. Floats
/// are round-trip texts. Both end with a <see cref="StoreChecksum"/>; format 1 files from before the check still load.
/// </summary>
internal static class StoreFormat
{
    public const int FormatVersion = 2;

    /// <summary>Snapshots (and their journal lines) written before records carried a check.</summary>
    public const int UncheckedFormatVersion = 1;

    /// <summary>
    /// These names are used for both writing and reading. A section under any other name falls to
    /// the default case and is skipped without an error, so renaming one would silently lose the
    /// values in existing files.
    /// </summary>
    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Strings = "strings";

    /// <summary>
    /// Walks the entries once per kind, and a kind with no entries leaves no section at all. The
    /// newline separator puts each entry on its own line, which is harmless because a snapshot is
    /// parsed as one text.
    /// </summary>
    public static void WriteSnapshot(StoreJsonWriter writer, long generation, Dictionary<string, StoreValue> entries)
    {
        writer.Raw("{\"format\":");
        writer.Int(FormatVersion);
        writer.Raw(",\"generation\":");
        writer.Long(generation);
        WriteSection(writer, Ints, StoreValueKind.Int, entries, null, "\n");
        WriteSection(writer, Floats, StoreValueKind.Float, entries, null, "\n");
        WriteSection(writer, Strings, StoreValueKind.String, entries, null, "\n");
        // Nothing here writes the object's closing brace, so this call has to supply it along with
        // the check.
        StoreChecksum.Append(writer);
        writer.Raw('\n');
    }

    /// <summary>The changes of <paramref name="changed"/> (current values, or a delete when gone) as one line.</summary>
    public static void WriteChange(
        StoreJsonWriter writer, long generation, bool cleared, HashSet<string> changed, Dictionary<string, StoreValue> entries)
    {
        writer.Raw("{\"g\":");
        writer.Long(generation);
        if (cleared)
        {
            writer.Raw(",\"clear\":true");
        }

        var first = true;
        // A changed key that is gone from the entries becomes a delete, and one still present is
        // left for the sections below. With changed {a, b} and only b stored, this writes
        // "delete":["a"] and b follows in the section of its kind.
        foreach (var key in changed)
        {
            if (entries.ContainsKey(key))
            {
                continue;
            }

            writer.Raw(first ? ",\"delete\":[" : ",");
            writer.String(key);
            first = false;
        }

        if (!first)
        {
            writer.Raw(']');
        }

        // The snapshot's newline separator must not be used here: StoreReplay cuts the journal at
        // each newline, so a record has to stay on one line. Newlines inside keys and strings are
        // escaped by the writer.
        WriteSection(writer, Ints, StoreValueKind.Int, entries, changed, string.Empty);
        WriteSection(writer, Floats, StoreValueKind.Float, entries, changed, string.Empty);
        WriteSection(writer, Strings, StoreValueKind.String, entries, changed, string.Empty);
        StoreChecksum.Append(writer);
        // Replay takes a last record without this newline as torn, unless its check still proves
        // it whole.
        writer.Raw('\n');
    }

    /// <summary>
    /// Reads a snapshot into <paramref name="into"/>; returns its generation and format. <paramref name="isChecked"/>
    /// says whether its bytes passed their check, which every snapshot after the unchecked format must.
    /// Throws <see cref="InvalidDataException"/>, or <see cref="StoreFormatTooNewException"/> for a later format.
    /// </summary>
    public static (long Generation, int Format) ReadSnapshot(string text, bool isChecked, Dictionary<string, StoreValue> into) =>
        Guarded(() => ReadSnapshotCore(text, isChecked, into));

    /// <summary>Reads one journal line. Throws <see cref="InvalidDataException"/>.</summary>
    public static StoreChange ReadChange(string line) => Guarded(() => ReadChangeCore(line));

    /// <summary>
    /// Gives malformed JSON the same exception type as a broken rule of the format, which is what
    /// StoreReplay catches. StoreFormatTooNewException is no JsonException and passes through
    /// unchanged.
    /// </summary>
    private static T Guarded<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException(exception.Message, exception);
        }
    }

    /// <summary>
    /// Entries go into the dictionary as they are read, before format, check and generation are
    /// judged, so after an exception it may hold part of a snapshot. It isn't cleared first, and a
    /// key that appears twice keeps its last value, even across sections.
    /// </summary>
    private static (long Generation, int Format) ReadSnapshotCore(string text, bool isChecked, Dictionary<string, StoreValue> into)
    {
        var sawCheck = false;
        using var reader = CreateReader(text);
        Expect(reader, JsonToken.StartObject);
        long? format = null;
        long? generation = null;
        while (NextProperty(reader) is { } name)
        {
            switch (name)
            {
                case "format":
                    format = ReadInteger(reader);
                    break;
                case "generation":
                    generation = ReadInteger(reader);
                    break;
                case Ints or Floats or Strings:
                    ReadSection(reader, name, (key, value) => into[key] = value);
                    break;
                case StoreChecksum.Property:
                    // Only chooses between the two error messages below; whether the check passed
                    // is decided by isChecked.
                    sawCheck = true;
                    reader.Skip();
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }

        ExpectEnd(reader);
        // Comes before the check test so that a later format is reported as too new and not as
        // damage. A missing format is null, which compares false here and is caught by the next
        // test.
        if (format > FormatVersion)
        {
            throw new StoreFormatTooNewException($"unknown format {format}");
        }

        if (format is not (FormatVersion or UncheckedFormatVersion))
        {
            throw new InvalidDataException(format is null ? "no format number" : $"unknown format {format}");
        }

        if (format == FormatVersion && !isChecked)
        {
            throw new InvalidDataException(sawCheck ? "its check is damaged" : "no check");
        }

        // True for null as well as for a negative number, so generation.Value below can't fail.
        if (generation is not >= 0)
        {
            throw new InvalidDataException("no generation number");
        }

        return (generation.Value, (int)format);
    }

    /// <summary>
    /// Collects the whole line before anything is applied, so a line that fails halfway leaves the
    /// store's entries untouched.
    /// </summary>
    private static StoreChange ReadChangeCore(string line)
    {
        using var reader = CreateReader(line);
        Expect(reader, JsonToken.StartObject);
        var change = new StoreChange();
        while (NextProperty(reader) is { } name)
        {
            switch (name)
            {
                case "g":
                    change.Generation = ReadInteger(reader);
                    break;
                case "clear":
                    Read(reader);
                    change.Clear = reader.TokenType == JsonToken.Boolean
                        ? (bool)reader.Value!
                        : throw Fault(reader, "'clear' is not true or false");
                    break;
                case "delete":
                    Expect(reader, JsonToken.StartArray);
                    while (Read(reader) != JsonToken.EndArray)
                    {
                        change.Deleted.Add(reader.TokenType == JsonToken.String ? (string)reader.Value! : throw Fault(reader, "a deleted key is not a string"));
                    }

                    break;
                case Ints or Floats or Strings:
                    ReadSection(reader, name, (key, value) => change.Set.Add(new(key, value)));
                    break;
                case StoreChecksum.Property:
                    // Records only that the property is present. StoreReplay uses it to tell a
                    // damaged check from a line that never had one.
                    change.HasCheck = true;
                    reader.Skip();
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }

        ExpectEnd(reader);
        if (change.Generation < 0)
        {
            throw new InvalidDataException("no generation number");
        }

        return change;
    }

    private static void WriteSection(
        StoreJsonWriter writer, string name, StoreValueKind kind, Dictionary<string, StoreValue> entries, HashSet<string>? only, string separator)
    {
        var first = true;
        if (only is null)
        {
            foreach (var (key, value) in entries)
            {
                WriteEntry(writer, name, kind, key, value, separator, ref first);
            }
        }
        else
        {
            // Keys missing from the entries are passed over, as WriteChange has already listed
            // them as deletes.
            foreach (var key in only)
            {
                if (entries.TryGetValue(key, out var value))
                {
                    WriteEntry(writer, name, kind, key, value, separator, ref first);
                }
            }
        }

        if (!first)
        {
            writer.Raw('}');
        }
    }

    /// <summary>
    /// The first entry of the matching kind also opens the section, so an empty one is never begun.
    /// With a newline separator, floats a=1.5 and b=2 give a comma, newline, "floats":{, newline,
    /// "a":"1.5", comma, newline, "b":"2"; WriteSection adds the brace.
    /// </summary>
    private static void WriteEntry(
        StoreJsonWriter writer, string name, StoreValueKind kind, string key, in StoreValue value, string separator, ref bool first)
    {
        if (value.Kind != kind)
        {
            return;
        }

        if (first)
        {
            writer.Raw(",");
            writer.Raw(separator);
            writer.Raw('"');
            writer.Raw(name);
            writer.Raw("\":{");
            first = false;
        }
        else
        {
            writer.Raw(',');
        }

        writer.Raw(separator);
        writer.String(key);
        writer.Raw(':');
        switch (kind)
        {
            case StoreValueKind.Int:
                writer.Int(value.Int);
                break;
            case StoreValueKind.Float:
                writer.Float(value.Float);
                break;
            default:
                writer.String(value.TextSpan);
                break;
        }
    }

    /// <summary>
    /// The section name decides the type each value must have. Entries are handed to add one by
    /// one, so those ahead of a bad value have already been delivered when it throws.
    /// </summary>
    private static void ReadSection(JsonTextReader reader, string name, Action<string, StoreValue> add)
    {
        Expect(reader, JsonToken.StartObject);
        while (NextProperty(reader) is { } key)
        {
            Read(reader);
            var value = name switch
            {
                Ints => StoreValue.Of(ReadIntValue(reader)),
                Floats => StoreValue.Of(ReadFloatValue(reader)),
                _ => StoreValue.Of(reader.TokenType == JsonToken.String ? (string)reader.Value! : throw Fault(reader, "a string value is not a string")),
            };
            add(key, value);
        }
    }

    private static int ReadIntValue(JsonTextReader reader)
    {
        // A number too big for a long arrives as another type and fails the pattern, 2147483648
        // fails the range, and 1.0 is a Float token, so all three are faults.
        if (reader.TokenType == JsonToken.Integer && reader.Value is long number and >= int.MinValue and <= int.MaxValue)
        {
            return (int)number;
        }

        throw Fault(reader, "an int value is not a 32-bit integer");
    }

    /// <summary>
    /// Expects the reader to stand on the value already, unlike ReadInteger, which advances first.
    /// The cast from double relies on the FloatParseHandling set in CreateReader. Plain numbers are
    /// rounded to the nearest float, so 16777217 is read as 16777216.
    /// </summary>
    private static float ReadFloatValue(JsonTextReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonToken.String when float.TryParse((string)reader.Value!, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed):
                return parsed;
            // Tolerate a hand-edited plain number.
            case JsonToken.Float:
                return (float)(double)reader.Value!;
            case JsonToken.Integer when reader.Value is long whole:
                return whole;
            default:
                throw Fault(reader, "a float value is not a number");
        }
    }

    private static long ReadInteger(JsonTextReader reader)
    {
        Read(reader);
        return reader.TokenType == JsonToken.Integer && reader.Value is long number
            ? number
            : throw Fault(reader, "expected an integer");
    }

    /// <summary>
    /// Without DateParseHandling.None, a stored string that looks like a date would come back as a
    /// Date token and be refused as not a string. The store's own shapes nest two levels deep; text
    /// nested past eight throws, and Guarded converts that.
    /// </summary>
    private static JsonTextReader CreateReader(string text) =>
        new(new StringReader(text))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            MaxDepth = 8,
        };

    /// <summary>The next property name of the current object, or null at its end.</summary>
    private static string? NextProperty(JsonTextReader reader)
    {
        // After a name is returned the caller must consume its value before calling again, or the
        // value's token is reported as unexpected.
        var token = Read(reader);
        return token switch
        {
            JsonToken.PropertyName => (string)reader.Value!,
            JsonToken.EndObject => null,
            _ => throw Fault(reader, $"unexpected {token}"),
        };
    }

    private static JsonToken Read(JsonTextReader reader)
    {
        // Comments are stepped over wherever a token is expected. Running out of text is a fault,
        // so a cut-off object can't pass as complete and the callers' loops can't spin at the end.
        do
        {
            if (!reader.Read())
            {
                throw Fault(reader, "unexpected end");
            }
        }
        while (reader.TokenType == JsonToken.Comment);

        return reader.TokenType;
    }

    private static void Expect(JsonTextReader reader, JsonToken token)
    {
        if (Read(reader) != token)
        {
            throw Fault(reader, $"expected {token}, found {reader.TokenType}");
        }
    }

    private static void ExpectEnd(JsonTextReader reader)
    {
        // Calls the reader directly because here the end of the text is the wanted result. The
        // snapshot's final newline is ignored as whitespace, but a trailing comment counts as
        // text; other trailing content makes the reader itself throw.
        if (reader.Read())
        {
            throw Fault(reader, "text after the end");
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions.
    /// The position counts within the text being parsed, so for a journal record it isn't the line
    /// number in the journal.
    /// </summary>
    private static InvalidDataException Fault(JsonTextReader reader, string what) =>
        new($"{what} at line {reader.LineNumber}, position {reader.LinePosition}");
}
