/*
 * Drives the settings button and popup through the engine host: anchor, button, popup rows,
 * closing, and outside links. Start creates the settings entity, Click places a fresh anchor and
 * presses the button that appears on it, and OpenPopup joins the two and waits for the view.
 * Loading and animation advance only when a test steps the host, so the number of steps decides
 * which state is seen. Links go to a recording opener, which lets tests compare the order of
 * analytics events and opened addresses.
 */
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Scopes;
using Cellblock.Engine.UI;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Settings;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.Sound;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Tests.App.UI.Screens;
using Cellblock.Sdk;
using Cellblock.Sdk.Links;
using R3;
using LinkType = Cellblock.Game.App.Settings.SettingsPopupCreatorEntity.LinkType;
using SettingsType = Cellblock.Game.App.Settings.SettingUIEntity.SettingsType;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.App.Settings;

public sealed class SettingsPopupTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly RecordingOpener _opener = new();
    private readonly LocalPublisherSdk _sdk;
    private readonly LifetimeScope _scope;
    private readonly UIReactivePropertiesHandler.Properties _properties;
    private readonly ContentProvider _content;
    private readonly Canvas _canvas;
    private readonly ReactiveProperty<AnalyticsContext> _analyticsContext = new(new AnalyticsContext());
    private readonly ReactiveTrigger _updateAnalyticsContext = new();
    /// <summary>
    /// Stays null until Start runs, so tests can change the content before the entity is created.
    /// </summary>
    private SettingsEntity? _settings;
    private int _contextRefreshes;

    public SettingsPopupTests()
    {
        ScreenAssets.Register(_host.Assets);
        _sdk = new LocalPublisherSdk(_host, new SdkOptions { UrlOpener = _opener });
        // The SDK needs the opener in its options and the opener counts the SDK's events, so this
        // side of the pair is set once the SDK exists.
        _opener.Analytics = _sdk;
        _scope = ScreenTestScope.Build(_host, configure: builder =>
        {
            builder.RegisterSingleton<SettingsStateReactive>();
            builder.RegisterInstance<IPublisherSdk>(_sdk);
        });
        _properties = _scope.Resolve<UIReactivePropertiesHandler.Properties>();
        _content = ScreenTestScope.Content(_scope);
        var popup = _content.UIContent.SettingsPopupContent;
        // One config for each switch. The popup must build its rows in this order, which the row
        // test compares.
        popup.SettingPrefabs = new[]
        {
            new SettingUIConfig { Type = SettingsType.Music, Icon = new AssetReference(ScreenAssets.MusicIcon), Name = LocalizationKey.popup_setting_music },
            new SettingUIConfig { Type = SettingsType.Sounds, Icon = new AssetReference(ScreenAssets.SoundsIcon), Name = LocalizationKey.popup_setting_sound },
            new SettingUIConfig { Type = SettingsType.Haptic, Icon = new AssetReference(ScreenAssets.HapticIcon), Name = LocalizationKey.popup_setting_haptic },
        };
        _canvas = Canvas.CreateRoot("UICanvas");
        // Counts refresh requests, so the link test can require exactly one per click.
        _updateAnalyticsContext.Subscribe(() => _contextRefreshes++);
    }

    public void Dispose()
    {
        // Released before the scope, SDK and host that it uses.
        _settings?.Dispose();
        _scope.Dispose();
        _sdk.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void TheButtonFollowsTheSettingsAnchor()
    {
        Start();
        var anchor = RectTransform.Create("Anchor", _canvas.RectTransform);

        // Publishing the anchor is what triggers the button; the two steps let its view load.
        _properties.HudUiRoots[HudRootType.SettingsButton] = anchor.Transform;
        _host.Step(2);
        var button = Assert.Single(anchor.SceneObject.GetComponentsInChildren<SettingsButtonView>());

        // Taking the anchor away must destroy the button within one frame, although the anchor
        // object itself still exists.
        _properties.HudUiRoots.Remove(HudRootType.SettingsButton);
        _host.Step();

        Assert.True(button.SceneObject.IsDestroyed);
        _properties.HudUiRoots[HudRootType.SettingsButton] = anchor.Transform;
        _host.Step(2);
        // The same anchor is used again, so Live filters out the destroyed button and leaves the
        // new one to be counted.
        Assert.Single(Live<SettingsButtonView>(anchor.SceneObject));
    }

    [Fact]
    public void TheButtonOpensThePopupWithOneRowPerSwitch()
    {
        var view = OpenPopup();

        Assert.Equal(UIScreenType.SettingsPopup, _scope.Resolve<UIService>().OpenedScreens[0].Request.ScreenType);
        var rows = Live<SettingUIView>(view.SceneObject);
        Assert.Equal(new SettingsType?[] { SettingsType.Music, SettingsType.Sounds, SettingsType.Haptic }, rows.Select(row => row.Type));
    }

    [Fact]
    public void ARowFlipsItsSwitchAndTheKnobFollows()
    {
        var view = OpenPopup();
        var music = Live<SettingUIView>(view.SceneObject).First(row => row.Type == SettingsType.Music);
        // The music switch starts on, so the single click below must turn it off.
        AssertAt(music.OnPos!, music.Toggler!);

        music.ToggleButton!.OnClick.Invoke();
        // Lets the knob finish its move; the position and alpha checks hold only at the end of the
        // animation.
        _host.RunFor(1f);

        Assert.False(_scope.Resolve<SettingsStateReactive>().SettingsState[SettingsType.Music]);
        AssertAt(music.OffPos!, music.Toggler!);
        Assert.Equal(0f, music.TogglerOn!.Alpha, 3);
        Assert.Equal(1f, music.TogglerOff!.Alpha, 3);
    }

    [Fact]
    public void ClosingReportsThePopupGoneAndItCanOpenAgain()
    {
        var first = OpenPopup();
        var reported = new List<UIScreenType>();
        // Subscribed after opening and before the click, so the list holds just what closing
        // reports.
        _properties.OnScreenHide.SubscribeWithSkip(reported.Add);

        first.ClosePopupButton!.OnClick.Invoke();
        _host.RunFor(1f);

        Assert.Equal(new[] { UIScreenType.SettingsPopup }, reported);
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Empty(_scope.Resolve<UIService>().OpenedScreens);
        // The entity is already running, so started is true; a second Start would create another
        // one and lose the reference to the first.
        Assert.NotSame(first, OpenPopup(started: true));
    }

    [Fact]
    public void ARevokeDuringTheLoadHidesThePopupWhenItArrives()
    {
        Start();
        var reported = new List<UIScreenType>();
        _properties.OnScreenHide.SubscribeWithSkip(reported.Add);
        // Click returns straight after the press without stepping the host, which is why the popup
        // is still loading at the next check.
        Click();
        var creator = _settings!.PopupCreator;
        Assert.True(creator.IsLoading);

        // Requesting another popup revokes the settings popup while its view is loading. The view
        // must be hidden on arrival and still be reported gone, or the service would keep waiting
        // for it.
        _properties.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.LevelUpPopup });
        _host.RunFor(1f);

        Assert.Equal(new[] { UIScreenType.SettingsPopup }, reported);
        Assert.Null(creator.View);
        Assert.Empty(Live<SettingsPopupUIView>(_canvas.SceneObject));

        // The service brings it back once the popup that displaced it has gone.
        _properties.OnScreenHide.Notify(UIScreenType.LevelUpPopup);
        _host.Step(3);
        Assert.Single(Live<SettingsPopupUIView>(_canvas.SceneObject));
    }

    [Fact]
    public void APopupDestroyedWhileHidingStillReportsItselfGone()
    {
        var view = OpenPopup();
        var reported = new List<UIScreenType>();
        _properties.OnScreenHide.SubscribeWithSkip(reported.Add);

        view.ClosePopupButton!.OnClick.Invoke();
        // Destroyed before any frame has passed since the click, so the hide can't finish in the
        // normal way. The gone report must come regardless, and the popup must be able to open
        // again.
        view.SceneObject.Destroy();
        _host.Step();

        Assert.Equal(new[] { UIScreenType.SettingsPopup }, reported);
        Assert.NotSame(view, OpenPopup(started: true));
    }

    /// <summary>
    /// Only absolute http and https addresses open. Other schemes, a relative path and an address
    /// with a bare space are refused.
    /// </summary>
    [Theory]
    [InlineData("https://chat.example.com/cellblock", true)]
    [InlineData("http://social.example.com/cellblock?from=game", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://files.example.com/x", false)]
    [InlineData("/relative/path", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("", false)]
    public void OutsideLinksOpenOnlyWebAddressesAfterTheirAnalyticsEvent(string link, bool opened)
    {
        SetLinks((LinkType.Discord, link, true), (LinkType.FaceBook, "https://social.example.com/page", true));
        var view = OpenPopup();
        // Opening the popup may already have sent events, so the count is taken here and only
        // later ones are examined.
        var before = _sdk.AnalyticsEvents.Count;

        view.OpenDiscordLinkButton!.OnClick.Invoke();

        // The click is reported in refused cases too, since this check runs before the split on
        // opened.
        var sent = Assert.Single(_sdk.AnalyticsEvents.Skip(before));
        Assert.Equal("external_link_click", sent.Name);
        Assert.Equal("Discord", sent.Tag);
        Assert.Equal(new long[] { 1, 0 }, sent.Numbers);
        Assert.Equal("Settings", sent.Texts[0]);
        Assert.Equal(1, _contextRefreshes);
        if (opened)
        {
            var (url, eventsBefore) = Assert.Single(_opener.Opened);
            // Both sides go through Uri, so normalisation such as an added slash can't cause a
            // false mismatch.
            Assert.Equal(new Uri(link).AbsoluteUri, url.AbsoluteUri);
            // The opener noted the event count when it was called. One more than before the click
            // proves that the analytics event was sent first.
            Assert.Equal(before + 1, eventsBefore);
        }
        else
        {
            Assert.Empty(_opener.Opened);
            Assert.True(_host.Log.Contains("not opening the Discord link"));
        }
    }

    /// <summary>
    /// Both links share one root object, so a single inactive link hides the whole row.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TheRowOfOutsideLinksShowsOnlyWhenBothAreOffered(bool group, bool social, bool shown)
    {
        SetLinks((LinkType.Discord, "https://chat.example.com", group), (LinkType.FaceBook, "https://social.example.com", social));

        var view = OpenPopup();

        Assert.Equal(shown, view.DiscordAndFaceBookRoot!.ActiveSelf);
    }

    [Fact]
    public void ThePrivacyButtonOpensTheSdkAddressAndSendsNothing()
    {
        var view = OpenPopup();
        var before = _sdk.AnalyticsEvents.Count;

        // Unlike the outside links, this address comes from the SDK and not from the popup
        // content, and the click adds no analytics event.
        view.PrivacyButton!.OnClick.Invoke();

        Assert.Equal(_sdk.PrivacyPolicyUrl, Assert.Single(_opener.Opened).Url.AbsoluteUri);
        Assert.Equal(before, _sdk.AnalyticsEvents.Count);
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.01, because an animated position need not match
    /// exactly.
    /// </summary>
    private static void AssertAt(Transform place, Transform knob) =>
        Assert.True(System.Numerics.Vector3.Distance(place.Position, knob.Position) < 0.01f, $"knob at {knob.Position}, place at {place.Position}");

    private void Start()
    {
        _settings = BaseEntity.CreateEntity<SettingsEntity, SettingsEntity.Ctx>(new SettingsEntity.Ctx
        {
            SettingsState = _scope.Resolve<SettingsStateReactive>(),
            UIProperties = _properties,
            Sdk = _sdk,
            Store = _host.Store,
            AnalyticsContext = _analyticsContext,
            HudUiRoots = _properties.HudUiRoots,
            UpdateAnalyticsContext = _updateAnalyticsContext,
            UIContent = _content.UIContent,
            UICanvas = _canvas.Transform,
        });
    }

    /// <summary>
    /// Pass started as true when the entity already exists. Fails unless exactly one live popup is
    /// on the canvas after a second of host time.
    /// </summary>
    private SettingsPopupUIView OpenPopup(bool started = false)
    {
        if (!started)
        {
            Start();
        }

        Click();
        _host.RunFor(1f);
        return Assert.Single(Live<SettingsPopupUIView>(_canvas.SceneObject));
    }

    private void Click()
    {
        // A new anchor for each click, named by frame count. It replaces the root in HudUiRoots,
        // so the button is looked up under this anchor and not under an earlier one.
        var anchor = RectTransform.Create("Anchor" + _host.Time.FrameCount, _canvas.RectTransform);
        _properties.HudUiRoots[HudRootType.SettingsButton] = anchor.Transform;
        _host.Step(2);
        Live<SettingsButtonView>(anchor.SceneObject).Single().OpenSettingsPopupButton!.OnClick.Invoke();
    }

    /// <summary>
    /// Replaces the links in the shared popup content. Callers do this before OpenPopup, so the
    /// view is built from the new list.
    /// </summary>
    private void SetLinks(params (LinkType Type, string Link, bool Active)[] links)
    {
        var popup = _content.UIContent.SettingsPopupContent;
        popup.Links.Clear();
        foreach (var (type, link, active) in links)
        {
            popup.Links.Add(new CustomKeyValuePair<LinkType, SettingsPopupContent.LinksData>(type, new SettingsPopupContent.LinksData { Link = link, IsActivate = active }));
        }
    }

    /// <summary>
    /// Inactive objects are included because a view may exist while hidden. Objects destroyed or
    /// due for destruction are dropped, as they may still hang in the tree.
    /// </summary>
    private static List<T> Live<T>(SceneObject root) where T : Component =>
        root.GetComponentsInChildren<T>(includeInactive: true)
            .Where(component => !component.SceneObject.IsDestroyed && !component.SceneObject.IsDestroyPending)
            .ToList();

    private sealed class RecordingOpener : IUrlOpener
    {
        public LocalPublisherSdk? Analytics { get; set; }

        public List<(Uri Url, int EventsBefore)> Opened { get; } = new();

        public bool Open(Uri url)
        {
            // Nothing is launched: the address is stored with the number of events sent so far, or
            // 0 while no SDK is attached.
            Opened.Add((url, Analytics?.AnalyticsEvents.Count ?? 0));
            return true;
        }
    }
}
