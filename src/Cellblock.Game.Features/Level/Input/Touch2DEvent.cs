using System.Numerics;

namespace Cellblock.Game.Level.Input;

/// <summary>One touch event of the level's surface, in screen pixels with y up.</summary>
public readonly struct Touch2DEvent
{
    public enum TypeOfEvent
    {
        Unknown = 0,
        TouchDown = 1,
        TouchUp = 2,
        TouchMove = 3,
        TouchMoveBegin = 4,
        TouchMoveEnd = 5,
        Tap = 6,
    }

    public Touch2DEvent(TypeOfEvent type, Vector3 touchPoint, Vector3 touchDelta)
    {
        this.type = type;
        TouchPoint = touchPoint;
        TouchDelta = touchDelta;
    }

    public readonly TypeOfEvent type;

    public Vector3 TouchPoint { get; }

    /// <summary>Pixels moved since the previous touch event.</summary>
    public Vector3 TouchDelta { get; }

    public float TouchDuration => 0f;

    public Vector2 TouchViewportPoint(Vector2 screenSize) => new(TouchPoint.X / screenSize.X, TouchPoint.Y / screenSize.Y);

    public Vector2 TouchViewportDelta(Vector2 screenSize) => new(TouchDelta.X / screenSize.X, TouchDelta.Y / screenSize.Y);
}
