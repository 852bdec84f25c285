using Cellblock.Engine.Ambient;
using Cellblock.Engine.Storage;
using Cellblock.Framework.Prefs;

namespace Cellblock.Game.Core.Prefs;

/// <summary>
/// The game's access to the engine's key-value store. Every write and deletion is saved, and every save of one frame
/// reaches the journal together when the frame ends, so related keys written in one frame never tear apart; nothing
/// waits for pause or quit. Objects outside injection reach the live store through
/// <see cref="Instance"/>, which the root scope sets by building it and clears by disposing it (one per run: the
/// ambient context).
/// </summary>
public class CustomPrefs : IPrefsSaver, IDisposable
{
    private static readonly AmbientSlot<CustomPrefs> Current = new();

    private readonly KeyValueStore _store;

    public CustomPrefs(KeyValueStore store)
    {
        this._store = store;
        Current.Set(this);
    }

    /// <summary>The most recently built store that is not disposed.</summary>
    public static CustomPrefs Instance =>
        Current.Value ?? throw new InvalidOperationException("CustomPrefs is not available: the root scope is not built or was disposed.");

    public static bool HasInstance => Current.Value is not null;

    public virtual void SetInt(string key, int value)
    {
        _store.SetInt(key, value);
        _store.Save();
    }

    public virtual int GetInt(string key, int value) => _store.GetInt(key, value);

    public virtual void SetFloat(string key, float value)
    {
        _store.SetFloat(key, value);
        _store.Save();
    }

    public virtual float GetFloat(string key, float value) => _store.GetFloat(key, value);

    public virtual void SetString(string key, string value)
    {
        _store.SetString(key, value);
        _store.Save();
    }

    public virtual string GetString(string key, string value) => _store.GetString(key, value);

    /// <summary>Saves the text of <paramref name="value"/> without making a string, for records written every frame.</summary>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        _store.SetString(key, value);
        _store.Save();
    }

    public void DeleteKey(string key)
    {
        _store.DeleteKey(key);
        _store.Save();
    }

    public void DeleteAll()
    {
        _store.DeleteAll();
        _store.Save();
    }

    public void Dispose()
    {
        Current.Clear(this);
    }
}
