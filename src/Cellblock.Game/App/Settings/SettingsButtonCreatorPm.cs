/*
 * Keeps ViewRoot in step with the SettingsButton entry of HudUiRoots. Initialize listens for count
 * changes and for replaced entries, and each signal leads to CheckViewRoot, which reads the anchor
 * afresh and writes only on a difference.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Game.App.UI.Screens;
using R3;

namespace Cellblock.Game.App.Settings;

/// <summary>Follows the settings anchor of the HUD into the creator's view root.</summary>
public sealed class SettingsButtonCreatorPm : BaseEntity<SettingsButtonCreatorPm.Ctx>
{
    public struct Ctx
    {
        public required IReadOnlyReactiveDictionary<HudRootType, Transform> HudUiRoots;
        public required ReactiveProperty<Transform?> ViewRoot;
    }

    protected override void Initialize()
    {
        AddDisposable(Context.HudUiRoots.ObserveCountChanged().Subscribe(this, static (_, pm) => pm.CheckViewRoot()));
        // Replacing the value under an existing key leaves the count unchanged, so it needs a
        // subscription of its own.
        AddDisposable(Context.HudUiRoots.ObserveReplace().Subscribe(this, static (_, pm) => pm.CheckViewRoot()));
        // Picks up an anchor that was registered before the subscriptions were made.
        CheckViewRoot();
    }

    private void CheckViewRoot()
    {
        Context.HudUiRoots.TryGetValue(HudRootType.SettingsButton, out var anchor);
        if (anchor == Context.ViewRoot.Value)
        {
            return;
        }

        // Null goes first, so a move from anchor A to anchor B passes through null and the old
        // root is let go before the new one arrives. A missing anchor stops at null.
        Context.ViewRoot.Value = null;
        if (anchor is not null)
        {
            Context.ViewRoot.Value = anchor;
        }
    }
}
