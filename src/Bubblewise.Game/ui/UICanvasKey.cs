namespace Bubblewise.Game.UI;

/// <summary>
/// The kinds of interface layer the layer manager knows, each the index of its template in
/// <see cref="DataUICanvas.listPrefabUICanvas"/>. This game has templates for the two popups only;
/// asking for any other key is logged and produces no layer.
/// </summary>
public enum UICanvasKey
{
    NONE = -1,
    POPUP = 0,
    POPUP_TOP = 1,
    INGAME_TOW_PLAYER = 2,
    CANVAS_LOBBY = 3,
    ACHIVEMENT_PANEL = 4,
    INAPP_SHOP = 5,
    DAILY_REWARD = 6,
    VESUS_PANEL = 7,
    END_GAME_PANEL = 8,
    SETTING_UI = 9,
    TUTORIAL_UI = 10,
    OPEN_CHEST = 11,
    STARTER_PACK = 12,
    WATCH_VIDEOS = 13,
    INGAME_UI_BIRD = 14,
    DAILY_QUEST = 15,
}
