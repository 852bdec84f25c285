/*
 * Finds by reflection the fields and properties through which ConfigAssetConverter fills and
 * writes records. Levels walks from the concrete type towards its bases, and the Find methods
 * return the first hit on that walk, or null. The Declared methods cover a single level, so a
 * caller combines them with Levels to see a whole record.
 */
using System.Reflection;
using Cellblock.Framework.Assets;

namespace Cellblock.Framework.Json;

/// <summary>
/// Member lookup over a record type and its bases, stopping before <see cref="DataAsset"/>: at each level the
/// public and non-public instance members declared there, the first level with an exact name match winning.
/// </summary>
internal static class RecordMembers
{
    /// <summary>
    /// DeclaredOnly confines a lookup to one level; private base members, which reflection on a
    /// derived type leaves out, turn up when the walk reaches their own type.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IEnumerable<Type> Levels(Type type)
    {
        for (var level = type; level is not null && level != typeof(DataAsset) && level != typeof(object); level = level.BaseType)
        {
            yield return level;
        }
    }

    public static FieldInfo? FindField(Type type, string name)
    {
        foreach (var level in Levels(type))
        {
            var field = level.GetField(name, Declared);
            if (field is not null)
            {
                return field;
            }
        }

        return null;
    }

    public static PropertyInfo? FindProperty(Type type, string name)
    {
        foreach (var level in Levels(type))
        {
            foreach (var property in level.GetProperties(Declared))
            {
                // Indexers are skipped, since their values cannot be read or set without index
                // arguments.
                if (property.Name == name && property.GetIndexParameters().Length == 0)
                {
                    return property;
                }
            }
        }

        return null;
    }

    public static IEnumerable<PropertyInfo> DeclaredProperties(Type level)
    {
        foreach (var property in level.GetProperties(Declared))
        {
            if (property.GetIndexParameters().Length == 0)
            {
                yield return property;
            }
        }
    }

    public static FieldInfo[] DeclaredFields(Type level) => level.GetFields(Declared);

    /// <summary>
    /// "Speed" gives "&lt;Speed&gt;k__BackingField", the name C# gives an auto-property's field;
    /// BackingFieldRegex must keep matching this form.
    /// </summary>
    public static string BackingFieldName(string propertyName) => "<" + propertyName + ">k__BackingField";
}
