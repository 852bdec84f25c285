using Cellblock.Engine.Reactive;
using Cellblock.Game.App.Settings;

namespace Cellblock.Game.App.Sound;

/// <summary>
/// The player's switches (true is on), one entry per switch. The settings fill it at start and replace an entry when
/// the player flips it; the sound and vibration services and the settings popup read it.
/// </summary>
public sealed class SettingsStateReactive : IDisposable
{
    public ReactiveDictionary<SettingUIEntity.SettingsType, bool> SettingsState { get; } = new();

    public void Dispose() => SettingsState.Dispose();
}
