namespace Cellblock.Game.Core.Feedback;

/// <summary>Haptic feedback, allowed while the haptics switch is on and throttled.</summary>
public interface IVibrationService
{
    void PlayVibration(VibrationData data);
}
