using System.Numerics;
using Cellblock.Engine.Physics;

namespace Cellblock.Game.Level.Camera;

/// <summary>
/// How far to slide the following camera over the ground so that the places near the avatar show whole, inside the
/// screen's margins, instead of flush against an edge. The slide is a pure translation (the view does not turn), it
/// is worked out from the camera's unshifted pose so it does not feed on itself, and the avatar keeps a wider margin
/// than any place: when both cannot show, the avatar wins.
/// </summary>
public static class CameraFraming
{
    /// <summary>Places farther than this from the avatar (over the ground) are not framed.</summary>
    public const float Radius = 8f;

    /// <summary>Share of the screen kept clear at the sides, the top (the HUD's counters) and the bottom.</summary>
    public const float SideMargin = 0.06f;
    public const float TopMargin = 0.14f;
    public const float BottomMargin = 0.08f;

    /// <summary>The avatar stays at least this share of the screen inside every edge.</summary>
    public const float AvatarMargin = 0.25f;

    /// <summary>Height of the avatar's head above its feet, for its own margin.</summary>
    private const float AvatarHeight = 1.6f;

    /// <summary>
    /// The ground shift (y = 0) for a camera that sits at <paramref name="target"/> + <paramref name="offset"/> looking at
    /// <paramref name="target"/> with the vertical field of view <paramref name="fieldOfView"/> (degrees) and the
    /// screen's width over height <paramref name="aspect"/>.
    /// </summary>
    public static Vector3 Nudge(Vector3 target, Vector3 offset, float fieldOfView, float aspect, IReadOnlyList<CameraFramedPlace> places)
    {
        var eye = target + offset;
        var forward = Vector3.Normalize(-offset);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        if (right.LengthSquared() < 1e-8f || aspect <= 0f)
        {
            return Vector3.Zero;
        }

        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        var ahead = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var view = new View(eye, forward, right, up, ahead, MathF.Tan(fieldOfView * MathF.PI / 360f), aspect);

        // Intervals of the shift along the camera's right and along the ground ahead that keep every corner in.
        var across = new Range();
        var along = new Range();
        var any = false;
        for (var p = 0; p < places.Count; p++)
        {
            var place = places[p];
            var position = place.Transform.Position;
            var flat = new Vector2(position.X - target.X, position.Z - target.Z);
            if (flat.LengthSquared() > Radius * Radius)
            {
                continue;
            }

            any = true;
            var box = place.LocalBox;
            var world = place.Transform.LocalToWorldMatrix;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? box.Min.X : box.Max.X,
                    (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                    (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
                view.Constrain(Vector3.Transform(local, world), SideMargin, TopMargin, BottomMargin, ref across, ref along);
            }
        }

        if (!any)
        {
            return Vector3.Zero;
        }

        var avatarAcross = new Range();
        var avatarAlong = new Range();
        view.Constrain(target, AvatarMargin, AvatarMargin, AvatarMargin, ref avatarAcross, ref avatarAlong);
        view.Constrain(target + new Vector3(0f, AvatarHeight, 0f), AvatarMargin, AvatarMargin, AvatarMargin, ref avatarAcross, ref avatarAlong);
        var s = avatarAcross.Clamp(across.Pick());
        var t = avatarAlong.Clamp(along.Pick());
        return new Vector3(right.X, 0f, right.Z) * s + ahead * t;
    }

    private readonly record struct View(Vector3 Eye, Vector3 Forward, Vector3 Right, Vector3 Up, Vector3 Ahead, float TanY, float Aspect)
    {
        /// <summary>Narrows the shift intervals so that <paramref name="point"/> lands inside the margins.</summary>
        public void Constrain(Vector3 point, float side, float top, float bottom, ref Range across, ref Range along)
        {
            var d = point - Eye;
            var x = Vector3.Dot(d, Right);
            var y = Vector3.Dot(d, Up);
            var z = Vector3.Dot(d, Forward);
            if (z <= 0.01f)
            {
                return;
            }

            // Sliding right by s moves the point left on screen without changing its depth.
            var halfWidth = z * TanY * Aspect;
            var reach = (1f - 2f * side) * halfWidth;
            across.Narrow(x - reach, x + reach);

            // Sliding ahead by t changes both its height on screen and its depth: y - t*ay over z - t*az within [lo, hi].
            var ay = Vector3.Dot(Ahead, Up);
            var az = Vector3.Dot(Ahead, Forward);
            var lo = -(1f - 2f * bottom) * TanY;
            var hi = (1f - 2f * top) * TanY;
            along.AtLeast(lo * az - ay, lo * z - y);
            along.AtMost(hi * az - ay, hi * z - y);
        }
    }

    /// <summary>An interval of shifts, open until narrowed.</summary>
    private struct Range
    {
        private float _min;
        private float _max;
        private bool _narrowed;

        public void Narrow(float low, float high)
        {
            _min = _narrowed ? MathF.Max(_min, low) : low;
            _max = _narrowed ? MathF.Min(_max, high) : high;
            _narrowed = true;
        }

        /// <summary>Keeps the shifts t with a*t >= b (a point staying above the lower edge).</summary>
        public void AtLeast(float a, float b) => Bound(a, b);

        /// <summary>Keeps the shifts t with a*t <= b, written as (-a)*t >= -b.</summary>
        public void AtMost(float a, float b) => Bound(-a, -b);

        /// <summary>No shift when none is needed, else the nearest one that fits, else the middle of the conflict.</summary>
        public readonly float Pick()
        {
            if (!_narrowed)
            {
                return 0f;
            }

            return _min <= _max ? Math.Clamp(0f, _min, _max) : (_min + _max) / 2f;
        }

        public readonly float Clamp(float value) => !_narrowed ? value : _min <= _max ? Math.Clamp(value, _min, _max) : (_min + _max) / 2f;

        private void Bound(float a, float b)
        {
            if (MathF.Abs(a) < 1e-6f)
            {
                return;
            }

            var edge = b / a;
            if (a > 0f)
            {
                Narrow(edge, float.PositiveInfinity);
            }
            else
            {
                Narrow(float.NegativeInfinity, edge);
            }
        }
    }
}
