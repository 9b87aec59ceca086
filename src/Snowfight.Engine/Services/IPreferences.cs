namespace Snowfight.Engine;

/// <summary>
/// The persistent key-value store: three typed maps. A key never written reads as 0, 0.0 or "".
/// Writes are seen by later reads at once; the host persists them on its own.
/// </summary>
public interface IPreferences
{
    int GetInt(string key);
    float GetFloat(string key);
    string GetString(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
}
