/*
 * Wires the settings feature together and owns the two signals its parts talk through. Initialize
 * registers the signals for disposal, then creates SettingsPM, the button creator and the popup
 * creator, handing each the pieces of the Ctx it needs. A request to open travels over
 * _openSettingsPopup to the popup creator. A flipped switch travels over _settingsSwitchUiCall to
 * SettingsPM, which changes and saves the shared SettingsState.
 */
using Cellblock.Engine.Core;
using Cellblock.Sdk;
using Cellblock.Game.App.Sound;
using Cellblock.Engine.Storage;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.UI.Screens;
using R3;

namespace Cellblock.Game.App.Settings;

/// <summary>The player's switches (music, sounds, haptics), their save, the HUD's settings button and the settings popup.</summary>
public sealed class SettingsEntity : BaseEntity<SettingsEntity.Ctx>
{
    /// <summary>
    /// One instance goes to both creators: the button side raises it and the popup side listens, so
    /// neither has to know the other.
    /// </summary>
    private readonly ReactiveTrigger _openSettingsPopup = new();
    /// <summary>
    /// Given to the popup creator for its switch rows and to SettingsPM, which listens and does the
    /// flip.
    /// </summary>
    private readonly ReactiveEvent<SettingUIEntity.SettingsType> _settingsSwitchUiCall = new();

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required IReadOnlyReactiveDictionary<HudRootType, Transform> HudUiRoots;
        public required ReactiveTrigger UpdateAnalyticsContext;
        public required UIContent UIContent;
        public required Transform UICanvas;

        // The game scope's services the switches, rows and popup use.
        public required SettingsStateReactive SettingsState;
        public required UIReactivePropertiesHandler.Properties UIProperties;
        public required IPublisherSdk Sdk;
        public required KeyValueStore Store;
    }

    /// <summary>Raised by the settings button.</summary>
    public IReadOnlyReactiveTrigger OpenSettingsPopup => _openSettingsPopup;

    /// <summary>Raised by a switch row with the switch to flip.</summary>
    public ReactiveEvent<SettingUIEntity.SettingsType> SettingsSwitchUiCall => _settingsSwitchUiCall;

    /// <summary>
    /// Null until Initialize has created the child, in spite of the non-nullable type; the same
    /// holds for PopupCreator.
    /// </summary>
    public SettingsButtonCreatorEntity ButtonCreator { get; private set; } = null!;

    public SettingsPopupCreatorEntity PopupCreator { get; private set; } = null!;

    protected override void Initialize()
    {
        AddDisposable(_openSettingsPopup);
        AddDisposable(_settingsSwitchUiCall);
        CreatePM();
        CreateSettingsButtonCreator();
        CreateSettingsPopupCreator();
    }

    /// <summary>
    /// Receives the same SettingsState object as the popup creator, so both work on one set of
    /// switches.
    /// </summary>
    private void CreatePM() =>
        CreateEntityByType<SettingsPM, SettingsPM.Ctx>(new SettingsPM.Ctx { SettingsSwitchUiCall = _settingsSwitchUiCall, SettingsState = Context.SettingsState, Store = Context.Store }, replace: false);

    private void CreateSettingsButtonCreator() =>
        ButtonCreator = CreateEntityByType<SettingsButtonCreatorEntity, SettingsButtonCreatorEntity.Ctx>(new SettingsButtonCreatorEntity.Ctx
        {
            HudUiRoots = Context.HudUiRoots,
            OpenSettingsPopup = _openSettingsPopup,
            UIContent = Context.UIContent,
        }, replace: false);

    /// <summary>
    /// Takes only SettingsPopupContent out of UIContent, while the button creator gets the whole
    /// object.
    /// </summary>
    private void CreateSettingsPopupCreator() =>
        PopupCreator = CreateEntityByType<SettingsPopupCreatorEntity, SettingsPopupCreatorEntity.Ctx>(new SettingsPopupCreatorEntity.Ctx
        {
            OpenSettingsPopup = _openSettingsPopup,
            AnalyticsContext = Context.AnalyticsContext,
            UpdateAnalyticsContext = Context.UpdateAnalyticsContext,
            SettingsSwitchUiCall = _settingsSwitchUiCall,
            SettingsPopupContent = Context.UIContent.SettingsPopupContent,
            UICanvas = Context.UICanvas,
            SettingsState = Context.SettingsState,
            UIProperties = Context.UIProperties,
            Sdk = Context.Sdk,
        }, replace: false);
}
