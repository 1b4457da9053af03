using System.Text.Json;
using System.Text.Json.Serialization;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// Reads the game's JSON data assets (item-kind table, launch sequences). Enumeration values are
/// written by name ("BLUE", "Simple", "FIRE_GROW"); numbers are refused so that a typo cannot turn
/// into an undefined value. Errors name the asset and the line.
/// </summary>
internal static class ContentJson
{
    public static readonly JsonSerializerOptions Options = new(GameResources.JsonOptions)
    {
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>Loads and parses a packaged asset ("LevelEditorBase" resolves LevelEditorBase.json).</summary>
    public static T Load<T>(string path) where T : class
    {
        string text = GameResources.LoadText(path) ?? throw new InvalidDataException($"{path}: resource not found");
        return Parse<T>(path, text);
    }

    public static T Parse<T>(string path, string text) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) ?? throw new InvalidDataException($"{path}: empty asset");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} line {(e.LineNumber ?? 0) + 1}: {e.Message}", e);
        }
    }
}
