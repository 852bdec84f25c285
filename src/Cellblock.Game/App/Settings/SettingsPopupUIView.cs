/*
 * Connects the popup's controls to the triggers in its Ctx and runs its closing. The prefab
 * assigns the controls, then the creator calls SetCtx, which publishes the row parent, subscribes
 * the buttons, binds the life cycle, fills in the version, hides unavailable links and starts the
 * show. The close button and a revoke both end in HideScreenCall. The view decides nothing about
 * links, support or consent beyond visibility; it only raises the triggers.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Sdk;
using R3;
using LinkType = Cellblock.Game.App.Settings.SettingsPopupCreatorEntity.LinkType;

namespace Cellblock.Game.App.Settings;

/// <summary>
/// The settings popup: the switch rows go under <see cref="ParentForSetting"/>; the version, support, privacy,
/// consent and outside links sit below them. Closing plays the hide animation, then reports the screen gone.
/// </summary>
public sealed class SettingsPopupUIView : LifeCyclePopupView
{
    private Ctx _ctx;
    /// <summary>
    /// Guards against hiding twice and connects the end of the hide to the screen service's signals
    /// and OnPopupClosed.
    /// </summary>
    private readonly PopupLifeCycle _life = new(UIScreenType.SettingsPopup, hidesUnbound: true);

    public struct Ctx
    {
        public required ReactiveTrigger OnPopupClosed;
        public required ReactiveTrigger OnSupportButtonClicked;
        public required ReactiveTrigger OnPrivacyButtonClicked;
        public required ReactiveTrigger OnGdprClicked;
        public required ReactiveProperty<Transform?> ParentForSettingsTransform;
        public required ReactiveEvent<LinkType> OpenURL;
        public required SettingsPopupContent SettingsPopupContent;
        public required UIReactivePropertiesHandler.Properties UIProperties;
        public required IPublisherSdk Sdk;
    }

    public Button? ClosePopupButton { get; set; }

    public Button? OpenDiscordLinkButton { get; set; }

    public Button? OpenFaceBookLinkButton { get; set; }

    public Button? OpenWithdrawConsentLinkButton { get; set; }

    public Button? SupportButton { get; set; }

    public Button? PrivacyButton { get; set; }

    /// <summary>The row holding both outside links.</summary>
    public SceneObject? DiscordAndFaceBookRoot { get; set; }

    /// <summary>Where the switch rows go.</summary>
    public Transform? ParentForSetting { get; set; }

    public LocalizedText? VersionText { get; set; }

    /// <summary>
    /// Filled by the prefab with one entry per button; SetCtx has to run after that, or the sounds
    /// are left without their context.
    /// </summary>
    public List<ButtonSoundBehaviour> ButtonsSound { get; } = new();

    protected override PopupLifeCycle Life => _life;

    public void SetCtx(Ctx context)
    {
        _ctx = context;
        var properties = context.UIProperties;
        foreach (var sound in ButtonsSound)
        {
            sound.SetCtx(default);
        }

        // Published before SetCtx returns, because the creator makes the switch rows right
        // afterwards and they need this parent.
        _ctx.ParentForSettingsTransform.Value = ParentForSetting;
        // This and the following subscriptions are tied to the view, so they end when its object
        // goes.
        ClosePopupButton?.OnClick.Subscribe(HideScreenFromScreenManager).AddTo(this);
        SupportButton?.OnClick.Subscribe(_ctx.OnSupportButtonClicked.Notify).AddTo(this);
        // From here on a revoke reaches HideScreenCall without the creator's help, and the
        // finished hide notifies OnPopupClosed, on which the creator releases the instance.
        _life.Bind(properties.OnScreenHide, properties.HideAnyScreenTrigger, HideScreenCall, _ctx.OnPopupClosed.Notify).AddTo(this);
        PrivacyButton?.OnClick.Subscribe(_ctx.OnPrivacyButtonClicked.Notify).AddTo(this);
        OpenWithdrawConsentLinkButton?.OnClick.Subscribe(_ctx.OnGdprClicked.Notify).AddTo(this);
        var sdk = context.Sdk;
        // The SDK's build version wins; the application's own version stands in when that is null
        // or empty.
        var version = string.IsNullOrEmpty(sdk.BuildVersion) ? ApplicationVersion.Current : sdk.BuildVersion;
        VersionText?.SetValue(version);
        // Runs before OnShow, so hidden links and the consent button are already out of the layout
        // when the popup appears.
        SetLinksActive(sdk);
        OnShow();
    }

    /// <summary>Starts the hide animation (a revoke, or the close button); the screen is reported gone when it ends.</summary>
    public void HideScreenCall()
    {
        // A refusal means no new hide may start, so a revoke during the closing animation does not
        // play it again.
        if (!_life.BeginHide())
        {
            return;
        }

        OnHide();
    }

    private void HideScreenFromScreenManager()
    {
        if (ClosePopupButton is not null)
        {
            // Blocks further presses while the popup animates out. It is not turned back on, since
            // the instance is released after closing and the next opening loads a new one.
            ClosePopupButton.Interactable = false;
        }

        HideScreenCall();
    }

    private void SetLinksActive(IPublisherSdk sdk)
    {
        SetLinkActive(LinkType.Discord, OpenDiscordLinkButton);
        SetLinkActive(LinkType.FaceBook, OpenFaceBookLinkButton);
        // Withdrawing consent is offered only where the SDK says consent is required.
        OpenWithdrawConsentLinkButton?.SceneObject.SetActive(sdk.IsConsentRequired);
    }

    private void SetLinkActive(LinkType type, Button? button)
    {
        // A missing link info fails this pattern just as an inactive one does. Only an active link
        // gets a click handler, which passes its own type to OpenURL.
        if (_ctx.SettingsPopupContent.GetLinkInfo(type) is { IsActivate: true })
        {
            button?.OnClick.Subscribe(() => _ctx.OpenURL.Notify(type)).AddTo(this);
            return;
        }

        button?.SceneObject.SetActive(false);
        // The row is shared, so one inactive link hides both: with Discord active and FaceBook
        // inactive, neither button is shown.
        DiscordAndFaceBookRoot?.SetActive(false);
    }
}
