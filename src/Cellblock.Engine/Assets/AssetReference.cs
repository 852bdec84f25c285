using Newtonsoft.Json;

namespace Cellblock.Engine.Assets;

/// <summary>
/// Names an asset (prefab, sprite, clip, data) by its key. Serialised as the plain key text.
/// </summary>
[JsonConverter(typeof(AssetReferenceJsonConverter))]
public sealed class AssetReference : IEquatable<AssetReference>
{
    public AssetReference(string key)
    {
        Key = key ?? string.Empty;
    }

    public string Key { get; }

    /// <summary>The key the asset system resolves; same as <see cref="Key"/>.</summary>
    public string RuntimeKey => Key;

    /// <summary>A reference with a non-empty key.</summary>
    public bool RuntimeKeyIsValid() => !string.IsNullOrWhiteSpace(Key);

    public static readonly AssetReference Empty = new(string.Empty);

    public bool Equals(AssetReference? other) => other is not null && string.Equals(Key, other.Key, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is AssetReference other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Key);

    public override string ToString() => Key;

    public static bool operator ==(AssetReference? a, AssetReference? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(AssetReference? a, AssetReference? b) => !(a == b);
}
