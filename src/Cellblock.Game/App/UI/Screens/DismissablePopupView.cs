using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.App.UI.Screens;

/// <summary>
/// A popup that one button dismisses: that button, or the screen service hiding this popup's screen type, disables
/// the button and plays the hide, once.
/// </summary>
public abstract class DismissablePopupView : UiItemBase
{
    private bool _hiding;

    public ButtonSoundBehaviour[] ButtonsSound { get; set; } = Array.Empty<ButtonSoundBehaviour>();

    public bool IsHiding => _hiding;

    protected abstract UIScreenType ScreenType { get; }

    protected abstract Button? DismissButton { get; }

    public void HideScreenCall(UIScreenType type)
    {
        if (type == ScreenType)
        {
            HideScreen();
        }
    }

    public void HideScreen()
    {
        if (_hiding)
        {
            return;
        }

        _hiding = true;
        if (DismissButton is not null)
        {
            DismissButton.Interactable = false;
        }

        OnHide();
    }

    /// <summary>
    /// Readies the button sounds, follows the service's hide requests (it replays its last one at once; only one for
    /// this screen type acts) and sends the button's presses to <paramref name="onClick"/>.
    /// </summary>
    protected void BindDismissal(UIReactivePropertiesHandler.Properties screenProperties, Action onClick)
    {
        foreach (var sound in ButtonsSound)
        {
            sound.SetCtx(default);
        }

        AddToDisposables(screenProperties.HideAnyScreenTrigger.Subscribe(HideScreenCall));
        if (DismissButton is { } button)
        {
            button.OnClick.AddListener(onClick);
            AddToDisposables(R3.Disposable.Create(() => button.OnClick.RemoveListener(onClick)));
        }
    }

    /// <summary>For a press the service did not ask for: tells it this screen hides, then hides.</summary>
    protected void ReportAndHide(UIReactivePropertiesHandler.Properties screenProperties)
    {
        if (_hiding)
        {
            return;
        }

        screenProperties.OnScreenHide.Notify(ScreenType);
        HideScreen();
    }
}
