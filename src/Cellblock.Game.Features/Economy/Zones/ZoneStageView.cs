using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.Economy.Zones;

/// <summary>A zone stage's object; it rises into place when it is built, so a bought stage visibly appears.</summary>
public sealed class ZoneStageView : Component
{
    public Transform? content;
    public float riseTime = 0.45f;

    public void SetCtx(Ctx ctx)
    {
        if (content is null)
        {
            return;
        }

        content.LocalScale = new Vector3(0.2f, 1f, 0.2f);
        content.TweenScale(Vector3.One, riseTime).SetEase(Ease.OutBack).SetLink(SceneObject);
    }

    public struct Ctx
    {
    }
}
