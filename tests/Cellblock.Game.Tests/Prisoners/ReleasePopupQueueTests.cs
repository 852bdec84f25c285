/*
 * Tests the order in which release popups are queued, shown and paid, with the view and the screen
 * service played by small subscriptions in the constructor. An opened record leads to a screen
 * request, GrantNext grants it when no screen is on top, and the logic under test answers with a
 * session that lands in _shown. Paying a session reports its screen gone, which frees the top for
 * the next grant, and Fade closes the session later. The theory plays one order of events for each
 * Case and then checks the same end state for them all.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Prisoners.Release;
using R3;

namespace Cellblock.Game.Tests.Prisoners;

/// <summary>
/// The release popup's queue against a screen service that shows one screen at a time: whatever the order of opens,
/// grants, fades and displacements, each prisoner is paid once with its own record, released once, nothing is left
/// waiting, and every popup's hold on input ends.
/// </summary>
public sealed class ReleasePopupQueueTests : IDisposable
{
    /// <summary>
    /// Each value is one order of events, played in the theory's switch. A new value needs its own
    /// InlineData and case, or the run ends with nothing expected.
    /// </summary>
    public enum Case
    {
        TwoOpensUnderAnotherScreen,
        SecondOpenWhileShown,
        GrantDuringTheFade,
        EmptyGrant,
        DisplacedAndRegranted,
    }

    private readonly UIReactivePropertiesHandler.Properties _screens = new();
    private readonly RewardItemsMultiProperty _rewards = new();
    private readonly ReactiveEvent<ReleasePrisonerData> _open = new();
    private readonly ReactiveEvent<string> _release = new();
    private readonly ReactiveEvent<ReleasePopupSession> _create = new();
    private readonly ReleasePrisonerPopupCreatorPm _pm;
    private readonly List<(string Id, float Amount, string Placement)> _paid = new();
    private readonly List<string> _released = new();
    /// <summary>
    /// Sessions in the order they were created. Nothing is removed, so an index keeps pointing to
    /// the same popup after its fade.
    /// </summary>
    private readonly List<ReleasePopupSession> _shown = new();
    private readonly Queue<UIScreenType> _waiting = new();
    /// <summary>
    /// The one screen being shown, or null when the next waiting one may be granted.
    /// </summary>
    private UIScreenType? _top;
    /// <summary>
    /// Popups that exist and have not faded yet: raised on creation, lowered in Fade, and back at 0
    /// when a case ends.
    /// </summary>
    private int _blockers;

    public ReleasePopupQueueTests()
    {
        _rewards.ApplyItemChange.SubscribeWithSkip((id, amount, parameters) => _paid.Add((id, amount, parameters["PLACEMENT"])));
        _release.SubscribeWithSkip(_released.Add);
        _create.SubscribeWithSkip(session =>
        {
            // The view: holds input while it exists, reports the screen gone when paid, then fades out.
            _blockers++;
            _shown.Add(session);
            // The report goes out inside the payment call, so the next popup can be created while
            // this one still waits for its fade.
            session.HidePopup.Subscribe(() => _screens.OnScreenHide.Notify(UIScreenType.ReleasePrisoner));
        });

        // One screen at a time; a request for a type already on top or waiting is dropped.
        _screens.ShowScreenRequest.SubscribeWithSkip(request =>
        {
            // Two prisoners opened one after the other therefore share a single entry, and the
            // second needs a fresh request once the first has left.
            if (_top == request.ScreenType || _waiting.Contains(request.ScreenType))
            {
                return;
            }

            _waiting.Enqueue(request.ScreenType);
            GrantNext();
        });
        // Has to be subscribed before the logic below. In the other order, a ReleasePrisoner
        // request made in answer to a hide would find that type still on top and be dropped. A
        // hide for a type that is not on top is ignored.
        _screens.OnScreenHide.SubscribeWithSkip(type =>
        {
            if (_top == type)
            {
                _top = null;
                GrantNext();
            }
        });

        // The service is there before any screen owner, as in the game: it hears a screen gone first.
        _pm = new ReleasePrisonerPopupCreatorPm(new ReleasePrisonerPopupCreatorPm.Ctx
        {
            ReleasePrisonerPopupOpenTrigger = _open,
            PrisonerReleaseTrigger = _release,
            RewardItemsMultiProperty = _rewards,
            ShowScreenRequest = _screens.ShowScreenRequest,
            ShowScreen = _screens.ShowScreen,
            OnScreenHide = _screens.OnScreenHide,
            CreatePopup = _create,
        });
    }

    public void Dispose()
    {
        _pm.Dispose();
        _screens.Dispose();
        _rewards.Dispose();
        _open.Dispose();
        _release.Dispose();
        _create.Dispose();
    }

    /// <summary>
    /// Only the prisoner and the reward differ between records, so a payment made with the wrong
    /// record shows up as a wrong amount.
    /// </summary>
    private static ReleasePrisonerData Record(string id, float reward) =>
        new(id, 125.5f, "Rico", "Malone", AssetReference.Empty, 7, 5, new Price("Soft", reward));

    private void GrantNext()
    {
        if (_top is not null || _waiting.Count == 0)
        {
            return;
        }

        // The top is set before the notification, so a request made while it runs already finds
        // the screen taken.
        _top = _waiting.Dequeue();
        _screens.ShowScreen.Notify(new ShowScreenRequestData { ScreenType = _top.Value });
    }

    /// <summary>
    /// Ends a popup's fade by hand: the logic hears that the session is closed, and the popup's
    /// hold on input is given up. A test chooses when this happens relative to the next grant.
    /// </summary>
    private void Fade(ReleasePopupSession session)
    {
        _pm.OnClosed(session);
        _blockers--;
    }

    /// <summary>
    /// Throws when that popup has not been created yet, so each use also checks that the grant has
    /// come.
    /// </summary>
    private ReleasePopupSession Open(int index) => _shown[index];

    [Theory]
    [InlineData(Case.TwoOpensUnderAnotherScreen)]
    [InlineData(Case.SecondOpenWhileShown)]
    [InlineData(Case.GrantDuringTheFade)]
    [InlineData(Case.EmptyGrant)]
    [InlineData(Case.DisplacedAndRegranted)]
    public void EachPrisonerIsPaidOnceWithItsOwnRecordAndNothingIsLeft(Case scenario)
    {
        var expected = new List<(string, float, string)>();
        switch (scenario)
        {
            case Case.TwoOpensUnderAnotherScreen:
                // Another screen takes the top first, so both opens have to wait and no popup is
                // created until it is hidden.
                _screens.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.Tutorial });
                _open.Notify(Record("Prisoner_1", 15f));
                _open.Notify(Record("Prisoner_2", 20f));
                Assert.Empty(_shown);
                _screens.OnScreenHide.Notify(UIScreenType.Tutorial);
                Assert.Equal("Prisoner_1", Open(0).Record.PrisonerID);
                _pm.RequestReward(Open(0), watched: true);
                Fade(Open(0));
                Assert.Equal("Prisoner_2", Open(1).Record.PrisonerID);
                _pm.RequestReward(Open(1), watched: false);
                Fade(Open(1));
                // The first was paid with watched true, which doubles its reward from 15 to 30;
                // the second was paid without and stays at 20.
                expected.Add(("Soft", 30f, "prisoner_release"));
                expected.Add(("Soft", 20f, "prisoner_release"));
                break;
            case Case.SecondOpenWhileShown:
                _open.Notify(Record("Prisoner_1", 15f));
                _open.Notify(Record("Prisoner_2", 20f));
                Assert.Single(_shown);
                Assert.Equal("Prisoner_1", Open(0).Record.PrisonerID);
                // Frees the screen within the call, and the second prisoner's request is then no
                // longer dropped as a repeat.
                _pm.RequestReward(Open(0), watched: false);
                Fade(Open(0));
                _pm.RequestReward(Open(1), watched: false);
                Fade(Open(1));
                expected.Add(("Soft", 15f, "prisoner_release"));
                expected.Add(("Soft", 20f, "prisoner_release"));
                break;
            case Case.GrantDuringTheFade:
                _open.Notify(Record("Prisoner_1", 15f));
                _open.Notify(Record("Prisoner_2", 20f));
                _pm.RequestReward(Open(0), watched: false);

                // The first still fades when the second is granted: each has its own popup.
                Assert.Equal(2, _shown.Count);
                Assert.Equal(2, _blockers);
                // The first popup has been paid already, so this second claim, though watched,
                // must add nothing: 15 is expected once, and no 30.
                _pm.RequestReward(Open(0), watched: true);
                _pm.RequestReward(Open(1), watched: false);
                Fade(Open(0));
                Fade(Open(1));
                expected.Add(("Soft", 15f, "prisoner_release"));
                expected.Add(("Soft", 20f, "prisoner_release"));
                break;
            case Case.EmptyGrant:
                // Asks for the popup's screen with no record listed. The grant must create no
                // popup and give the screen back at once, or the real open below would be dropped
                // as a repeat.
                _screens.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.ReleasePrisoner });
                Assert.Empty(_shown);
                Assert.Null(_top);
                _open.Notify(Record("Prisoner_1", 15f));
                _pm.RequestReward(Open(0), watched: false);
                Fade(Open(0));
                expected.Add(("Soft", 15f, "prisoner_release"));
                break;
            case Case.DisplacedAndRegranted:
                _open.Notify(Record("Prisoner_1", 15f));
                _screens.HideAnyScreenTrigger.Notify(UIScreenType.ReleasePrisoner);
                // The displacement is staged by hand: the top is cleared without an OnScreenHide
                // report, and the popup's screen is queued again behind the tutorial.
                _top = null;
                _waiting.Enqueue(UIScreenType.Tutorial);
                _waiting.Enqueue(UIScreenType.ReleasePrisoner);
                GrantNext();
                Fade(Open(0));
                // This popup was closed unpaid, so a claim through it must pay nothing; its record
                // waits for the next popup.
                _pm.RequestReward(Open(0), watched: true);
                Assert.Empty(_paid);
                _screens.OnScreenHide.Notify(UIScreenType.Tutorial);
                Assert.Equal(2, _shown.Count);
                // The second grant creates a new session for the same record, so the prisoner
                // keeps its reward of 15.
                Assert.Same(Open(0).Record, Open(1).Record);
                _pm.RequestReward(Open(1), watched: false);
                // The repeated claim is ignored even though watched true would have doubled the
                // reward.
                _pm.RequestReward(Open(1), watched: true);
                Fade(Open(1));
                expected.Add(("Soft", 15f, "prisoner_release"));
                break;
        }

        // Lists are compared in order, so the prisoners must be paid, and below released, in the
        // order they were opened.
        Assert.Equal(expected, _paid);
        Assert.Equal(expected.Count == 2 ? new[] { "Prisoner_1", "Prisoner_2" } : new[] { "Prisoner_1" }, _released);
        Assert.Empty(_pm.Records);
        Assert.Empty(_pm.Sessions);
        Assert.Equal(0, _blockers);
        // A popup screen still on top here would have no session behind it and would block later
        // screens.
        Assert.NotEqual(UIScreenType.ReleasePrisoner, _top);
    }

    [Fact]
    public void APrisonerIsListedOnceHoweverOftenItsPointOpensThePopup()
    {
        // Keeps the popup from being shown, so the record stays listed while the same prisoner is
        // opened twice.
        _screens.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.Tutorial });
        _open.Notify(Record("Prisoner_1", 15f));
        _open.Notify(Record("Prisoner_1", 15f));
        Assert.Single(_pm.Records);
    }
}
