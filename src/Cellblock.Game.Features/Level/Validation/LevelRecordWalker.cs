using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Newtonsoft.Json;

namespace Cellblock.Game.Level.Validation;

/// <summary>
/// Visits every record object below a root (the root included) with its path ("Zones[0].Cells[1]"), and every
/// value of a given type, by walking the serialised public fields of the game's record classes.
/// </summary>
public static class LevelRecordWalker
{
    // Shared by every thread: the fields of a type are the same for all of them.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly ConcurrentDictionary<Type, bool> RecordTypes = new();
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, bool ValuesOnly)[]> WalkFieldsByType = new();

    public static void Walk(object root, string rootPath, Action<object, string> visitRecord, Action<object, string, object>? visitValue = null)
    {
        var onPath = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Visit(root, rootPath, visitRecord, visitValue, onPath, null);
    }

    /// <summary>Every record below the root with its path, in walk order.</summary>
    public static List<(object Record, string Path)> Records(object root, string rootPath = "")
    {
        var list = new List<(object, string)>();
        Walk(root, rootPath, (record, path) => list.Add((record, path)));
        return list;
    }

    public static bool IsRecordType(Type type) => RecordTypes.GetOrAdd(type, static t => FindIsRecordType(t));

    private static bool FindIsRecordType(Type type) =>
        type.IsClass && type != typeof(string) && type.Namespace is { } ns && ns.StartsWith("Cellblock.Game", StringComparison.Ordinal)
        && !typeof(IEnumerable).IsAssignableFrom(type) && type.GetCustomAttribute<JsonConverterAttribute>() is null;

    public static FieldInfo[] SerializedFields(Type type)
    {
        return FieldsByType.GetOrAdd(type, static t => t.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.GetCustomAttribute<JsonIgnoreAttribute>() is null)
            .ToArray());
    }

    // Fields that can only hold plain values (numbers, vectors, texts, lists of them): with no value visitor there is
    // nothing to visit in them, and reading each one would box it.
    private static (FieldInfo Field, bool ValuesOnly)[] WalkFields(Type type) =>
        WalkFieldsByType.GetOrAdd(type, static t => SerializedFields(t).Select(f => (f, HoldsOnlyValues(f.FieldType))).ToArray());

    private static bool HoldsOnlyValues(Type type)
    {
        if (IsPlainValue(type))
        {
            return true;
        }

        var items = type.IsArray ? type.GetElementType() : type.GetInterfaces().Where(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>)).Select(i => i.GetGenericArguments()[0]).SingleOrDefault();
        return items is not null && typeof(IEnumerable).IsAssignableFrom(type) && IsPlainValue(items);
    }

    private static bool IsPlainValue(Type type) =>
        type == typeof(string) || (type.IsValueType && !typeof(IEnumerable).IsAssignableFrom(Nullable.GetUnderlyingType(type) ?? type));

    private static void Visit(object value, string path, Action<object, string> visitRecord, Action<object, string, object>? visitValue, HashSet<object> onPath, object? owner)
    {
        var type = value.GetType();
        if (!IsRecordType(type))
        {
            visitValue?.Invoke(value, path, owner ?? value);
            return;
        }

        if (!onPath.Add(value))
        {
            return;
        }

        visitRecord(value, path);
        foreach (var (field, valuesOnly) in WalkFields(type))
        {
            if (valuesOnly && visitValue is null)
            {
                continue;
            }

            var child = field.GetValue(value);
            var childPath = path.Length == 0 ? field.Name : path + "." + field.Name;
            switch (child)
            {
                case null:
                    break;
                case string text:
                    visitValue?.Invoke(text, childPath, value);
                    break;
                case IEnumerable sequence when child is not string:
                    var i = 0;
                    foreach (var item in sequence)
                    {
                        if (item is not null)
                        {
                            Visit(item, $"{childPath}[{i}]", visitRecord, visitValue, onPath, value);
                        }

                        i++;
                    }

                    break;
                default:
                    Visit(child, childPath, visitRecord, visitValue, onPath, value);
                    break;
            }
        }

        onPath.Remove(value);
    }
}
