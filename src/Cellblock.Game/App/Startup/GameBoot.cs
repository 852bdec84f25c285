using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Scopes;
using Cellblock.Engine.UI;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Game;
using Cellblock.Game.Core.Localization;
using Cellblock.Sdk;
using Cellblock.Sdk.Haptics;
using Cellblock.Sdk.Online;

namespace Cellblock.Game.App.Startup;

/// <summary>
/// Starts the game on a host the way the first scene would: the content is loaded, the publisher's SDK is created
/// and started by the start-up hook, the scene's UI canvas is made and the root scope is built, which shows the
/// loading screen and runs the start-up sequence in the frames that follow. Disposing it ends the game.
/// </summary>
public sealed class GameBoot : IDisposable
{
    private bool _disposed;
    private IDisposable? _texts;

    private GameBoot(EngineHost host, ContentProvider content, LocalPublisherSdk sdk, IOnlineServices onlineServices, Canvas uiCanvas, RootScope root)
    {
        Host = host;
        Content = content;
        Sdk = sdk;
        OnlineServices = onlineServices;
        UICanvas = uiCanvas;
        Root = root;
    }

    public EngineHost Host { get; }

    public ContentProvider Content { get; }

    public LocalPublisherSdk Sdk { get; }

    public IOnlineServices OnlineServices { get; }

    public Canvas UICanvas { get; }

    public RootScope Root { get; }

    public InitializationQueue InitializationQueue => Root.Resolve<InitializationQueue>();

    /// <summary>The game scope once the start-up sequence has created it.</summary>
    public GameScope? GameScope => Root.IsDisposed ? null : Root.Resolve<GameEntry>().GameScope;

    /// <summary>The game entity once the game scope exists.</summary>
    public GameEntity? GameEntity => GameScope is { IsDisposed: false } scope ? scope.Resolve<GameEntity>() : null;

    public static GameBoot Start(EngineHost host, GameBootOptions? options = null)
    {
        options ??= new GameBootOptions();
        var loaded = options.Content ?? ContentLoader.Load(host);
        var content = loaded.Content;
        GameAssets.Register(host, loaded);
        var sdk = new LocalPublisherSdk(host, new SdkOptions { RemoteConfigPath = options.RemoteConfigPath });
        try
        {
            TessaroApp.init(sdk);

            // Views show their keys' texts from the moment they are made, the loading screen's first.
            var texts = LocalizationTexts.Use(new PublisherSdkTextSource(sdk));
            var onlineServices = options.OnlineServices ?? new LocalOnlineServices(host);
            var canvas = CreateUICanvas(host);
            try
            {
                var root = LifetimeScope.BuildRoot(new RootScope(content, canvas, sdk, onlineServices, options.Haptics ?? new LoggedHapticsDevice(), options.Purchases?.Invoke(sdk)));
                host.Log.Info("Start-up: root scope built");
                return new GameBoot(host, content, sdk, onlineServices, canvas, root) { _texts = texts };
            }
            catch
            {
                texts.Dispose();
                canvas.SceneObject.Destroy();
                throw;
            }
        }
        catch
        {
            sdk.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Root.Dispose();
        _texts?.Dispose();
        Sdk.Dispose();
        if (!UICanvas.SceneObject.IsDestroyed)
        {
            UICanvas.SceneObject.Destroy();
        }
    }

    private static Canvas CreateUICanvas(EngineHost host)
    {
        var owner = new SceneObject(host, "UICanvas");
        var canvas = owner.AddComponent<Canvas>();
        owner.AddComponent<CanvasScaler>();
        return canvas;
    }
}
