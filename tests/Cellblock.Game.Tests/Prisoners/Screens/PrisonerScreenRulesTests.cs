/*
 * Checks the rules behind the prisoner screens without building a scene. The list tests wrap the
 * popup's model in ListModel, push events into its reactive inputs and read the sorted positions,
 * the current prisoner and the create and hide signals it answers with. A popup opens in two steps
 * there: Show carries the request's flag, then Grant for the Prisoners screen makes the model
 * choose a prisoner and signal creation. The remaining tests call static helpers with plain values
 * and compare the returned number, text, tab or status.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.List;
using Cellblock.Game.Prisoners.Send;
using Cellblock.Game.Prisoners.Widgets;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Tests.Prisoners.Screens;

/// <summary>The rules of the prisoner screens: sorting, start tab, order total, status and card figures.</summary>
public sealed class PrisonerScreenRulesTests
{
    /// <summary>
    /// The flag is a ReactiveProperty because the model sorts by it and ActivePrisonerData exposes
    /// it as an observable value.
    /// </summary>
    private static ActivePrisonerData Prisoner(string id, bool inPrison) => new(id) { IsInPrison = new ReactiveProperty<bool>(inPrison) };

    /// <summary>
    /// Owns one popup model and each reactive end that a test drives or watches. Disposing it
    /// disposes only the model, so the tests hold their own subscriptions in using variables.
    /// </summary>
    private sealed class ListModel : IDisposable
    {
        public ReactiveCollection<ActivePrisonerData> Active { get; } = new();
        public ReactiveDictionary<string, int> Sorted { get; } = new();
        public ReactiveProperty<ActivePrisonerData?> Current { get; } = new(null);
        public ReactiveEvent<bool> Show { get; } = new();
        public ReactiveEvent<ShowScreenRequestData> Request { get; } = new();
        public ReactiveEvent<ShowScreenRequestData> Grant { get; } = new();
        public ReactiveEvent<UIScreenType> Hide { get; } = new();
        public ReactiveEvent<bool> Create { get; } = new();
        public PrisonersPopupCreatorPm Pm { get; }

        public ListModel(params ActivePrisonerData[] prisoners)
        {
            // The collection is filled before the model is constructed, so the first sort has to
            // come from what is already there and not from add events.
            foreach (var prisoner in prisoners)
            {
                Active.Add(prisoner);
            }

            Pm = new PrisonersPopupCreatorPm(new PrisonersPopupCreatorPm.Ctx
            {
                ActivePrisoners = Active,
                ShowPrisonersPopupTrigger = Show,
                OnFindPrisonerButtonClick = new ReactiveTrigger(),
                AnalyticsContext = new ReactiveProperty<AnalyticsContext>(new AnalyticsContext()),
                SortedPrisoners = Sorted,
                CreatePrisonersPopup = Create,
                HidePopup = new ReactiveTrigger(),
                UpdateAnalyticsContext = new ReactiveTrigger(),
                CurrentPrisoner = Current,
                CameraCallsMultiProperty = new CameraCallsMultiProperty(),
                PrisonerTypesContent = new PrisonerTypesContent(),
                PrisonID = "prison_1",
                ShowScreenRequest = Request,
                ShowScreen = Grant,
                OnScreenHide = Hide,
                Time = TimeProvider.System,
            });
        }

        public void Dispose() => Pm.Dispose();
    }

    /// <summary>
    /// Sorted maps a prisoner's id to its position. B and C are in prison and keep their collection
    /// order at 0 and 1, while A, first in the collection, drops to 2.
    /// </summary>
    [Fact]
    public void PrisonersInPrisonSortFirstStablyAndARemovalSelectsTheNewFirst()
    {
        var a = Prisoner("A", inPrison: false);
        var b = Prisoner("B", inPrison: true);
        var c = Prisoner("C", inPrison: true);
        using var model = new ListModel(a, b, c);
        Assert.Equal(new[] { ("B", 0), ("C", 1), ("A", 2) }, model.Sorted.OrderBy(e => e.Value).Select(e => (e.Key, e.Value)));

        // With B selected and removed, the collection starts with A but the sorted order starts
        // with C. Expecting C shows that the replacement follows the sorted order.
        model.Current.Value = b;
        model.Active.Remove(b);
        Assert.False(model.Sorted.ContainsKey("B"));
        Assert.Same(c, model.Current.Value);

        // Emptying the list must clear the selection, otherwise the card would keep showing a
        // prisoner who is gone.
        model.Active.Remove(c);
        model.Active.Remove(a);
        Assert.Null(model.Current.Value);
    }

    /// <summary>
    /// A grant picks by collection order, unlike a removal: A is selected although B, the one in
    /// prison, sorts ahead of it.
    /// </summary>
    [Fact]
    public void AGrantSelectsTheFirstOfTheCollectionAndAnEmptyListStillOpensThePopup()
    {
        var a = Prisoner("A", inPrison: false);
        using var model = new ListModel(a, Prisoner("B", inPrison: true));
        var created = new List<bool>();
        var hidden = new List<UIScreenType>();
        using var watchCreate = model.Create.SubscribeWithSkip(created.Add);
        using var watchHide = model.Hide.SubscribeWithSkip(hidden.Add);
        // The flag given to Show comes out of Create after the grant, so false here must arrive as
        // false.
        model.Show.Notify(false);
        model.Grant.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.Prisoners });
        Assert.Same(a, model.Current.Value);
        Assert.Equal(new[] { false }, created);

        // Nobody in prison yet: the press still answers with the popup, its card empty.
        using var empty = new ListModel();
        // Both models report into the same two lists. The created list therefore ends as false
        // from the first model and true from the empty one, and an empty hidden list means neither
        // gave the screen back.
        using var watchEmpty = empty.Hide.SubscribeWithSkip(hidden.Add);
        using var watchEmptyCreate = empty.Create.SubscribeWithSkip(created.Add);
        empty.Show.Notify(true);
        empty.Grant.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.Prisoners });
        Assert.Empty(hidden);
        Assert.Equal(new[] { false, true }, created);
        Assert.Null(empty.Current.Value);
    }

    /// <summary>
    /// The two Prisoner_ entries sum to 0.15, which times 60 is 9 and is shown negated as -9.
    /// Counting Room_shower as well would give -21. An empty dictionary gives a plain 0 with no
    /// minus sign.
    /// </summary>
    [Fact]
    public void TheOrderTotalCountsOnlyPrisonersKeysInMinutes()
    {
        var influences = new Dictionary<string, float> { ["Prisoner_1"] = 0.05f, ["Prisoner_2"] = 0.1f, ["Room_shower"] = 0.2f };
        Assert.Equal("-9", PrisonersPopupView.OrderTotal(influences));
        Assert.Equal("0", PrisonersPopupView.OrderTotal(new Dictionary<string, float>()));
    }

    /// <summary>
    /// Zero time left decides first and gives LeavingPrison whatever the flag says. Only with time
    /// remaining does the flag choose between InPrison and OnReception.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, InPrisonState.InPrison)]
    [InlineData(true, 0f, InPrisonState.LeavingPrison)]
    [InlineData(false, 0f, InPrisonState.LeavingPrison)]
    [InlineData(false, 5f, InPrisonState.OnReception)]
    public void InPrisonStatusFollowsPrisonAndTimeLeft(bool inPrison, float left, InPrisonState expected) =>
        Assert.Equal(expected, PrisonerStateHelper.GetInPrisonStatus(inPrison, left));

    /// <summary>
    /// Being outside prison hides everything, even a wish. Inside, a wish shows only while resting;
    /// a prisoner who is not resting shows Working although the wish is still set.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, 5f, UINotificationType.None)]
    [InlineData(true, true, true, 5f, UINotificationType.Requirement)]
    [InlineData(true, false, true, 5f, UINotificationType.Working)]
    [InlineData(true, true, false, 0f, UINotificationType.None)]
    public void StatusShowsAWishWhileRestingElseWork(bool inPrison, bool resting, bool wish, float special, UINotificationType expected) =>
        Assert.Equal(expected, PrisonerStateHelper.GetUIStatus(inPrison, resting, wish ? new PrisonerRequirementData(true, new Cellblock.Game.Rooms.Content.NeedsRoomsContent.NeedsRoomContentData()) : PrisonerRequirementData.None, special));

    /// <summary>
    /// The last argument, 40, is the minimum and is inclusive: 40 starts on Jobs, 39 on Needs.
    /// </summary>
    [Theory]
    [InlineData(40f, TabType.Jobs)]
    [InlineData(39f, TabType.Needs)]
    public void TheSendPopupStartsOnJobsOnlyWhenTheSatisfactionReachesTheMinimum(float satisfaction, TabType expected)
    {
        using var tutorials = new TutorialMultiProperty();
        var unlocked = new List<FeatureType> { FeatureType.Production };
        Assert.Equal(expected, SendToSpecialRoomPopupView.StartTab(new[] { TabType.Needs, TabType.Jobs }, unlocked, tutorials, satisfaction, 40));
        // The OpenProductionTab step forces Needs even when satisfaction is high enough. The 40
        // case proves this, since its answer changes from Jobs to Needs.
        tutorials.CurrentTutorialSteps[TutorialType.ProductionPart2] = TutorialStep.OpenProductionTab;
        Assert.Equal(TabType.Needs, SendToSpecialRoomPopupView.StartTab(new[] { TabType.Needs, TabType.Jobs }, unlocked, tutorials, satisfaction, 40));
    }

    [Fact]
    public void AShiftCostsSatisfactionAndYieldsItemsRoundedHalfToEven()
    {
        // The cost is the product of both arguments, negated: 60 times 0.5 gives -30.
        Assert.Equal(-30, SendToJobOptionEntity.ShiftSatisfaction(60f, 0.5f));
        var station = new ProductionStationConfig { ID = "saw" };
        station.Stages.Add(new ProductionStationStageConfig { ItemCraftTime = 4f });
        station.Stages.Add(new ProductionStationStageConfig { ItemCraftTime = 8f });
        // A station missing from the dictionary yields nothing, although its first stage alone
        // would allow 60 / 4 = 15 items.
        Assert.Equal(0, SendToJobOptionEntity.ShiftOutput(new Dictionary<string, int>(), station, 60f));
        // The stored value 1 picks the stage at index 1, with a craft time of 8. 60 / 8 is 7.5,
        // which rounds to the even neighbour 8.
        Assert.Equal(8, SendToJobOptionEntity.ShiftOutput(new Dictionary<string, int> { ["saw"] = 1 }, station, 60f));
        // A gain gets an explicit plus sign, while a loss already carries its minus from the
        // number.
        Assert.Equal("-30", SendLockCondition.RewardText(-30));
        Assert.Equal("+8", SendLockCondition.RewardText(8));
    }
}
