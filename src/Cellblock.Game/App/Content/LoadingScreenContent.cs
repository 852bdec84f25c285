using Cellblock.Engine.Assets;

namespace Cellblock.Game.App.Content;

/// <summary>The loading screen's view and camera.</summary>
public sealed class LoadingScreenContent
{
    public AssetReference Prefab = AssetReference.Empty;
    public AssetReference CameraPrefab = AssetReference.Empty;
}
