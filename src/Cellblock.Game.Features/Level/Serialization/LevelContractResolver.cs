using System.Reflection;
using Cellblock.Engine.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Cellblock.Game.Level.Serialization;

/// <summary>
/// Writes public fields and properties with their declared names, members of a base class before those of the
/// class that derives from it, each class in declaration order, so level files read like the records.
/// </summary>
public sealed class LevelContractResolver : ReflectionContractResolver
{
    public static new readonly LevelContractResolver Instance = new();

    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        // Records are fields; a property is written only when it can be read back (computed ones are left out).
        var members = base.GetSerializableMembers(objectType)
            .Where(m => m is not PropertyInfo property || property.SetMethod is { IsPublic: true })
            .ToList();
        return members
            .OrderBy(m => InheritanceDepth(m.DeclaringType))
            .ThenBy(m => m is FieldInfo ? 0 : 1)
            .ThenBy(m => m.MetadataToken)
            .ToList();
    }

    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization)
    {
        // The base resolver sorts by Order only; keep the member order chosen above.
        var properties = base.CreateProperties(type, memberSerialization);
        var order = GetSerializableMembers(type).Select(m => m.Name).ToList();
        return properties.OrderBy(p => IndexOf(order, p.UnderlyingName)).ToList();
    }

    private static int IndexOf(List<string> order, string? name)
    {
        var index = name is null ? -1 : order.IndexOf(name);
        return index < 0 ? int.MaxValue : index;
    }

    private static int InheritanceDepth(Type? type)
    {
        var depth = 0;
        for (var t = type; t is not null; t = t.BaseType)
        {
            depth++;
        }

        return depth;
    }
}
