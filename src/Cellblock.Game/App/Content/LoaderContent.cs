using Cellblock.Engine.Assets;

namespace Cellblock.Game.App.Content;

/// <summary>Held by the content provider; no part of the game reads it.</summary>
public sealed class LoaderContent
{
    public AssetReference? PrefabRef;
    public int MaxHoldingItems;
    public float MaxUpgradeSpeed;
    public float InitialSpeed;
}
