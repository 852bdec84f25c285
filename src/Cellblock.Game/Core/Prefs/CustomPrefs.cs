using Cellblock.Engine.Storage;
using Cellblock.Framework.Prefs;

namespace Cellblock.Game.Core.Prefs;

/// <summary>
/// The game's access to the engine's key-value store. Every write and deletion is saved, and every save of one frame
/// reaches the journal together when the frame ends, so related keys written in one frame never tear apart; nothing
/// waits for pause or quit. Objects outside injection reach the live store through
/// <see cref="Instance"/>, which the root scope sets by building it and clears by disposing it.
/// </summary>
public class CustomPrefs : IPrefsSaver, IDisposable
{
    private static CustomPrefs? instance;

    private readonly KeyValueStore store;

    public CustomPrefs(KeyValueStore store)
    {
        this.store = store;
        instance = this;
    }

    /// <summary>The most recently built store that is not disposed.</summary>
    public static CustomPrefs Instance =>
        instance ?? throw new InvalidOperationException("CustomPrefs is not available: the root scope is not built or was disposed.");

    public static bool HasInstance => instance is not null;

    public virtual void SetInt(string key, int value)
    {
        store.SetInt(key, value);
        store.Save();
    }

    public virtual int GetInt(string key, int value) => store.GetInt(key, value);

    public virtual void SetFloat(string key, float value)
    {
        store.SetFloat(key, value);
        store.Save();
    }

    public virtual float GetFloat(string key, float value) => store.GetFloat(key, value);

    public virtual void SetString(string key, string value)
    {
        store.SetString(key, value);
        store.Save();
    }

    public virtual string GetString(string key, string value) => store.GetString(key, value);

    /// <summary>Saves the text of <paramref name="value"/> without making a string, for records written every frame.</summary>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        store.SetString(key, value);
        store.Save();
    }

    public void DeleteKey(string key)
    {
        store.DeleteKey(key);
        store.Save();
    }

    public void DeleteAll()
    {
        store.DeleteAll();
        store.Save();
    }

    public void Dispose()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
