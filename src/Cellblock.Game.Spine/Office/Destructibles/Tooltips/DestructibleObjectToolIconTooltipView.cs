/*
 * Shows the tool icon when the room's destructible objects are highlighted, provided this one has
 * taken no damage yet. OnShow puts it up with a scale-in that Update steps, and a later progress
 * value takes it down through OnProgress.
 */
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Office.Destructibles.Tooltips;

/// <summary>The tool icon: up from a room highlight of an untouched object until its progress next changes.</summary>
public sealed class DestructibleObjectToolIconTooltipView : DisposableEngineComponent
{
    private DestructibleObjectActiveTooltipsReactive? _active;
    private ReadOnlyReactiveProperty<float>? _progress;
    private TooltipScaleIn _show;

    public RectTransform? Root { get; set; }

    public float ShowAnimationDuration { get; set; } = 0.2f;

    public void SetCtx(ReadOnlyReactiveProperty<float> progress, IReadOnlyReactiveTrigger showDestructibleObjects, DestructibleObjectActiveTooltipsReactive active)
    {
        _active = active;
        _progress = progress;
        AddToDisposables(progress.Subscribe(this, static (value, view) => view.OnProgress(value)));
        AddToDisposables(showDestructibleObjects.Subscribe(OnShow));
    }

    private void OnProgress(float progress)
    {
        // Includes 1 itself, so the current value that arrives on subscribing hides the icon at
        // the start.
        if (progress <= 1f)
        {
            Root?.SceneObject.SetActive(false);
            _active?.Hide(DestructibleObjectActiveTooltipsReactive.ToolIcon);
        }
    }

    private void OnShow()
    {
        // A damaged object gets no icon: at a progress of 0.8 the highlight is ignored, and the
        // health bar has that range to itself.
        if (_progress is null || _progress.CurrentValue < 1f || Root is not { } root)
        {
            return;
        }

        root.SceneObject.SetActive(true);
        // There is no test for an icon already up, so a second highlight plays the scale-in again
        // from zero.
        _show.Start(root.Transform, ShowAnimationDuration);
        _active?.Show(DestructibleObjectActiveTooltipsReactive.ToolIcon);
    }

    protected override void Update()
    {
        if (Root is { } root)
        {
            _show.Step(root.Transform, Host.Time.DeltaTime);
        }
    }

    public override void Dispose()
    {
        _active?.Hide(DestructibleObjectActiveTooltipsReactive.ToolIcon);
        base.Dispose();
    }
}
