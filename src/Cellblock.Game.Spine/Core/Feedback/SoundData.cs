using System.Numerics;

namespace Cellblock.Game.Core.Feedback;

/// <summary>Where a sound plays, in world space; callers pass the origin except for positional sounds.</summary>
public readonly record struct SoundData(Vector3 Position);
