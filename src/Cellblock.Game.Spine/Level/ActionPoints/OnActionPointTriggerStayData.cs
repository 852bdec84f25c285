namespace Cellblock.Game.Level.ActionPoints;

/// <summary>One counted stay step: the detector's duration for the point's type and whether it is the avatar.</summary>
public readonly record struct OnActionPointTriggerStayData(float Duration, bool IsPlayer);
