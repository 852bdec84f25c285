/*
 * Converts colours to and from hexadecimal text, refusing anything that does not parse, JSON null
 * included, with an error that gives the place in the document.
 */
using System.Globalization;
using Cellblock.Engine.Core;
using Newtonsoft.Json;

namespace Cellblock.Game.Core.Content;

/// <summary>A colour as "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer) =>
        reader.TokenType == JsonToken.String && Color.TryParseHex((string)reader.Value!, out var color)
            ? color
            : throw new JsonSerializationException($"A colour must be a text like \"#RRGGBB\" or \"#RRGGBBAA\", found {reader.Value ?? reader.TokenType} at {reader.Path}.");

    /// <summary>
    /// Alpha is written even when opaque, so the text has eight digits after the hash.
    /// </summary>
    public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer) =>
        writer.WriteValue(string.Create(CultureInfo.InvariantCulture, $"#{Byte(value.R):X2}{Byte(value.G):X2}{Byte(value.B):X2}{Byte(value.A):X2}"));

    /// <summary>
    /// Clamping first keeps the cast within 0 to 255: 1.2 becomes 255, and 0.5 becomes 127.5, which
    /// rounds to 128.
    /// </summary>
    private static byte Byte(float component) => (byte)MathF.Round(Math.Clamp(component, 0f, 1f) * 255f);
}
