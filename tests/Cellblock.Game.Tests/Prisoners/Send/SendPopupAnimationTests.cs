/*
 * Builds single tabs and cards with the popup's prefab builders, binds them to reactive properties
 * the test keeps, then changes those properties and samples scale, alpha, colour and active state
 * at chosen moments. Tab and Card return rigs that pair the view with the properties that drive
 * it. StepTo takes absolute seconds from the start of the test, not a duration, so its calls must
 * come in rising order. Checks made without a step after a change demand that the change is
 * immediate.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Particles;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Send;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Tests.Prisoners.Send;

/// <summary>The send popup's tab unlock and the cards' show and look change, stepped on the manual clock.</summary>
public sealed class SendPopupAnimationTests : HostTest
{
    /// <summary>
    /// One step of the manual clock. The sampled times are whole multiples of it, so 0.27 s is the
    /// state after 27 frames.
    /// </summary>
    private const float Frame = 0.01f;
    private const string Burst = "test_tab_burst";

    private readonly ContentProvider _content = new();
    /// <summary>
    /// Seconds stepped through StepTo. Frames stepped by calling the host directly are not counted
    /// here, so a StepTo after such a call would land later than its argument says.
    /// </summary>
    private float _elapsed;

    public SendPopupAnimationTests()
    {
        Cellblock.Game.Prisoners.PrisonerAssets.Register(host.Assets);
        // Gives the tab's effect reference something to resolve to: a root with a bare
        // ParticleEffect, enough to count, find and see playing.
        host.Assets.Catalogue.Register(Burst, root => root.AddComponent<ParticleEffect>());
    }

    /// <summary>Steps the host until <paramref name="seconds"/> of unscaled time have passed since the start.</summary>
    private void StepTo(float seconds)
    {
        // Rounded, not cut off, because float division can land just below a whole number: 0.24 to
        // 0.27 must give 3 frames, where a result like 2.9999 would be cut to 2.
        var frames = (int)MathF.Round((seconds - _elapsed) / Frame);
        if (frames > 0)
        {
            host.Step(frames, Frame);
        }

        _elapsed += frames * Frame;
    }

    /// <summary>
    /// Unlocked is the very property the view is bound to, so setting its value plays or undoes the
    /// unlock. Locked is the first of the tab's locked roots, and Grown is the root the builder
    /// method adds.
    /// </summary>
    private sealed record TabRig(SendPopupTabView Tab, ReactiveProperty<bool> Unlocked, SceneObject Locked, SceneObject Grown);

    private TabRig Tab(bool unlocked, string effect = Burst)
    {
        var root = new SceneObject("tabs");
        var tab = SendToSpecialRoomPopupPrefab.BuildTab(root.Transform);
        var grown = new SceneObject("New", tab.Transform);
        // Added before SetCtx, because binding sets the first look of the roots in this list; a
        // root added later would miss it.
        tab.UnlockedStateRoots.Add(grown);
        var isUnlocked = new ReactiveProperty<bool>(unlocked);
        // The active tab is Needs while this one is Jobs, so the unlock is watched on a tab that
        // is not selected.
        tab.SetCtx(new SendPopupTabView.Ctx
        {
            IsTabUnlocked = isUnlocked,
            ActiveTabType = new ReactiveProperty<TabType>(TabType.Needs),
            OnTabClicked = new ReactiveEvent<TabType>(),
            TabInteractionPoint = new ReactiveProperty<Transform?>(null),
            TabRoot = new ReactiveProperty<Transform?>(null),
            TabType = TabType.Jobs,
            SendToSpecialRoomContent = new SendToSpecialRoomContent { PopupTabUnlockVfx = new AssetReference(effect) },
        });
        return new TabRig(tab, isUnlocked, tab.LockedStateRoots[0], grown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstLookIsSetAtOnceWithoutAnimation(bool unlocked)
    {
        var rig = Tab(unlocked);
        Assert.Equal(unlocked, rig.Grown.ActiveSelf);
        Assert.Equal(!unlocked, rig.Locked.ActiveSelf);
        Assert.Equal(unlocked, rig.Tab.Button!.Interactable);
        Assert.Equal(Vector3.One, rig.Grown.Transform.LocalScale);
        // The right values alone would not rule out a tween that has started but not yet moved
        // anything, so both transforms are asked directly.
        Assert.False(Engine.Tweening.Tween.IsTweening(rig.Locked.Transform));
        Assert.False(Engine.Tweening.Tween.IsTweening(rig.Grown.Transform));
    }

    [Fact]
    public void LockingAgainIsImmediate()
    {
        var rig = Tab(unlocked: true);
        rig.Unlocked.Value = false;
        Assert.True(rig.Locked.ActiveSelf);
        Assert.False(rig.Grown.ActiveSelf);
        Assert.False(rig.Tab.Button!.Interactable);
        Assert.False(Engine.Tweening.Tween.IsTweening(rig.Locked.Transform));
    }

    /// <summary>
    /// Coarse classes of scale. The timing table can then say that something is under way without
    /// depending on the exact easing curve.
    /// </summary>
    public enum Size
    {
        Zero,
        Between,
        One,
    }

    /// <summary>
    /// The rows trace one timeline. The lock is still full size at 0.2 s and shrinking at 0.3 s; by
    /// 0.4 s it is hidden with its scale put back to one while the new part grows; by 0.65 s the
    /// new part is full size and the button works.
    /// </summary>
    [Theory]
    [InlineData(0.0f, true, Size.One, Size.Zero, false)]
    [InlineData(0.2f, true, Size.One, Size.Zero, false)]
    [InlineData(0.3f, true, Size.Between, Size.Zero, false)]
    [InlineData(0.4f, false, Size.One, Size.Between, false)]
    [InlineData(0.65f, false, Size.One, Size.One, true)]
    public void TheUnlockShakesTheLockAwayThenGrowsTheNewParts(float at, bool lockShown, Size lockSize, Size grownSize, bool interactable)
    {
        var rig = Tab(unlocked: false);
        var home = rig.Locked.Transform.LocalPosition;
        rig.Unlocked.Value = true;
        StepTo(at);
        Assert.Equal(lockShown, rig.Locked.ActiveSelf);
        // The new part is active from the moment of the unlock and is kept out of sight by its
        // zero scale alone, so activity says nothing about progress here.
        Assert.True(rig.Grown.ActiveSelf);
        AssertSize(lockSize, rig.Locked.Transform.LocalScale.X);
        AssertSize(grownSize, rig.Grown.Transform.LocalScale.X);
        Assert.Equal(interactable, rig.Tab.Button!.Interactable);
        if (!lockShown)
        {
            // The shake moves the lock, so it must be put back by the time it is hidden; otherwise
            // locking again, which has no animation, would show it out of place.
            Assert.Equal(home, rig.Locked.Transform.LocalPosition);
        }
    }

    [Fact]
    public void TheLockShakesOffItsPlaceWhileItShakes()
    {
        var rig = Tab(unlocked: false);
        var home = rig.Locked.Transform.LocalPosition;
        rig.Unlocked.Value = true;
        var moved = false;
        // Twenty frames cover the first 0.2 s, when the lock is still full size. The flag gathers
        // over all of them because a shake passes near its home position, so a single sample could
        // miss the movement.
        for (var i = 0; i < 20; i++)
        {
            host.Step(1, Frame);
            moved |= Vector3.Distance(home, rig.Locked.Transform.LocalPosition) > 0.5f;
        }

        Assert.True(moved);
    }

    private static void AssertSize(Size expected, float scale)
    {
        switch (expected)
        {
            case Size.Zero:
                Assert.Equal(0f, scale, 3);
                break;
            case Size.One:
                Assert.Equal(1f, scale, 3);
                break;
            default:
                // The bounds leave out both ends, so a scale that has not started or has already
                // settled fails.
                Assert.InRange(scale, 0.001f, 0.999f);
                break;
        }
    }

    [Fact]
    public void TheBurstComesAtAQuarterSecondUnderTheIconsParentAndGoesThreeSecondsAfterTheLockEvenWhenTimeStands()
    {
        UseLoopContext();
        var rig = Tab(unlocked: false);
        rig.Unlocked.Value = true;
        // The samples at 0.24 s and 0.27 s enclose the quarter second, leaving a frame or two of
        // slack for the step at which the delay ends.
        StepTo(0.24f);
        Assert.Equal(0, rig.Tab.LiveEffects);
        StepTo(0.27f);
        Assert.Equal(1, rig.Tab.LiveEffects);
        // Searching from the icon's parent also checks where the burst was attached. Inactive
        // objects are included, so a burst that is present but switched off is still found.
        var burst = rig.Tab.TabIcon!.Transform.Parent!.SceneObject.GetComponentInChildren<ParticleEffect>(includeInactive: true);
        Assert.NotNull(burst);
        Assert.True(burst.IsPlaying);

        StepTo(0.4f);
        // Stops scaled time once the lock is gone. A burst whose removal ran on scaled time would
        // stay at 0.4 s and still be live at the last check; it must go between 3.3 s and 3.4 s of
        // unscaled time.
        host.Time.TimeScale = 0f;
        StepTo(3.3f);
        Assert.Equal(1, rig.Tab.LiveEffects);
        StepTo(3.4f);
        Assert.Equal(0, rig.Tab.LiveEffects);
        // Destruction may be waiting for its turn in the frame or already done, and either counts.
        // The managed reference taken earlier can still be asked.
        Assert.True(burst.SceneObject.IsDestroyed || burst.SceneObject.IsDestroyPending);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no_such_effect")]
    public void AMissingBurstIsLoggedAndTheUnlockGoesOn(string effect)
    {
        UseLoopContext();
        var rig = Tab(unlocked: false, effect);
        rig.Unlocked.Value = true;
        StepTo(0.7f);
        // The failure has to reach the log as an error, yet must not stop the sequence: by 0.7 s
        // the lock is hidden and the button works, as with a burst that loads.
        Assert.Contains(host.Log.Recent, e => e.Level >= LogLevel.Error);
        Assert.False(rig.Locked.ActiveSelf);
        Assert.True(rig.Tab.Button!.Interactable);
        // Goes past the 3.4 s by which a real burst is gone, so a count raised for the failed one
        // would show up here.
        StepTo(3.5f);
        Assert.Equal(0, rig.Tab.LiveEffects);
    }

    /// <summary>
    /// Active, State and Pointer are what a test pushes into the card. Blocked is written by the
    /// card while touches must wait, so tests only read it, and Tutorial carries the finger request
    /// back out.
    /// </summary>
    private sealed record CardRig(SendToOptionView Card, ReactiveProperty<bool> Active, ReactiveProperty<OptionState> State, ReactiveProperty<bool> Blocked, ReactiveTrigger Pointer, TutorialMultiProperty Tutorial);

    private CardRig Card(OptionState state, int index, bool active = true)
    {
        var root = new SceneObject("cards");
        var card = SendToSpecialRoomPopupPrefab.BuildCard(root.Transform);
        var isActive = new ReactiveProperty<bool>(active);
        var current = new ReactiveProperty<OptionState>(state);
        var blocked = new ReactiveProperty<bool>(false);
        var pointer = new ReactiveTrigger();
        var tutorial = new TutorialMultiProperty();
        // The time provider is the host's, so the card's delays advance with StepTo and not with
        // the real clock. Index takes part in the timing too: it decides how long the card waits
        // before it shows.
        card.SetCtx(new SendToOptionView.Ctx
        {
            IsCellActive = isActive,
            Rewards = new ReactiveDictionary<AssetReference, int>(),
            CurrentOptionState = current,
            TryLaunchTutorialAnimationsTrigger = pointer,
            OnSendToRoomButtonClicked = new ReactiveTrigger(),
            IsViewInteractionBlocked = blocked,
            TutorialMultiProperty = tutorial,
            IconRef = AssetReference.Empty,
            TargetId = "saw",
            TargetName = LocalizationKey.popup_send_sawmill,
            LockCondition = string.Empty,
            Records = FeatureRecords.Prisoners(_content),
            Index = index,
            Time = host.Reactive.TimeProvider,
        });
        return new CardRig(card, isActive, current, blocked, pointer, tutorial);
    }

    /// <summary>
    /// The wait grows with the index. The card at index 2 is still at its starting alpha 0 and
    /// scale 0.8 at 0.09 s and is complete by 0.4 s, while the first card is complete by 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0f, 0f, 0.8f)]
    [InlineData(2, 0.09f, 0f, 0.8f)]
    [InlineData(2, 0.4f, 1f, 1f)]
    [InlineData(0, 0.3f, 1f, 1f)]
    public void ACardFadesAndGrowsInAfterTheCardsAboveIt(int index, float at, float alpha, float scale)
    {
        var card = Card(OptionState.Default, index).Card;
        StepTo(at);
        Assert.Equal(alpha, card.Group!.Alpha, 3);
        Assert.Equal(scale, card.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AnInactiveCardDoesNotShowUntilItsTabDoes()
    {
        var rig = Card(OptionState.Default, 0, active: false);
        Assert.False(rig.Card.SceneObject.ActiveSelf);
        // Half a second passes while the card is off, longer than its whole show takes. Alpha 0
        // right after activation therefore shows that the timing starts at activation, not at
        // binding; 0.3 s later it is complete.
        StepTo(0.5f);
        rig.Active.Value = true;
        Assert.Equal(0f, rig.Card.Group!.Alpha, 3);
        StepTo(0.8f);
        Assert.Equal(1f, rig.Card.Group.Alpha, 3);
    }

    [Fact]
    public void LeavingTheLockBouncesSwapsThePartsAndTurnsTheBackgroundWhileTouchesWait()
    {
        var rig = Card(OptionState.Locked, 0);
        var card = rig.Card;
        var swap = card.Pairs[0];
        var lockedBack = card.BackByOptionType[OptionState.Locked];
        rig.State.Value = OptionState.Default;
        StepTo(0.01f);
        // One frame in, touches are blocked and both roots are active, because the old and new
        // parts are on screen together during the swap. The parts coming in start from scale 0.4.
        Assert.True(rig.Blocked.Value);
        Assert.True(card.ActiveRoot!.ActiveSelf);
        Assert.True(card.InactiveRoot!.ActiveSelf);
        Assert.All(swap.ItemsToEnable, item => Assert.Equal(0.4f, item.Transform.LocalScale.X, 3));
        // Each part on either side of the swap has one temporary alpha group while the change
        // runs, so the count is the sum of both lists.
        Assert.Equal(swap.ItemsToDisable.Count + swap.ItemsToEnable.Count, card.TemporaryGroups);

        StepTo(0.5f);
        // The colour turns between 0.5 s and 0.6 s, while the card is swollen by the bounce, which
        // stays at or below 1.065.
        Assert.Equal(lockedBack, card.Background!.Color);
        Assert.InRange(card.Transform.LocalScale.X, 1.001f, 1.065f);

        StepTo(0.6f);
        Assert.Equal(card.BackByOptionType[OptionState.Default], card.Background.Color);
        StepTo(0.7f);
        Assert.All(swap.ItemsToDisable, item => Assert.Equal(0f, item.Transform.LocalScale.X, 3));

        StepTo(0.9f);
        Assert.False(rig.Blocked.Value);
        Assert.False(card.InactiveRoot.ActiveSelf);
        Assert.Equal(0, card.TemporaryGroups);
        Assert.Equal(1f, card.Transform.LocalScale.X, 3);
        // The parts that shrank to zero are back at full size although their root is now off.
        // Locking again is immediate and animates nothing, so parts left at zero would stay
        // invisible.
        Assert.All(swap.ItemsToDisable, item => Assert.Equal(1f, item.Transform.LocalScale.X, 3));
        Assert.All(swap.ItemsToEnable, item => Assert.Equal(1f, item.Transform.LocalScale.X, 3));
        Assert.All(swap.ItemsToEnable, item => Assert.Null(item.GetComponent<CanvasGroup>()));
        Assert.Equal(OptionState.Default, card.ShownState);
    }

    [Fact]
    public void BecomingLockedAgainIsImmediate()
    {
        var rig = Card(OptionState.Default, 0);
        StepTo(0.5f);
        rig.State.Value = OptionState.Locked;
        // No step separates the state change from these checks, so the whole locked look has to be
        // in place when the setter returns, without blocking touches.
        Assert.False(rig.Blocked.Value);
        Assert.False(rig.Card.ActiveRoot!.ActiveSelf);
        Assert.True(rig.Card.InactiveRoot!.ActiveSelf);
        Assert.Equal(rig.Card.BackByOptionType[OptionState.Locked], rig.Card.Background!.Color);
        Assert.Equal(0, rig.Card.TemporaryGroups);
    }

    [Fact]
    public void PuttingACardAwayMidChangeEndsItsShowAndDropsTheAlphaGroups()
    {
        var rig = Card(OptionState.Locked, 3);
        rig.State.Value = OptionState.Preferred;
        StepTo(0.55f);
        // Guards the setup: the look change must still be running at this point, or the checks
        // below would pass without testing an interruption.
        Assert.NotEqual(0, rig.Card.TemporaryGroups);
        rig.Active.Value = false;
        // One frame is allowed for the interrupted change to clean up. The card must then rest in
        // its final look, with full alpha and the Preferred colour, not in the look it had when
        // stopped.
        host.Step(1, Frame);
        Assert.Equal(0, rig.Card.TemporaryGroups);
        Assert.False(rig.Blocked.Value);
        Assert.Equal(1f, rig.Card.Group!.Alpha, 3);
        Assert.Equal(rig.Card.BackByOptionType[OptionState.Preferred], rig.Card.Background!.Color);
        Assert.All(rig.Card.Pairs[0].ItemsToEnable, item => Assert.Null(item.GetComponent<CanvasGroup>()));
    }

    [Fact]
    public void ALookChangeOnAShowingCardRunsBesideTheShow()
    {
        var rig = Card(OptionState.Default, 4);
        // At this index the show cannot be finished yet, as the card at index 2 has not even begun
        // at 0.09 s. The state change thus overlaps the show, and by 1.2 s both must have ended
        // without one cancelling the other.
        StepTo(0.1f);
        rig.State.Value = OptionState.Preferred;
        StepTo(0.11f);
        Assert.True(rig.Blocked.Value);
        StepTo(1.2f);
        Assert.False(rig.Blocked.Value);
        Assert.Equal(1f, rig.Card.Group!.Alpha, 3);
        Assert.Equal(rig.Card.BackByOptionType[OptionState.Preferred], rig.Card.Background!.Color);
        Assert.Equal(0, rig.Card.TemporaryGroups);
    }

    [Fact]
    public void TheTutorialFingerWaitsForTheCardToFinishGrowingIn()
    {
        // The third card grows in until 0.35 s; the finger comes 0.2 s after that, not 0.2 s after the request.
        var rig = Card(OptionState.Default, 2);
        var shown = 0;
        using var watch = rig.Tutorial.CreateUiTutorialOverlayTrigger.SubscribeWithSkip(_ => shown++);
        // Asked for at time zero, before the card has begun to grow. A delay counted from here
        // would bring the finger at 0.2 s, and the check at 0.3 s would fail.
        rig.Pointer.Notify();
        StepTo(0.3f);
        Assert.Equal(0, shown);
        Assert.False(rig.Blocked.Value);
        StepTo(0.4f);
        // Touches are blocked only once the growing has ended at 0.35 s, so the card is still free
        // at 0.3 s and blocked at 0.4 s. The finger is due at 0.35 + 0.2 = 0.55 s, between the
        // last two samples.
        Assert.True(rig.Blocked.Value);
        StepTo(0.5f);
        Assert.Equal(0, shown);
        StepTo(0.6f);
        Assert.Equal(1, shown);
    }
}
