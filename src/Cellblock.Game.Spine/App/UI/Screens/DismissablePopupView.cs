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
    private PopupLifeCycle? _life;

    public ButtonSoundBehaviour[] ButtonsSound { get; set; } = Array.Empty<ButtonSoundBehaviour>();

    public bool IsHiding => _life?.IsHiding ?? false;

    private PopupLifeCycle Life => _life ??= new PopupLifeCycle(ScreenType, hidesUnbound: true);

    protected abstract UIScreenType ScreenType { get; }

    protected abstract Button? DismissButton { get; }

    public void HideScreen()
    {
        if (!Life.BeginHide())
        {
            return;
        }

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
    protected void BindDismissal(UIReactivePropertiesHandler.Properties screenProperties, Action onClick, Action? closed = null)
    {
        foreach (var sound in ButtonsSound)
        {
            sound.SetCtx(default);
        }

        AddToDisposables(Life.Bind(screenProperties.OnScreenHide, screenProperties.HideAnyScreenTrigger, HideScreen, closed, followsLast: true));
        if (DismissButton is { } button)
        {
            button.OnClick.AddListener(onClick);
            AddToDisposables(R3.Disposable.Create(() => button.OnClick.RemoveListener(onClick)));
        }
    }

    /// <summary>The hide has played: the owner hears closed (the action given to <see cref="BindDismissal"/>), then the service hidden.</summary>
    protected void ReportClosedAndHidden() => Life.Finish();

    /// <summary>For a press the service did not ask for: tells it this screen hides, then hides.</summary>
    protected void ReportAndHide(UIReactivePropertiesHandler.Properties screenProperties) => Life.ReportAndHide(screenProperties.OnScreenHide, HideScreen);
}
