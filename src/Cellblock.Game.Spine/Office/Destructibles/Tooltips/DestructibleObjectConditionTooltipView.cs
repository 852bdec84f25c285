/*
 * Tells the player that a tool's level is too low for the object. SetCtx hides the notice, fills
 * its text once from the object's tool condition and subscribes to the too-low trigger. Each
 * trigger restarts a timer in OnTooLow, and Update runs that timer through the hold and the fade,
 * keeping the shared set of active names in step.
 */
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Office.Destructibles.Tooltips;

/// <summary>The too-low notice: fully shown for 1 s after each too-low hit, then faded out over 1 s.</summary>
public sealed class DestructibleObjectConditionTooltipView : DisposableEngineComponent
{
    public const float HoldSeconds = 1f;
    public const float FadeSeconds = 1f;

    private DestructibleObjectActiveTooltipsReactive? _active;
    /// <summary>
    /// Seconds since the last too-low hit; a negative value means the notice is idle and Update has
    /// nothing to do.
    /// </summary>
    private float _time = -1f;

    public RectTransform? Root { get; set; }

    public CanvasGroup? Group { get; set; }

    public LocalizedText? TooltipText { get; set; }

    public float Alpha => Group?.Alpha ?? 0f;

    public void SetCtx(IReadOnlyReactiveTrigger notEnoughToolLevelHit, DestructibleObjectActiveTooltipsReactive active, DestructibleObjectConfig config, ToolsContent tools)
    {
        _active = active;
        Root?.SceneObject.SetActive(false);
        if (Group is { } group)
        {
            group.Alpha = 0f;
        }

        var condition = config.ToolsConditionInfo;
        foreach (var entry in tools.NotificationLocalizationKeyByTool)
        {
            // The first entry for the condition's tool supplies the text, with the minimum level
            // as its parameter; without a match the text is not touched.
            if (entry.Key == condition.ToolType)
            {
                TooltipText?.SetValue(entry.Value, new[] { condition.MinLevel });
                break;
            }
        }

        AddToDisposables(notEnoughToolLevelHit.Subscribe(OnTooLow));
    }

    private void OnTooLow()
    {
        if (Group is { } group)
        {
            group.Alpha = 1f;
        }

        Root?.SceneObject.SetActive(true);
        _active?.Show(DestructibleObjectActiveTooltipsReactive.Condition);
        // A hit during the fade starts over: alpha is back at 1 and the full hold runs again.
        _time = 0f;
    }

    protected override void Update()
    {
        if (_time < 0f)
        {
            return;
        }

        _time += Host.Time.DeltaTime;
        if (_time >= HoldSeconds + FadeSeconds)
        {
            _time = -1f;
            if (Group is { } done)
            {
                done.Alpha = 0f;
            }

            _active?.Hide(DestructibleObjectActiveTooltipsReactive.Condition);
            Root?.SceneObject.SetActive(false);
            return;
        }

        if (Group is { } group && _time > HoldSeconds)
        {
            // Falls linearly once the hold is over: at 1.25 s alpha is 1 - 0.25 / 1 = 0.75.
            group.Alpha = 1f - (_time - HoldSeconds) / FadeSeconds;
        }
    }

    public override void Dispose()
    {
        // Disposal can come mid-notice, so the name is taken out of the shared set here too.
        _active?.Hide(DestructibleObjectActiveTooltipsReactive.Condition);
        base.Dispose();
    }
}
