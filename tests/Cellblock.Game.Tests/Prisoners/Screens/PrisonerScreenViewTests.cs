/*
 * Builds the prisoner widgets, the HUD button and the send cards from their templates and checks
 * what they display as their reactive inputs change. Each test creates a bare SceneObject as
 * parent, hands the view a context of reactive properties, changes a property and reads the view's
 * state again. Widgets that only react to values are checked straight after the change, while the
 * danger icons and the HUD button are created over frames and need host.Step before they can be
 * read. The last test covers the text that explains why a send option is locked.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Hud;
using Cellblock.Game.Prisoners.List;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Prisoners.Send;
using Cellblock.Game.Prisoners.Widgets;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Tests.Economy.Support;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Tests.Prisoners.Screens;

/// <summary>The prisoner screens' views built from their templates and stepped frame by frame.</summary>
public sealed class PrisonerScreenViewTests : HostTest
{
    private readonly ContentProvider _content = new();

    public PrisonerScreenViewTests()
    {
        // The prisoner templates must be known to the host's assets before a test asks for a view
        // or an icon. The base constructor has already run here, so host is available.
        Cellblock.Game.Prisoners.PrisonerAssets.Register(host.Assets);
    }

    /// <summary>
    /// The property behind IsInPrison is writable, which lets a test cast it back and move the
    /// prisoner into prison later.
    /// </summary>
    private static ActivePrisonerData InPrison(string id, bool inPrison) => new(id) { IsInPrison = new ReactiveProperty<bool>(inPrison) };

    /// <summary>
    /// The label and the fill use different precision. 72.5 is shown as 72 and 73.5 as 74, so
    /// halves go to the even number, while the fill keeps the unrounded share.
    /// </summary>
    [Fact]
    public void TheSatisfactionBarShowsTheRoundedPercentAndFillsTheExactShare()
    {
        var root = new SceneObject("bar");
        var bar = PrisonerWidgetBuilders.SatisfactionBar(RectTransform.On(root), 600, 40);
        var satisfaction = new ReactiveProperty<float>(72.5f);
        bar.SetCtx(new PrisonerSatisfactionProgressBar.Ctx { Records = FeatureRecords.Prisoners(_content), Satisfaction = satisfaction, CurrentSatisfactionLevel = new ReactiveProperty<SatisfactionType>(SatisfactionType.Good) });
        Assert.Equal(72, bar.ShownPercent);
        // The right edge is pulled in by the missing share: at 72.5 percent the offset is minus
        // 27.5 percent of the bar's width, and at 100 it is zero.
        Assert.Equal(-(1f - 0.725f) * bar.BarWidth, bar.RightOffset, 3);
        satisfaction.Value = 73.5f;
        Assert.Equal(74, bar.ShownPercent);
        satisfaction.Value = 100f;
        Assert.Equal(0f, bar.RightOffset, 3);
    }

    /// <summary>
    /// The row has five images. Level 3 lights the first three, 7 is capped at all five and 0
    /// lights none.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { true, true, true, false, false })]
    [InlineData(7, new[] { true, true, true, true, true })]
    [InlineData(0, new[] { false, false, false, false, false })]
    public void TheSkullRowShowsTheLevelFromTheFirstOrTheLast(int level, bool[] active)
    {
        var root = new SceneObject("skulls");
        var row = PrisonerWidgetBuilders.Skulls(RectTransform.On(root), 40);
        row.SetLevel(level);
        Assert.Equal(active.Length, row.Images.Count);
        Assert.Equal(active, row.Images.Select(i => i.SpriteKey == PrisonerScreenIcons.SkullActive).ToArray());
        // Reversed filling starts at the last image, so level 3 lights images three to five.
        // SetLevel is called again after the switch, so the row is repainted with the new
        // direction.
        row.ReverseFill = true;
        row.SetLevel(level);
        Assert.Equal(active.Reverse().ToArray(), row.Images.Select(i => i.SpriteKey == PrisonerScreenIcons.SkullActive).ToArray());
    }

    /// <summary>
    /// Going from 3 to 2 must leave two icons; adding the new set to the old one would leave five.
    /// The parent's child count is compared too, because an icon dropped from the view's own list
    /// could still hang in the scene.
    /// </summary>
    [Fact]
    public void ANewDangerLevelReplacesTheIconsAndZeroRemovesThem()
    {
        UseLoopContext();
        var parent = new SceneObject("marks");
        var level = new ReactiveProperty<int>(3);
        using var marks = new PrisonerUIDangerous(new PrisonerUIDangerous.Ctx
        {
            DangerIcon = new AssetReference(PrisonerScreenIcons.DangerMarkKey),
            ParentForDanger = parent.Transform,
            DangerLevel = level,
        });
        // The icons are not expected at once, so a few frames pass before each count.
        host.Step(3);
        Assert.Equal(3, marks.IconCount);
        level.Value = 2;
        host.Step(3);
        Assert.Equal(2, marks.IconCount);
        Assert.Equal(2, parent.Transform.ChildCount);
        level.Value = 0;
        host.Step(3);
        Assert.Equal(0, marks.IconCount);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    /// <summary>
    /// A starts at reception and B in prison, with room for eight. The button must not exist until
    /// the Prisoners feature is unlocked, and its text reads prisoners in prison over the maximum.
    /// </summary>
    [Fact]
    public void TheButtonWaitsForTheFeatureCountsOnlyPrisonersInPrisonAndMarksAWaitingRelease()
    {
        UseLoopContext();
        var hud = new SceneObject("hud");
        var roots = new ReactiveDictionary<HudRootType, Transform> { [HudRootType.PrisonersButton] = RectTransform.On(hud).Transform };
        var features = new ReactiveCollection<FeatureType>();
        var waiting = new ReactiveCollection<string>();
        var max = new ReactiveProperty<int>(8);
        var active = new ReactiveCollection<ActivePrisonerData>();
        var show = new ReactiveEvent<bool>();
        var reception = InPrison("A", false);
        active.Add(reception);
        active.Add(InPrison("B", true));
        using var creator = new PrisonersButtonCreatorEntity(new PrisonersButtonCreatorEntity.Ctx
        {
            HudUiRoots = roots,
            PrisonersWaitingForRelease = waiting,
            UnlockedFeatureTypes = features,
            MaxPrisonersCount = max,
            ActivePrisoners = active,
            ShowPrisonersPopupTrigger = show,
            PrisonersButtonView = _content.UIContent.UIButtonsHudContent.PrisonersButtonPrefab,
        });
        host.Step(3);
        Assert.Null(creator.View);

        features.Add(FeatureType.Prisoners);
        host.Step(3);
        var view = creator.View!;
        // Only B counts here. Moving A into prison raises the count to 2 with no frame stepped, so
        // the view listens to each prisoner's flag as well as to the collection.
        Assert.Equal(1, view.InPrisonCount);
        Assert.Equal("1/8", view.AmountText!.Text!.Value);
        ((ReactiveProperty<bool>)reception.IsInPrison!).Value = true;
        Assert.Equal("2/8", view.AmountText.Text!.Value);
        // A is in prison by now, so removing it must lower the count from 2 to 1.
        active.Remove(reception);
        Assert.Equal(1, view.InPrisonCount);
        Assert.False(view.Notification!.ActiveSelf);
        // The mark depends on the list of waiting ids being non-empty, not on the count.
        waiting.Add("B");
        Assert.True(view.Notification.ActiveSelf);

        var presses = new List<bool>();
        using var watch = show.SubscribeWithSkip(presses.Add);
        // A press sends true through the trigger that the list popup's model listens to.
        view.Button!.OnClick.Invoke();
        Assert.Equal(new[] { true }, presses);
    }

    /// <summary>
    /// Builds a card of one of two kinds. Without full it gets total and occupied places; with full
    /// it gets only that flag, both place properties stay null and the returned Occupied property
    /// is not connected to the card. The returned properties let a test change the card after it is
    /// set up.
    /// </summary>
    private (SendToOptionView Card, ReactiveProperty<int> Occupied, ReactiveProperty<OptionState> State) Card(int total, int occupied, ReactiveProperty<bool>? full = null)
    {
        var root = new SceneObject("cards");
        var card = SendToSpecialRoomPopupPrefab.BuildCard(root.Transform);
        var occupiedPlaces = new ReactiveProperty<int>(occupied);
        var state = new ReactiveProperty<OptionState>(OptionState.Default);
        card.SetCtx(new SendToOptionView.Ctx
        {
            IsCellActive = new ReactiveProperty<bool>(true),
            IsFull = full,
            TotalPlaces = full is null ? new ReactiveProperty<int>(total) : null,
            OccupiedPlaces = full is null ? occupiedPlaces : null,
            Rewards = new ReactiveDictionary<AssetReference, int>(),
            CurrentOptionState = state,
            TryLaunchTutorialAnimationsTrigger = new ReactiveTrigger(),
            OnSendToRoomButtonClicked = new ReactiveTrigger(),
            IsViewInteractionBlocked = new ReactiveProperty<bool>(false),
            TutorialMultiProperty = new TutorialMultiProperty(),
            IconRef = AssetReference.Empty,
            TargetId = "saw",
            TargetName = LocalizationKey.popup_send_sawmill,
            LockCondition = string.Empty,
            Records = FeatureRecords.Prisoners(_content),
            Index = 0,
            Time = host.Reactive.TimeProvider,
        });
        return (card, occupiedPlaces, state);
    }

    /// <summary>
    /// With 3 of 3 places taken the count uses the negative colour and the inactive button is
    /// shown. Freeing one place, 2 of 3, must undo both without a new SetCtx.
    /// </summary>
    [Fact]
    public void TakenPlacesTurnTheCountRedAndTheButtonOff()
    {
        var (card, occupied, state) = Card(3, 3);
        Assert.Equal(card.NegativeColor, card.PlacesColor);
        Assert.False(card.ActiveButtonRoot!.ActiveSelf);
        Assert.True(card.InactiveButtonRoot!.ActiveSelf);
        occupied.Value = 2;
        Assert.NotEqual(card.NegativeColor, card.PlacesColor);
        Assert.True(card.ActiveButtonRoot.ActiveSelf);
        Assert.False(card.InactiveButtonRoot.ActiveSelf);

        // Locking swaps the whole card body, one level above the button swap, even though a place
        // is free.
        state.Value = OptionState.Locked;
        Assert.False(card.ActiveRoot!.ActiveSelf);
        Assert.True(card.InactiveRoot!.ActiveSelf);
    }

    /// <summary>
    /// The card has no place numbers in this mode, so the places area stays hidden and the full
    /// sign and the button follow the flag alone.
    /// </summary>
    [Fact]
    public void AFullRoomShowsFullAndTheButtonOff()
    {
        var full = new ReactiveProperty<bool>(true);
        var (card, _, _) = Card(0, 0, full);
        Assert.True(card.FullRoot!.ActiveSelf);
        Assert.False(card.ActiveButtonRoot!.ActiveSelf);
        Assert.False(card.AvailablePlacesRoot!.ActiveSelf);
        full.Value = false;
        Assert.False(card.FullRoot.ActiveSelf);
        Assert.True(card.ActiveButtonRoot.ActiveSelf);
    }

    /// <summary>
    /// Level 3 is below the required 4, so the reason names that level. At 4 the condition is met
    /// and only building is left.
    /// </summary>
    [Theory]
    [InlineData(3, "Unlocks at prison level 4")]
    [InlineData(4, "Build it first")]
    public void TheLockReasonNamesAPrisonLevelTheFirstPaidStageNeeds(int prisonLevel, string expected)
    {
        // The expected sentences are the shipped texts, so these must be active while the reason
        // is put together.
        using var texts = ShippedTexts.Use();
        var stages = new BaseStageConfig[]
        {
            new NeedsRoomStageConfig { UpgradePrice = new Cost() },
            new NeedsRoomStageConfig { UpgradeCondition = new UpgradeCondition { UpgradeType = UpgradeCondition.Type.PrisonLevel, Level = 4 } },
        };
        Assert.Equal(expected, SendLockCondition.Text(stages, prisonLevel));
        // With no level condition on the stage, the answer is the same at both prison levels.
        Assert.Equal("Build it first", SendLockCondition.Text(new BaseStageConfig[] { new NeedsRoomStageConfig { UpgradePrice = new Cost() } }, prisonLevel));
    }
}
