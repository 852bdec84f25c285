/*
 * One straight piece of the path, stored with its length.
 */
using System.Numerics;

namespace Cellblock.Game.Progression.FloorGuidance;

public readonly record struct PathSegment(Vector3 From, Vector3 To, float Lenght);
