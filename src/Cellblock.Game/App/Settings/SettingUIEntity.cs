/*
 * Creates and owns the view of one switch row. Initialize starts CreateViewAsync without waiting
 * for it; that method waits for a living parent, instantiates the row prefab under it and passes
 * the view its configuration and the shared settings state. Disposal can fall into either wait:
 * the token ends the wait for the parent, while the Disposed check catches a load that finishes
 * too late.
 */
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Game.App.Sound;
using Cellblock.Engine.Async;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.App.Content;
using R3;

namespace Cellblock.Game.App.Settings;

/// <summary>One switch row of the settings popup; it waits for the popup's row parent, then builds its view there.</summary>
public sealed class SettingUIEntity : BaseEntity<SettingUIEntity.Ctx>
{
    /// <summary>
    /// Ends only the wait for the parent; the prefab load is not given this token.
    /// </summary>
    private readonly CancellationTokenSource _cancellation = new();

    /// <summary>The player's switches; the save writes them by name.</summary>
    public enum SettingsType
    {
        Music = 0,
        Sounds = 1,
        Haptic = 2,
    }

    public struct Ctx
    {
        public required SettingsPopupCreatorEntity.Ctx Owner;
        public required ReadOnlyReactiveProperty<Transform?> ParentForSettingTransform;
        public required SettingUIConfig UIConfig;
    }

    /// <summary>
    /// Null until the prefab has loaded, and it stays null when the entity is disposed before that.
    /// </summary>
    public SettingUIView? View { get; private set; }

    protected override void Initialize() => CreateViewAsync().Forget();

    private async Task CreateViewAsync()
    {
        try
        {
            // A transform whose scene object is already destroyed does not count as a parent, so
            // the wait goes on until a living one is published.
            await Frames.WaitUntil(() => Context.ParentForSettingTransform.CurrentValue is { SceneObject.IsDestroyed: false }, _cancellation.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        var handle = AssetRefLoader.InstantiateAsync(Context.Owner.SettingsPopupContent.OptionPrefab!, Context.ParentForSettingTransform.CurrentValue!);
        SceneObject instance;
        try
        {
            instance = await handle;
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (Disposed)
        {
            // The handle is not yet among the entity's disposables, so it has to be released here
            // or the loaded instance would have no owner.
            EngineAssets.Release(handle);
            return;
        }

        AddDisposable(new AssetInstanceDisposer(handle));
        View = instance.GetComponentInChildren<SettingUIView>(includeInactive: true)!;
        View.SetCtx(Context.Owner.SettingsSwitchUiCall, Context.UIConfig, Context.Owner.SettingsState);
        AddDisposable(new EngineObjectDisposer(instance));
    }

    protected override void OnDispose()
    {
        // Cancel has to come before Dispose, since cancelling a disposed source throws.
        _cancellation.Cancel();
        _cancellation.Dispose();
    }
}
