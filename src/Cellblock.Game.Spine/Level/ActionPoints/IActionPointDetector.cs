namespace Cellblock.Game.Level.ActionPoints;

/// <summary>Anything that can work action points; found on the object of the collider that touches a point.</summary>
public interface IActionPointDetector
{
    /// <summary>The actor is set up; points ignore it until then.</summary>
    bool IsInitialized { get; set; }

    float CurrentSpeed { get; }

    /// <summary>Seconds the actor needs for a point of the type.</summary>
    float GetActionPointDetectorDataByType(ActionPointType type);

    bool CanInteractWithActionPointByType(ActionPointType type);

    bool IsPlayer();
}
