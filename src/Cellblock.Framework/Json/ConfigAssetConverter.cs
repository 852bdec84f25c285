using System.Reflection;
using System.Text.RegularExpressions;
using Cellblock.Engine.Ambient;
using Cellblock.Framework.Assets;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Cellblock.Framework.Json;

/// <summary>
/// Reads and writes records in their "$type" form. Identifiers resolve only through the registered table, never
/// through a type name in the text. The table is per run (the ambient context): each run registers what it reads.
/// </summary>
public sealed partial class ConfigAssetConverter : JsonConverter
{
    public const string TypeProperty = "$type";
    public const string IdProperty = "ID";

    private static readonly AmbientSlot<RecordIdTable> Table = new();

    // What a run that registered nothing reads.
    private static readonly RecordIdTable NoIds = new();

    // Records being written right now: a record inside itself would recurse without end.
    private readonly HashSet<object> _writing = new(ReferenceEqualityComparer.Instance);

    /// <summary>Record type to identifier, as written so far and as registered.</summary>
    public static IReadOnlyDictionary<Type, string> TypeToIdMap => Ids.TypeToId;

    /// <summary>The identifiers that a record may name in "$type" (case-sensitive).</summary>
    public static IReadOnlyDictionary<string, Type> IdToTypeMap => Ids.IdToType;

    private static RecordIdTable Ids => Table.Value ?? NoIds;

    private static RecordIdTable WritableIds => Table.GetOrAdd(static () => new RecordIdTable());

    /// <summary>Recognises the stored member behind a property; group 1 is the property's name.</summary>
    public static Regex BackingFieldRegex { get; } = BackingField();

    /// <summary>
    /// Makes every concrete record type of <paramref name="assembly"/> that carries a <see cref="JsonTypeIdAttribute"/>
    /// readable by its identifier. An identifier already taken by another type fails.
    /// </summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (!type.IsAbstract && !type.ContainsGenericParameters && typeof(DataAsset).IsAssignableFrom(type)
                && type.GetCustomAttribute<JsonTypeIdAttribute>(inherit: false) is not null)
            {
                RegisterType(type);
            }
        }
    }

    /// <summary>Makes one record type readable by the identifier of its <see cref="JsonTypeIdAttribute"/>.</summary>
    public static void RegisterType(Type type)
    {
        if (type.IsAbstract || !typeof(DataAsset).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.FullName} is not a concrete record type.", nameof(type));
        }

        var id = type.GetCustomAttribute<JsonTypeIdAttribute>(inherit: false)?.Id
            ?? throw new ArgumentException($"Type {type.FullName} doesn't have a JsonTypeIdAttribute", nameof(type));
        var ids = WritableIds;
        if (ids.IdToType.TryGetValue(id, out var existing) && existing != type)
        {
            throw new InvalidOperationException(
                $"Record id \"{id}\" is declared by both {existing.FullName} and {type.FullName}.");
        }

        ids.IdToType[id] = type;
        ids.TypeToId[type] = id;
    }

    /// <summary>Forgets every registered and written identifier.</summary>
    internal static void Reset()
    {
        Table.Set(null);
    }

    public override bool CanConvert(Type objectType) => typeof(DataAsset).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        var json = JObject.Load(reader);
        var id = json[TypeProperty]?.ToString();
        if (string.IsNullOrEmpty(id))
        {
            throw new JsonSerializationException($"Missing \"{TypeProperty}\" property for a record of type {objectType.Name}.");
        }

        if (!Ids.IdToType.TryGetValue(id, out var type))
        {
            throw new JsonSerializationException("Undefined id: " + id);
        }

        // The id picks a record of the field's own kind only; any other registered record is refused.
        if (!objectType.IsAssignableFrom(type))
        {
            throw new JsonSerializationException($"Record id \"{id}\" names a {type.Name}, which is not a {objectType.Name}.");
        }

        // A fresh instance every time: a record offered for filling is never reused.
        var record = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
        var name = json[IdProperty]?.Type == JTokenType.String ? (string?)json[IdProperty] : null;
        record.Name = string.IsNullOrEmpty(name) ? id : name;

        foreach (var property in json.Properties())
        {
            if (property.Name != TypeProperty)
            {
                ReadMember(record, type, property, serializer);
            }
        }

        return record;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        var type = value.GetType();
        var members = CollectMembers(value, type);
        var id = IdOf(type);
        if (!_writing.Add(value))
        {
            throw new JsonSerializationException($"Self referencing loop detected for a record of type {type.Name}.");
        }

        try
        {
            writer.WriteStartObject();
            writer.WritePropertyName(TypeProperty);
            writer.WriteValue(id);
            foreach (var (key, memberValue) in members)
            {
                writer.WritePropertyName(key);
                serializer.Serialize(writer, memberValue);
            }

            writer.WriteEndObject();
        }
        finally
        {
            _writing.Remove(value);
        }
    }

    private static string IdOf(Type type)
    {
        var ids = WritableIds;
        if (ids.TypeToId.TryGetValue(type, out var id))
        {
            return id;
        }

        var attribute = type.GetCustomAttribute<JsonTypeIdAttribute>(inherit: false)
            ?? throw new JsonSerializationException($"Type {type.FullName} doesn't have a JsonTypeIdAttribute");
        ids.TypeToId[type] = attribute.Id;
        return attribute.Id;
    }

    private static void ReadMember(DataAsset record, Type type, JProperty property, JsonSerializer serializer)
    {
        var key = property.Name;
        var storedMember = BackingFieldRegex.Match(key);
        if (storedMember.Success)
        {
            var backed = RecordMembers.FindProperty(type, storedMember.Groups[1].Value);
            if (backed is { CanWrite: true })
            {
                backed.SetValue(record, property.Value.ToObject(backed.PropertyType, serializer));
                return;
            }
        }

        var field = RecordMembers.FindField(type, key);
        if (field is not null)
        {
            field.SetValue(record, property.Value.ToObject(field.FieldType, serializer));
            return;
        }

        var plain = RecordMembers.FindProperty(type, key);
        if (plain is { CanWrite: true })
        {
            plain.SetValue(record, property.Value.ToObject(plain.PropertyType, serializer));
        }
    }

    /// <summary>
    /// Read-write properties without a stored member first, then the fields in declaration order with each stored
    /// member replaced by its property; private fields only when marked for serialisation.
    /// </summary>
    private static List<(string Key, object? Value)> CollectMembers(object record, Type type)
    {
        var members = new List<(string Key, object? Value)>();
        var backedProperties = new Dictionary<FieldInfo, PropertyInfo>();
        foreach (var level in RecordMembers.Levels(type))
        {
            foreach (var property in RecordMembers.DeclaredProperties(level))
            {
                if (!property.CanRead || !property.CanWrite)
                {
                    continue;
                }

                var backingField = RecordMembers.FindField(type, RecordMembers.BackingFieldName(property.Name));
                if (backingField is not null)
                {
                    backedProperties.TryAdd(backingField, property);
                }
                else
                {
                    members.Add((property.Name, property.GetValue(record)));
                }
            }
        }

        foreach (var level in RecordMembers.Levels(type))
        {
            foreach (var field in RecordMembers.DeclaredFields(level))
            {
                if (backedProperties.TryGetValue(field, out var property))
                {
                    members.Add((property.Name, property.GetValue(record)));
                }
                else if (!field.IsPrivate || field.IsDefined(typeof(JsonPropertyAttribute)))
                {
                    members.Add((field.Name, field.GetValue(record)));
                }
            }
        }

        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, _) in members)
        {
            if (!keys.Add(key))
            {
                throw new JsonSerializationException($"Record type {type.Name} has two members under the key \"{key}\".");
            }
        }

        return members;
    }

    [GeneratedRegex("<([^>]+)>k__BackingField")]
    private static partial Regex BackingField();
}
