using System.Text.Json;
using Bubblewise.Platform;

namespace Bubblewise.Game.Services;

/// <summary>
/// The optional <c>config.json</c> in the data folder, read when the game starts. Integer entries are
/// the remote configuration values (<c>"PauseAd"</c>, <c>"WinAd"</c>); two switches steer the offline
/// services: <c>"analytics"</c> (default true: events go to the local event log) and <c>"adverts"</c>
/// (default false: no advert panels). A missing file gives the defaults; an unreadable one is reported
/// and gives the defaults too.
/// </summary>
public sealed class OfflineSettings
{
    public const string FileName = "config.json";

    /// <summary>The integer entries by key.</summary>
    public IReadOnlyDictionary<string, long> Integers { get; private init; } = new Dictionary<string, long>();

    public bool analytics { get; private init; } = true;
    public bool adverts { get; private init; }

    /// <summary>What was wrong with the file; null when it was absent or fine.</summary>
    public string? Problem { get; private init; }

    public static OfflineSettings Defaults { get; } = new();

    public static OfflineSettings Load(string? folder)
    {
        if (string.IsNullOrEmpty(folder)) return Defaults;
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return Defaults;
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            string problem = $"'{FileName}' cannot be used ({e.Message}); using the defaults";
            Log.Warning("Settings: " + problem);
            return new OfflineSettings { Problem = problem };
        }
    }

    public static OfflineSettings Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        var ints = new Dictionary<string, long>(StringComparer.Ordinal);
        bool analytics = true, adverts = false;
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Name, p.Value.ValueKind)
            {
                case ("analytics", JsonValueKind.True or JsonValueKind.False): analytics = p.Value.GetBoolean(); break;
                case ("adverts", JsonValueKind.True or JsonValueKind.False): adverts = p.Value.GetBoolean(); break;
                case (_, JsonValueKind.Number) when p.Value.TryGetInt64(out long n): ints[p.Name] = n; break;
            }
        }
        return new OfflineSettings { Integers = ints, analytics = analytics, adverts = adverts };
    }
}
