using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.App.UI.Screens;
using R3;
using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>
/// Follows the HUD's guards-button anchor once the prison order is unlocked: a new or replaced anchor empties the
/// view root first (the old button goes), then sets it to the live anchor (a new button is built under it).
/// </summary>
public sealed class GuardsButtonCreatorPm : BaseDisposable
{
    private readonly Ctx _ctx;

    public GuardsButtonCreatorPm(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.HudUiRoots.ObserveCountChanged().Subscribe(this, static (_, pm) => pm.CheckViewRoot()));
        AddDisposable(ctx.HudUiRoots.ObserveReplace().Subscribe(this, static (_, pm) => pm.CheckViewRoot()));
        AddDisposable(ctx.UnlockedFeatureTypes.ObserveAdd().Subscribe(this, static (_, pm) => pm.CheckViewRoot()));
        CheckViewRoot();
    }

    public void CheckViewRoot()
    {
        if (!_ctx.UnlockedFeatureTypes.Contains(FeatureType.PrisonOrder))
        {
            return;
        }

        var anchor = _ctx.HudUiRoots.TryGetValue(HudRootType.GuardsButton, out var found) ? found : null;
        if (anchor == _ctx.ViewRoot.Value)
        {
            return;
        }

        _ctx.ViewRoot.Value = null;
        if (anchor is { SceneObject.IsDestroyed: false })
        {
            _ctx.ViewRoot.Value = anchor;
        }
    }

    public struct Ctx
    {
        public required ReactiveDictionary<HudRootType, Transform> HudUiRoots;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required ReactiveProperty<Transform?> ViewRoot;
    }
}
