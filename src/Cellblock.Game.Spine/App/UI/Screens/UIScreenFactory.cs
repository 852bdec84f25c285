using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Game.Core.Assets;

namespace Cellblock.Game.App.UI.Screens;

/// <summary>Instantiates a screen's asset under a parent, for screens that the service itself would open.</summary>
public sealed class UIScreenFactory
{
    public AssetHandle<SceneObject> Create(AssetReference screen, Transform parent) => AssetRefLoader.InstantiateAsync(screen, parent);
}
