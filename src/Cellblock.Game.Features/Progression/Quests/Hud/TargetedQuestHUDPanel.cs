/*
 * Shows one quest at a time and follows it until it completes or another becomes current. Bind
 * listens to the current quest; the first one goes straight to Show, while a later one goes
 * through Switch, which plays the completed look before ShowAfterSwitch. A completion with no
 * successor plays the same look and ends in AfterCompletion, which hides the panel.
 * _activeQuestSubscriptions holds what belongs to the present phase and is replaced on each
 * change, so disposing it cancels a pending step.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.Core.Localization;
using Cellblock.Engine.Async;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Progression.Quests.Hud;

/// <summary>
/// The HUD panel of the current quest: icon, title, "value/max" and the follow button. On a completion it plays the
/// completed look, then shows the next quest or hides.
/// </summary>
public sealed class TargetedQuestHUDPanel : DisposableEngineComponent
{
    private readonly Subject<Unit> _followClicked = new();
    private readonly char[] _progress = new char[96];
    private CompositeDisposable _activeQuestSubscriptions = new();
    /// <summary>
    /// The quest on display, despite its name. It keeps the old quest during a switch and is null
    /// once the panel has hidden.
    /// </summary>
    private IQuest? _previousQuest;
    /// <summary>
    /// Set while a quest is waiting to be shown; it tells OnShownQuestCompleted that the switch
    /// already handles the completed look.
    /// </summary>
    private IQuest? _nextQuest;
    private AssetHandle<Sprite>? _icon;
    private TimeProvider? _time;
    private DateTimeOffset _lastFollow = DateTimeOffset.MinValue;

    public SceneObject? TitleRoot { get; set; }
    public LocalizedText? TitleLocalizedText { get; set; }
    public Image? QuestImage { get; set; }
    public Text? ProgressText { get; set; }
    public CanvasGroup? ProgressTextCanvasGroup { get; set; }
    public TargetedQuestHUDAnimation? HudAnimation { get; set; }
    public Button? FollowQuestButton { get; set; }
    public float FollowQuestButtonThrottleTime { get; set; } = 2f;

    /// <summary>Follow clicks; only the first within each throttle time passes.</summary>
    public Observable<Unit> OnFocusQuestTargetClicked => _followClicked;

    public IQuest? ShownQuest => _previousQuest;

    /// <summary>The clock the throttle reads; the presenter gives the game's unscaled time.</summary>
    public void SetTime(TimeProvider time) => _time = time;

    public void Bind(ReadOnlyReactiveProperty<IQuest?> currentQuest)
    {
        FollowQuestButton?.OnClick.AddListener(OnFollowClicked);
        // Reads the field only on disposal, since the set is replaced for each quest.
        AddToDisposables(Disposable.Create(this, static panel => panel._activeQuestSubscriptions.Dispose()));
        AddToDisposables(currentQuest.Where(static q => q is not null).Subscribe(this, static (quest, panel) => panel.OnQuestChanged(quest!)));
    }

    private void OnFollowClicked()
    {
        var now = (_time ?? SceneObject.Host.Reactive.UnscaledTimeProvider).GetUtcNow();
        // With the default 2 s, a click 1.9 s after an accepted one is dropped and one at 2.0 s
        // passes. Dropped clicks do not extend the wait.
        if (now - _lastFollow < TimeSpan.FromSeconds(FollowQuestButtonThrottleTime))
        {
            return;
        }

        _lastFollow = now;
        _followClicked.OnNext(Unit.Default);
    }

    private void OnQuestChanged(IQuest next)
    {
        _nextQuest = next;
        if (ReferenceEquals(next, _previousQuest))
        {
            return;
        }

        if (_previousQuest is not null)
        {
            // Also cancels a running completion or an earlier switch, so the newest quest is the
            // one that gets shown.
            _activeQuestSubscriptions.Dispose();
            Switch(next);
            return;
        }

        Show(next);
        _previousQuest = next;
        _nextQuest = null;
    }

    private void Switch(IQuest next)
    {
        ReleaseIcon();
        SetFollowInteractable(false);
        var subscriptions = new CompositeDisposable();
        _activeQuestSubscriptions = subscriptions;
        if (HudAnimation is null)
        {
            ShowAfterSwitch(next);
            return;
        }

        HudAnimation.PlayCompleteAnimation();
        // Take(1) ties this to a single finished event; the animation publishes one for every
        // completed look.
        subscriptions.Add(HudAnimation.OnCompleteQuestAnimationFinished.Take(1).Subscribe((this, next), static (_, state) => state.Item1.ShowAfterSwitch(state.next)));
    }

    private void ShowAfterSwitch(IQuest next)
    {
        _previousQuest = next;
        _nextQuest = null;
        // Must come before Show, which puts the new quest's subscriptions into a fresh set;
        // disposing later would cut those off.
        _activeQuestSubscriptions.Dispose();
        Show(next);
        SetFollowInteractable(true);
    }

    private void OnShownQuestCompleted()
    {
        if (_nextQuest is not null)
        {
            return;
        }

        SetFollowInteractable(false);
        if (HudAnimation is null)
        {
            AfterCompletion();
            return;
        }

        HudAnimation.PlayCompleteAnimation();
        _activeQuestSubscriptions.Add(HudAnimation.OnCompleteQuestAnimationFinished.Take(1).Subscribe(this, static (_, panel) => panel.AfterCompletion()));
    }

    private void AfterCompletion()
    {
        ReleaseIcon();
        // With no quest on display, the next one takes the first-show path, and the hidden
        // animation state makes the panel appear anew.
        _previousQuest = null;
        _activeQuestSubscriptions.Dispose();
        HudAnimation?.PlayHideAnimation();
        SetFollowInteractable(true);
    }

    private void Show(IQuest quest)
    {
        var subscriptions = new CompositeDisposable();
        _activeQuestSubscriptions = subscriptions;
        HudAnimation?.PlayNewQuestAnimation();
        var title = quest.Config.TitleTextKey;
        if (title == LocalizationKey.None)
        {
            TitleRoot?.SetActive(false);
        }
        else
        {
            TitleRoot?.SetActive(true);
            TitleLocalizedText?.SetValue(title);
        }

        LoadIcon(quest);
        // A quest with a single step would only read "0/1" or "1/1", so its counter is hidden and
        // takes no input.
        var hidden = quest.MaxValue == 1f;
        if (ProgressTextCanvasGroup is { } group)
        {
            group.Alpha = hidden ? 0f : 1f;
            group.Interactable = !hidden;
            group.BlocksRaycasts = !hidden;
        }

        subscriptions.Add(quest.CurrentValue.Subscribe((this, quest), static (value, state) => state.Item1.ShowProgress(value, state.quest.MaxValue)));
        subscriptions.Add(quest.IsCompleted.Where(static done => done).Subscribe(this, static (_, panel) => panel.OnShownQuestCompleted()));
    }

    /// <summary>
    /// Returns an empty string when the text does not fit into 64 characters.
    /// </summary>
    public static string FormatProgress(float value, float max)
    {
        Span<char> text = stackalloc char[64];
        return new string(text[..FormatProgress(text, value, max)]);
    }

    /// <summary>"{0:F0}/{1:F0}" written into <paramref name="text"/>, so a count that changes builds no string.</summary>
    public static int FormatProgress(Span<char> text, float value, float max)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        // The second test keeps a place for the slash. For 3 and 10, "3" gives written = 1, the
        // slash makes it 2, and "10" adds 2, so the result is 4. F0 rounds to whole numbers, and 0
        // means that the text did not fit.
        if (!value.TryFormat(text, out var written, "F0", culture) || written >= text.Length)
        {
            return 0;
        }

        text[written++] = '/';
        return max.TryFormat(text[written..], out var more, "F0", culture) ? written + more : 0;
    }

    private void ShowProgress(float value, float max)
    {
        if (ProgressText is not null)
        {
            var length = FormatProgress(_progress, value, max);
            ProgressText.SetText(_progress.AsSpan(0, length));
        }
    }

    private void LoadIcon(IQuest quest)
    {
        // Without an icon name the image keeps its present sprite.
        if (quest.ViewConfig is not { IconSprite.Length: > 0 } view || SceneObject.IsDestroyed)
        {
            return;
        }

        var assets = SceneObject.Host.Assets;
        _icon = assets.LoadSpriteAsync(view.IconSprite);
        if (_icon.Status == AssetStatus.Succeeded && QuestImage is not null)
        {
            QuestImage.SpriteKey = view.IconSprite;
        }
        else
        {
            WaitIconAsync(_icon, view.IconSprite).Forget();
        }
    }

    private async Task WaitIconAsync(AssetHandle<Sprite> handle, string key)
    {
        try
        {
            await handle;
        }
        catch (AssetException)
        {
            // The previous image stays.
            return;
        }

        // The quest may have changed during the wait; then _icon is null or another handle, and
        // this late sprite must not replace the newer one.
        if (!SceneObject.IsDestroyed && ReferenceEquals(handle, _icon) && QuestImage is not null)
        {
            QuestImage.SpriteKey = key;
        }
    }

    private void ReleaseIcon()
    {
        if (_icon is not null && !SceneObject.IsDestroyed)
        {
            SceneObject.Host.Assets.ReleaseSprite(_icon);
        }

        _icon = null;
    }

    private void SetFollowInteractable(bool value)
    {
        if (FollowQuestButton is not null)
        {
            FollowQuestButton.Interactable = value;
        }
    }

    public override void Dispose()
    {
        // Comes before the base disposal, because the sprite is only given back while the scene
        // object is alive.
        ReleaseIcon();
        base.Dispose();
    }
}
