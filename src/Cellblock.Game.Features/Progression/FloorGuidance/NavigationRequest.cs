using System.Numerics;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>A guidance to start: where to, for how long (below 1: the default), whether arrival ends it, which areas.</summary>
public readonly record struct NavigationRequest(Vector3 TargetPosition, int TimeLimit, bool DisposeOnArrival, int AreaMask);
