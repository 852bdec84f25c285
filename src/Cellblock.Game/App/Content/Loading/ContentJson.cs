using Cellblock.Engine.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.App.Content.Loading;

/// <summary>
/// The JSON form of shipped content records: declared member names (the records' own private names included),
/// enumerations by name, vectors and rotations as small objects, colours as hex texts, items and asset references as
/// their identifier texts. Reading replaces default lists instead of appending and refuses unknown members, so a
/// misspelt field fails the load instead of silently keeping a default.
/// </summary>
public static class ContentJson
{
    public static JsonSerializerSettings CreateSettings() => new()
    {
        ContractResolver = ReflectionContractResolver.Instance,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Error,
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
        NullValueHandling = NullValueHandling.Include,
        Formatting = Formatting.Indented,
        Converters =
        {
            new StringEnumConverter(),
            new Vector3JsonConverter(),
            new QuaternionJsonConverter(),
            new ColorJsonConverter(),
            new AnimationCurveJsonConverter(),
        },
    };

    public static readonly JsonSerializerSettings Settings = CreateSettings();

    public static T Deserialize<T>(string json) =>
        JsonConvert.DeserializeObject<T>(json, Settings) ?? throw new JsonSerializationException($"Expected a {typeof(T).Name}, found nothing.");

    public static object Deserialize(string json, Type type) =>
        JsonConvert.DeserializeObject(json, type, Settings) ?? throw new JsonSerializationException($"Expected a {type.Name}, found nothing.");

    public static string Serialize(object record) => JsonConvert.SerializeObject(record, Settings);
}
