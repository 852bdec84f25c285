using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Cellblock.Engine.Assets;
using Newtonsoft.Json;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.App.Content.Loading;

/// <summary>
/// Visits every record and every value below a content record with its path ("_rewardItems[2].Value.Icon"). A value
/// comes with the record and field that hold it, the asset kind its field declares and a way to replace it in place.
/// Records are the game's classes; their serialised fields are the public ones and the private ones marked for JSON.
/// Lists, arrays, dictionaries and pairs are walked through.
/// </summary>
public static class ContentRecordWalker
{
    /// <summary>One value met on the walk.</summary>
    public readonly record struct Visit(object Value, string Path, AssetKind Kind, object Owner, string Field, Action<object?> Replace);

    // Shared by every thread: the fields of a type are the same for all of them.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, AssetKind? Kind)[]> WalkFieldsByType = new();
    private static readonly ConcurrentDictionary<Type, bool> RecordTypes = new();

    /// <param name="visitNull">Called for a record field that holds nothing, with its path and the field.</param>
    public static void Walk(object root, Action<Visit> visitValue, Action<object, string>? visitRecord = null, Action<string, FieldInfo>? visitNull = null)
    {
        var walk = new Walker(visitValue, visitRecord, visitNull);
        walk.Record(root, string.Empty, AssetKind.Prefab);
    }

    public static bool IsRecordType(Type type) => RecordTypes.GetOrAdd(type, static t => FindIsRecordType(t));

    private static bool FindIsRecordType(Type type) =>
        type.IsClass && type != typeof(string) && type.Namespace is { } ns && ns.StartsWith("Cellblock.Game", StringComparison.Ordinal)
        && !typeof(IEnumerable).IsAssignableFrom(type) && type.GetCustomAttribute<JsonConverterAttribute>() is null;

    public static FieldInfo[] SerializedFields(Type type)
    {
        if (FieldsByType.TryGetValue(type, out var fields))
        {
            return fields;
        }

        var list = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var serialised = field.IsPublic
                    ? field.GetCustomAttribute<JsonIgnoreAttribute>() is null
                    : field.GetCustomAttribute<JsonPropertyAttribute>() is not null;
                if (serialised)
                {
                    list.Add(field);
                }
            }
        }

        return FieldsByType.GetOrAdd(type, list.ToArray());
    }

    // The fields with the asset kind each declares, read once per type: attributes are slow to look up.
    private static (FieldInfo Field, AssetKind? Kind)[] WalkFields(Type type) =>
        WalkFieldsByType.GetOrAdd(type, static t => SerializedFields(t).Select(f => (f, f.GetCustomAttribute<AssetKindAttribute>()?.Kind)).ToArray());

    private static bool IsPair(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(CustomKeyValuePair<,>);

    private sealed class Walker
    {
        private readonly Action<Visit> _visitValue;
        private readonly Action<object, string>? _visitRecord;
        private readonly Action<string, FieldInfo>? _visitNull;
        private readonly HashSet<object> _onPath = new(ReferenceEqualityComparer.Instance);

        public Walker(Action<Visit> visitValue, Action<object, string>? visitRecord, Action<string, FieldInfo>? visitNull)
        {
            this._visitValue = visitValue;
            this._visitRecord = visitRecord;
            this._visitNull = visitNull;
        }

        public void Record(object record, string path, AssetKind kind)
        {
            if (!_onPath.Add(record))
            {
                return;
            }

            _visitRecord?.Invoke(record, path);
            var pair = IsPair(record.GetType());
            foreach (var (field, declared) in WalkFields(record.GetType()))
            {
                // Inside a pair the kind of its table applies; any other record starts from its own fields.
                var fieldKind = declared ?? (pair ? kind : AssetKind.Prefab);
                var childPath = path.Length == 0 ? field.Name : path + "." + field.Name;
                var value = field.GetValue(record);
                if (value is null)
                {
                    _visitNull?.Invoke(childPath, field);
                    continue;
                }

                Value(value, childPath, fieldKind, record, field.Name, replaced => field.SetValue(record, replaced));
            }

            _onPath.Remove(record);
        }

        private void Value(object? value, string path, AssetKind kind, object owner, string field, Action<object?> replace)
        {
            switch (value)
            {
                case null:
                    return;
                case string:
                    _visitValue(new Visit(value, path, kind, owner, field, replace));
                    return;
                case IList list:
                    for (var i = 0; i < list.Count; i++)
                    {
                        var index = i;
                        Value(list[i], $"{path}[{i}]", kind, owner, field, item => list[index] = item);
                    }

                    return;
                case IDictionary dictionary:
                    foreach (var key in dictionary.Keys.Cast<object>().ToList())
                    {
                        Value(dictionary[key], $"{path}[{key}]", kind, owner, field, item => dictionary[key] = item);
                    }

                    return;
            }

            if (IsRecordType(value.GetType()))
            {
                Record(value, path, kind);
            }
            else
            {
                _visitValue(new Visit(value, path, kind, owner, field, replace));
            }
        }
    }
}
