using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Map;

/// <summary>
/// One section of the level map: its two connectors (the bottom one where the section below ends,
/// the top one where the next begins), its number in the map's order, the neighbours it made, and
/// under its child "Buttons" the slots of its level buttons. When it starts it joins the map's live
/// locations, looks whether a neighbour should appear, and makes its buttons.
/// </summary>
public class MapLocation : Component
{
    /// <summary>Name of the child whose children are the button slots.</summary>
    public const string ButtonsName = "Buttons";

    /// <summary>The point at the section's top end; the next section's bottom is placed on it.</summary>
    public SceneObject? nextLocationConnector;

    /// <summary>The point at the section's bottom end.</summary>
    public SceneObject? previousLocationConnector;

    /// <summary>Its index in the map's templates.</summary>
    public int number;

    /// <summary>The live neighbours it made (none once they are gone).</summary>
    public MapLocation? nextLocation, previousLocation;

    /// <summary>Kept with the design; not used.</summary>
    public Rect mapRect;

    /// <summary>Kept with the design; not used.</summary>
    public Sprite? background;

    /// <summary>Set when it started: from then on it follows the view.</summary>
    internal bool HasStarted { get; private set; }

    protected override void Start()
    {
        HasStarted = true;
        LevelMap.main?.AddLocation(this);
        OnPositionChanged();
        if (IsDestroyed || Object.IsDestroyed) return;
        CreateButtons();
    }

    protected override void OnDestroy() => LevelMap.main?.RemoveLocation(this);

    /// <summary>
    /// After the view moved: a section whose two ends are off the screen on the same side goes;
    /// otherwise the neighbour beyond a visible end is made when it is missing.
    /// </summary>
    public void OnPositionChanged()
    {
        var map = LevelMap.main;
        if (map == null || previousLocationConnector == null || nextLocationConnector == null || Object.IsDestroyed) return;
        int p = map.IsVisible(previousLocationConnector);
        int n = map.IsVisible(nextLocationConnector);
        if (p == n && p != 0)
        {
            map.RemoveLocation(this);
            SceneObject.Destroy(Object);
            return;
        }
        if (n == 0 && !IsLive(nextLocation)) nextLocation = map.ShowNextLocation(this);
        if (p == 0 && !IsLive(previousLocation)) previousLocation = map.ShowPreviuosLocation(this);
    }

    /// <summary>
    /// One level button in each slot of "Buttons", numbered on from the levels of the sections below.
    /// A section without "Buttons" reports it and gets none.
    /// </summary>
    public void CreateButtons()
    {
        var buttons = Object.FindChild(ButtonsName);
        if (buttons == null)
        {
            Log.Error("I can't find Buttons folder");
            return;
        }
        var map = LevelMap.main;
        var template = map?.levelButtonTemplate;
        if (map == null || template == null) return;
        int before = number >= 0 && number < map.locationLevelNumber.Length ? map.locationLevelNumber[number] : 0;
        int count = Math.Min(GetLevelCount(), buttons.ChildCount);
        for (int i = 0; i < count; i++)
        {
            var slot = buttons.GetChild(i);
            var made = template.Instantiate();
            made.SetParent(slot, false);
            made.LocalPosition = Vector3.Zero;
            var button = made.GetComponent<LevelButton>();
            if (button == null) continue;
            button.level = before + 1 + i;
            button.Initialize();
        }
    }

    /// <summary>The number of button slots (children of "Buttons"); 0 without them.</summary>
    public int GetLevelCount() => Object.FindChild(ButtonsName)?.ChildCount ?? 0;

    /// <summary>The buttons made in this section, bottom first.</summary>
    public List<LevelButton> Buttons() => Object.GetComponentsInChildren<LevelButton>();

    internal static bool IsLive(MapLocation? location) => location != null && !location.IsDestroyed && !location.Object.IsDestroyed;
}
