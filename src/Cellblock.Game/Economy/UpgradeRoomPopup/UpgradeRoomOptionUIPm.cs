/*
 * Turns a click on an option card into a single accepted choice: the click event leads to
 * OnChooseButtonClicked, which checks the shared IsOptionSelected flag, announces the option with
 * its claim type and then asks the window to hide.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.VisualOptions;
using R3;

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

        // Set before the notifications, so a second click, even one raised by a handler during
        // them, returns at the check above.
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
