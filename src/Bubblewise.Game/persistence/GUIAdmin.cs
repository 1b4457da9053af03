using System.Globalization;
using System.Numerics;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Game.Persistence;

/// <summary>
/// Developer panel: a column of buttons in the corner of the screen, when a scene carries one (the
/// game only adds it for development runs). Not part of the player's flow.
/// </summary>
public class GUIAdmin : Component
{
    public const int CoinsPerClick = 100;
    public const int MovesLeftByLose = 3;
    public const int StarsByAllLevels = 3;

    /// <summary>Captions of the buttons shown in the active scene, top first.</summary>
    public IReadOnlyList<string> Captions => _buttons.Select(b => b.caption).ToList();

    private readonly List<(string caption, Action action)> _buttons = new();

    protected override void Start()
    {
        _buttons.Add(("Add 100 coins", AddCoins));
        if (SceneManager.ActiveSceneName == StringHelper.Scene_GamePlay) _buttons.Add(("Lose", Lose));
        if (SceneManager.ActiveSceneName == StringHelper.Scene_Map)
        {
            _buttons.Add(("All levels", AllLevels));
            _buttons.Add(("Clear all", ClearAll));
        }
        BuildColumn();
    }

    /// <summary>Presses the button with that caption, as a click would.</summary>
    public void Press(string caption) => _buttons.First(b => b.caption == caption).action();

    public void AddCoins() => DataManager.instance?.userProfile?.UpdateCoin(CoinsPerClick);

    /// <summary>Leaves three moves, so the level can be lost quickly.</summary>
    public void Lose() => LevelData.LimitAmount = MovesLeftByLose;

    /// <summary>Three stars for every level button of the map (the children of "Levels", but the last).</summary>
    public void AllLevels()
    {
        var levels = SceneObject.Find("Levels");
        if (levels == null) return;
        for (int level = 1; level < levels.ChildCount; level++)
        {
            PlayerPrefManager.SetLevelStarsCount(level, StarsByAllLevels);
            FunctionHelper.ShowDebug(string.Format(CultureInfo.InvariantCulture, "Stars count {0} of level {1} saved.", StarsByAllLevels, level));
        }
        Prefs.Save();
    }

    public void ClearAll()
    {
        Prefs.DeleteAll();
        Prefs.Save();
    }

    private void BuildColumn()
    {
        var canvas = new SceneObject("GUIAdminCanvas");
        canvas.SetParent(Object, false);
        canvas.AddComponent<Canvas>().sortingOrder = 1000;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var (caption, action) = _buttons[i];
            var b = UIObjects.Button(canvas, caption, new Vector2(220, 56), new Color(0.1f, 0.1f, 0.1f, 0.7f), caption,
                new Vector2(0f, 0f), new Vector2(12, 12 + i * 64));
            b.onClick += action;
        }
    }
}
