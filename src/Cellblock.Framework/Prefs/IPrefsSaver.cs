namespace Cellblock.Framework.Prefs;

/// <summary>Typed access to the persistent key-value store; each read takes the value to answer for a missing key.</summary>
public interface IPrefsSaver
{
    void SetInt(string key, int value);

    int GetInt(string key, int value);

    void SetFloat(string key, float value);

    float GetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>Stores the text of <paramref name="value"/>; a store that keeps text buffers makes no string of it.</summary>
    void SetString(string key, ReadOnlySpan<char> value) => SetString(key, new string(value));

    string GetString(string key, string value);
}
