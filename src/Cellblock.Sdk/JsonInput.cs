using Cellblock.Engine.Files;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Cellblock.Sdk;

/// <summary>Reading of the SDK's own JSON files: strict parsing and log-safe descriptions of what was found.</summary>
internal static class JsonInput
{
    private const int MaxDepth = 64;

    /// <summary>One JSON value; duplicate member names and trailing content are errors, dates stay texts.</summary>
    public static JToken Parse(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            MaxDepth = MaxDepth,
        };
        var token = JToken.ReadFrom(reader, new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error });
        if (reader.Read())
        {
            throw new JsonReaderException($"unexpected content after the JSON value at line {reader.LineNumber}");
        }

        return token;
    }

    public static string Describe(JToken token) => token.Type switch
    {
        JTokenType.Object => "object",
        JTokenType.Array => "array",
        JTokenType.String => "text",
        JTokenType.Integer => "whole number",
        JTokenType.Float => "decimal number",
        JTokenType.Boolean => "true/false value",
        JTokenType.Null => "null",
        _ => token.Type.ToString().ToLowerInvariant(),
    };

    /// <summary>Outside names go into the log quoted and cut short, so they cannot forge or flood log lines.</summary>
    public static string Quote(string name) =>
        JsonConvert.ToString(name.Length > 64 ? name[..64] + "..." : name);

    /// <summary>Reads a small JSON file, or reports why not and returns null. Missing files are the caller's call.</summary>
    public static JObject? ReadObjectFile(string path, long maxBytes, Action<string> report)
    {
        try
        {
            var text = BoundedFile.ReadAllText(path, maxBytes);
            if (string.IsNullOrWhiteSpace(text))
            {
                report("the file is empty");
                return null;
            }

            var token = Parse(text);
            if (token is JObject obj)
            {
                return obj;
            }

            report($"the file holds a {Describe(token)}, not a JSON object");
            return null;
        }
        catch (JsonException exception)
        {
            report($"the file is not valid JSON ({exception.Message})");
        }
        catch (InputFileException exception)
        {
            report(exception.Reason);
        }

        return null;
    }
}
