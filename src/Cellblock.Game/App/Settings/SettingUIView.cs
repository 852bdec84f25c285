/*
 * Shows one switch's state and passes taps on, without ever changing the state itself. SetCtx must
 * be called once the parts are assigned: it places the knob for the current value and then
 * subscribes to state changes and to the button. A tap only sends the switch's type through the
 * call it was given; the knob moves when the settings state reports a new value, so it shows the
 * stored state and not the tap.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Sound;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Widgets;
using R3;

namespace Cellblock.Game.App.Settings;

/// <summary>One switch row: icon, name and a knob that slides between its off and on places.</summary>
public sealed class SettingUIView : Component
{
    /// <summary>Seconds of the fade-in and of the first placement of the knob's images.</summary>
    public const float AppearDuration = 0.1f;

    private readonly List<IDisposable> _subscriptions = new();
    private ReactiveEvent<SettingUIEntity.SettingsType>? _settingsSwitchUiCall;
    private SettingUIConfig? _config;
    private SettingsStateReactive? _settingsStateReactive;

    public Transform? OffPos { get; set; }

    public Transform? OnPos { get; set; }

    /// <summary>The knob.</summary>
    public Transform? Toggler { get; set; }

    public Image? TogglerOn { get; set; }

    public Image? TogglerOff { get; set; }

    public Button? ToggleButton { get; set; }

    public BaseIconSwitcher? SettingIcon { get; set; }

    public LocalizedText? SettingName { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>Seconds of a switch animation.</summary>
    public float Duration { get; set; } = 0.2f;

    public List<ButtonSoundBehaviour> ButtonsSound { get; } = new();

    /// <summary>
    /// Null until SetCtx has supplied the configuration.
    /// </summary>
    public SettingUIEntity.SettingsType? Type => _config?.Type;

    /// <summary>
    /// Hides the row until SetCtx fades it in, so its unfilled icon and name are not seen.
    /// </summary>
    protected override void Awake()
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 0f;
        }
    }

    public void SetCtx(ReactiveEvent<SettingUIEntity.SettingsType> switchCall, SettingUIConfig uiConfig, SettingsStateReactive settingsState)
    {
        _settingsSwitchUiCall = switchCall;
        _config = uiConfig;
        _settingsStateReactive = settingsState;
        foreach (var sound in ButtonsSound)
        {
            sound.SetCtx(default);
        }

        CanvasGroup?.TweenAlpha(1f, AppearDuration).SetLink(SceneObject);
        // A switch with no entry in the state is shown as off.
        var on = _settingsStateReactive.SettingsState.TryGetValue(uiConfig.Type, out var state) && state;
        var knobPlace = on ? OnPos : OffPos;
        if (Toggler is not null && knobPlace is not null)
        {
            // The first placement is a jump, not a slide, so opening the popup does not look like
            // a switch being flipped.
            Toggler.Position = knobPlace.Position;
        }

        FadeImages(on, AppearDuration);
        SettingIcon?.SetIcon(uiConfig.Icon);
        SettingName?.SetValue(uiConfig.Name);
        // Listens to replaced values only, which is why the starting value had to be read and
        // applied above.
        _subscriptions.Add(_settingsStateReactive.SettingsState.ObserveReplace().Subscribe(this, static (change, view) => view.OnSettingsStateChange(change.Key, change.NewValue)));
        if (ToggleButton is not null)
        {
            _subscriptions.Add(ToggleButton.OnClick.Subscribe(OnToggleButtonClicked));
        }
    }

    private void OnSettingsStateChange(SettingUIEntity.SettingsType type, bool value)
    {
        // The state reports changes of all switches to each row, so a row drops those of other
        // types. A change of Music, for example, leaves the Haptic row still.
        if (_config is null || type != _config.Type)
        {
            return;
        }

        if (value)
        {
            OnToggle(Duration);
        }
        else
        {
            OffToggle(Duration);
        }
    }

    private void OnToggleButtonClicked()
    {
        if (_config is not null)
        {
            _settingsSwitchUiCall?.Notify(_config.Type);
        }
    }

    private void OnToggle(float duration) => MoveKnob(true, duration);

    private void OffToggle(float duration) => MoveKnob(false, duration);

    private void MoveKnob(bool on, float duration)
    {
        // The target is read from the marker at the moment of the change, so it follows wherever
        // the layout has put the row by then.
        var place = on ? OnPos : OffPos;
        if (Toggler is not null && place is not null)
        {
            Toggler.TweenPosition(place.Position, duration).SetLink(SceneObject);
        }

        FadeImages(on, duration);
    }

    private void FadeImages(bool on, float duration)
    {
        // The two track images cross-fade to opposite values: switching on takes the on image to 1
        // and the off image to 0 over the same time.
        TogglerOn?.TweenAlpha(on ? 1f : 0f, duration).SetLink(SceneObject);
        TogglerOff?.TweenAlpha(on ? 0f : 1f, duration).SetLink(SceneObject);
    }

    protected override void OnDestroy()
    {
        // The state and the button call into this view through these subscriptions; one left
        // behind would reach a destroyed row.
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
    }
}
