using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Disposables;
using Cellblock.Game.App.Settings;
using Cellblock.Game.App.Sound;
using Cellblock.Sdk.Haptics;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.App.Haptics;

/// <summary>
/// Plays haptics while the haptics switch is on, at most one every <see cref="DELAY_BETWEEN_VIBRATIONS"/> seconds of
/// real time, and per type no sooner than the request's own delay.
/// </summary>
public sealed class VibrationService : BaseDisposable, IVibrationService, IInitializable
{
    public const float DELAY_BETWEEN_VIBRATIONS = 0.07f;

    // Clock steps add up in binary fractions; a gap meant to be exactly the limit must not miss it by a rounding.
    private const double Tolerance = 1e-6;

    private readonly SettingsStateReactive _settingsStateReactive;
    private readonly IHapticsDevice _haptics;
    private readonly EngineTime _time;
    private readonly Dictionary<HapticType, double> _timeTapticsUsed = new();
    private double _lastVibrationTime = -1d;

    public VibrationService(SettingsStateReactive settingsStateReactive, IHapticsDevice haptics, EngineHost host)
    {
        _settingsStateReactive = settingsStateReactive;
        this._haptics = haptics;
        _time = host.Time;
    }

    public void Initialize()
    {
    }

    public void PlayVibration(VibrationData data)
    {
        if (!CanUseVibration(data))
        {
            return;
        }

        var now = Now;
        _lastVibrationTime = now;
        _timeTapticsUsed[data.Type] = now;
        _haptics.Play(data.Type);
    }

    public bool CanUseVibration(VibrationData data)
    {
        if (!_settingsStateReactive.SettingsState.TryGetValue(SettingUIEntity.SettingsType.Haptic, out var on) || !on)
        {
            return false;
        }

        var now = Now;
        if (now - _lastVibrationTime < DELAY_BETWEEN_VIBRATIONS - Tolerance)
        {
            return false;
        }

        return !_timeTapticsUsed.TryGetValue(data.Type, out var last) || now - last >= data.UseDelay - Tolerance;
    }

    private double Now => _time.RealtimeSinceStartup;
}
