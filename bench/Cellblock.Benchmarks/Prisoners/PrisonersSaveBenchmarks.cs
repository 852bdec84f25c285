using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Saves;
using Cellblock.Engine.Reactive;
using R3;
using Cellblock.Game.Core.Prefs;

namespace Cellblock.Benchmarks.Prisoners;

/// <summary>The prisoners save with sixty prisoners in prison, on a persistent store.</summary>
[MemoryDiagnoser]
public class PrisonersSaveBenchmarks
{
    private EngineHost _host = null!;
    private CustomPrefs _prefs = null!;
    private PrisonersSavePm _pm = null!;
    private readonly ReactiveTrigger _save = new();
    private readonly ReactiveTrigger _refresh = new();
    private readonly ReactiveEvent<string> _wentToExit = new();
    private readonly ReactiveDictionary<string, PrisonerSaveData> _records = new();
    private readonly ReactiveProperty<int> _released = new(0);
    private PrisonerSaveData _first = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "cellblock-bench-save-" + Guid.NewGuid().ToString("N")) });
        _prefs = new CustomPrefs(_host.Store);
        for (var i = 1; i <= 60; i++)
        {
            _records.Add("Prisoner_" + i, new PrisonerSaveData
            {
                RestingTimeLeft = 37.25f + i,
                TotalRestingTime = 80f,
                Satisfaction = 64.5f,
                PrisonLevelWhenArrived = 3,
                Name = "Marty",
                Surname = "Fenwick",
                XPosition = -12.75f,
                ZPosition = 8.5f,
                CellID = "cell_" + (i % 12),
                SkinID = "prisoner_default_2",
                PrisonerType = PrisonerType.Dangerous,
                LastSavedStateTarget = "cell_place_" + i,
                LastSavedState = PrisonerEntity.StateType.MoveToCellPlace,
            });
        }

        _pm = new PrisonersSavePm(new PrisonersSavePm.Ctx
        {
            SavePrisonersTrigger = _save,
            OnPrisonerWentToExit = _wentToExit,
            UpdatePrisonersSaveTrigger = _refresh,
            PrisonersSaveData = _records,
            CurrentPrisonersReleased = _released,
            Prefs = _prefs,
            Time = _host.Reactive.TimeProvider,
            MaxRecords = _records.Count,
        });
        _first = _records["Prisoner_1"];
        _save.Notify();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _pm.Dispose();
        _prefs.Dispose();
        _host.Dispose();
        Directory.Delete(_host.Options.DataDirectory!, recursive: true);
    }

    /// <summary>A save after a rest ticked down: the whole text is made and stored.</summary>
    [Benchmark]
    public void SaveSixtyPrisoners()
    {
        _first.RestingTimeLeft -= 0.25f;
        _save.Notify();
    }

    /// <summary>A save with nothing changed since the last: the text is made and compared, nothing is stored.</summary>
    [Benchmark]
    public void UnchangedSave() => _save.Notify();
}
