/*
 * Gives action points a scriptable visitor: Create builds the scene object with its collider, and
 * the interface methods answer from properties that a test may change at any moment.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Game.Level.ActionPoints;

namespace Cellblock.Game.Tests.Level.Support;

/// <summary>An actor for action points with settable answers, on a small sphere collider.</summary>
public sealed class TestDetector : Component, IActionPointDetector
{
    public bool IsInitialized { get; set; } = true;

    public float CurrentSpeed { get; set; }

    public float Duration { get; set; } = 1f;

    public bool Player { get; set; }

    public ActionPointType? OnlyType { get; set; }

    /// <summary>
    /// The type is ignored, so one duration answers for them all.
    /// </summary>
    public float GetActionPointDetectorDataByType(ActionPointType type) => Duration;

    /// <summary>
    /// Null accepts every type; once a type is set, only that one passes.
    /// </summary>
    public bool CanInteractWithActionPointByType(ActionPointType type) => OnlyType is null || OnlyType == type;

    public bool IsPlayer() => Player;

    public static TestDetector Create(string name, Vector3 position, bool player = false, float duration = 1f)
    {
        var actor = new SceneObject(name);
        actor.Transform.Position = position;
        actor.AddComponent<SphereCollider>().Radius = 0.3f;
        var detector = actor.AddComponent<TestDetector>();
        detector.Player = player;
        detector.Duration = duration;
        return detector;
    }
}
