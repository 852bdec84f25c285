using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.App.UI.Sequences;

/// <summary>Turns the object about its depth axis by an angle from its designed angles.</summary>
public sealed class LocalRotateByTweenSettings : TweenSettings
{
    /// <summary>Degrees.</summary>
    public float Angle { get; set; }

    public RotationMode RotateMode { get; set; } = RotationMode.Full;

    public override IAnimationTween CreateAnimation(SceneObject target) => new LocalRotateByAnimationTween(target.Transform, this);
}
