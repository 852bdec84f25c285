/*
 * Loads the bubble's prefab and, once the instance has arrived, hands its view the context. Duty
 * for the hide trigger passes from one to the other: during the load this entity answers it by
 * notifying OnHidden directly, and afterwards the view answers it and notifies OnHidden when its
 * hide animation completes.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Localization;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.Level.ActionPoints;

using Camera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Game.Core.Views;

/// <summary>The bubble over a blocked point that says why it cannot be worked yet.</summary>
public sealed class InteractingLockedBubbleEntity : LevelViewOwner<InteractingLockedBubbleEntity.Ctx>
{
    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReadOnlyReactiveProperty<LocalizationKey> UnlockText;
        public required IReadOnlyReactiveTrigger HideTrigger;
        public required ReadOnlyReactiveProperty<bool> IsNeedToInteractWithPlayer;
        public required ReactiveTrigger OnHidden;
        public required AssetReference PrefabRef;
        public required Vector3 Position;
    }

    private Ctx _ctx;

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        CreateViewAsync().Forget();
    }

    private async Task CreateViewAsync()
    {
        var handle = EngineAssets.InstantiateAsync(_ctx.PrefabRef);

        // Hidden before it arrived: the owner disposes the bubble at once.
        var whileLoading = _ctx.HideTrigger.Subscribe(_ctx.OnHidden.Notify);
        SceneObject? instance;
        try
        {
            instance = await OwnAsync(handle);
        }
        finally
        {
            // Runs on success and failure alike, and before the view subscribes to the same
            // trigger. Left alive, this subscription would notify OnHidden at the start of the
            // hide animation instead of at its end.
            whileLoading.Dispose();
        }

        if (instance is null)
        {
            return;
        }

        // The text key is read once here, so a later change of UnlockText does not reach a bubble
        // that is already built.
        instance.GetComponentInChildren<InteractingLockedBubbleView>(includeInactive: true)?.SetCtx(new InteractingLockedBubbleView.Ctx
        {
            Owner = _ctx,
            LocalizedText = _ctx.UnlockText.CurrentValue,
        });
    }
}
