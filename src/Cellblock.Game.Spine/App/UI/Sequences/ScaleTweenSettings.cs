using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Game.App.UI.Sequences;

/// <summary>Scales the object from a start scale (uniform, or per axis with depth 1) to its designed scale.</summary>
public sealed class ScaleTweenSettings : TweenSettings
{
    public bool SeparateAxes { get; set; }

    public float StartValue { get; set; }

    public Vector2 StartValues { get; set; } = Vector2.One;

    public override IAnimationTween CreateAnimation(SceneObject target) => new ScaleAnimationTween(target.Transform, this);
}
