/*
 * Checks that the logging haptics device counts plays by type, logs a type only on its first play
 * and accepts an undefined type without throwing. The device is given no host, yet its messages
 * are read from the host's log, so the tests that play create a host first.
 */
using Cellblock.Engine;
using Cellblock.Sdk.Haptics;

namespace Cellblock.Sdk.Tests.Haptics;

public sealed class LoggedHapticsDeviceTests
{
    [Fact]
    public void EveryPlayIsCountedAndTheFirstOfEachTypeLogged()
    {
        using var host = new EngineHost();
        var device = new LoggedHapticsDevice();

        device.Play(HapticType.LightImpact);
        device.Play(HapticType.LightImpact);
        device.Play(HapticType.MediumImpact);

        Assert.Equal(3, device.TotalCount);
        Assert.Equal(2, device.CountOf(HapticType.LightImpact));
        Assert.Equal(HapticType.MediumImpact, device.LastType);
        // Two light impacts were played, so a single matching entry shows that the repeat was
        // counted but not logged.
        Assert.Single(host.Log.Recent, e => e.Message.Contains("LightImpact"));
        Assert.Single(host.Log.Recent, e => e.Message.Contains("MediumImpact"));
    }

    [Fact]
    public void UnknownTypeIsReportedNotThrown()
    {
        using var host = new EngineHost();
        var device = new LoggedHapticsDevice();

        // C# allows casting any int to an enum, so such a value can reach the device; it is
        // reported in the log and left out of the count.
        device.Play((HapticType)42);

        Assert.Equal(0, device.CountOf((HapticType)42));
        Assert.True(host.Log.Contains("Unknown haptic type 42"));
    }

    /// <summary>
    /// Pins the numeric values, so reordering the enum fails here. None is 7, which makes the
    /// default value, 0, Selection and not None.
    /// </summary>
    [Theory]
    [InlineData(HapticType.Selection, 0)]
    [InlineData(HapticType.Success, 1)]
    [InlineData(HapticType.Warning, 2)]
    [InlineData(HapticType.Failure, 3)]
    [InlineData(HapticType.LightImpact, 4)]
    [InlineData(HapticType.MediumImpact, 5)]
    [InlineData(HapticType.HeavyImpact, 6)]
    [InlineData(HapticType.None, 7)]
    public void TypesKeepTheirNumbers(HapticType type, int value) => Assert.Equal(value, (int)type);
}
