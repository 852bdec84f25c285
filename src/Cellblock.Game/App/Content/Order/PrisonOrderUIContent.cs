using Cellblock.Engine.Assets;

namespace Cellblock.Game.App.Content.Order;

/// <summary>Views of the order meter's HUD widget, popup, problem rows and tutorial popup.</summary>
public sealed class PrisonOrderUIContent
{
    public AssetReference? HudPrefabRef;
    public AssetReference? ScreenPrefabRef;
    public AssetReference? OrderProblemPrefab;
    public AssetReference? TutorialPopupPrefabRef;

    /// <summary>Advertisement placement of the popup's rewarded button.</summary>
    public string Placement = string.Empty;

    /// <summary>Not read by the game.</summary>
    public string FirstTutorialPopupID = string.Empty;
}
