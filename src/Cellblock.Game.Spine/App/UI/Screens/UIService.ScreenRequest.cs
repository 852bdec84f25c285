/*
 * Keeps one request in get-only properties: UIReactivePropertiesHandler fills it from the owner's
 * ShowScreenRequestData, and UIService pairs it with a priority, then reads it to reject
 * duplicates and to build the grant.
 */
using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.App.UI.Screens;

public sealed partial class UIService
{
    /// <summary>The service's own copy of one request; compared by identity.</summary>
    public sealed class ScreenRequest
    {
        public ScreenRequest(UIScreenType screenType, string? placement, bool canShowMultiple, object? context)
        {
            ScreenType = screenType;
            Placement = placement;
            CanShowMultiple = canShowMultiple;
            Context = context;
        }

        public UIScreenType ScreenType { get; }

        public string? Placement { get; }

        public bool CanShowMultiple { get; }

        public object? Context { get; }
    }
}
