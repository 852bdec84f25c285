using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Disposables;
using Cellblock.Game.App.Content;

namespace Cellblock.Game.App.UI.Loading;

/// <summary>
/// Shows the loading screen from the moment the root scope starts until the first level has loaded. It is not a
/// screen of the screen service: the game scope does not exist yet when it appears.
/// </summary>
public sealed partial class LoadingScreenEntity : BaseDisposable, IInitializable
{
    private readonly LoadingScreenMultiProperty _loadingScreenProperty;
    private readonly ContentProvider _contentProvider;
    private LoadingScreenView? _view;

    public LoadingScreenEntity(LoadingScreenMultiProperty loadingScreenProperty, ContentProvider contentProvider)
    {
        _loadingScreenProperty = loadingScreenProperty;
        _contentProvider = contentProvider;
    }

    /// <summary>The view while it is shown; null once hidden.</summary>
    public LoadingScreenView? View => _view is { IsDestroyed: false } ? _view : null;

    public void Initialize()
    {
        AddDisposable(_loadingScreenProperty.HideLoadingScreen.Subscribe(DisposeScreen));
        CreateLoadingScreenCamera();
        CreateView();
    }

    private void CreateLoadingScreenCamera()
    {
        var camera = EngineAssets.Instantiate(KeyOf(_contentProvider.LoadingScreenContent.CameraPrefab, "camera"));
        AddDisposable(new EngineObjectDisposer(camera));
    }

    private void CreateView()
    {
        var key = KeyOf(_contentProvider.LoadingScreenContent.Prefab, "view");
        var instance = EngineAssets.Instantiate(key);
        _view = instance.GetComponentInChildren<LoadingScreenView>(includeInactive: true)
            ?? throw new InvalidOperationException($"The loading screen asset '{key}' has no {nameof(LoadingScreenView)}.");
        _view.SetCtx(_loadingScreenProperty.AsyncInitializationProgress);
        AddDisposable(new EngineObjectDisposer(instance));
    }

    private static string KeyOf(AssetReference? reference, string what) =>
        reference?.Key ?? throw new InvalidOperationException($"The loading screen content names no {what}.");

    private void DisposeScreen()
    {
        if (_view is { SceneObject.IsDestroyed: false })
        {
            _view.SceneObject.Destroy();
        }
    }
}
