/*
 * Accepts one choice per opening of the popup. The constructor subscribes the handler to the
 * card's choose event; the handler reads the shared IsOptionSelected flag, and the first call
 * raises it, passes option and claim type on and triggers the hide. Later calls return early until
 * the popup's owner lowers the flag after closing.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.VisualOptions;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;

namespace Cellblock.Game.Economy.UpgradeRoomPopup;

/// <summary>A card's choice: marks the popup as chosen, hands the option to the zone's rooms and closes the popup.</summary>
public sealed class UpgradeRoomOptionUIPm : BaseDisposable
{
    private readonly Ctx _ctx;

    public UpgradeRoomOptionUIPm(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.OnChooseVisualButtonClicked.SubscribeWithSkip(OnChooseButtonClicked));
    }

    public void OnChooseButtonClicked(VisualStageOptionConfig option, ClaimType claim)
    {
        if (_ctx.IsOptionSelected.Value)
        {
            return;
        }

        // Raised before the two notifications, so that a listener that leads back into this
        // method, or a click on another card while the popup hides, finds the choice already
        // taken.
        _ctx.IsOptionSelected.Value = true;
        _ctx.CreateVisualOption.Notify(option, claim);
        _ctx.HideWindow.Notify();
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<VisualStageOptionConfig, ClaimType> OnChooseVisualButtonClicked;
        public required ReactiveTrigger HideWindow;
        public required ReactiveProperty<bool> IsOptionSelected;
        public required ReactiveEvent<VisualStageOptionConfig, ClaimType> CreateVisualOption;
    }
}
