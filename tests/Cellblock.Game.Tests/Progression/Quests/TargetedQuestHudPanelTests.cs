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
    private readonly ReactiveProperty<IQuest?> current = new(null);
    private readonly TargetedQuestHUDPanel panel;
    private readonly TargetedQuestHUDAnimation animation;
    private int follows;

    public TargetedQuestHudPanelTests()
    {
        QuestAssets.Register(host.Assets);
        var canvas = Canvas.CreateRoot("UICanvas");
        var root = new SceneObject(host, "Panel", canvas.Transform);
        new TargetedQuestHudPanelPrefab().Build(root);
        panel = root.GetComponent<TargetedQuestHUDPanel>()!;
        animation = panel.HudAnimation!;
        panel.SetTime(host.Reactive.UnscaledTimeProvider);
        panel.Bind(current);
        panel.OnFocusQuestTargetClicked.Subscribe(_ => follows++);
    }

    [Theory]
    [InlineData(2f, 5f, "2/5")]
    [InlineData(0f, 3f, "0/3")]
    [InlineData(2.6f, 4.4f, "3/4")]
    public void Progress_reads_value_over_maximum_without_decimals(float value, float max, string text) =>
        Assert.Equal(text, TargetedQuestHUDPanel.FormatProgress(value, max));

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(1f, 0f)]
    public void The_progress_hides_when_the_maximum_is_one(float max, float alpha)
    {
        current.Value = new TestQuest(max) { Title = LocalizationKey.quest_clean_cell };
        Assert.Equal(alpha, panel.ProgressTextCanvasGroup!.Alpha);
        Assert.Equal(alpha == 1f, panel.ProgressTextCanvasGroup.BlocksRaycasts);
    }

    [Theory]
    [InlineData(LocalizationKey.None, false)]
    [InlineData(LocalizationKey.quest_clean_cell, true)]
    public void A_quest_without_a_title_hides_the_title_row(LocalizationKey key, bool shown)
    {
        current.Value = new TestQuest(3f) { Title = key };
        Assert.Equal(shown, panel.TitleRoot!.ActiveSelf);
    }

    [Fact]
    public void The_count_follows_the_quest()
    {
        var quest = new TestQuest(5f);
        current.Value = quest;
        quest.Value.Value = 2f;
        Assert.Equal("2/5", panel.ProgressText!.Value);
    }

    [Fact]
    public void Follow_presses_pass_once_per_throttle_time()
    {
        current.Value = new TestQuest(3f);
        var button = panel.FollowQuestButton!;
        button.OnClick.Invoke();
        button.OnClick.Invoke();
        host.RunFor(1.5f);
        button.OnClick.Invoke();
        Assert.Equal(1, follows);
        host.RunFor(0.6f);
        button.OnClick.Invoke();
        Assert.Equal(2, follows);
    }

    [Fact]
    public void A_first_quest_appears_and_a_completion_with_nothing_waiting_hides_the_panel()
    {
        var quest = new TestQuest(3f);
        current.Value = quest;
        Assert.Equal((State.InProgress, "PlayAppearAndShowNextAsync"), (animation.State, animation.LastSequence));

        quest.Done.Value = true;
        current.Value = null;
        Assert.Equal(State.Complete, animation.State);
        Assert.False(panel.FollowQuestButton!.Interactable);
        host.RunFor(2f);
        Assert.Equal((State.None, "HideAnimation"), (animation.State, animation.LastSequence));
        Assert.True(panel.FollowQuestButton.Interactable);
        Assert.Null(panel.ShownQuest);

        // A quest later comes in from the hidden state again.
        current.Value = new TestQuest(2f);
        Assert.Equal("PlayAppearAndShowNextAsync", animation.LastSequence);
    }

    [Fact]
    public void A_completion_with_a_successor_plays_the_completed_look_then_brings_the_next_quest()
    {
        var first = new TestQuest(3f);
        current.Value = first;
        host.RunFor(1f);
        var second = new TestQuest(4f);
        first.Done.Value = true;
        current.Value = second;
        Assert.Equal("FromInProgressToComplete", animation.LastSequence);
        Assert.Same(first, panel.ShownQuest);

        host.RunFor(2f);
        Assert.Same(second, panel.ShownQuest);
        Assert.Equal(State.InProgress, animation.State);
        Assert.Equal("PlayFromCompleteToInProgress", animation.LastSequence);
        Assert.Equal("0/4", panel.ProgressText!.Value);
        Assert.True(panel.FollowQuestButton!.Interactable);
    }

    [Fact]
    public void A_new_quest_during_the_completion_of_one_without_successor_drops_the_pending_hide()
    {
        var first = new TestQuest(3f);
        current.Value = first;
        first.Done.Value = true;
        current.Value = null;
        var second = new TestQuest(2f);
        current.Value = second;
        host.RunFor(3f);
        Assert.Same(second, panel.ShownQuest);
        Assert.Equal(State.InProgress, animation.State);
    }

    [Fact]
    public void The_icon_is_loaded_per_quest_and_released_when_the_quest_goes()
    {
        var quest = new TestQuest(3f) { View = new QuestViewConfig { ID = "clean", IconSprite = QuestIcons.Clean } };
        current.Value = quest;
        Assert.Equal(QuestIcons.Clean, panel.QuestImage!.SpriteKey);
        Assert.Equal(1, host.Assets.Sprites.LoadCount(QuestIcons.Clean));
        quest.Done.Value = true;
        host.RunFor(2f);
        Assert.Equal(0, host.Assets.Sprites.LoadCount(QuestIcons.Clean));
    }

    public override void Dispose()
    {
        current.Dispose();
        base.Dispose();
    }

    private sealed class TestQuest : IQuest
    {
        private readonly float max;

        public TestQuest(float max)
        {
            this.max = max;
        }

        public LocalizationKey Title { get; init; } = LocalizationKey.quest_clean_cell;

        public QuestViewConfig? View { get; init; }

        public ReactiveProperty<bool> Done { get; } = new(false);

        public ReactiveProperty<float> Value { get; } = new(0f);

        public QuestConfigBase Config => new UpgradeRoomQuestConfig { ID = "test", TitleTextKey = Title };

        public QuestViewConfig? ViewConfig => View;

        public ReadOnlyReactiveProperty<bool> IsCompleted => Done;

        public ReadOnlyReactiveProperty<float> CurrentValue => Value;

        public Vector3 TargetPosition => Vector3.Zero;

        public float MaxValue => max;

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
