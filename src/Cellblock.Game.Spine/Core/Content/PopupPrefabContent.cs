using Cellblock.Engine.Assets;

namespace Cellblock.Game.Core.Content;

/// <summary>A popup that needs nothing but its view.</summary>
public abstract class PopupPrefabContent
{
    public AssetReference PopupPrefabRef = AssetReference.Empty;
}
