/*
 * Validates the first shipped level as it stands, then moves one camera point away from its
 * registrator and expects a single error that names that camera.
 */
using System.Numerics;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Intake;

/// <summary>A registrator stands still, so its desk's camera points must lie where it stands.</summary>
public sealed class RegistratorReachTests : HostTest
{
    [Fact]
    public void TheShippedDesksPutTheirCameraPointsWithinTheirRegistratorsReachAndAMovedOneIsRefused()
    {
        var level = TestContent.Shipped(host).Content.Levels[0];
        Assert.DoesNotContain(LevelConfigValidator.Validate(level, null), e => e.Message.Contains("registrator"));

        var stage = LevelRecordWalker.Records(level).Select(r => r.Record).OfType<RegistrationPlaceStageConfig>().First(s => s.CreateRegistrator);
        var point = stage.PhotoCameras[0].ActionPointConfig!;
        // Changes the loaded config in place, so the second validation of the same level sees a
        // point five units from the registrator.
        point.Position = stage.RegistratorPosition + new Vector3(0f, 0f, -5f);

        // Single also fails if the one moved point is reported twice.
        var error = Assert.Single(LevelConfigValidator.Validate(level, null), e => e.Message.Contains("registrator"));
        Assert.Contains(stage.PhotoCameras[0].ID, error.Message);
    }
}
