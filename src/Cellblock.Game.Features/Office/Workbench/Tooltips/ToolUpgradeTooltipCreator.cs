using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Office.Workbench.Tooltips;

/// <summary>
/// Shows a tooltip while the avatar stays at a point and hides it when the avatar leaves; the tooltip goes once its
/// hide animation has ended. A new stay while one hides creates a new tooltip in its place.
/// </summary>
public abstract class ToolUpgradeTooltipCreator : BaseDisposable
{
    private readonly ReactiveTrigger _hideTooltip = new();
    private ReactiveTrigger? _onHidden;
    private IDisposable? _hiddenSubscription;
    private IDisposable? _tooltip;
    private bool _tooltipCreated;

    protected ToolUpgradeTooltipCreator(IReadOnlyReactiveTrigger onPlayerStay, IReadOnlyReactiveTrigger onPlayerExit)
    {
        AddDisposable(_hideTooltip);
        AddDisposable(onPlayerStay.Subscribe(OnPlayerStay));
        AddDisposable(onPlayerExit.Subscribe(OnPlayerExit));
    }

    /// <summary>The tooltip while one is shown or hiding.</summary>
    public IDisposable? Tooltip => _tooltip;

    public bool TooltipCreated => _tooltipCreated;

    /// <summary>The tooltip entity for this creator's kind, told to hide by <paramref name="hide"/>.</summary>
    protected abstract IDisposable CreateTooltip(ReactiveTrigger hide, ReactiveTrigger onHidden);

    private void OnPlayerStay()
    {
        if (_tooltipCreated || Disposed)
        {
            return;
        }

        DisposeTooltip();
        _onHidden = new ReactiveTrigger();
        _hiddenSubscription = _onHidden.Subscribe(OnHidden);
        _tooltip = CreateTooltip(_hideTooltip, _onHidden);
        _tooltipCreated = true;
    }

    private void OnPlayerExit()
    {
        if (_tooltipCreated)
        {
            _hideTooltip.Notify();
            _tooltipCreated = false;
        }
    }

    private void OnHidden()
    {
        DisposeTooltip();
        _tooltipCreated = false;
    }

    private void DisposeTooltip()
    {
        var tooltip = _tooltip;
        _tooltip = null;
        tooltip?.Dispose();
        _hiddenSubscription?.Dispose();
        _hiddenSubscription = null;
        _onHidden?.Dispose();
        _onHidden = null;
    }

    protected override void OnDispose() => DisposeTooltip();
}
