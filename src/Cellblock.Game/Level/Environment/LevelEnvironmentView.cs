using Cellblock.Engine.Animation;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Tutorials;
using R3;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Level.Environment;

/// <summary>The prison's surroundings; opens the entrance door once the first tutorial segment is done.</summary>
public sealed class LevelEnvironmentView : DisposableEngineComponent
{
    public const string FirstSegmentCompletedKey = "StartingTutorialZeroPartFirstSegmentCompleted";

    public struct Ctx
    {
        public required TutorialMultiProperty TutorialMultiProperty;
    }

    private readonly int _isOpen = Animator.StringToHash("IsOpen");
    private IDisposable? _doorWatch;

    /// <summary>The door's animator (set by the prefab).</summary>
    public Animator? DoorAnimator { get; set; }

    public void SetCtx(Ctx ctx)
    {
        if (CustomPrefs.Instance.GetInt(FirstSegmentCompletedKey, 0) == 1)
        {
            OpenDoor();
            return;
        }

        _doorWatch = AddToDisposables(ctx.TutorialMultiProperty.CurrentTutorialSteps.ObserveAdd().Subscribe(added =>
        {
            if (added.Key != TutorialType.StartingPart1)
            {
                return;
            }

            _doorWatch?.Dispose();
            OpenDoor();
        }));
    }

    /// <summary>Nothing closes the door again.</summary>
    public void OpenDoor() => DoorAnimator?.SetBool(_isOpen, true);
}
