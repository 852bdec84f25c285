/*
 * Draws an object's progress as two bars. Each progress value sets the main bar at once and gives
 * the trailing bar a new target, which Update then approaches over WhiteBarAnimationDuration.
 * OnProgress also decides whether the group is visible and reports that to the shared set of
 * active names.
 */
using Cellblock.Engine.UI;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Office.Destructibles.Tooltips;

/// <summary>The health bar: shown from the first damaging hit until destruction, with a white trail that catches up.</summary>
public sealed class DestructibleObjectHealthTooltipView : DisposableEngineComponent
{
    private DestructibleObjectActiveTooltipsReactive? _active;
    private TooltipScaleIn _show;
    private float _trailFrom;
    private float _trailTo;
    private float _trailTime;

    public RectTransform? Root { get; set; }

    public Image? MainBarMaskImage { get; set; }

    public Image? AdditionalBarMaskImage { get; set; }

    public float ShowAnimationDuration { get; set; } = 0.2f;

    public float WhiteBarAnimationDuration { get; set; } = 0.8f;

    public void SetCtx(ReadOnlyReactiveProperty<float> progress, DestructibleObjectActiveTooltipsReactive active)
    {
        _active = active;
        _trailTime = WhiteBarAnimationDuration;
        // An R3 property passes its current value to a new subscriber, so OnProgress runs once
        // here and sets the starting state.
        AddToDisposables(progress.Subscribe(this, static (value, view) => view.OnProgress(value)));
    }

    private void OnProgress(float progress)
    {
        if (MainBarMaskImage is { } main)
        {
            main.FillAmount = progress;
        }

        // Starts from where the trail is now, not from its last target, so a hit during the
        // catch-up does not make the bar jump.
        _trailFrom = AdditionalBarMaskImage?.FillAmount ?? progress;
        _trailTo = progress;
        _trailTime = 0f;
        if (Root is not { } root)
        {
            return;
        }

        // Both ends hide the bar: 1 is an untouched object and 0 a destroyed one. In between, only
        // the change from hidden to shown plays the scale-in; later hits leave it alone.
        if (progress <= 0f || progress >= 1f)
        {
            root.SceneObject.SetActive(false);
            _active?.Hide(DestructibleObjectActiveTooltipsReactive.Health);
        }
        else if (!root.SceneObject.ActiveSelf)
        {
            root.SceneObject.SetActive(true);
            _show.Start(root.Transform, ShowAnimationDuration);
            _active?.Show(DestructibleObjectActiveTooltipsReactive.Health);
        }
    }

    protected override void Update()
    {
        var delta = Host.Time.DeltaTime;
        if (Root is { } root)
        {
            _show.Step(root.Transform, delta);
        }

        if (AdditionalBarMaskImage is { } trail && _trailTime < WhiteBarAnimationDuration)
        {
            _trailTime += delta;
            var t = MathF.Min(1f, _trailTime / WhiteBarAnimationDuration);
            // Eases out: halfway through the time, t = 0.5 gives 0.75, so a trail going from 1 to
            // 0.6 is already at 0.7.
            trail.FillAmount = _trailFrom + (_trailTo - _trailFrom) * (1f - (1f - t) * (1f - t));
        }
    }

    public override void Dispose()
    {
        _active?.Hide(DestructibleObjectActiveTooltipsReactive.Health);
        base.Dispose();
    }
}
