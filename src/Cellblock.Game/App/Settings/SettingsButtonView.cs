/*
 * Turns presses of the HUD button into notifications of the trigger given to SetCtx. The button
 * and the sound must be assigned before that call, because a null one is skipped without an error.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Widgets;

namespace Cellblock.Game.App.Settings;

/// <summary>The round HUD button that opens the settings popup.</summary>
public sealed class SettingsButtonView : Component
{
    private ReactiveTrigger? _openSettingsPopup;

    public Button? OpenSettingsPopupButton { get; set; }

    public ButtonSoundBehaviour? ButtonSound { get; set; }

    public void SetCtx(ReactiveTrigger openSettingsPopup)
    {
        // Stored before the listener is added, so a press finds the trigger in place.
        this._openSettingsPopup = openSettingsPopup;
        ButtonSound?.SetCtx(default);
        OpenSettingsPopupButton?.OnClick.AddListener(OnOpenSettingsPopupButtonClicked);
    }

    private void OnOpenSettingsPopupButtonClicked() => _openSettingsPopup?.Notify();
}
