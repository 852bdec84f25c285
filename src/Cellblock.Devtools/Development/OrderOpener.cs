using Cellblock.Game.App.Game;
using Cellblock.Engine;
using Cellblock.Game.Level;
using Cellblock.Game.Progression.Order;

namespace Cellblock.Desktop.Development;

/// <summary>
/// <c>--open order-bar</c>, <c>order-rising</c>, <c>order</c> and <c>order-bonus</c>, for screenshots: unlocks the
/// prison order as its stage would (the bar appears and, with prisoners and no guards, falls); <c>order-rising</c>
/// adds a steady order gain, so the bar rises; <c>order</c> then presses the bar, opening the popup with its rows;
/// <c>order-bonus</c> also presses the popup's rewarded button, so the advertisement's modal shows.
/// </summary>
public sealed class OrderOpener
{
    public const string RisingKey = "dev_order_rising";
    public const float RisingGain = 4f;

    private readonly EngineHost _host;
    private readonly string _screen;
    private bool _unlocked;
    private bool _pressedBar;

    public OrderOpener(EngineHost host, string screen)
    {
        _host = host;
        _screen = screen;
    }

    /// <summary>One step a frame; true once nothing is left to do.</summary>
    public bool Step(LevelEntity level)
    {
        if (level.Bundles.Progression.PrisonOrder is not { } order)
        {
            return true;
        }

        if (!_unlocked)
        {
            _unlocked = true;
            _host.Log.Info($"Unlocking the prison order (--open {_screen})");
            order.UnlockForDevelopment();
            if (_screen == "order-rising")
            {
                level.Bundles.Progression.PositivePrisonerOrderInfluence[RisingKey] = RisingGain;
            }

            return _screen is "order-bar" or "order-rising";
        }

        if (order.Main is not { } main)
        {
            return true;
        }

        if (!_pressedBar)
        {
            if (main.Hud.View?.OpenButton is not { } bar)
            {
                return false;
            }

            _pressedBar = true;
            bar.OnClick.Invoke();
            return _screen == "order";
        }

        if (main.Popup.View?.RewardedButton?.Button is not { } rewarded || !main.Popup.IsPopupShown.CurrentValue)
        {
            return false;
        }

        _host.Log.Info("Pressing the order bonus button (--open order-bonus)");
        rewarded.OnClick.Invoke();
        return true;
    }
}
