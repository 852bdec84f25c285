using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Game.App.UI.Sequences;

/// <summary>Moves the object from its designed local position by an offset; the target depth is twice the designed depth.</summary>
public sealed class LocalMoveByTweenSettings : TweenSettings
{
    public Vector2 MoveBy { get; set; }

    public override IAnimationTween CreateAnimation(SceneObject target) => new LocalMoveByAnimationTween(target.Transform, this);
}
