using Newtonsoft.Json;

namespace Cellblock.Game.Economy.Saves;

/// <summary>Reads saved records: plain data only, no type names, dates left as texts.</summary>
internal static class SaveJson
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        DateParseHandling = DateParseHandling.None,
        MaxDepth = 64,
    };

    /// <summary>The record, or null for the text "null"; a malformed text throws a <see cref="JsonException"/>.</summary>
    public static T? Read<T>(string text)
        where T : class =>
        JsonConvert.DeserializeObject<T>(text, Settings);
}
