/*
 * Exposes the avatar's values as observable properties, each registered in the constructor so that
 * it is disposed with this object.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using R3;

namespace Cellblock.Game.Level;

/// <summary>The avatar's shared state (level scope): its transform, speed and position.</summary>
public sealed class PlayerProperties : BaseDisposable
{
    public PlayerProperties()
    {
        AddDisposable(PlayerTransform);
        AddDisposable(PlayerSpeed);
        AddDisposable(PlayerPosition);
    }

    /// <summary>
    /// Null until a transform is assigned, so readers must handle its absence.
    /// </summary>
    public ReactiveProperty<Transform?> PlayerTransform { get; } = new(null);

    public ReactiveProperty<float> PlayerSpeed { get; } = new(0f);

    public ReactiveProperty<Vector3> PlayerPosition { get; } = new(Vector3.Zero);
}
