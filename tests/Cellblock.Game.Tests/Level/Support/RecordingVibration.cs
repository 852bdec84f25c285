/*
 * Implements the vibration service by appending each request to a list that a test can read.
 */
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Tests.Level.Support;

/// <summary>Keeps every vibration asked for.</summary>
public sealed class RecordingVibration : IVibrationService
{
    public List<VibrationData> Played { get; } = new();

    public void PlayVibration(VibrationData data) => Played.Add(data);
}
