using System.Numerics;

namespace Cellblock.Game.Intake.Registration;

/// <summary>A camera took its registration photo; the prisoner standing at it is registered.</summary>
public readonly record struct TakeRegistrationPhotoData(string PhotoCameraID, Vector3 PhotoCameraPosition);
