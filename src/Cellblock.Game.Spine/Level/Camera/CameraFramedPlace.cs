using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;

namespace Cellblock.Game.Level.Camera;

/// <summary>A place the following camera keeps on screen while the avatar is near: its object and the box, in the object's space, that must show.</summary>
public sealed record CameraFramedPlace(Transform Transform, Bounds LocalBox);
