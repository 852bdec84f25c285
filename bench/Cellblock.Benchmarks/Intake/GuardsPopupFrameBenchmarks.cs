using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Level;
using Cellblock.Engine;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake.Guards;

namespace Cellblock.Benchmarks.Intake;

/// <summary>
/// A headless frame of the first level with the guards popup open on three guards (their upgrades affordable), once
/// its show animations have ended: nothing changes, so nothing should be allocated.
/// </summary>
[MemoryDiagnoser]
public class GuardsPopupFrameBenchmarks
{
    private EngineHost _host = null!;
    private GameBoot _boot = null!;

    /// <summary>Without the popup: the same level's frame, for comparison.</summary>
    [Params(false, true)]
    public bool PopupOpen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _boot = GameBoot.Start(_host);
        LevelBoot.StepToGameplay(_host, _boot);
        var level = _boot.GameEntity!.Level!;
        var scope = level.Scope!;
        var guards = scope.Resolve<ZonesProperties>().GuardersInfos;
        guards.Add(new ActiveGuarderInfo("Guarder_1", 0));
        guards.Add(new ActiveGuarderInfo("Guarder_2", 1));
        guards.Add(new ActiveGuarderInfo("Guarder_3", 0));
        level.Bundles.Intake.MaxGuardersCount.Value = 3;
        scope.Resolve<RewardItemsMultiProperty>().ApplyItemChange.Notify("Soft", 5000f, new Dictionary<string, string>());
        if (PopupOpen)
        {
            level.Bundles.Intake.OnShowGuardsUICall.Notify(string.Empty, true);
        }

        var popup = level.Bundles.GuardsUI.Made?.Popup ?? throw new InvalidOperationException("The level has no guards UI.");
        for (var i = 0; i < 300 && PopupOpen && popup.View is null; i++)
        {
            _host.Step();
        }

        if (PopupOpen && popup.View is null)
        {
            throw new InvalidOperationException("The guards popup did not open.");
        }

        // Past the show animations of the popup and its entries.
        for (var i = 0; i < 600; i++)
        {
            _host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _boot.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public void FrameWithThePopupOpen() => _host.Step();
}
