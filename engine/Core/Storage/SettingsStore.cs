using Engine.Core.Diagnostics;

namespace Engine.Core.Storage;

/// <summary>
/// The game's stored settings: integers by key, kept in <c>settings.json</c> in the data folder.
/// Changes stay in memory until <see cref="Save"/>; a key never written reads as 0.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly SettingsFiles _files;
    private readonly Dictionary<string, int> _values;
    // What the file holds as far as this store knows; a save that would write the same is skipped.
    private byte[] _stored;

    /// <summary>Loads the stored settings at once, falling back to the backup and then to empty settings.</summary>
    public SettingsStore(DataFolder folder, Log log)
    {
        _files = new SettingsFiles(folder, FileName, log);
        _values = _files.Load();
        _stored = SettingsJson.Format(_values);
    }

    public string FilePath => _files.MainPath;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int value) ? value : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public void SetInt(string key, int value) => _values[key] = value;

    /// <summary>Adds to a counter, stopping at the ends of the integer range instead of wrapping round; the new value.</summary>
    public int Add(string key, int amount)
    {
        int value = (int)Math.Clamp((long)GetInt(key) + amount, int.MinValue, int.MaxValue);
        SetInt(key, value);
        return value;
    }

    public void DeleteAll() => _values.Clear();

    /// <summary>Makes the changes durable; does nothing when nothing changed since the load or the last save.</summary>
    public void Save()
    {
        byte[] contents = SettingsJson.Format(_values);
        if (contents.AsSpan().SequenceEqual(_stored)) return;
        if (_files.TryWrite(contents)) _stored = contents;
    }
}
