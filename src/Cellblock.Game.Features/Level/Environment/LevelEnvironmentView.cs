using Cellblock.Engine.Animation;
using Cellblock.Framework.Prefs;
using Cellblock.Game.Core.Prefs;
using Cellblock.Engine.Core;
using Cellblock.Game.Tutorials;
using R3;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Level.Environment;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>
/// The prison's surroundings; opens the entrance door once the first tutorial segment is done, and fades the walls
/// that stand between the camera and the avatar.
/// </summary>
public sealed class LevelEnvironmentView : DisposableEngineComponent
{
    public const string FirstSegmentCompletedKey = "StartingTutorialZeroPartFirstSegmentCompleted";

    public struct Ctx
    {
        public required LevelEnvironmentEntity.Ctx Owner;
    }

    private readonly int _isOpen = Animator.StringToHash("IsOpen");
    private IDisposable? _doorWatch;
    private readonly List<SeeThroughWall> _walls = new();
    private Ctx _ctx;

    /// <summary>The door's animator (set by the prefab).</summary>
    public Animator? DoorAnimator { get; set; }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _walls.Clear();
        SceneObject.GetComponentsInChildren(_walls);
        if (ctx.Owner.Prefs.GetInt(FirstSegmentCompletedKey, 0) == 1)
        {
            OpenDoor();
            return;
        }

        _doorWatch = AddToDisposables(ctx.Owner.TutorialMultiProperty.CurrentTutorialSteps.ObserveAdd().Subscribe(added =>
        {
            if (added.Key != TutorialType.StartingPart1)
            {
                return;
            }

            _doorWatch?.Dispose();
            OpenDoor();
        }));
    }

    protected override void LateUpdate()
    {
        var camera = _ctx.Owner.ActiveCamera?.CurrentValue;
        var avatar = _ctx.Owner.PlayerTransform?.CurrentValue;
        var dt = Host.Time.DeltaTime;
        foreach (var wall in _walls)
        {
            wall.Fade(camera is not null && avatar is not null && wall.Hides(camera.Transform.Position, avatar.Position), dt);
        }
    }

    /// <summary>Nothing closes the door again.</summary>
    public void OpenDoor() => DoorAnimator?.SetBool(_isOpen, true);
}
