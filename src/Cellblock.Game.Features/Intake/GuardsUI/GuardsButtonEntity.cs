/*
 * Builds one guards button under a given HUD transform and keeps its badge flag. GuardsButtonPm
 * writes the shared flag whenever guards or balances change, and GuardsButtonView reads it to show
 * or hide the badge. The rule object is created before the view is loaded, so the flag already
 * holds a computed value when the view subscribes. Disposing the entity ends the flag, the rule
 * and the view together.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;
using R3;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>The HUD guards button under one anchor: its badge rule and its view.</summary>
public sealed class GuardsButtonEntity : BaseDisposable
{
    private readonly ReactiveProperty<bool> _upgradeAvailable = new(false);
    private readonly ViewLoader<GuardsButtonView> _view;

    public GuardsButtonEntity(Ctx ctx)
    {
        AddDisposable(_upgradeAvailable);
        AddDisposable(new GuardsButtonPm(new GuardsButtonPm.Ctx
        {
            GuardersInfos = ctx.Owner.GuardersInfos,
            UpgradeAvailable = _upgradeAvailable,
            GuardersContent = ctx.Owner.GuardersContent,
            RewardItemsMultiProperty = ctx.Owner.RewardItemsMultiProperty,
        }));
        var configured = ctx.Owner.GuardsButtonView;
        // A configured reference with a valid runtime key wins; otherwise the key of the
        // code-built GuardsButtonPrefab is loaded.
        var prefab = configured.RuntimeKeyIsValid() ? configured : new AssetReference(GuardsButtonPrefab.Key);
        _view = new ViewLoader<GuardsButtonView>(prefab, ctx.ViewRoot, view => view.SetCtx(new GuardsButtonView.Ctx
        {
            MaxGuardersCount = ctx.Owner.MaxGuardersCount,
            GuardersInfos = ctx.Owner.GuardersInfos,
            OnShowGuardsUICall = ctx.Owner.OnShowGuardsUICall,
            UpgradeAvailable = _upgradeAvailable,
        }));
        AddDisposable(_view);
        _view.Load(null);
    }

    public ReadOnlyReactiveProperty<bool> UpgradeAvailable => _upgradeAvailable;

    /// <summary>
    /// Comes straight from the loader, so callers must handle null.
    /// </summary>
    public GuardsButtonView? View => _view.View;

    public struct Ctx
    {
        public required GuardsButtonCreatorEntity.Ctx Owner;
        public required Transform ViewRoot;
    }
}
