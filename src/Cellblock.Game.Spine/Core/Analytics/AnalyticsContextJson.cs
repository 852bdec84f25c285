using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Cellblock.Game.Core.Analytics;

/// <summary>The text senders attach as the last parameter of an event.</summary>
public static class AnalyticsContextJson
{
    private const string Null = "null";

    [ThreadStatic]
    private static Writer? shared;

    /// <summary>Raises the refresh (every writer updates its fields), then serialises the record compactly ("null" before the first record).</summary>
    public static string RefreshAndSerialize(this AnalyticsMultiProperty analytics)
    {
        analytics.UpdateAnalyticsContext.Notify();
        return Serialize(analytics.AnalyticsContext.Value);
    }

    /// <summary>
    /// The record as the serialiser's default compact form writes it, written field by field into one kept buffer: an
    /// event sent while nothing changed since the last one (a release sends two) gets the same text again.
    /// </summary>
    public static string Serialize(AnalyticsContext? context) => context is null ? Null : (shared ??= new Writer()).Write(context);

    /// <summary>
    /// The same text as <see cref="Serialize"/>, as characters in a kept buffer that the next call overwrites: for the
    /// events sent in play, whose context changes with nearly every event (a release changes the prisoners and money).
    /// </summary>
    public static ReadOnlySpan<char> SerializeChars(AnalyticsContext? context) => context is null ? Null : (shared ??= new Writer()).WriteChars(context);

    private sealed class Writer
    {
        private readonly StringBuilder _builder = new(256);
        private readonly JsonTextWriter _json;
        private string _last = string.Empty;
        private char[] _chars = new char[256];

        // One writer for every record: it is back at its start after each top-level object.
        public Writer() => _json = new JsonTextWriter(new StringWriter(_builder, CultureInfo.InvariantCulture)) { Formatting = Formatting.None, CloseOutput = false };

        public string Write(AnalyticsContext context)
        {
            Fill(context);
            if (!Same(_builder, _last))
            {
                _last = _builder.ToString();
            }

            return _last;
        }

        public ReadOnlySpan<char> WriteChars(AnalyticsContext context)
        {
            Fill(context);
            var length = _builder.Length;
            if (_chars.Length < length)
            {
                _chars = new char[Math.Max(length, _chars.Length * 2)];
            }

            _builder.CopyTo(0, _chars, length);
            return _chars.AsSpan(0, length);
        }

        private void Fill(AnalyticsContext context)
        {
            _builder.Clear();
            var json = _json;
            json.WriteStartObject();
            Int(json, "star_level", context.star_level);
            Int(json, "stars", context.stars);
            Int(json, "stars_total", context.stars_total);
            json.WritePropertyName("prison");
            json.WriteValue(context.prison);
            Int(json, "order", context.order);
            Int(json, "order_trend", context.order_trend);
            Int(json, "upgrade_n", context.upgrade_n);
            Int(json, "guards", context.guards);
            Int(json, "prisoners", context.prisoners);
            Int(json, "safe_max", context.safe_max);
            json.WritePropertyName("currencies");
            if (context.currencies is null)
            {
                json.WriteNull();
            }
            else
            {
                json.WriteStartObject();
                foreach (var pair in context.currencies)
                {
                    Int(json, pair.Key, pair.Value);
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.Flush();
        }

        private static void Int(JsonTextWriter json, string name, int value)
        {
            json.WritePropertyName(name);
            json.WriteValue(value);
        }

        private static bool Same(StringBuilder builder, string text)
        {
            if (builder.Length != text.Length)
            {
                return false;
            }

            var at = 0;
            foreach (var chunk in builder.GetChunks())
            {
                if (!chunk.Span.SequenceEqual(text.AsSpan(at, chunk.Length)))
                {
                    return false;
                }

                at += chunk.Length;
            }

            return true;
        }
    }
}
