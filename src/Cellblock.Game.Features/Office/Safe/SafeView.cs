/*
 * Turns contacts with the safe's trigger volume into two notifications, one for entering and one
 * for leaving, after IsAvatar has filtered out other colliders. SetCtx supplies the triggers to
 * notify; a contact that comes before it is dropped by the null check.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.ActionPoints;

namespace Cellblock.Game.Office.Safe;

/// <summary>The safe's body: its trigger volume tells when the avatar comes to the safe and leaves it.</summary>
public sealed class SafeView : Component
{
    private Ctx? _ctx;

    public void SetCtx(Ctx ctx) => _ctx = ctx;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsAvatar(other))
        {
            _ctx?.OnPlayerEnterSafeTrigger.Notify();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsAvatar(other))
        {
            _ctx?.OnPlayerExitSafeTrigger.Notify();
        }
    }

    /// <summary>
    /// Looks on the collider's own object; one without a detector, or whose detector isn't the
    /// player's, doesn't count.
    /// </summary>
    public static bool IsAvatar(Collider other) =>
        other.SceneObject.GetComponent<IActionPointDetector>() is { } detector && detector.IsPlayer();

    public sealed class Ctx
    {
        public required ReactiveTrigger OnPlayerEnterSafeTrigger { get; init; }
        public required ReactiveTrigger OnPlayerExitSafeTrigger { get; init; }
    }
}
