/*
 * Checks the two-part prisoner send tutorial and its popup on a host that the tests step by hand.
 * The first part asks for a popup once the feature is unlocked in gameplay; closing that popup
 * ends the part and starts the second, which searches for a suitable prisoner, marks the one it
 * finds and clears the marks when that prisoner is sent. Each part has its own saved key, which
 * decides at creation whether the part runs. StartSecondPart and OpenPopup bring the rig straight
 * to the later stages, and xUnit gives each case a fresh instance and rig.
 */
using Cellblock.Game.App.Game;
using Cellblock.Engine.Assets;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Prisoners.Send.Tutorial;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Tests.Tutorials.Features;

/// <summary>The send tutorial: the popup part's request and key, the second part's search and marks, the popup's bar.</summary>
public sealed class PrisonerSendTutorialTests : IDisposable
{
    private readonly FeatureTutorialRig _rig = new();
    private readonly List<UIScreenType> _requests = new();

    /// <summary>
    /// Subscribes before a test creates anything, so the list also holds requests raised during
    /// creation.
    /// </summary>
    public PrisonerSendTutorialTests() => _rig.Base.Screens.ShowScreenRequest.SubscribeWithSkip(request => _requests.Add(request.ScreenType));

    public void Dispose() => _rig.Dispose();

    private int Key(string key) => _rig.Base.Host.Store.GetInt(key, 0);

    private TutorialStep? Step2 => _rig.Base.Step(TutorialType.PrisonerSend2);

    /// <summary>
    /// Two conditions are needed: gameplay makes the step current, and the unlocked feature
    /// triggers the request. Three frames without the feature bring no request, and the unlock
    /// itself raises none until the host has stepped.
    /// </summary>
    [Fact]
    public void TheStepIsCurrentFromGameplayAndTheUnlockAsksForThePopupOnTheNextFrame()
    {
        _rig.CreateSend();
        Assert.Null(_rig.Base.Step(TutorialType.PrisonerSend1));
        _rig.Base.State.Value = LevelEntity.StateType.Gameplay;
        Assert.Equal(TutorialStep.ShowPrisonerSendTutorialPopup, _rig.Base.Step(TutorialType.PrisonerSend1));
        _rig.Base.Host.Step(3);
        Assert.Empty(_requests);

        _rig.Features.Add(FeatureType.PrisonerSend);
        Assert.Empty(_requests);
        _rig.Base.Host.Step(2);
        Assert.Equal(new[] { UIScreenType.PrisonerSendTutorialPopup }, _requests);
    }

    /// <summary>
    /// Both conditions are met here in the opposite order, and three frames are run so that a
    /// request repeated on each frame would show up as extra entries.
    /// </summary>
    [Fact]
    public void AnUnlockBeforeGameplayAsksOnce()
    {
        _rig.CreateSend();
        _rig.Features.Add(FeatureType.PrisonerSend);
        _rig.Base.State.Value = LevelEntity.StateType.Gameplay;
        _rig.Base.Host.Step(3);
        Assert.Equal(new[] { UIScreenType.PrisonerSendTutorialPopup }, _requests);
    }

    /// <summary>
    /// The key and the label are written when the popup is made, before the host runs, so quitting
    /// with the popup open already counts as having seen it. The second part has no current step
    /// until the close.
    /// </summary>
    [Fact]
    public void TheKeyIsWrittenWhenThePopupIsMadeAndItsCloseEndsThePartAndStartsTheSecond()
    {
        var hides = new List<UIScreenType>();
        _rig.Base.Screens.OnScreenHide.SubscribeWithSkip(hides.Add);
        _rig.Features.Add(FeatureType.PrisonerSend);
        _rig.Base.State.Value = LevelEntity.StateType.Gameplay;
        var root = _rig.CreateSend();
        Assert.Null(Step2);
        _rig.Base.Screens.ShowScreen.Notify(new() { ScreenType = UIScreenType.PrisonerSendTutorialPopup });
        Assert.Equal(1, Key(PrisonerSendTutorialFirstPartEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE));
        Assert.Equal(new[] { "PrisonerSend/010_ShowPrisonerSendTutorialPopup" }, _rig.Base.Labels());
        _rig.Base.Host.RunFor(1f);
        var view = root.FirstPart!.Popup!.View!;
        view.OkButton!.OnClick.Invoke();
        _rig.Base.Host.RunFor(1f);

        Assert.Equal(new[] { UIScreenType.PrisonerSendTutorialPopup }, hides);
        Assert.Null(_rig.Base.Step(TutorialType.PrisonerSend1));
        Assert.Null(root.FirstPart);
        Assert.Equal(TutorialStep.SearchingForPrisonerToSend, Step2);
        Assert.Empty(SceneQuery.All<PrisonerSendTutorialPopupView>(_rig.Base.Host));
    }

    /// <summary>
    /// A part whose key is 1 is completed during creation and leaves no entity behind. With the
    /// second key at 0, the second part exists but gets its first step only when the level reaches
    /// gameplay.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void DoneKeysFinishThePartsInTheirCreation(int second)
    {
        _rig.Base.Prefs.SetInt(PrisonerSendTutorialFirstPartEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE, 1);
        _rig.Base.Prefs.SetInt(PrisonerSendTutorialSecondPartEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE, second);
        var root = _rig.CreateSend();
        Assert.Null(root.FirstPart);
        Assert.Empty(_rig.Base.Tutorials.TutorialSharedData);
        if (second == 1)
        {
            Assert.Null(root.SecondPart);
            Assert.Equal(new[] { TutorialType.PrisonerSend1, TutorialType.PrisonerSend2 }, _rig.Base.Tutorials.CompletedTutorial);
            _rig.Base.State.Value = LevelEntity.StateType.Gameplay;
            Assert.Empty(_rig.Base.Tutorials.CurrentTutorialSteps);
        }
        else
        {
            Assert.Null(Step2);
            _rig.Base.State.Value = LevelEntity.StateType.Gameplay;
            Assert.Equal(TutorialStep.SearchingForPrisonerToSend, Step2);
        }
    }

    /// <summary>
    /// Saves the first part as done and enters gameplay before creation, so the second part is
    /// searching on return. Its first search has not run yet; the caller must step the host for
    /// that.
    /// </summary>
    private PrisonerSendTutorialSecondPartEntity StartSecondPart()
    {
        _rig.Base.Prefs.SetInt(PrisonerSendTutorialFirstPartEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE, 1);
        _rig.Base.State.Value = LevelEntity.StateType.Gameplay;
        return _rig.CreateSend().SecondPart!;
    }

    /// <summary>
    /// The limit is strict: exactly 5 seconds left is refused and 5.01 accepted, and a prisoner who
    /// is not resting is refused even with 30. While nobody qualifies, the step stays on searching,
    /// nothing is marked and the search timer keeps running.
    /// </summary>
    [Theory]
    [InlineData(true, 5f, false)]
    [InlineData(true, 4f, false)]
    [InlineData(true, 5.01f, true)]
    [InlineData(false, 30f, false)]
    public void OnlyARestingPrisonerWithMoreThanFiveSecondsLeftQualifies(bool resting, float left, bool chosen)
    {
        _rig.AddPrisoner("P1", resting, left);
        var part = StartSecondPart();
        _rig.Base.Host.Step(2);
        Assert.Equal(chosen, part.TargetPrisoner is not null);
        Assert.Equal(chosen ? TutorialStep.HighlightPrisonerToSend : TutorialStep.SearchingForPrisonerToSend, Step2);
        Assert.Equal(chosen, _rig.Base.Tutorials.TutorialSharedData.ContainsKey(TutorialType.PrisonerSend2));
        Assert.Equal(chosen ? new[] { "send_tutorial" } : Array.Empty<string>(), _rig.PrisonerBlockers["P1"].TimerBlockers);
        Assert.Equal(!chosen, part.IsSearchTimerRunning);
    }

    /// <summary>
    /// Changes to the current steps ask for a search, but those made within one frame must collapse
    /// into a single one on the next frame.
    /// </summary>
    [Fact]
    public void SeveralChangesInTheStartFrameScheduleOneSearchThenOneASecond()
    {
        var part = StartSecondPart();
        var steps = _rig.Base.Tutorials.CurrentTutorialSteps;
        steps[TutorialType.Supply] = TutorialStep.WaitingForNeedsShelfEmpty;
        steps[TutorialType.Supply] = TutorialStep.ShowNeedsShelfBubble;
        steps.Remove(TutorialType.Supply);
        Assert.Equal(0, part.SearchCount);
        _rig.Base.Host.Step(1);
        Assert.Equal(1, part.SearchCount);
        _rig.Base.Host.Step(5);
        Assert.Equal(1, part.SearchCount);
        // The first search plus three more, one for each full second; the extra 0.05 keeps the
        // last one clear of the boundary. The five frames before it are too short to bring a
        // search of their own.
        _rig.Base.Host.RunFor(3.05f);
        Assert.Equal(4, part.SearchCount);

        // The second prisoner in the list qualifies; the first resting one does not.
        _rig.AddPrisoner("P1", true, 3f);
        _rig.AddPrisoner("P2", true, 9f);
        _rig.Base.Host.RunFor(1f);
        Assert.Equal("P2", part.TargetPrisoner!.PrisonerID);
        Assert.Equal("P2", _rig.Base.Tutorials.TutorialSharedData[TutorialType.PrisonerSend2]);
        // Once a target is found the search timer stops, so three further seconds must leave the
        // count as it was.
        var searches = part.SearchCount;
        _rig.Base.Host.RunFor(3f);
        Assert.Equal(searches, part.SearchCount);
        Assert.False(part.IsSearchTimerRunning);
    }

    /// <summary>
    /// The marks, the key and the shared data end at different steps. Sending the prisoner writes
    /// the key and lifts all three blockers, but the shared data still names the prisoner while he
    /// is followed and goes only with the last step.
    /// </summary>
    [Fact]
    public void TheSendClearsTheMarksAndWritesTheKeyAndTheEndRemovesTheSharedData()
    {
        _rig.AddPrisoner("P1", true, 20f);
        var part = StartSecondPart();
        _rig.Base.Host.Step(2);
        var blockers = _rig.PrisonerBlockers["P1"];
        Assert.Equal(new[] { "send_tutorial" }, blockers.InteractionBlockers);
        Assert.Equal(new[] { "send_tutorial" }, blockers.SatisfactionDecreaseBlockers);

        _rig.Base.Complete(TutorialStep.HighlightPrisonerToSend, TutorialStep.WaitingForTriggerPrisonerToSend);
        Assert.Equal(0, Key(PrisonerSendTutorialSecondPartEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE));
        _rig.Base.Complete(TutorialStep.SendPrisonerToSpecialRoom);
        Assert.Equal(1, Key(PrisonerSendTutorialSecondPartEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE));
        Assert.Empty(blockers.TimerBlockers);
        Assert.Empty(blockers.InteractionBlockers);
        Assert.Empty(blockers.SatisfactionDecreaseBlockers);
        Assert.Equal(TutorialStep.FollowPrisonerToSpecialRoom, Step2);
        Assert.True(_rig.Base.Tutorials.TutorialSharedData.ContainsKey(TutorialType.PrisonerSend2));

        _rig.Base.Complete(TutorialStep.FollowPrisonerToSpecialRoom);
        Assert.Null(Step2);
        Assert.Empty(_rig.Base.Tutorials.TutorialSharedData);
        Assert.True(part.IsDone);
    }

    [Fact]
    public void TheWaitsNeverFireOnceTheLevelIsGone()
    {
        _rig.AddPrisoner("P1", true, 20f);
        _rig.Base.State.Value = LevelEntity.StateType.Gameplay;
        var root = _rig.CreateSend();
        _rig.Features.Add(FeatureType.PrisonerSend);
        _rig.Base.Screens.ShowScreen.Notify(new() { ScreenType = UIScreenType.PrisonerSendTutorialPopup });
        // The popup is disposed and its step completed by hand, without stepping the host, because
        // a single frame here would let the pending request and search run before the level is
        // gone.
        root.FirstPart!.Popup!.Dispose();
        _rig.Base.Complete(TutorialStep.ShowPrisonerSendTutorialPopup);
        var part = root.SecondPart!;
        Assert.Equal(TutorialStep.SearchingForPrisonerToSend, Step2);

        // The popup request and the first search are both pending for the next frame.
        root.Dispose();
        _rig.Base.Host.Step(3);
        Assert.Empty(_requests);
        Assert.Equal(0, part.SearchCount);
        // P1 rests with 20 seconds left and would qualify, so a missing mark shows that the search
        // really did not run.
        Assert.Empty(_rig.PrisonerBlockers["P1"].TimerBlockers);
    }

    /// <summary>
    /// Only values above zero get the sign: 5 becomes 5%, while 0 and -3 stay bare numbers.
    /// </summary>
    [Theory]
    [InlineData(5, "5%")]
    [InlineData(100, "100%")]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    public void ANumberAboveZeroGetsAPercentSign(int value, string text) => Assert.Equal(text, PrisonerSendTutorialPopupView.FormatNumber(value));

    /// <summary>
    /// Each threshold is the top of its level, inclusive: 70 is Normal while 71 is Good, 40 is Bad
    /// and 15 is Awfully. Good has no threshold and covers what lies above 70; values below 15 stay
    /// Awfully.
    /// </summary>
    [Fact]
    public void TheMoodIconChangesOnlyWhenTheSatisfactionTypeChanges()
    {
        var satisfaction = _rig.Content.PrisonersContent.SatisfactionContent;
        satisfaction.SatisfactionLevels = new List<CustomKeyValuePair<SatisfactionType, int>>
        {
            new(SatisfactionType.Normal, 70), new(SatisfactionType.Bad, 40), new(SatisfactionType.Awfully, 15),
        };
        // Each satisfaction type gets an icon of its own, Good included, so the icon key alone
        // tells which type the view settled on. The content is filled in before the popup is
        // opened.
        satisfaction.SatisfactionLevelInfos = Enum.GetValues<SatisfactionType>()
            .Select(type => new CustomKeyValuePair<SatisfactionType, SatisfactionContent.SatisfactionLevelInfo>(type, new SatisfactionContent.SatisfactionLevelInfo { EmojiIcon = new AssetReference(Face(type)) }))
            .ToList();
        var view = OpenPopup();

        // The face is read from what the view records; its sprite load is the icon switcher's own.
        view._moodImage = null;
        // Opening the popup may already have counted changes, so the table is compared with the
        // difference from this point. Neighbouring rows of one type, such as 90 and 71, must leave
        // the count unchanged.
        var before = view.MoodChanges;
        var table = new (float Value, int Changes, SatisfactionType Type)[]
        {
            (90, 1, SatisfactionType.Good), (71, 1, SatisfactionType.Good), (70, 2, SatisfactionType.Normal), (55, 2, SatisfactionType.Normal),
            (40, 3, SatisfactionType.Bad), (15, 4, SatisfactionType.Awfully), (14, 4, SatisfactionType.Awfully), (90, 5, SatisfactionType.Good),
        };
        foreach (var (value, changes, type) in table)
        {
            view.UpdateImageColorAndSprite(value);
            Assert.Equal(changes, view.MoodChanges - before);
            Assert.Equal(type, view.LastSatisfaction);
            Assert.Equal(Face(type), view.MoodIcon!.RuntimeKey);
        }

        // Lets the mood face's pop run out on the host before the test ends.
        _rig.Base.Host.RunFor(1f);
    }

    /// <summary>
    /// Runs half a second beyond the text duration, so the count has reached its end value before
    /// the text and the bar are read.
    /// </summary>
    [Fact]
    public void TheDemonstrationCountsUpFillsTheBarAndARevertOnlyBouncesTheRooms()
    {
        var view = OpenPopup();
        _rig.Base.Host.RunFor(0.5f + view._animationTextDuration);
        var percent = view._textAnimations[0];
        Assert.Equal(PrisonerSendTutorialPopupView.FormatNumber(view._endTextValue), percent.Text!.Value);
        // The bar is shortened from its right edge by the missing share of its width: an end value
        // of 80 on a width of 200 would give an offset of -40. The width is checked too, since at
        // zero the offset would match whatever the value.
        Assert.Equal(-(1f - view._endTextValue / 100f) * view.SatisfactionBarWidth, view._progressBar!.OffsetMax.X, 2);
        Assert.True(view.SatisfactionBarWidth > 0f);
        Assert.Equal(1, view.RunningTextPulses);

        // A revert stops the running text pulse at once, and the number must not count back: the
        // text is compared again after the return delay and a full text duration have passed.
        view.StartOrRevertNumberAnimation(-1);
        Assert.Equal(0, view.RunningTextPulses);
        var shown = percent.Text!.Value;
        _rig.Base.Host.RunFor(view._returnDelay + view._animationTextDuration + 0.5f);
        Assert.Equal(shown, percent.Text!.Value);
    }

    /// <summary>
    /// Awfully is the one type whose icon name is not simply its own name in lower case; Normal,
    /// for example, gives icon_face_normal.
    /// </summary>
    private static string Face(SatisfactionType type) => type == SatisfactionType.Awfully ? "icon_face_awful" : "icon_face_" + type.ToString().ToLowerInvariant();

    /// <summary>
    /// Opens the popup by notifying the screen directly and steps two frames, after which the view
    /// exists. Content that the view depends on has to be set before this call.
    /// </summary>
    private PrisonerSendTutorialPopupView OpenPopup()
    {
        _rig.Features.Add(FeatureType.PrisonerSend);
        _rig.Base.State.Value = LevelEntity.StateType.Gameplay;
        var root = _rig.CreateSend();
        _rig.Base.Screens.ShowScreen.Notify(new() { ScreenType = UIScreenType.PrisonerSendTutorialPopup });
        _rig.Base.Host.Step(2);
        return root.FirstPart!.Popup!.View!;
    }
}
