namespace Cellblock.Game.App.UI.Screens;

/// <summary>The anchors the buttons HUD publishes; HUD widgets attach their views under them.</summary>
public enum HudRootType
{
    None = 0,
    GuardsButton = 1,
    PrisonersButton = 2,
    SettingsButton = 3,
    LevelProgressBar = 4,
    CurrencyCounter = 5,
    ProductionCounters = 6,
    ToolsButton = 7,
    OrderBar = 8,
    TargetedQuests = 9,
    SafeNotification = 10,
    ShopButton = 11,
}
