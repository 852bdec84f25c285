/*
 * Decides when the tool appears and what a touch does, acting through triggers and the shared
 * tutorial and level state without holding the tool itself. Changes of the tutorial steps lead to
 * CheckStep, which schedules the camera, the tool and the arrow once. A touch leads to
 * OnPlayerTouched, which hides the tool, raises the level and takes the arrow back. Two flags make
 * each of these paths run once in the PM's life.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Level.Camera;
using R3;

namespace Cellblock.Game.Office.Tools;

/// <summary>
/// Waits for its tutorial step (the hammer's or the axe's), then focuses the camera on the spot at 1.5 s, lays out
/// the tool at 2 s and points an arrow at it at 2.8 s. The first touch raises the tool's level by one.
/// </summary>
public sealed class ToolSpawnerPM : BaseDisposable
{
    /// <summary>
    /// The three delays all count from the moment the step is reached, not from each other. The
    /// camera stays from 1.5 s to 3.5 s, which covers the tool at 2 s and the arrow at 2.8 s; keep
    /// that in mind when changing one.
    /// </summary>
    public const float FocusDelay = 1.5f;
    public const float FocusStay = 2f;
    public const float SpawnDelay = 2f;
    public const float ArrowDelay = 2.8f;

    private readonly Ctx _ctx;
    private readonly TutorialType _tutorialType;
    private readonly TutorialStep _tutorialStep;
    private bool _isTriggered;
    private bool _isTutorialTriggered;

    public ToolSpawnerPM(Ctx ctx)
    {
        _ctx = ctx;
        (_tutorialType, _tutorialStep) = TutorialOf(ctx.Owner.ToolConfig.ToolType);
        AddDisposable(ctx.OnPlayerTrigger.Subscribe(OnPlayerTouched));
        // A tool the player already has is not laid out, so the tutorial is not watched. A missing
        // entry counts as level 0.
        if (ctx.Owner.ToolsLevels.TryGetValue(ctx.Owner.ToolConfig.ToolType, out var level) && level != 0)
        {
            return;
        }

        // A step already current at build does not start the sequence: tutorials set theirs later.
        AddDisposable(ctx.Owner.TutorialMultiProperty.CurrentTutorialSteps.ObserveAdd().Subscribe(this, static (_, pm) => pm.CheckStep()));
        AddDisposable(ctx.Owner.TutorialMultiProperty.CurrentTutorialSteps.ObserveReplace().Subscribe(this, static (_, pm) => pm.CheckStep()));
    }

    public bool IsTutorialTriggered => _isTutorialTriggered;

    /// <summary>
    /// Other tools get None, which CheckStep takes as having no tutorial to wait for.
    /// </summary>
    public static (TutorialType Type, TutorialStep Step) TutorialOf(ToolType tool) => tool switch
    {
        ToolType.Hammer => (TutorialType.StartingPart0Segment1, TutorialStep.GetHammer),
        ToolType.Axe => (TutorialType.StartingPart3, TutorialStep.GetAxe),
        _ => (TutorialType.None, TutorialStep.None),
    };

    private bool IsAtStep() =>
        _ctx.Owner.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(_tutorialType, out var step) && step == _tutorialStep;

    private void CheckStep()
    {
        // The observers report changes of every tutorial, so most calls end here. The flag keeps a
        // return to the step from laying the tool out again.
        if (_isTutorialTriggered || _tutorialStep == TutorialStep.None || !IsAtStep())
        {
            return;
        }

        _isTutorialTriggered = true;
        var config = _ctx.Owner.ToolConfig;
        var name = config.ToolType.ToString();
        // The delayed calls are registered as disposables, so those still pending go with the PM.
        AddDisposable(ReactiveExtensions.DelayedCall(() => _ctx.Owner.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
        {
            TargetPosition = config.Position,
            TargetID = name,
            DelayBeforeStart = 0f,
            StayInFocusDurationSec = FocusStay,
        }), FocusDelay));
        AddDisposable(ReactiveExtensions.DelayedCall(_ctx.CreateToolTrigger.Notify, SpawnDelay));
        AddDisposable(ReactiveExtensions.DelayedCall(() => _ctx.Owner.TutorialMultiProperty.PointArrowToTransformTrigger.Notify(name, config.Position), ArrowDelay));
    }

    private void OnPlayerTouched()
    {
        // The view notifies for as long as the avatar stands on the tool, also while it shrinks;
        // without the flag each notification would add a level.
        if (_isTriggered)
        {
            return;
        }

        _isTriggered = true;
        _ctx.HideToolTrigger.Notify();
        var tool = _ctx.Owner.ToolConfig.ToolType;
        // A missing entry counts as 0, so the first pickup gives level 1. Writing over an existing
        // entry is a replacement, the kind of change ToolUpgradePopupCreatorPM listens for.
        _ctx.Owner.ToolsLevels[tool] = (_ctx.Owner.ToolsLevels.TryGetValue(tool, out var level) ? level : 0) + 1;
        if (IsAtStep())
        {
            // The arrow is taken back under the name it was pointed with, the tool type's text.
            _ctx.Owner.TutorialMultiProperty.PointArrowToTransformRevokeTrigger.Notify(tool.ToString());
        }
    }

    public struct Ctx
    {
        public required ToolSpawnerEntity.Ctx Owner;
        public required ReactiveTrigger OnPlayerTrigger;
        public required ReactiveTrigger CreateToolTrigger;
        public required ReactiveTrigger HideToolTrigger;
    }
}
