/*
 * Runs the quest HUD panel, built from its real prefab, against hand-driven quests. The
 * constructor binds the panel to a reactive current quest; tests then change that property, or the
 * quest's Done and Value, and read texts, visibility, the shown quest and the animation's state.
 * The panel may lag behind the property on purpose: a finished quest stays on show until its
 * completed look has played. Time moves just through host.RunFor, so animation and throttle
 * results depend on how far a test has advanced the host.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Progression.Quests;
using Cellblock.Game.Progression.Quests.Config;
using Cellblock.Game.Progression.Quests.Hud;
using Cellblock.Game.Tests.Level.Support;
using R3;
using State = Cellblock.Game.Progression.Quests.Hud.TargetedQuestHUDAnimation.AnimationState;

namespace Cellblock.Game.Tests.Progression.Quests;

public sealed class TargetedQuestHudPanelTests : HostTest
{
    /// <summary>
    /// Null means that no quest is active; the panel is bound in that state, so each test begins
    /// without a shown quest.
    /// </summary>
    private readonly ReactiveProperty<IQuest?> _current = new(null);
    private readonly TargetedQuestHUDPanel _panel;
    private readonly TargetedQuestHUDAnimation _animation;
    private int _follows;

    public TargetedQuestHudPanelTests()
    {
        // Registered before the prefab is built and before any quest asks for its icon.
        QuestAssets.Register(host.Assets);
        var canvas = Canvas.CreateRoot("UICanvas");
        var root = new SceneObject(host, "Panel", canvas.Transform);
        new TargetedQuestHudPanelPrefab().Build(root);
        _panel = root.GetComponent<TargetedQuestHUDPanel>()!;
        _animation = _panel.HudAnimation!;
        // Given before Bind, so the panel's timing already follows the host's clock when the first
        // quest arrives.
        _panel.SetTime(host.Reactive.UnscaledTimeProvider);
        _panel.Bind(_current);
        _panel.OnFocusQuestTargetClicked.Subscribe(_ => _follows++);
    }

    /// <summary>
    /// The third case pins the rounding: 2.6 becomes 3 and 4.4 becomes 4. Cutting off decimals
    /// would give 2/4, and rounding up would give 3/5.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f, "2/5")]
    [InlineData(0f, 3f, "0/3")]
    [InlineData(2.6f, 4.4f, "3/4")]
    public void ProgressReadsValueOverMaximumWithoutDecimals(float value, float max, string text) =>
        Assert.Equal(text, TargetedQuestHUDPanel.FormatProgress(value, max));

    /// <summary>
    /// A count such as 0/1 is hidden through the group's alpha, and raycasts are switched off with
    /// it, so the invisible text cannot catch clicks.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(1f, 0f)]
    public void TheProgressHidesWhenTheMaximumIsOne(float max, float alpha)
    {
        _current.Value = new TestQuest(max) { Title = LocalizationKey.quest_clean_cell };
        Assert.Equal(alpha, _panel.ProgressTextCanvasGroup!.Alpha);
        Assert.Equal(alpha == 1f, _panel.ProgressTextCanvasGroup.BlocksRaycasts);
    }

    [Theory]
    [InlineData(LocalizationKey.None, false)]
    [InlineData(LocalizationKey.quest_clean_cell, true)]
    public void AQuestWithoutATitleHidesTheTitleRow(LocalizationKey key, bool shown)
    {
        _current.Value = new TestQuest(3f) { Title = key };
        Assert.Equal(shown, _panel.TitleRoot!.ActiveSelf);
    }

    [Fact]
    public void TheCountFollowsTheQuest()
    {
        var quest = new TestQuest(5f);
        _current.Value = quest;
        // Changed after the quest is on show, so the text must come from a live subscription and
        // not from a single read at binding.
        quest.Value.Value = 2f;
        Assert.Equal("2/5", _panel.ProgressText!.Value);
    }

    [Fact]
    public void FollowPressesPassOncePerThrottleTime()
    {
        _current.Value = new TestQuest(3f);
        var button = _panel.FollowQuestButton!;
        // Presses fall at 0, 0, 1.5 and 2.1 seconds, and the first and last count. The window is
        // thus longer than 1.5 seconds and ends by 2.1. A swallowed press must not restart it, or
        // the one at 2.1, just 0.6 after the third, would be lost too.
        button.OnClick.Invoke();
        button.OnClick.Invoke();
        host.RunFor(1.5f);
        button.OnClick.Invoke();
        Assert.Equal(1, _follows);
        host.RunFor(0.6f);
        button.OnClick.Invoke();
        Assert.Equal(2, _follows);
    }

    [Fact]
    public void AFirstQuestAppearsAndACompletionWithNothingWaitingHidesThePanel()
    {
        var quest = new TestQuest(3f);
        _current.Value = quest;
        Assert.Equal((State.InProgress, "PlayAppearAndShowNextAsync"), (_animation.State, _animation.LastSequence));

        // Done comes first and the property empties after it. The panel goes to Complete and
        // blocks the follow button at once, but hides and lets go of the quest later, within the 2
        // seconds run below.
        quest.Done.Value = true;
        _current.Value = null;
        Assert.Equal(State.Complete, _animation.State);
        Assert.False(_panel.FollowQuestButton!.Interactable);
        host.RunFor(2f);
        Assert.Equal((State.None, "HideAnimation"), (_animation.State, _animation.LastSequence));
        Assert.True(_panel.FollowQuestButton.Interactable);
        Assert.Null(_panel.ShownQuest);

        // A quest later comes in from the hidden state again.
        _current.Value = new TestQuest(2f);
        Assert.Equal("PlayAppearAndShowNextAsync", _animation.LastSequence);
    }

    [Fact]
    public void ACompletionWithASuccessorPlaysTheCompletedLookThenBringsTheNextQuest()
    {
        var first = new TestQuest(3f);
        _current.Value = first;
        // Gives the appear sequence a second to play before the quest is completed.
        host.RunFor(1f);
        var second = new TestQuest(4f);
        first.Done.Value = true;
        _current.Value = second;
        Assert.Equal("FromInProgressToComplete", _animation.LastSequence);
        // The property already holds the second quest, yet the panel keeps the first until the
        // completed look is over.
        Assert.Same(first, _panel.ShownQuest);

        host.RunFor(2f);
        Assert.Same(second, _panel.ShownQuest);
        Assert.Equal(State.InProgress, _animation.State);
        Assert.Equal("PlayFromCompleteToInProgress", _animation.LastSequence);
        Assert.Equal("0/4", _panel.ProgressText!.Value);
        Assert.True(_panel.FollowQuestButton!.Interactable);
    }

    [Fact]
    public void ANewQuestDuringTheCompletionOfOneWithoutSuccessorDropsThePendingHide()
    {
        var first = new TestQuest(3f);
        _current.Value = first;
        first.Done.Value = true;
        _current.Value = null;
        // No time has passed since the completion, so the hide is still pending. The 3 seconds
        // below outlast the 2 in which a hide finishes elsewhere in these tests, so a hide that
        // was not dropped would show up as a lost quest.
        var second = new TestQuest(2f);
        _current.Value = second;
        host.RunFor(3f);
        Assert.Same(second, _panel.ShownQuest);
        Assert.Equal(State.InProgress, _animation.State);
    }

    [Fact]
    public void TheIconIsLoadedPerQuestAndReleasedWhenTheQuestGoes()
    {
        var quest = new TestQuest(3f) { View = new QuestViewConfig { ID = "clean", IconSprite = QuestIcons.Clean } };
        _current.Value = quest;
        Assert.Equal(QuestIcons.Clean, _panel.QuestImage!.SpriteKey);
        Assert.Equal(1, host.Assets.Sprites.LoadCount(QuestIcons.Clean));
        // The property still holds the quest here, so the load count falls from 1 to 0 because of
        // the completion and not because the property was emptied.
        quest.Done.Value = true;
        host.RunFor(2f);
        Assert.Equal(0, host.Assets.Sprites.LoadCount(QuestIcons.Clean));
    }

    public override void Dispose()
    {
        _current.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A quest whose completion and progress the tests write directly: Done and Value are writable
    /// here and reach the panel through the read-only interface properties.
    /// </summary>
    private sealed class TestQuest : IQuest
    {
        private readonly float _max;

        public TestQuest(float max)
        {
            this._max = max;
        }

        public LocalizationKey Title { get; init; } = LocalizationKey.quest_clean_cell;

        public QuestViewConfig? View { get; init; }

        public ReactiveProperty<bool> Done { get; } = new(false);

        public ReactiveProperty<float> Value { get; } = new(0f);

        /// <summary>
        /// Builds a new config on each read, with the same ID for every quest, so tests tell quests
        /// apart by reference with Assert.Same.
        /// </summary>
        public QuestConfigBase Config => new UpgradeRoomQuestConfig { ID = "test", TitleTextKey = Title };

        public QuestViewConfig? ViewConfig => View;

        public ReadOnlyReactiveProperty<bool> IsCompleted => Done;

        public ReadOnlyReactiveProperty<float> CurrentValue => Value;

        public Vector3 TargetPosition => Vector3.Zero;

        public float MaxValue => _max;

        public void SetConfig(QuestConfigBase config, QuestViewConfig? viewConfig)
        {
        }

        public void SetStartValue(float value) => Value.Value = value;

        public void Initialize()
        {
        }

        public void Dispose()
        {
        }
    }
}
