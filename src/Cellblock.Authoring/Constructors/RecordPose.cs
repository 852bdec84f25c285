/*
 * Finds pose fields by reflection, so records need no common base type or interface to carry them.
 * Every accessor goes through Of, which caches the lookup per runtime type.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Cellblock.Authoring.Constructors;

/// <summary>Reads and writes the <c>Position</c> and <c>Rotation</c> fields that records and stage records carry.</summary>
public static class RecordPose
{
    private static readonly ConcurrentDictionary<Type, (FieldInfo? Position, FieldInfo? Rotation)> Fields = new();

    public static bool HasPosition(object record) => Of(record.GetType()).Position is not null;

    /// <summary>
    /// A missing field gives zero, the same as a real position at the origin; HasPosition tells
    /// them apart.
    /// </summary>
    public static Vector3 GetPosition(object record) => Of(record.GetType()).Position?.GetValue(record) is Vector3 v ? v : Vector3.Zero;

    public static Quaternion GetRotation(object record) =>
        Of(record.GetType()).Rotation?.GetValue(record) is Quaternion q ? q : Quaternion.Identity;

    /// <summary>
    /// Does nothing when the record has no usable field.
    /// </summary>
    public static void SetPosition(object record, Vector3 position) => Of(record.GetType()).Position?.SetValue(record, position);

    public static void SetRotation(object record, Quaternion rotation) => Of(record.GetType()).Rotation?.SetValue(record, rotation);

    private static (FieldInfo? Position, FieldInfo? Rotation) Of(Type type) => Fields.GetOrAdd(type, t =>
    {
        // Finds public instance fields, inherited ones included, but not properties.
        var position = t.GetField("Position", BindingFlags.Public | BindingFlags.Instance);
        var rotation = t.GetField("Rotation", BindingFlags.Public | BindingFlags.Instance);
        // A field of another type counts as absent: a Vector3 Rotation reads as identity.
        return (position?.FieldType == typeof(Vector3) ? position : null, rotation?.FieldType == typeof(Quaternion) ? rotation : null);
    });
}
