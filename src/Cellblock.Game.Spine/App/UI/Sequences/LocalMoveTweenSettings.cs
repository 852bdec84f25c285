using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Game.App.UI.Sequences;

/// <summary>Moves the object from a start point (its designed depth kept) to its designed local position.</summary>
public sealed class LocalMoveTweenSettings : TweenSettings
{
    public Vector2 StartValue { get; set; }

    public override IAnimationTween CreateAnimation(SceneObject target) => new LocalMoveAnimationTween(target.Transform, this);
}
