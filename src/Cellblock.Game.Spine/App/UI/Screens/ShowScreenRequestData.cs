using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.App.UI.Screens;

/// <summary>A request for a screen, and the grant the service sends back. Copied by value.</summary>
public struct ShowScreenRequestData
{
    public UIScreenType ScreenType;

    /// <summary>Payload for the screen's owner; may be absent.</summary>
    public object? Context;

    /// <summary>Where the request came from; may be absent.</summary>
    public string? Placement;

    public bool CanShowMultiple;
}
