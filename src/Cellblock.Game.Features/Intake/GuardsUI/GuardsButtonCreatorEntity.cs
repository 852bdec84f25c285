/*
 * Keeps the HUD guards button in step with the anchor held in _viewRoot. The presenter is given
 * that property to publish anchors through, and a change comes back to ViewRootChanged, which
 * disposes the old button and builds a new one if the anchor is usable. Disposing the creator
 * disposes the current button too.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;
using R3;
using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>The HUD guards button's owner: one button under each anchor its presenter publishes.</summary>
public sealed class GuardsButtonCreatorEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveProperty<Transform?> _viewRoot = new(null);

    public GuardsButtonCreatorEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_viewRoot);
        // Buttons are not registered one by one; this callback disposes whichever one stands at
        // the end.
        AddDisposable(Disposable.Create(this, static creator => creator.TryDisposeButton()));
        // Skip(1) drops the initial null emitted on subscribing. The subscription precedes the
        // presenter, so an anchor published in the presenter's constructor is not missed.
        AddDisposable(_viewRoot.Skip(1).Subscribe(this, static (root, creator) => creator.ViewRootChanged(root)));
        AddDisposable(new GuardsButtonCreatorPm(new GuardsButtonCreatorPm.Ctx
        {
            HudUiRoots = ctx.HudUiRoots,
            UnlockedFeatureTypes = ctx.UnlockedFeatureTypes,
            ViewRoot = _viewRoot,
        }));
    }

    /// <summary>The button while one is shown.</summary>
    public GuardsButtonEntity? Button { get; private set; }

    private void ViewRootChanged(Transform? root)
    {
        // Runs before the check, so a null anchor leaves no button and a new anchor never leaves
        // two.
        TryDisposeButton();
        // The pattern fails both for null and for a transform whose scene object is already
        // destroyed.
        if (root is { SceneObject.IsDestroyed: false })
        {
            Button = new GuardsButtonEntity(new GuardsButtonEntity.Ctx
            {
                Owner = _ctx,
                ViewRoot = root,
            });
        }
    }

    private void TryDisposeButton()
    {
        Button?.Dispose();
        // Clearing the field makes a second call do nothing and keeps Button from exposing a
        // disposed entity.
        Button = null;
    }

    /// <summary>
    /// Passed whole to each button as its Owner; the creator itself reads only HudUiRoots and
    /// UnlockedFeatureTypes.
    /// </summary>
    public struct Ctx
    {
        public required ReactiveCollection<ActiveGuarderInfo> GuardersInfos;
        public required ReadOnlyReactiveProperty<int> MaxGuardersCount;
        public required ReactiveDictionary<HudRootType, Transform> HudUiRoots;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required ReactiveEvent<string, bool> OnShowGuardsUICall;
        public required GuardersContent GuardersContent;
        public required AssetReference GuardsButtonView;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
    }
}
