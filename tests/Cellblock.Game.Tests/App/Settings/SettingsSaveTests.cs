/*
 * Checks how the three settings switches are loaded from and written back to the save store. Each
 * test gets its own engine host and scope over a fresh temporary folder, may put a save text in
 * the store, and then creates a settings entity, which fills the shared reactive state. Switch
 * requests go in through a reactive event, and results are read from that state or from the stored
 * JSON. A restart is imitated by disposing scope and host and calling Start again on the same
 * folder.
 */
using Cellblock.Engine;
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Settings;
using Cellblock.Game.App.Sound;
using Cellblock.Game.Tests.App.UI.Screens;
using SettingsType = Cellblock.Game.App.Settings.SettingUIEntity.SettingsType;

namespace Cellblock.Game.Tests.App.Settings;

public sealed class SettingsSaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the Guid gives each case a
    /// folder of its own and no save leaks between cases.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cellblock-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, because the restart test replaces the host and scope together; Dispose then
    /// releases whichever pair is current.
    /// </summary>
    private EngineHost _host;
    private LifetimeScope _scope;

    public SettingsSaveTests()
    {
        (_host, _scope) = Start();
    }

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A null text means the key is absent, and the last value tells whether a load error is
    /// logged. A switch missing from a valid object stays on: {"Music":false} gives false, true,
    /// true. A text that fails to load leaves all three on and is reported.
    /// </summary>
    [Theory]
    [InlineData(null, true, true, true, false)]
    [InlineData("{\"Music\":false}", false, true, true, false)]
    [InlineData("{\"Music\":false,\"Sounds\":false,\"Haptic\":false}", false, false, false, false)]
    [InlineData("{\"Haptic\":false,\"Music\":true}", true, true, false, false)]
    [InlineData("{not json", true, true, true, true)]
    [InlineData("null", true, true, true, true)]
    [InlineData("{\"Volume\":false}", true, true, true, true)]
    [InlineData("{\"Music\":\"loud\"}", true, true, true, true)]
    public void TheSwitchesStartFromTheSaveAndDefaultToOn(string? saved, bool music, bool sounds, bool haptic, bool reported)
    {
        if (saved is not null)
        {
            _host.Store.SetString(SettingsPM.SaveKey, saved);
        }

        using var settings = CreateSettings(out _);

        Assert.Equal(new[] { music, sounds, haptic }, States());
        Assert.Equal(reported, _host.Log.Contains("Exception deserializing settings saves: "));

        // Loading never writes: a bad text stays until the next switch.
        Assert.Equal(saved, _host.Store.HasKey(SettingsPM.SaveKey) ? _host.Store.GetString(SettingsPM.SaveKey) : null);
    }

    [Fact]
    public void EachSwitchFlipsAndSavesAllThree()
    {
        _host.Store.SetString(SettingsPM.SaveKey, "{\"Music\":false}");
        using var settings = CreateSettings(out var switchCall);

        // Sounds is absent from the save and so starts on; the first request turns it off, the
        // second on again. The whole text is compared, so property order matters too.
        switchCall.Notify(SettingsType.Sounds);
        Assert.Equal("{\"Music\":false,\"Sounds\":false,\"Haptic\":true}", _host.Store.GetString(SettingsPM.SaveKey));

        switchCall.Notify(SettingsType.Sounds);
        Assert.Equal("{\"Music\":false,\"Sounds\":true,\"Haptic\":true}", _host.Store.GetString(SettingsPM.SaveKey));
        Assert.Equal(new[] { false, true, true }, States());
    }

    [Fact]
    public void TheSwitchesSurviveARestart()
    {
        // The block disposes the entity before the scope and host it uses are torn down.
        using (var settings = CreateSettings(out var switchCall))
        {
            switchCall.Notify(SettingsType.Haptic);
            switchCall.Notify(SettingsType.Music);
        }

        _scope.Dispose();
        _host.Dispose();
        (_host, _scope) = Start();

        using var restarted = CreateSettings(out _);
        Assert.Equal(new[] { false, true, false }, States());
    }

    private (EngineHost Host, LifetimeScope Scope) Start()
    {
        var started = new EngineHost(new EngineOptions { DataDirectory = _folder });
        return (started, ScreenTestScope.Build(started, configure: builder => builder.RegisterSingleton<SettingsStateReactive>()));
    }

    /// <summary>
    /// Resolves the state from the current scope, so after a restart the new entity fills the new
    /// scope's state.
    /// </summary>
    private SettingsPM CreateSettings(out ReactiveEvent<SettingsType> switchCall)
    {
        switchCall = new ReactiveEvent<SettingsType>();
        return BaseEntity.CreateEntity<SettingsPM, SettingsPM.Ctx>(new SettingsPM.Ctx { SettingsSwitchUiCall = switchCall, SettingsState = _scope.Resolve<SettingsStateReactive>(), Store = _host.Store });
    }

    /// <summary>
    /// The count check catches a missing or additional switch before the three are returned as
    /// music, sounds, haptic.
    /// </summary>
    private bool[] States()
    {
        var state = _scope.Resolve<SettingsStateReactive>().SettingsState;
        Assert.Equal(3, state.Count);
        return new[] { state[SettingsType.Music], state[SettingsType.Sounds], state[SettingsType.Haptic] };
    }
}
