namespace Cellblock.Engine.Physics;

/// <summary>The block of broadphase cells a collider's bounds cover, or the large list when there are too many.</summary>
internal readonly record struct GridRange(int MinX, int MinZ, int MaxX, int MaxZ, bool Large);
