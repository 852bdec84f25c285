/*
 * Copies a tree in three steps that share a map from each original to its copy: CopyTree builds
 * the objects and shallow component clones, Remap points their fields into the new tree, and the
 * clones are then attached. The map must be complete before any remapping, because a component on
 * the root may refer to one on the last child. The parent passed in should be inactive, as the
 * asset system's staging object is, or components could wake before the copy is placed.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Assets;

/// <summary>Copies a live object tree, its components field by field, for instantiation from a template.</summary>
internal static class SceneObjectCloner
{
    /// <summary>
    /// Delegate to the protected MemberwiseClone, which copies all fields, private ones included,
    /// without running a constructor.
    /// </summary>
    private static readonly Func<object, object> ShallowCopy =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate<Func<object, object>>();

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    /// <summary>Copies <paramref name="template"/> under <paramref name="parent"/> with the template's local pose.</summary>
    public static SceneObject Clone(SceneObject template, Transform parent)
    {
        // Keys compare by reference, so a component that overrides Equals cannot be mistaken for
        // another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(SceneObject Owner, Component Copy)>();
        var root = CopyTree(template, parent, map, copies);
        foreach (var (_, copy) in copies)
        {
            // OnCloned follows the remapping of its own component only; components later in the
            // list may still point into the template then.
            Remap(copy, map);
            (copy as ICloneCallback)?.OnCloned();
        }

        // Attached last, once every reference is in place; they wake up when the copy is moved to its place.
        foreach (var (owner, copy) in copies)
        {
            owner.AddComponent(copy);
        }

        return root;
    }

    private static SceneObject CopyTree(SceneObject source, Transform parent, Dictionary<object, object> map, List<(SceneObject, Component)> copies)
    {
        var copy = new SceneObject(parent.SceneObject.Host, source.Name, parent)
        {
            Layer = source.Layer,
            Tag = source.Tag,
        };
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        // Objects and transforms are mapped as well as components, since fields may hold any of
        // the three.
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                // A destroyed component gets no map entry, so a field that refers to it keeps the
                // old reference.
                continue;
            }

            var clone = (Component)ShallowCopy(component);
            // The shallow clone carries the template's life-cycle flags and update slots; left in
            // place, they would present the copy as already awake and scheduled.
            clone.Awoken = false;
            clone.Started = false;
            clone.EnabledState = false;
            clone.IsDestroyed = false;
            clone.UpdateSlot = -1;
            clone.LateUpdateSlot = -1;
            map[component] = clone;
            copies.Add((copy, clone));
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            CopyTree(source.Transform.GetChild(i).SceneObject, copy.Transform, map, copies);
        }

        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsByType.GetOrAdd(copy.GetType(), CollectFields))
        {
            var value = field.GetValue(copy);
            switch (value)
            {
                case null:
                    break;
                // Applies to any delegate field, not just events, so a stored callback is also
                // null in the copy.
                case Delegate:
                    // Handlers subscribed to the template belong to the template.
                    field.SetValue(copy, null);
                    break;
                case Array array:
                    // Cloned first so the template's array stays untouched: { child, sprite }
                    // becomes { copy of child, same sprite }. Two fields sharing one array end up
                    // with separate copies.
                    var arrayCopy = (Array)array.Clone();
                    RemapElements(arrayCopy, map);
                    field.SetValue(copy, arrayCopy);
                    break;
                // Only List<T> itself is copied; a dictionary, a set or a class derived from
                // List<T> falls through to the default case and stays shared with the template.
                case IList list when IsGenericList(value.GetType()):
                    var listCopy = (IList)Activator.CreateInstance(value.GetType(), list)!;
                    RemapElements(listCopy, map);
                    field.SetValue(copy, listCopy);
                    break;
                default:
                    // Objects outside the template's tree have no entry and stay shared.
                    if (map.TryGetValue(value, out var mapped))
                    {
                        field.SetValue(copy, mapped);
                    }

                    break;
            }
        }
    }

    private static void RemapElements(IList list, Dictionary<object, object> map)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is { } element && !element.GetType().IsValueType && map.TryGetValue(element, out var mapped))
            {
                list[i] = mapped;
            }
        }
    }

    private static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Walks up the base types level by level, because reflection on a derived type does not return
    /// private fields of its bases. It stops before Component, whose own fields are left to
    /// CopyTree and AddComponent.
    /// </summary>
    private static FieldInfo[] CollectFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Value types and strings need no re-pointing; the shallow clone already holds
                // them.
                if (!field.FieldType.IsValueType && field.FieldType != typeof(string))
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    }
}
