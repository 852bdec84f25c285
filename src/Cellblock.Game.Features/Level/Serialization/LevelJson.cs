using Cellblock.Engine.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Cellblock.Game.Level.Serialization;

/// <summary>
/// The JSON form of level records: declared member names, enumerations as numbers, vectors and rotations as small
/// objects, items and asset references as their identifier texts. Reading replaces default lists and records
/// instead of appending to them, and refuses members the records do not have.
/// </summary>
public static class LevelJson
{
    public static JsonSerializerSettings CreateSettings() => new()
    {
        ContractResolver = LevelContractResolver.Instance,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Error,
        TypeNameHandling = TypeNameHandling.None,
        NullValueHandling = NullValueHandling.Include,
        FloatParseHandling = FloatParseHandling.Double,
        Formatting = Formatting.Indented,
        Converters = { new Vector3JsonConverter(), new QuaternionJsonConverter(), new BoundsJsonConverter() },
    };

    public static readonly JsonSerializerSettings Settings = CreateSettings();

    public static readonly JsonSerializer Serializer = JsonSerializer.Create(Settings);

    public static string Serialize(object record) => JsonConvert.SerializeObject(record, Settings);

    public static T Deserialize<T>(string json) =>
        JsonConvert.DeserializeObject<T>(json, Settings) ?? throw new JsonSerializationException($"Expected a {typeof(T).Name}, found null.");

    public static JToken ToToken(object record) => JToken.FromObject(record, Serializer);

    public static object? FromToken(JToken token, Type type) => token.ToObject(type, Serializer);
}
