/*
 * Stands between the popup's signals and the outside services. An open request does not create
 * anything directly: ShowSettingsPopup sends a request to the screen service, and only when
 * ShowScreen answers with the settings type is CreateSettingsPopup raised for the owning entity.
 * Presses inside the popup arrive as triggers and end in SDK calls, with web addresses passing
 * through TryOpenLink first.
 */
using Cellblock.Framework.Logging;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Sdk;
using Cellblock.Sdk.Links;
using R3;
using LinkType = Cellblock.Game.App.Settings.SettingsPopupCreatorEntity.LinkType;

namespace Cellblock.Game.App.Settings;

/// <summary>Asks for the settings popup, creates it on the grant, and carries out its links and buttons.</summary>
public sealed class SettingsPopupCreatorPm : BaseEntity<SettingsPopupCreatorPm.Ctx>
{
    public const string LinkClickEvent = "external_link_click";
    public const string LinkClickPlace = "Settings";

    private UIReactivePropertiesHandler.Properties _properties = null!;

    public struct Ctx
    {
        public required SettingsPopupCreatorEntity.Ctx Owner;
        public required IReadOnlyReactiveEvent<LinkType> OpenURL;
        public required IReadOnlyReactiveTrigger OnSupportButtonClicked;
        public required IReadOnlyReactiveTrigger OnPrivacyButtonClicked;
        public required IReadOnlyReactiveTrigger OnGdprClicked;
        public required ReactiveTrigger CreateSettingsPopup;
    }

    private IPublisherSdk Sdk => Context.Owner.Sdk;

    protected override void Initialize()
    {
        _properties = Context.Owner.UIProperties;
        AddDisposable(Context.OpenURL.SubscribeWithSkip(OpenURL));
        AddDisposable(Context.Owner.OpenSettingsPopup.Subscribe(ShowSettingsPopup));
        AddDisposable(Context.OnSupportButtonClicked.Subscribe(OnClickSupportButton));
        AddDisposable(_properties.ShowScreen.Subscribe(OnShowScreenCallFromManager));
        AddDisposable(Context.OnPrivacyButtonClicked.Subscribe(OnPrivacyButtonClicked));
        AddDisposable(Context.OnGdprClicked.Subscribe(OnGdprClicked));
    }

    /// <summary>
    /// Opens an address only when it is an absolute http(s) address; anything else is written to the log and
    /// dropped, since content and the SDK hand these texts to a system program.
    /// </summary>
    public bool TryOpenLink(string? address, string what)
    {
        if (!LinkCheck.TryParse(address, out var url, out var reason))
        {
            AnalyticsErrorSender.SendAnalyticsError($"Settings: not opening the {what} link: {reason}");
            return false;
        }

        return Sdk.OpenUrl(url.AbsoluteUri);
    }

    private void ShowSettingsPopup() =>
        _properties.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.SettingsPopup });

    private void OnShowScreenCallFromManager(ShowScreenRequestData request)
    {
        // ShowScreen carries the grants of other screens too, so those are filtered out here.
        if (request.ScreenType == UIScreenType.SettingsPopup)
        {
            Context.CreateSettingsPopup.Notify();
        }
    }

    private void OpenURL(LinkType type)
    {
        // The default value 0 matches neither link, so it sends no event.
        if (type is LinkType.Discord or LinkType.FaceBook)
        {
            SendOpenLinkAnalyticsEvent(type);
        }

        // A link type without content gives a null address, which goes through the same check as
        // any other text. The event above has been sent by then, so it records the press and not a
        // successful opening.
        TryOpenLink(Context.Owner.SettingsPopupContent.GetLinkInfo(type)?.Link, type.ToString());
    }

    private void SendOpenLinkAnalyticsEvent(LinkType type)
    {
        // The refresh is asked for before CurrentValue is read, so the event can carry the state
        // at the time of the press.
        Context.Owner.UpdateAnalyticsContext.Notify();
        var context = AnalyticsContextJson.Serialize(Context.Owner.AnalyticsContext.CurrentValue);
        // The link goes out both as a name and as a number, for example "Discord" and 1.
        Sdk.TrackTagEvent(LinkClickEvent, type.ToString(), (long)type, 0, LinkClickPlace, context);
    }

    private void OnClickSupportButton() => Sdk.OpenSupport(string.Empty);

    /// <summary>
    /// The address comes from the SDK, yet it takes the same check as the links from the content.
    /// </summary>
    private void OnPrivacyButtonClicked() => TryOpenLink(Sdk.PrivacyPolicyUrl, "privacy policy");

    private void OnGdprClicked() => Sdk.RevokeConsent();
}
