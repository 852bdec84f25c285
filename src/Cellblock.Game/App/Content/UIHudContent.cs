/*
 * Collects the views of the HUD, its counters, progress bar, notification and tools button. Each
 * field starts as the empty reference, so one that content leaves out reads as empty instead of
 * null.
 */
using Cellblock.Engine.Assets;

namespace Cellblock.Game.App.Content;

/// <summary>Views of the HUD.</summary>
public sealed class UIHudContent
{
    /// <summary>One HUD counter.</summary>
    public AssetReference CurrencyCounterPrefab = AssetReference.Empty;
    public AssetReference LevelProgressBarPrefab = AssetReference.Empty;

    /// <summary>The in-game HUD.</summary>
    public AssetReference AssetPrefab = AssetReference.Empty;
    public AssetReference SafeNotificationPrefab = AssetReference.Empty;
    public AssetReference ProductionCounter = AssetReference.Empty;
    public AssetReference ProductionCountersLayout = AssetReference.Empty;
    public AssetReference ToolsButton = AssetReference.Empty;
}
