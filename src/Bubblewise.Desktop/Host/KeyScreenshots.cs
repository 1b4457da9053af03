namespace Bubblewise.Desktop.Host;

/// <summary>
/// Raylib saves a screenshot when F12 is pressed (and records a GIF with Ctrl+F12), always into
/// the working directory it saw when the window opened, with names that restart at 000 every
/// run. This points that directory at the data folder's "screenshots" folder while the window
/// opens, and gives the files made during the run names that later runs do not overwrite.
/// </summary>
public sealed class KeyScreenshots
{
    private readonly string _folder;
    private readonly DateTime _startUtc = DateTime.UtcNow;

    public KeyScreenshots(string dataFolder) => _folder = Path.Combine(dataFolder, "screenshots");

    public string Folder => _folder;

    /// <summary>Runs the window opening with the screenshots folder as working directory.</summary>
    public void WhileOpening(Action openWindow)
    {
        string previous = Environment.CurrentDirectory;
        bool switched = false;
        try
        {
            Directory.CreateDirectory(_folder);
            Environment.CurrentDirectory = _folder;
            switched = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Screenshots then land where the program was started; not worth failing for.
        }
        try
        {
            openWindow();
        }
        finally
        {
            if (switched) Environment.CurrentDirectory = previous;
        }
    }

    /// <summary>Renames this run's files to "bubblewise-&lt;time&gt;-&lt;n&gt;" so the next run keeps them.</summary>
    public void KeepThisRunsFiles()
    {
        if (!Directory.Exists(_folder)) return;
        string stamp = _startUtc.ToLocalTime().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        foreach (var pattern in new[] { "screenshot*.png", "screenrec*.gif" })
        {
            foreach (var file in Directory.GetFiles(_folder, pattern))
            {
                try
                {
                    if (File.GetLastWriteTimeUtc(file) < _startUtc.AddSeconds(-1)) continue;
                    string name = Path.GetFileNameWithoutExtension(file);
                    string number = new string(name.Where(char.IsDigit).ToArray());
                    string target = Path.Combine(_folder, $"bubblewise-{stamp}-{number}{Path.GetExtension(file)}");
                    if (!File.Exists(target)) File.Move(file, target);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Leave the file as raylib named it.
                }
            }
        }
    }
}
