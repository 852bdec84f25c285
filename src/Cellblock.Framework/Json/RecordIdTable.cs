namespace Cellblock.Framework.Json;

/// <summary>The record identifiers of one run, both ways (see <see cref="ConfigAssetConverter"/>).</summary>
internal sealed class RecordIdTable
{
    public Dictionary<Type, string> TypeToId { get; } = new();

    public Dictionary<string, Type> IdToType { get; } = new(StringComparer.Ordinal);
}
