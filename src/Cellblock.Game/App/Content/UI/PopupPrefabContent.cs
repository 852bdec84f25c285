using Cellblock.Engine.Assets;

namespace Cellblock.Game.App.Content.UI;

/// <summary>A popup that needs nothing but its view.</summary>
public abstract class PopupPrefabContent
{
    public AssetReference? PopupPrefabRef;
}
