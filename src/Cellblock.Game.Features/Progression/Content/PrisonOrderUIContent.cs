using Cellblock.Engine.Assets;

namespace Cellblock.Game.Progression.Content;

/// <summary>Views of the order meter's HUD widget, popup, problem rows and tutorial popup.</summary>
public sealed class PrisonOrderUIContent
{
    public AssetReference HudPrefabRef = AssetReference.Empty;
    public AssetReference ScreenPrefabRef = AssetReference.Empty;
    public AssetReference OrderProblemPrefab = AssetReference.Empty;
    public AssetReference TutorialPopupPrefabRef = AssetReference.Empty;

    /// <summary>Advertisement placement of the popup's rewarded button.</summary>
    public string Placement = string.Empty;

    /// <summary>Not read by the game.</summary>
    public string FirstTutorialPopupID = string.Empty;
}
