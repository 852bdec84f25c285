namespace Cellblock.Authoring.Constructors;

/// <summary>
/// The fixed table of authoring component kinds. Scene files name a kind by its short name (the class name
/// without "Constructor"); nothing outside this table can be created from a scene file.
/// </summary>
public static class ComponentKinds
{
    private static readonly Dictionary<string, Type> TypesByKind = typeof(ComponentKinds).Assembly.GetTypes()
        .Where(t => !t.IsAbstract && typeof(AuthoringComponent).IsAssignableFrom(t) && t.Name.EndsWith("Constructor", StringComparison.Ordinal))
        .ToDictionary(t => t.Name[..^"Constructor".Length], StringComparer.Ordinal);

    private static readonly Dictionary<Type, string> KindsByType = TypesByKind.ToDictionary(p => p.Value, p => p.Key);

    private static readonly Dictionary<Type, string> KindsByRecord = TypesByKind.ToDictionary(
        p => ((AuthoringComponent)Activator.CreateInstance(p.Value)!).RecordType, p => p.Key);

    public static IReadOnlyCollection<string> Names => TypesByKind.Keys;

    public static IEnumerable<Type> Types => TypesByKind.Values;

    public static bool IsKnown(string kind) => TypesByKind.ContainsKey(kind);

    public static AuthoringComponent Create(string kind) =>
        TypesByKind.TryGetValue(kind, out var type)
            ? (AuthoringComponent)Activator.CreateInstance(type)!
            : throw new ArgumentException($"unknown component kind '{kind}'");

    public static string KindOf(Type componentType) => KindsByType.TryGetValue(componentType, out var kind) ? kind : componentType.Name;

    public static string KindOfRecord(Type recordType) => KindsByRecord.TryGetValue(recordType, out var kind) ? kind : recordType.Name;

    /// <summary>The component kind that owns records of the given type, if any.</summary>
    public static string? KindForRecord(Type recordType) => KindsByRecord.GetValueOrDefault(recordType);
}
