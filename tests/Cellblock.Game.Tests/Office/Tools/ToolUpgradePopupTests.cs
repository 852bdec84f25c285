/*
 * Covers the tool upgrade popup in two layers: the contents worked out from tool and destructible
 * content, and the creator that shows, times and closes the popup. A level change makes the
 * creator request the screen, the test grants it, the popup loads its view and blocks input, and
 * closing it unblocks input and completes waiting tutorial steps. The constructor's subscriptions
 * write these signals to one log, so tests can check their order as well as their presence.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.App.Game;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.Tools.Popup;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Tools;

public sealed class ToolUpgradePopupTests : HostTest
{
    private readonly ContentProvider _content;
    private readonly ToolsEntity.Properties _tools = new();
    private readonly TutorialMultiProperty _tutorial = new();
    private readonly UIReactivePropertiesHandler.Properties _screens = new();
    private readonly ReactiveEvent<string> _blockerOn = new();
    private readonly ReactiveEvent<string> _blockerOff = new();
    /// <summary>
    /// One list for all signals, so that the order between blocker, screen and tutorial events can
    /// be compared.
    /// </summary>
    private readonly List<string> _log = new();

    public ToolUpgradePopupTests()
    {
        _content = TestContent.Shipped(host).Content;
        ToolsAssets.Register(host.Assets);
        // Both levels are present before a creator exists, so each later write in a test is a
        // change from 0.
        _tools.ToolsLevels[ToolType.Axe] = 0;
        _tools.ToolsLevels[ToolType.Hammer] = 0;
        _screens.ShowScreenRequest.SubscribeWithSkip(r => _log.Add("request " + r.ScreenType));
        _screens.OnScreenHide.SubscribeWithSkip(t => _log.Add("hidden " + t));
        _blockerOn.SubscribeWithSkip(id => _log.Add("block " + id));
        _blockerOff.SubscribeWithSkip(id => _log.Add("unblock " + id));
        _tutorial.OnTutorialStepCompleted.SubscribeWithSkip(s => _log.Add("step " + s));
        _tutorial.OnAnalyticsStepCompleted.SubscribeWithSkip((t, s) => _log.Add($"analytics {t} {s}"));
    }

    public override void Dispose()
    {
        _tools.Dispose();
        _tutorial.Dispose();
        _screens.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Each call makes its own canvas and a creator that the caller must dispose.
    /// </summary>
    private ToolUpgradePopupCreatorEntity Creator() => new(new ToolUpgradePopupCreatorEntity.Ctx
    {
        ToolsLevels = _tools.ToolsLevels,
        TutorialMultiProperty = _tutorial,
        OnInputBlockerInvoked = _blockerOn,
        OnInputBlockerDisposed = _blockerOff,
        UICanvas = Canvas.CreateRoot("UI").Transform,
        Records = FeatureRecords.Tools(_content),
        Screens = _screens,
    });

    /// <summary>
    /// Plays the part of the screen service: requests are merely logged here, so no popup appears
    /// until this is called.
    /// </summary>
    private void Grant() => _screens.ShowScreen.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.ToolUpgradePopup });

    [Fact]
    public void TheFirstHammerShowsDamageFrom0AndTheGroupsLevel1Breaks()
    {
        var contents = ToolUpgradePopupContents.For(_content.ToolsContent, _content.DestructibleContent, ToolType.Hammer, 1);
        Assert.Equal(("0", "10"), (contents.DamageBefore, contents.DamageAfter));
        // The break list is not cumulative: crates is listed for hammer 1 and 2 but not for 3,
        // where boulders stands alone.
        Assert.Equal(new[] { "crates" }, contents.Breaks.Select(b => b.Group));
        Assert.Equal("icon_destructible_crates", contents.Breaks[0].Sprite.Key);
        Assert.Equal(Cellblock.Game.Core.Localization.LocalizationKey.popup_hammer_upgraded_head, contents.Title);
        Assert.Equal("icon_tool_hammer_1", contents.ToolIcon?.Key);
    }

    [Fact]
    public void AThirdLevelShowsTheSecondAndThirdDamageAndOnlyGroupsOfExactlyLevel3()
    {
        var hammer = ToolUpgradePopupContents.For(_content.ToolsContent, _content.DestructibleContent, ToolType.Hammer, 3);
        Assert.Equal(("16", "28"), (hammer.DamageBefore, hammer.DamageAfter));
        Assert.Equal(new[] { "boulders" }, hammer.Breaks.Select(b => b.Group));

        // The added group needs an axe at level 3, so it must show up for the axe under the same
        // rule that gave the hammer its boulders.
        _content.DestructibleContent.DestructibleObjectRemoteDatas.Add(new DestructibleObjectRemoteData
        {
            IconGroup = "gate",
            ToolsConditionInfo = new ToolConditionInfo { ToolType = ToolType.Axe, MinLevel = 3 },
        });
        var axe = ToolUpgradePopupContents.For(_content.ToolsContent, _content.DestructibleContent, ToolType.Axe, 3);
        Assert.Equal(("20", "32"), (axe.DamageBefore, axe.DamageAfter));
        Assert.Equal(new[] { "gate" }, axe.Breaks.Select(b => b.Group));
    }

    [Fact]
    public void AGroupWithoutASpriteIsLoggedAndTheOthersStillShow()
    {
        // Placed first, so the groups after it appear only if the missing sprite skips one entry
        // rather than ending the loop.
        _content.DestructibleContent.DestructibleObjectRemoteDatas.Insert(0, new DestructibleObjectRemoteData
        {
            IconGroup = "fence",
            ToolsConditionInfo = new ToolConditionInfo { ToolType = ToolType.Hammer, MinLevel = 2 },
        });
        // Must be recording before the contents are built, as the missing icon is logged during
        // that call.
        using var logged = new RecordingLogHandler();
        var contents = ToolUpgradePopupContents.For(_content.ToolsContent, _content.DestructibleContent, ToolType.Hammer, 2);
        Assert.Equal(new[] { "crates", "rubble" }, contents.Breaks.Select(b => b.Group));
        Assert.Contains("empty: Cannot find Icon for destructible group: fence", logged.Lines);
    }

    [Fact]
    public void EachLevelChangeAsksForTheScreenAndEveryGrantShowsTheLatestChange()
    {
        // Needed before the creator runs, so that the view's asynchronous load resumes on the host
        // loop that the test steps.
        UseLoopContext();
        using var creator = Creator();
        // Both changes come before any grant, so two requests are made, but the popup shows the
        // axe because it changed last.
        _tools.ToolsLevels[ToolType.Hammer] = 1;
        _tools.ToolsLevels[ToolType.Axe] = 1;
        Assert.Equal(2, _log.Count(l => l == "request ToolUpgradePopup"));

        Grant();
        Assert.Equal((ToolType.Axe, 1), (creator.Popup!.Contents.Tool, creator.Popup.Contents.Level));
        // A second grant with no new level change repeats the axe and does not block input again.
        Grant();
        Assert.Equal(ToolType.Axe, creator.Popup!.Contents.Tool);
        Assert.Equal(1, _log.Count(l => l == "block " + ToolUpgradePopupCreatorEntity.POPUP_ID));
    }

    [Fact]
    public void ThePopupHoldsTheInputForItsSequenceReportsItselfHiddenAsTheFadeStartsAndCompletesTheWaitingSteps()
    {
        UseLoopContext();
        // Two steps wait in different tutorials; the one closing popup has to complete both.
        _tutorial.CurrentTutorialSteps[TutorialType.StartingPart0Segment2] = TutorialStep.ShowClaimButton;
        _tutorial.CurrentTutorialSteps[TutorialType.ZoneOutdoorOpen3] = TutorialStep.WaitForToolLevelShowedPopup;
        using var creator = Creator();
        _tools.ToolsLevels[ToolType.Hammer] = 2;
        Grant();
        // The load is asynchronous, so the loop is stepped until the view exists; the timings
        // below count from then.
        Assert.True(host.StepUntil(() => creator.Popup?.View is not null, 30));
        var view = creator.Popup!.View!;
        Assert.Equal("16", view.damageAfterText!.Text!.Value);

        // The checks sit on either side of ShowLength: nothing hidden 0.1 s before it, hidden
        // reported 0.05 s after it while the popup still exists for its fade, and the popup gone
        // 0.25 s later.
        host.RunFor(ToolUpgradePopupView.ShowLength - 0.1f);
        Assert.DoesNotContain("hidden ToolUpgradePopup", _log);
        host.RunFor(0.15f);
        Assert.Contains("hidden ToolUpgradePopup", _log);
        Assert.NotNull(creator.Popup);
        host.RunFor(0.25f);

        Assert.Null(creator.Popup);
        // The order matters: hidden is reported first, input is released next, and the tutorial
        // steps complete last, when the player can act on them.
        Assert.Equal(
            new[] { "block ToolUpgrde", "hidden ToolUpgradePopup", "unblock ToolUpgrde", "step ShowClaimButton", "analytics StartingPart0Segment2 ClaimHammer", "step WaitForToolLevelShowedPopup" },
            _log.Where(l => !l.StartsWith("request", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheScreenServiceClosingTheScreenHidesThePopupAndStillChecksTheSteps()
    {
        UseLoopContext();
        _tutorial.CurrentTutorialSteps[TutorialType.StartingPart0Segment1] = TutorialStep.GetHammer;
        using var creator = Creator();
        _tools.ToolsLevels[ToolType.Hammer] = 1;
        Grant();
        Assert.True(host.StepUntil(() => creator.Popup?.View is not null, 30));
        // Closes the popup from outside, well before its own sequence would end; 0.3 s is enough
        // for it to go, and the step check still runs.
        _screens.HideAnyScreenTrigger.Notify(UIScreenType.ToolUpgradePopup);
        host.RunFor(0.3f);
        Assert.Null(creator.Popup);
        Assert.Contains("step GetHammer", _log);
        Assert.Contains("analytics StartingPart0Segment1 GetHammer", _log);
    }
}
