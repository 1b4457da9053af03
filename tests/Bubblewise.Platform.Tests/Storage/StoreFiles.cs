namespace Bubblewise.Platform.Tests.Storage;

/// <summary>A temporary data folder with helpers to write and inspect preference files.</summary>
internal sealed class StoreFiles : IDisposable
{
    public StoreFiles() => Folder = Directory.CreateTempSubdirectory("bubblewise-store-").FullName;

    public string Folder { get; }
    public string Main => Path.Combine(Folder, PreferenceStore.FileName);
    public string Backup => Main + ".bak";
    public string Temp => Main + ".tmp";

    public static byte[] Bytes(params (string key, PrefValue value)[] values)
        => PrefsFormat.Serialize(values.Select(v => KeyValuePair.Create(v.key, v.value)));

    public void Write(string path, byte[] bytes) => File.WriteAllBytes(path, bytes);

    /// <summary>Entries (files, folders, links) the store moved aside for the given name, oldest name first.</summary>
    public string[] SetAside(string path)
        => Directory.GetFileSystemEntries(Folder, Path.GetFileName(path) + ".damaged-*").Order(StringComparer.Ordinal).ToArray();

    /// <summary>Reads the folder as a fresh program start would.</summary>
    public Dictionary<string, PrefValue> LoadFresh() => new PreferenceStore(Folder).Load();

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
