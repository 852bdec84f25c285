/*
 * Runs the working sawmill's stage view without a station, feeding it a bare working flag. The
 * view is bound to the flag through SetCtx, and the animator must follow its changes between Rest
 * and Working. Motion is judged by comparing the blade's rotation across host steps.
 */
using Cellblock.Engine.Animation;
using Cellblock.Game.Rooms.Production.Views;
using Cellblock.Game.Tests.Level.Support;
using R3;

namespace Cellblock.Game.Tests.Production;

/// <summary>The sawmill's own animator: its blade spins while the station works and stops with it.</summary>
public sealed class SawmillAnimationTests : HostTest
{
    [Fact]
    public void TheBladeSpinsWhileTheStationWorksAndRestsWhenItStops()
    {
        ProductionAssets.Register(host.Assets);
        var stage = host.Assets.Instantiate(ProductionAssets.SawmillWorking);
        var view = stage.GetComponent<ProductionStationStageView>()!;
        var rig = stage.GetComponent<ProductionStationRig>()!;
        using var working = new ReactiveProperty<bool>(false);
        view.SetCtx(working);

        host.Step(10);
        // Sampled after ten steps, so the comparison that follows is not affected by start-up.
        var resting = rig.Blade!.LocalRotation;
        host.Step(10);
        Assert.Equal(resting, rig.Blade.LocalRotation);
        Assert.Equal("Rest", stage.GetComponent<Animator>()!.GetCurrentStateName());

        working.Value = true;
        host.Step(3);
        // Taken once the blade is already turning, so the later difference shows continued spin
        // and not just the change of state.
        var first = rig.Blade.LocalRotation;
        host.Step(5);
        Assert.Equal("Working", stage.GetComponent<Animator>()!.GetCurrentStateName());
        Assert.NotEqual(first, rig.Blade.LocalRotation);

        working.Value = false;
        host.Step(3);
        Assert.Equal("Rest", stage.GetComponent<Animator>()!.GetCurrentStateName());
        // Stopping must also bring the housing back to its rest position, not leave it where the
        // working animation had it.
        Assert.Equal(rig.HousingRest, rig.Housing!.LocalPosition);
    }
}
