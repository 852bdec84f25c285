/*
 * Checks when VibrationService passes a haptic request on to the device, counted by
 * LoggedHapticsDevice. Three things can hold a request back: the haptic switch in the settings, a
 * short throttle shared by all types, and a delay that a request brings for its own type. The
 * tests switch haptics on, send requests and move time forward with _host.Step in between.
 */
using Cellblock.Engine;
using Cellblock.Game.App.Haptics;
using Cellblock.Game.App.Sound;
using Cellblock.Sdk.Haptics;
using static Cellblock.Game.App.Settings.SettingUIEntity;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Tests.App.Haptics;

public sealed class VibrationServiceTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly SettingsStateReactive _settings = new();
    private readonly LoggedHapticsDevice _device = new();
    private readonly VibrationService _service;

    public VibrationServiceTests()
    {
        _service = new VibrationService(_settings, _device, _host);
        // The service is initialised before any setting is added, so the tests also rely on it
        // seeing a switch that changes later.
        _service.Initialize();
    }

    public void Dispose()
    {
        _settings.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The cases place the throttle above 0.05 and at or below 0.07. Mixed types give the same
    /// counts as equal ones, so it applies across types.
    /// </summary>
    [Theory]
    [InlineData(0.05f, HapticType.LightImpact, HapticType.LightImpact, 1)]
    [InlineData(0.05f, HapticType.LightImpact, HapticType.MediumImpact, 1)]
    [InlineData(0.07f, HapticType.LightImpact, HapticType.LightImpact, 2)]
    [InlineData(0.07f, HapticType.Selection, HapticType.HeavyImpact, 2)]
    [InlineData(0.2f, HapticType.MediumImpact, HapticType.MediumImpact, 2)]
    public void TwoRequestsPlayWhenAtLeastTheThrottleApart(float gap, HapticType first, HapticType second, int played)
    {
        _settings.SettingsState.Add(SettingsType.Haptic, true);
        _service.PlayVibration(new VibrationData(first));
        _host.Step(1, gap);
        _service.PlayVibration(new VibrationData(second));
        Assert.Equal(played, _device.TotalCount);
    }

    [Fact]
    public void TheFirstHapticAfterStartIsAllowed()
    {
        // No haptic has played yet, so there is no earlier time to measure the throttle from and
        // the request goes through.
        _settings.SettingsState.Add(SettingsType.Haptic, true);
        _service.PlayVibration(new VibrationData(HapticType.Selection));
        Assert.Equal(1, _device.CountOf(HapticType.Selection));
    }

    [Fact]
    public void ARequestOwnDelayHoldsBackOnlyItsType()
    {
        _settings.SettingsState.Add(SettingsType.Haptic, true);
        _service.PlayVibration(new VibrationData(HapticType.Success, 0.5f));
        _host.Step(1, 0.1f);
        _service.PlayVibration(new VibrationData(HapticType.Success, 0.5f));
        // At 0.1 the general throttle has passed, so Warning plays, while Success is still inside
        // its own delay of 0.5 and is refused.
        _service.PlayVibration(new VibrationData(HapticType.Warning, 0.5f));
        Assert.Equal((1, 1), (_device.CountOf(HapticType.Success), _device.CountOf(HapticType.Warning)));
        // Brings the time to 0.5 after the first Success. The next one plays, so the delay runs
        // from the last haptic played and not from the refused request at 0.1.
        _host.Step(1, 0.4f);
        _service.PlayVibration(new VibrationData(HapticType.Success, 0.5f));
        Assert.Equal(2, _device.CountOf(HapticType.Success));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(null)]
    public void WithTheSwitchOffOrMissingNothingPlaysAndNoTimeIsKept(bool? haptic)
    {
        // A null argument leaves the setting out altogether, which must have the same effect as a
        // switch that is off.
        if (haptic is { } value)
        {
            _settings.SettingsState.Add(SettingsType.Haptic, value);
        }

        _service.PlayVibration(new VibrationData(HapticType.LightImpact));
        Assert.Equal(0, _device.TotalCount);

        // No time passes between the refused request and the next one. If the refusal had been
        // noted as a played haptic, the throttle would block this request and the count would stay
        // at 0.
        _settings.SettingsState[SettingsType.Haptic] = true;
        _service.PlayVibration(new VibrationData(HapticType.LightImpact));
        Assert.Equal(1, _device.TotalCount);
    }
}
