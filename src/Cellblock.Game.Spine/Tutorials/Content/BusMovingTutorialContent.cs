using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.Tutorials.Content;

/// <summary>The arrival bus of the first tutorial.</summary>
public sealed class BusMovingTutorialContent
{
    public AssetReference PrefabRef = AssetReference.Empty;

    /// <summary>Seconds of the drive to the stop.</summary>
    public float MoveDuration;
    public AnimationCurve MoveCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The stop; the bus turns to face it while driving.</summary>
    public Vector3 BusStayPosition;
    public Vector3 BusStartPosToMove;
    public Quaternion BusStartRotation = Quaternion.Identity;

    /// <summary>Not read by the game.</summary>
    public float TimeBeforeBusStartMoving;
}
