using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.App.Content;

/// <summary>Views of the HUD, its buttons, the popups and the screens.</summary>
public sealed class UIContent
{
    public UIHudContent UIHudContent = new();
    public UIButtonsHudContent UIButtonsHudContent = new();
    public PrisonLevelPopupContent PrisonLevelPopupContent = new();
    public SettingsPopupContent SettingsPopupContent = new();
    public GuardsPopupContent GuardsPopupContent = new();
    public PrisonerPopupContent PrisonerPopupContent = new();
    public PrisonOrderUIContent PrisonOrderUIContent = new();
    public ReleasePrisonerContent ReleasePrisonerContent = new();
    public SendToSpecialRoomContent SendToSpecialRoomContent = new();
    public TutorialUIContent TutorialUIContent = new();
    public UpgradeRoomContent UpgradeRoomContent = new();

    /// <summary>The tutorial overlay.</summary>
    public AssetReference UITutorialOverlayPrefabRef = AssetReference.Empty;
    public ProductionRoomUIContent ProductionRoomUIContent = new();

    /// <summary>Screens opened by type.</summary>
    public List<CustomKeyValuePair<UIScreenType, AssetReference>> ScreensByType = new();

    /// <summary>Not read by the game.</summary>
    public AssetReference? AssetReference;

    /// <summary>The view of a screen opened by type; every requested type must have a pair.</summary>
    public AssetReference GetScreenRefByType(UIScreenType type) =>
        ContentTable.TryFind(ScreensByType, type, out var reference) && reference is not null
            ? reference
            : throw new KeyNotFoundException($"No screen view for the screen type {type}.");
}
