using System.IO.Hashing;
using System.Text;

namespace Bubblewise.Desktop.Art;

/// <summary>One cached picture: its sprite name, the pixels, and whether a generator knew the name.</summary>
public readonly record struct CachedPicture(string Name, RgbaImage Picture, bool Known);

/// <summary>
/// The generated pictures kept on disk between runs, so a start reads them instead of painting
/// them again: one file per generator version in the user's cache folder
/// (<c>$XDG_CACHE_HOME/bubblewise</c>, else <c>~/.cache/bubblewise</c>). The file ends in a 128-bit XXH3 checksum
/// of everything before it; a file that does not match, is cut short or does not parse is reported
/// and made again, never trusted. Files of other versions are removed when a new one is written.
/// </summary>
public sealed class ArtCache
{
    public const string FolderName = "bubblewise";
    // A checksum against damage, not against tampering: a fast non-cryptographic one spares the start
    // loading the system's cryptography library (a few megabytes resident for the whole run).
    private static readonly byte[] Magic = "BWART\u0002\r\n"u8.ToArray();
    private const int HashLength = 16;

    public ArtCache(string folder, string version)
    {
        Folder = folder;
        Version = version;
    }

    public string Folder { get; }
    public string Version { get; }
    public string FilePath => Path.Combine(Folder, $"art-{Version}.bin");

    /// <summary>The cache folder: $XDG_CACHE_HOME/bubblewise, else ~/.cache/bubblewise; null when neither is known.</summary>
    public static string? DefaultFolder(Func<string, string?> env)
    {
        string? xdg = env("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        string? home = env("HOME");
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", FolderName);
    }

    /// <summary>
    /// Reads the pictures of this version. False with no problem when there is no file yet; false
    /// with the problem when the file is damaged.
    /// </summary>
    public bool TryLoad(out List<CachedPicture> pictures, out string? problem)
    {
        pictures = new List<CachedPicture>();
        problem = null;
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return false;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot read {FilePath}: {e.Message}";
            return false;
        }
        problem = Parse(bytes, pictures);
        if (problem == null) return true;
        pictures.Clear();
        problem = $"{FilePath}: {problem}";
        return false;
    }

    private static string? Parse(byte[] bytes, List<CachedPicture> into)
    {
        if (bytes.Length < Magic.Length + 4 + HashLength || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return "not an art cache file";
        var body = bytes.AsSpan(0, bytes.Length - HashLength);
        if (!XxHash128.Hash(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashLength))) return "checksum does not match";
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, Magic.Length, body.Length - Magic.Length), Encoding.UTF8);
            int count = reader.ReadInt32();
            if (count < 0) return "negative picture count";
            for (int i = 0; i < count; i++)
            {
                string name = reader.ReadString();
                int w = reader.ReadInt32(), h = reader.ReadInt32();
                bool known = reader.ReadBoolean();
                if (w < 1 || h < 1 || (long)w * h * 4 > reader.BaseStream.Length - reader.BaseStream.Position) return $"picture '{name}' has a bad size {w}x{h}";
                var img = new RgbaImage(w, h);
                if (reader.Read(img.Pixels, 0, img.Pixels.Length) != img.Pixels.Length) return $"picture '{name}' is cut short";
                into.Add(new CachedPicture(name, img, known));
            }
            return reader.BaseStream.Position == reader.BaseStream.Length ? null : "extra bytes after the pictures";
        }
        catch (EndOfStreamException)
        {
            return "cut short";
        }
    }

    /// <summary>Writes the pictures for this version (a temporary file renamed into place) and removes other versions' files.</summary>
    public void Save(IReadOnlyList<CachedPicture> pictures)
    {
        Directory.CreateDirectory(Folder);
        var stream = new MemoryStream();
        stream.Write(Magic);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(pictures.Count);
            foreach (var p in pictures)
            {
                writer.Write(p.Name);
                writer.Write(p.Picture.Width);
                writer.Write(p.Picture.Height);
                writer.Write(p.Known);
                writer.Write(p.Picture.Pixels);
            }
        }
        stream.Write(XxHash128.Hash(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        string temp = FilePath + ".tmp-" + Environment.ProcessId;
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            file.Write(stream.GetBuffer(), 0, (int)stream.Length);
            file.Flush(flushToDisk: true);
        }
        File.Move(temp, FilePath, overwrite: true);
        foreach (var old in Directory.EnumerateFiles(Folder, "art-*.bin"))
            if (!string.Equals(old, FilePath, StringComparison.Ordinal)) TryDelete(old);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another run may be using it; it is removed next time.
        }
    }
}
