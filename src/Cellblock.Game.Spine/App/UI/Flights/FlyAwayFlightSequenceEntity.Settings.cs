using System.Numerics;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Entities;

namespace Cellblock.Game.App.UI.Flights;

public sealed partial class FlyAwayFlightSequenceEntity
{
    /// <summary>How the items of a flight to one receiver burst out and home in.</summary>
    public sealed class Settings : UIItemFlightSettings
    {
        /// <summary>Seconds of an item's burst outwards (min, max), drawn per item.</summary>
        public Vector2 FlyAwayDuration = new(0.33f, 0.45f);

        /// <summary>Seconds of an item's flight to the receiver (min, max), drawn per item.</summary>
        public Vector2 FlyToTargetDuration = new(0.4f, 0.6f);

        /// <summary>Radius of the burst in canvas units.</summary>
        public float FlyOutRadius = 200f;

        /// <summary>Easing of the burst: quick out, settling at the burst point.</summary>
        public AnimationCurve FlyOutCurve = new(new Keyframe(0f, 0f, 2.4f, 2.4f), new Keyframe(1f, 1f, 0f, 0f));

        /// <summary>Easing of the homing and the shrinking: a slow start, then fast into the receiver.</summary>
        public AnimationCurve FlyToTargetCurve = new(new Keyframe(0f, 0f, -0.4f, -0.4f), new Keyframe(1f, 1f, 2.6f, 2.6f));

        /// <summary>Number of items when the request fixes none, both bounds included.</summary>
        public (int X, int Y) Count = (4, 6);

        /// <summary>Spread of the start scale as a share of the request's scale.</summary>
        public float InitialScalerModifier = 0.2f;

        /// <summary>Scale of an item on arrival.</summary>
        public float EndScaleModifier = 0.4f;

        public override IDisposable CreateAnimationHandler(UIFlightSequenceEntity.Ctx ctx) =>
            BaseEntity.CreateEntity<FlyAwayFlightSequenceEntity, UIFlightSequenceEntity.Ctx>(ctx);
    }
}
