using Cellblock.Engine.Core;

namespace Cellblock.Game.App.UI.Sequences;

/// <summary>Fades the object's canvas group and the shapes on it and below it from a start alpha to 1.</summary>
public sealed class FadeTweenSettings : TweenSettings
{
    public float StartValue { get; set; }

    public override IAnimationTween CreateAnimation(SceneObject target) => new FadeAnimationTween(target, this);
}
