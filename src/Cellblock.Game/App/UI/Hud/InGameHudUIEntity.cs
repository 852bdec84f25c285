using Cellblock.Game.App.UI.Screens;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.App.Content;

namespace Cellblock.Game.App.UI.Hud;

/// <summary>Builds the passive in-game HUD view as one of the level's build jobs.</summary>
public sealed class InGameHudUIEntity : BaseEntity<InGameHudUIEntity.Ctx>
{
    public struct Ctx
    {
        public required InGameUIEntity.Ctx Owner;
        public required UIContent UIContent;
    }

    protected override void Initialize() => Context.Owner.AsyncInitializeOperations.Add(CreateViewAsync);

    /// <summary>The build job: the view is counted as loaded once it is set up.</summary>
    public async Task CreateViewAsync(Action? onComplete)
    {
        var handle = AssetRefLoader.InstantiateAsync(Context.UIContent.UIHudContent.AssetPrefab!, Context.Owner.UICanvas);
        var instance = await handle;
        if (Disposed)
        {
            EngineAssets.Release(handle);
            return;
        }

        AddDisposable(new AssetInstanceDisposer(handle));
        var view = instance.GetComponentInChildren<InGameHudUIView>(includeInactive: true)!;
        view.SetCtx(new InGameHudUIView.Ctx { UIProperties = Context.Owner.UIProperties });
        onComplete?.Invoke();
    }
}
