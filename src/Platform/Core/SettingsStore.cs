using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Core;

/// <summary>
/// Key-value settings (string, int and float), saved explicitly as JSON. Saving writes a temporary file and renames
/// it over the old one, so a crash mid-save never leaves a half-written file. A corrupt or unreadable file is kept
/// aside as a backup and the game starts from defaults, but only in the game's own settings folder: a file the user
/// named that does not hold settings (their /etc/passwd, say) is someone else's, so it is left as it is and nothing is
/// saved over it. Only regular files are read, moved or replaced: a pipe would block the start for ever, and a device
/// such as /dev/null belongs to the system.
/// </summary>
internal sealed class SettingsStore
{
    private SettingsData _data = new();
    private readonly bool _ownPath;
    private bool _foreignFile;

    public SettingsStore(string? path, bool ownPath = false)
    {
        Path = path;
        _ownPath = ownPath;
        if (path != null)
        {
            Load(path);
        }
    }

    public string? Path { get; }

    /// <summary>Where the corrupt file went, if the last load found one.</summary>
    public string? BackupPath { get; private set; }

    public bool HasKey(string key) => _data.Ints.ContainsKey(key) || _data.Floats.ContainsKey(key) || _data.Strings.ContainsKey(key);

    public int GetInt(string key, int fallback) => _data.Ints.TryGetValue(key, out var v) ? v : fallback;

    public float GetFloat(string key, float fallback) => _data.Floats.TryGetValue(key, out var v) ? v : fallback;

    public string GetString(string key, string fallback) => _data.Strings.TryGetValue(key, out var v) ? v : fallback;

    public bool TryGetInt(string key, out int value) => _data.Ints.TryGetValue(key, out value);

    public bool TryGetString(string key, out string value)
    {
        if (_data.Strings.TryGetValue(key, out var v))
        {
            value = v;
            return true;
        }

        value = "";
        return false;
    }

    public void SetInt(string key, int value)
    {
        Remove(key);
        _data.Ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), "Settings hold finite numbers only.");
        }

        Remove(key);
        _data.Floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Remove(key);
        _data.Strings[key] = value;
    }

    public void Remove(string key)
    {
        _data.Ints.Remove(key);
        _data.Floats.Remove(key);
        _data.Strings.Remove(key);
    }

    public void Clear() => _data = new SettingsData();

    /// <summary>Writes the settings; returns false (and logs) when the file cannot be written.</summary>
    public bool Save()
    {
        if (Path == null)
        {
            return true;
        }

        if (FileKinds.Of(Path) is FileKind.Special or FileKind.Directory)
        {
            Log.Warning($"Settings are not saved: {Path} is not a regular file.");
            return false;
        }

        if (_foreignFile)
        {
            Log.Warning($"Settings are not saved: {Path} holds something other than settings and is left as it was.");
            return false;
        }

        var tmp = Path + ".tmp";
        if (FileKinds.Of(tmp) is FileKind.Special or FileKind.Directory)
        {
            Log.Warning($"Settings are not saved: {tmp} is in the way and is not a regular file.");
            return false;
        }

        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(fs, _data, SettingsJson.Default.SettingsData);
                fs.Flush(true);
            }

            File.Move(tmp, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings could not be saved to {Path}: {e.Message}");
            TryDelete(tmp);
            return false;
        }
    }

    private void Load(string path)
    {
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
                return;
            case FileKind.Directory or FileKind.Special:
                Log.Warning($"Settings file {path} is not a regular file; left it alone and started from defaults.");
                return;
        }

        try
        {
            using var fs = File.OpenRead(path);
            _data = JsonSerializer.Deserialize(fs, SettingsJson.Default.SettingsData) ?? throw new JsonException("empty document");
            _data.Ints ??= new();
            _data.Floats ??= new();
            _data.Strings ??= new();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _data = new SettingsData();
            if (!_ownPath)
            {
                _foreignFile = true;
                Log.Warning($"Settings file {path} could not be read ({e.Message}); left it as it was and started from defaults, which will not be saved there.");
                return;
            }

            BackupPath = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, BackupPath, overwrite: true);
                Log.Warning($"Settings file {path} could not be read ({e.Message}); kept it as {BackupPath} and started from defaults.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                BackupPath = null;
                Log.Warning($"Settings file {path} could not be read ({e.Message}) nor moved aside; starting from defaults.");
            }
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leaving a stray temporary file is harmless; the next save overwrites it.
        }
    }
}

internal sealed class SettingsData
{
    public Dictionary<string, int> Ints { get; set; } = new();

    public Dictionary<string, float> Floats { get; set; } = new();

    public Dictionary<string, string> Strings { get; set; } = new();
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SettingsData))]
internal sealed partial class SettingsJson : JsonSerializerContext
{
}
