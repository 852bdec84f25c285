using Cellblock.Engine.Assets;

namespace Cellblock.Game.App.Content.Presentation;

/// <summary>The loading screen's view and camera.</summary>
public sealed class LoadingScreenContent
{
    public AssetReference? Prefab;
    public AssetReference? CameraPrefab;
}
