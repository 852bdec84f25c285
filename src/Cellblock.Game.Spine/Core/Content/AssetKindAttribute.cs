using Cellblock.Engine.Assets;

namespace Cellblock.Game.Core.Content;

/// <summary>
/// The kind of asset the references under a content field name (also inside its lists and pairs). References of
/// fields without it name prefabs.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AssetKindAttribute : Attribute
{
    public AssetKindAttribute(AssetKind kind)
    {
        Kind = kind;
    }

    public AssetKind Kind { get; }
}
