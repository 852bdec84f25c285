/*
 * Collects the HUD's view references, all nullable, so each stays null until content assigns it
 * and a reader has to handle that case.
 */
using Cellblock.Engine.Assets;

namespace Cellblock.Game.App.Content.UI;

/// <summary>Views of the HUD.</summary>
public sealed class UIHudContent
{
    /// <summary>One HUD counter.</summary>
    public AssetReference? CurrencyCounterPrefab;
    public AssetReference? LevelProgressBarPrefab;

    /// <summary>The in-game HUD.</summary>
    public AssetReference? AssetPrefab;
    public AssetReference? SafeNotificationPrefab;
    public AssetReference? ProductionCounter;
    public AssetReference? ProductionCountersLayout;
    public AssetReference? ToolsButton;
}
