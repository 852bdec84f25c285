/*
 * Publishes the HUD anchor for the prisoners button, or null when there is none. Each change of
 * the HUD roots and each newly unlocked feature leads to CheckRoot, which writes ViewRoot only
 * when the anchor differs.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using R3;

namespace Cellblock.Game.Prisoners.Hud;

/// <summary>Keeps the button's root on the HUD's prisoners anchor while the prisoners feature is unlocked.</summary>
public sealed class PrisonersButtonCreatorPm : BaseDisposable
{
    private readonly Ctx _ctx;

    public PrisonersButtonCreatorPm(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.HudUiRoots.ObserveCountChanged().Subscribe(this, static (_, pm) => pm.CheckRoot()));
        AddDisposable(ctx.HudUiRoots.ObserveReplace().Subscribe(this, static (_, pm) => pm.CheckRoot()));
        AddDisposable(ctx.UnlockedFeatureTypes.ObserveAdd().Subscribe(this, static (_, pm) => pm.CheckRoot()));
        // Covers a feature and an anchor that were there before the subscriptions.
        CheckRoot();
    }

    private void CheckRoot()
    {
        if (!_ctx.UnlockedFeatureTypes.Contains(FeatureType.Prisoners))
        {
            return;
        }

        // A missing anchor and one whose scene object is destroyed both count as null.
        var root = _ctx.HudUiRoots.TryGetValue(HudRootType.PrisonersButton, out var found) && found is { SceneObject.IsDestroyed: false } ? found : null;
        // Unrelated HUD changes stop here, so the button isn't rebuilt.
        if (root == _ctx.ViewRoot.Value)
        {
            return;
        }

        // A move from A to B is published as A, null, B, letting the old view go first.
        _ctx.ViewRoot.Value = null;
        if (root is not null)
        {
            _ctx.ViewRoot.Value = root;
        }
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveDictionary<HudRootType, Transform> HudUiRoots;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required ReactiveProperty<Transform?> ViewRoot;
    }
}
