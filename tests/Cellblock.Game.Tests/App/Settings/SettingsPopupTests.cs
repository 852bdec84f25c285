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
    private readonly EngineHost host = new();
    private readonly RecordingOpener opener = new();
    private readonly LocalPublisherSdk sdk;
    private readonly LifetimeScope scope;
    private readonly UIReactivePropertiesHandler.Properties properties;
    private readonly ContentProvider content;
    private readonly Canvas canvas;
    private readonly ReactiveProperty<AnalyticsContext> analyticsContext = new(new AnalyticsContext());
    private readonly ReactiveTrigger updateAnalyticsContext = new();
    private SettingsEntity? settings;
    private int contextRefreshes;

    public SettingsPopupTests()
    {
        ScreenAssets.Register(host.Assets);
        sdk = new LocalPublisherSdk(host, new SdkOptions { UrlOpener = opener });
        opener.Analytics = sdk;
        scope = ScreenTestScope.Build(host, configure: builder =>
        {
            builder.RegisterSingleton<SettingsStateReactive>();
            builder.RegisterInstance<IPublisherSdk>(sdk);
        });
        properties = scope.Resolve<UIReactivePropertiesHandler.Properties>();
        content = ScreenTestScope.Content(scope);
        var popup = content.UIContent.SettingsPopupContent;
        popup.SettingPrefabs = new[]
        {
            new SettingUIConfig { Type = SettingsType.Music, Icon = new AssetReference(ScreenAssets.MusicIcon), Name = LocalizationKey.popup_setting_music },
            new SettingUIConfig { Type = SettingsType.Sounds, Icon = new AssetReference(ScreenAssets.SoundsIcon), Name = LocalizationKey.popup_setting_sound },
            new SettingUIConfig { Type = SettingsType.Haptic, Icon = new AssetReference(ScreenAssets.HapticIcon), Name = LocalizationKey.popup_setting_haptic },
        };
        canvas = Canvas.CreateRoot("UICanvas");
        updateAnalyticsContext.Subscribe(() => contextRefreshes++);
    }

    public void Dispose()
    {
        settings?.Dispose();
        scope.Dispose();
        sdk.Dispose();
        host.Dispose();
    }

    [Fact]
    public void TheButtonFollowsTheSettingsAnchor()
    {
        Start();
        var anchor = RectTransform.Create("Anchor", canvas.RectTransform);

        properties.HudUiRoots[HudRootType.SettingsButton] = anchor.Transform;
        host.Step(2);
        var button = Assert.Single(anchor.SceneObject.GetComponentsInChildren<SettingsButtonView>());

        properties.HudUiRoots.Remove(HudRootType.SettingsButton);
        host.Step();

        Assert.True(button.SceneObject.IsDestroyed);
        properties.HudUiRoots[HudRootType.SettingsButton] = anchor.Transform;
        host.Step(2);
        Assert.Single(Live<SettingsButtonView>(anchor.SceneObject));
    }

    [Fact]
    public void TheButtonOpensThePopupWithOneRowPerSwitch()
    {
        var view = OpenPopup();

        Assert.Equal(UIScreenType.SettingsPopup, scope.Resolve<UIService>().OpenedScreens[0].Request.ScreenType);
        var rows = Live<SettingUIView>(view.SceneObject);
        Assert.Equal(new SettingsType?[] { SettingsType.Music, SettingsType.Sounds, SettingsType.Haptic }, rows.Select(row => row.Type));
    }

    [Fact]
    public void ARowFlipsItsSwitchAndTheKnobFollows()
    {
        var view = OpenPopup();
        var music = Live<SettingUIView>(view.SceneObject).First(row => row.Type == SettingsType.Music);
        AssertAt(music.OnPos!, music.Toggler!);

        music.ToggleButton!.OnClick.Invoke();
        host.RunFor(1f);

        Assert.False(scope.Resolve<SettingsStateReactive>().SettingsState[SettingsType.Music]);
        AssertAt(music.OffPos!, music.Toggler!);
        Assert.Equal(0f, music.TogglerOn!.Alpha, 3);
        Assert.Equal(1f, music.TogglerOff!.Alpha, 3);
    }

    [Fact]
    public void ClosingReportsThePopupGoneAndItCanOpenAgain()
    {
        var first = OpenPopup();
        var reported = new List<UIScreenType>();
        properties.OnScreenHide.SubscribeWithSkip(reported.Add);

        first.ClosePopupButton!.OnClick.Invoke();
        host.RunFor(1f);

        Assert.Equal(new[] { UIScreenType.SettingsPopup }, reported);
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Empty(scope.Resolve<UIService>().OpenedScreens);
        Assert.NotSame(first, OpenPopup(started: true));
    }

    [Fact]
    public void ARevokeDuringTheLoadHidesThePopupWhenItArrives()
    {
        Start();
        var reported = new List<UIScreenType>();
        properties.OnScreenHide.SubscribeWithSkip(reported.Add);
        Click();
        var creator = settings!.PopupCreator;
        Assert.True(creator.IsLoading);

        properties.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.LevelUpPopup });
        host.RunFor(1f);

        Assert.Equal(new[] { UIScreenType.SettingsPopup }, reported);
        Assert.Null(creator.View);
        Assert.Empty(Live<SettingsPopupUIView>(canvas.SceneObject));

        // The service brings it back once the popup that displaced it has gone.
        properties.OnScreenHide.Notify(UIScreenType.LevelUpPopup);
        host.Step(3);
        Assert.Single(Live<SettingsPopupUIView>(canvas.SceneObject));
    }

    [Fact]
    public void APopupDestroyedWhileHidingStillReportsItselfGone()
    {
        var view = OpenPopup();
        var reported = new List<UIScreenType>();
        properties.OnScreenHide.SubscribeWithSkip(reported.Add);

        view.ClosePopupButton!.OnClick.Invoke();
        view.SceneObject.Destroy();
        host.Step();

        Assert.Equal(new[] { UIScreenType.SettingsPopup }, reported);
        Assert.NotSame(view, OpenPopup(started: true));
    }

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
        var before = sdk.AnalyticsEvents.Count;

        view.OpenDiscordLinkButton!.OnClick.Invoke();

        var sent = Assert.Single(sdk.AnalyticsEvents.Skip(before));
        Assert.Equal("external_link_click", sent.Name);
        Assert.Equal("Discord", sent.Tag);
        Assert.Equal(new long[] { 1, 0 }, sent.Numbers);
        Assert.Equal("Settings", sent.Texts[0]);
        Assert.Equal(1, contextRefreshes);
        if (opened)
        {
            var (url, eventsBefore) = Assert.Single(opener.Opened);
            Assert.Equal(new Uri(link).AbsoluteUri, url.AbsoluteUri);
            Assert.Equal(before + 1, eventsBefore);
        }
        else
        {
            Assert.Empty(opener.Opened);
            Assert.True(host.Log.Contains("not opening the Discord link"));
        }
    }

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
        var before = sdk.AnalyticsEvents.Count;

        view.PrivacyButton!.OnClick.Invoke();

        Assert.Equal(sdk.PrivacyPolicyUrl, Assert.Single(opener.Opened).Url.AbsoluteUri);
        Assert.Equal(before, sdk.AnalyticsEvents.Count);
    }

    private static void AssertAt(Transform place, Transform knob) =>
        Assert.True(System.Numerics.Vector3.Distance(place.Position, knob.Position) < 0.01f, $"knob at {knob.Position}, place at {place.Position}");

    private void Start()
    {
        settings = BaseEntity.CreateEntity<SettingsEntity, SettingsEntity.Ctx>(new SettingsEntity.Ctx
        {
            SettingsState = scope.Resolve<SettingsStateReactive>(),
            UIProperties = properties,
            Sdk = sdk,
            Store = host.Store,
            AnalyticsContext = analyticsContext,
            HudUiRoots = properties.HudUiRoots,
            UpdateAnalyticsContext = updateAnalyticsContext,
            UIContent = content.UIContent,
            UICanvas = canvas.Transform,
        });
    }

    private SettingsPopupUIView OpenPopup(bool started = false)
    {
        if (!started)
        {
            Start();
        }

        Click();
        host.RunFor(1f);
        return Assert.Single(Live<SettingsPopupUIView>(canvas.SceneObject));
    }

    private void Click()
    {
        var anchor = RectTransform.Create("Anchor" + host.Time.FrameCount, canvas.RectTransform);
        properties.HudUiRoots[HudRootType.SettingsButton] = anchor.Transform;
        host.Step(2);
        Live<SettingsButtonView>(anchor.SceneObject).Single().OpenSettingsPopupButton!.OnClick.Invoke();
    }

    private void SetLinks(params (LinkType Type, string Link, bool Active)[] links)
    {
        var popup = content.UIContent.SettingsPopupContent;
        popup.Links.Clear();
        foreach (var (type, link, active) in links)
        {
            popup.Links.Add(new CustomKeyValuePair<LinkType, SettingsPopupContent.LinksData>(type, new SettingsPopupContent.LinksData { Link = link, IsActivate = active }));
        }
    }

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
            Opened.Add((url, Analytics?.AnalyticsEvents.Count ?? 0));
            return true;
        }
    }
}
