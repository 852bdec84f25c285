/*
 * Keeps the player's switches both in a shared dictionary and in the store, as JSON text under one
 * key. Initialize reads the save, fills in the switches it lacks and only then listens for flips.
 * Each flip inverts one entry and writes the whole dictionary back. A save that cannot be read is
 * reported, and start-up goes on with the defaults filled in.
 */
using Cellblock.Engine.Storage;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Sound;
using Newtonsoft.Json;

namespace Cellblock.Game.App.Settings;

/// <summary>Fills the shared switch states from the save at start and saves every flip at once.</summary>
public sealed class SettingsPM : BaseEntity<SettingsPM.Ctx>
{
    /// <summary>
    /// Changing this key makes existing saves look absent, and the switches would start from the
    /// defaults again.
    /// </summary>
    public const string SaveKey = "SettingsStateSave";

    private SettingsStateReactive _settingsStateReactive = null!;

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<SettingUIEntity.SettingsType> SettingsSwitchUiCall;
        public required SettingsStateReactive SettingsState;

        /// <summary>The engine's store the switches are saved in.</summary>
        public required KeyValueStore Store;
    }

    /// <summary>The saved text, or the empty text when there is none. Written straight to the engine's store, then saved.</summary>
    private string SettingsStateSave
    {
        get
        {
            var store = Context.Store;
            return store.HasKey(SaveKey) ? store.GetString(SaveKey, string.Empty) : string.Empty;
        }

        set
        {
            var store = Context.Store;
            store.SetString(SaveKey, value);
            store.Save();
        }
    }

    protected override void Initialize()
    {
        _settingsStateReactive = Context.SettingsState;
        LoadSaves();
        // Must follow LoadSaves: it adds only missing keys, while the load clears the dictionary
        // before filling it.
        SetInitialState();
        AddDisposable(Context.SettingsSwitchUiCall.SubscribeWithSkip(OnSwitchCall));
    }

    private void LoadSaves()
    {
        var saved = SettingsStateSave;
        if (saved.Length == 0)
        {
            return;
        }

        try
        {
            // The JSON text "null" parses to null without throwing, so it is turned into an
            // exception and takes the same path as broken text.
            var states = JsonConvert.DeserializeObject<Dictionary<SettingUIEntity.SettingsType, bool>>(saved)
                ?? throw new JsonSerializationException("The saved settings are null.");
            var state = _settingsStateReactive.SettingsState;
            // Cleared only after the parse has succeeded, so unreadable text leaves the dictionary
            // as it was.
            state.Clear();
            foreach (var pair in states)
            {
                state.Add(pair.Key, pair.Value);
            }
        }
        catch (Exception exception)
        {
            AnalyticsErrorSender.SendAnalyticsError("Exception deserializing settings saves: " + exception.Message);
        }
    }

    private void SetInitialState()
    {
        var state = _settingsStateReactive.SettingsState;
        foreach (var type in Enum.GetValues<SettingUIEntity.SettingsType>())
        {
            if (!state.ContainsKey(type))
            {
                // A switch the save does not know starts on. These defaults reach the store only
                // with the next flip, which saves the full dictionary.
                state.Add(type, true);
            }
        }
    }

    private void OnSwitchCall(SettingUIEntity.SettingsType type)
    {
        var state = _settingsStateReactive.SettingsState;
        // On becomes off and off becomes on; a missing entry counts as off, so its first flip
        // stores true.
        state[type] = !(state.TryGetValue(type, out var on) && on);
        Save();
    }

    private void Save() => SettingsStateSave = JsonConvert.SerializeObject(_settingsStateReactive.SettingsState);
}
