/*
 * Passes a flight's sprite to the icon switcher received in Setup, and releases it when the
 * component is disabled.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Game.App.UI.Widgets;

namespace Cellblock.Game.App.UI.Flights;

/// <summary>The icon of a flying item.</summary>
public sealed class FlightItemView : Component
{
    private BaseIconSwitcher? _icon;

    public BaseIconSwitcher? Icon => _icon;

    public FlightItemView Setup(BaseIconSwitcher icon)
    {
        _icon = icon;
        return this;
    }

    /// <summary>
    /// Does nothing before Setup; the load is not awaited, so the item can already be flying when
    /// its icon appears.
    /// </summary>
    public void Initialize(AssetReference sprite) => _icon?.SetIcon(sprite).Forget();

    public void Deinitialize() => _icon?.ReleaseIcon();

    protected override void OnDisable() => Deinitialize();
}
