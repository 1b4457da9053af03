using System.Diagnostics;
using Bubblewise.Bot;
using Bubblewise.Bot.Check;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// For level authors: with <c>--level-file</c>, saving the file reloads the level in the open
/// window. A save the loader refuses is shown over the picture, with its line and reason, and the
/// last good level stays in play; the lint's findings on a good save are shown the same way.
/// </summary>
public sealed class LevelFileWatcher : IWindowWatcher
{
    /// <summary>How often the file is looked at (real seconds).</summary>
    public const double LookEvery = 0.4;

    /// <summary>How long the note of a good reload stays up (real seconds).</summary>
    public const double ReloadNoteSeconds = 2.5;

    private readonly string _path;
    private readonly int _level;
    private readonly TextWriter _error;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private (DateTime time, long size) _seen;
    private double _lastLook, _noteUntil = double.MaxValue;
    private string? _note;

    public LevelFileWatcher(string path, int level, TextWriter error)
    {
        _path = Path.GetFullPath(path);
        _level = level;
        _error = error;
        _seen = Stamp();
    }

    public string? Note => _note;

    /// <summary>The file changed since the last look.</summary>
    public bool Changed => Stamp() != _seen;

    public void AfterFrame()
    {
        double now = _clock.Elapsed.TotalSeconds;
        if (now >= _noteUntil)
        {
            _note = null;
            _noteUntil = double.MaxValue;
        }
        if (now - _lastLook < LookEvery) return;
        _lastLook = now;
        var stamp = Stamp();
        if (stamp == _seen) return;
        _seen = stamp;
        Reload();
    }

    /// <summary>Checks the file as saved; a good one replaces the level in play and restarts its scene.</summary>
    public void Reload()
    {
        string text;
        try
        {
            text = File.ReadAllText(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Show($"{_path}: the level file cannot be read: {e.Message}", keep: true);
            return;
        }
        var lint = LevelLint.Run(new LevelSource(_level, _path, text, null));
        if (!lint.Loads)
        {
            Show($"{lint.Findings[0]} -- the last good level stays in play", keep: true);
            return;
        }
        LevelData.SetLevelSource(_level, _path, text);
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
        Show(lint.Findings.Count == 0
            ? $"reloaded {Path.GetFileName(_path)}"
            : $"reloaded {Path.GetFileName(_path)}: {string.Join(" | ", lint.Findings)}", keep: lint.Findings.Count > 0);
    }

    private void Show(string note, bool keep)
    {
        _note = note;
        _noteUntil = keep ? double.MaxValue : _clock.Elapsed.TotalSeconds + ReloadNoteSeconds;
        _error.WriteLine($"bubblewise: {note}");
    }

    private (DateTime, long) Stamp()
    {
        try
        {
            var info = new FileInfo(_path);
            return info.Exists ? (info.LastWriteTimeUtc, info.Length) : default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return default;
        }
    }
}
