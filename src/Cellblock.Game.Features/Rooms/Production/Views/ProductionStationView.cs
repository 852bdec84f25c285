/*
 * Turns trigger contacts into one boolean flag: the avatar's collider entering sets it, and
 * leaving clears it. SetCtx hands in the flag, which the caller owns, and contacts before that
 * call are dropped.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Game.Level.ActionPoints;
using R3;

namespace Cellblock.Game.Rooms.Production.Views;

/// <summary>The station's model: its trigger volume tells the station whether the avatar stands at it.</summary>
public sealed class ProductionStationView : Component
{
    private ReactiveProperty<bool>? _isInCollisionWithPlayer;

    public void SetCtx(ReactiveProperty<bool> isInCollisionWithPlayer) => _isInCollisionWithPlayer = isInCollisionWithPlayer;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isInCollisionWithPlayer is { } flag && IsAvatar(other))
        {
            flag.Value = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_isInCollisionWithPlayer is { } flag && IsAvatar(other))
        {
            flag.Value = false;
        }
    }

    /// <summary>
    /// The detector must sit on the collider's own scene object, and an object that has none counts
    /// as no avatar.
    /// </summary>
    private static bool IsAvatar(Collider other) =>
        other.SceneObject.GetComponent<IActionPointDetector>() is { } detector && detector.IsPlayer();
}
