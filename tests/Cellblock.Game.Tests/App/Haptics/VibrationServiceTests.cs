using Cellblock.Engine;
using Cellblock.Game.App.Haptics;
using Cellblock.Game.App.Sound;
using Cellblock.Sdk.Haptics;
using static Cellblock.Game.App.Settings.SettingUIEntity;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Tests.App.Haptics;

public sealed class VibrationServiceTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly SettingsStateReactive settings = new();
    private readonly LoggedHapticsDevice device = new();
    private readonly VibrationService service;

    public VibrationServiceTests()
    {
        service = new VibrationService(settings, device, host);
        service.Initialize();
    }

    public void Dispose()
    {
        settings.Dispose();
        host.Dispose();
    }

    [Theory]
    [InlineData(0.05f, HapticType.LightImpact, HapticType.LightImpact, 1)]
    [InlineData(0.05f, HapticType.LightImpact, HapticType.MediumImpact, 1)]
    [InlineData(0.07f, HapticType.LightImpact, HapticType.LightImpact, 2)]
    [InlineData(0.07f, HapticType.Selection, HapticType.HeavyImpact, 2)]
    [InlineData(0.2f, HapticType.MediumImpact, HapticType.MediumImpact, 2)]
    public void TwoRequestsPlayWhenAtLeastTheThrottleApart(float gap, HapticType first, HapticType second, int played)
    {
        settings.SettingsState.Add(SettingsType.Haptic, true);
        service.PlayVibration(new VibrationData(first));
        host.Step(1, gap);
        service.PlayVibration(new VibrationData(second));
        Assert.Equal(played, device.TotalCount);
    }

    [Fact]
    public void TheFirstHapticAfterStartIsAllowed()
    {
        settings.SettingsState.Add(SettingsType.Haptic, true);
        service.PlayVibration(new VibrationData(HapticType.Selection));
        Assert.Equal(1, device.CountOf(HapticType.Selection));
    }

    [Fact]
    public void ARequestOwnDelayHoldsBackOnlyItsType()
    {
        settings.SettingsState.Add(SettingsType.Haptic, true);
        service.PlayVibration(new VibrationData(HapticType.Success, 0.5f));
        host.Step(1, 0.1f);
        service.PlayVibration(new VibrationData(HapticType.Success, 0.5f));
        service.PlayVibration(new VibrationData(HapticType.Warning, 0.5f));
        Assert.Equal((1, 1), (device.CountOf(HapticType.Success), device.CountOf(HapticType.Warning)));
        host.Step(1, 0.4f);
        service.PlayVibration(new VibrationData(HapticType.Success, 0.5f));
        Assert.Equal(2, device.CountOf(HapticType.Success));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(null)]
    public void WithTheSwitchOffOrMissingNothingPlaysAndNoTimeIsKept(bool? haptic)
    {
        if (haptic is { } value)
        {
            settings.SettingsState.Add(SettingsType.Haptic, value);
        }

        service.PlayVibration(new VibrationData(HapticType.LightImpact));
        Assert.Equal(0, device.TotalCount);

        settings.SettingsState[SettingsType.Haptic] = true;
        service.PlayVibration(new VibrationData(HapticType.LightImpact));
        Assert.Equal(1, device.TotalCount);
    }
}
