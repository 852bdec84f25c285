using Cellblock.Framework.Assets;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;

namespace Cellblock.Framework.Json;

/// <summary>Settings and entry points of the "$type" form of records.</summary>
public static class ConfigAssetJsonUtility
{
    /// <summary>
    /// Indented, self references written again, references of plain objects preserved ("$id"/"$ref"), enumerations
    /// by name. No platform type name is ever written or read: records carry "$type" instead.
    /// </summary>
    public static JsonSerializerSettings GetSerializerSettings() => new()
    {
        Formatting = Formatting.Indented,
        ReferenceLoopHandling = ReferenceLoopHandling.Serialize,
        TypeNameHandling = TypeNameHandling.None,
        SerializationBinder = NoTypeNamesBinder.Instance,
        PreserveReferencesHandling = PreserveReferencesHandling.Objects,
        // Texts stay texts: a value that looks like a date is not rewritten on its way into a text member.
        DateParseHandling = DateParseHandling.None,
        Converters = { new ConfigAssetConverter(), new ConfigAssetArrayConverter(), new StringEnumConverter() },
    };

    public static DataAsset? FromJson(string json, Type type, JsonSerializerSettings? settings = null)
    {
        settings ??= GetSerializerSettings();
        RejectTypeNames(settings);
        return (DataAsset?)JsonConvert.DeserializeObject(json, type, settings);
    }

    public static T? FromJson<T>(string json, JsonSerializerSettings? settings = null)
        where T : DataAsset =>
        (T?)FromJson(json, typeof(T), settings);

    public static string ToJson(object obj, JsonSerializerSettings? settings = null) =>
        JsonConvert.SerializeObject(obj, settings ?? GetSerializerSettings());

    // Texts read here come from outside the game: they never get to name a .NET type.
    private static void RejectTypeNames(JsonSerializerSettings settings)
    {
        if (settings.TypeNameHandling != TypeNameHandling.None)
        {
            throw new InvalidOperationException("Configuration JSON is never read with type name handling.");
        }
    }

    /// <summary>Resolves no type name at all, should any member ask for type names.</summary>
    private sealed class NoTypeNamesBinder : ISerializationBinder
    {
        public static readonly NoTypeNamesBinder Instance = new();

        public Type BindToType(string? assemblyName, string typeName) =>
            throw new JsonSerializationException($"Type names are not accepted in configuration JSON: {typeName}");

        public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            assemblyName = null;
            typeName = null;
        }
    }
}
