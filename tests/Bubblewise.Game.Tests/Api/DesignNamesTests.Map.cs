/*
 * Holds the public shape of the level map: LevelMap itself, its locations, the level buttons with
 * their stars, and the camera sizing component. For the map, a location and a button, the fields
 * are first checked by type and then once more as a single list in declared order. That second
 * list uses quoted names, which the compiler does not check, so a renamed field has to be changed
 * there by hand. Defaults and text constants are compared directly at the end of each group.
 */
using System.Numerics;
using Bubblewise.Platform;
using static Bubblewise.Game.Tests.Api.Surface;

namespace Bubblewise.Game.Tests.Api;

/// <summary>The level map: the map, its locations, the level buttons, their stars and the camera sizing.</summary>
public sealed partial class DesignNamesTests
{
    /// <summary>
    /// Goes through LevelMap's fields by type, their declared order, its defaults and then its
    /// operations.
    /// </summary>
    [Fact]
    public void Level_map_fields_in_order_and_operations()
    {
        var t = typeof(LevelMap);
        PublicType(t);
        // The map classes have a namespace of their own, and this text fixes it for LevelMap;
        // typeof alone would accept the class from any imported namespace.
        Assert.Equal("Bubblewise.Game.Map", t.Namespace);
        Assert.True(typeof(Component).IsAssignableFrom(t));
        // main is the static member of the map's own type, so it is checked apart from the
        // instance fields that follow.
        StaticValues(t, typeof(LevelMap), nameof(LevelMap.main));
        Fields(t, Instance, typeof(float), nameof(LevelMap.mapSize), nameof(LevelMap.spawnOffset), nameof(LevelMap.friction),
            nameof(LevelMap.camSizeMin), nameof(LevelMap.camSizeMax));
        Fields(t, Instance, typeof(Camera), nameof(LevelMap.mapCamera));
        Fields(t, Instance, typeof(SceneObject), nameof(LevelMap.content));
        // Templates are the engine's templates.
        Fields(t, Instance, typeof(Template[]), nameof(LevelMap.locations));
        Fields(t, Instance, typeof(Template), nameof(LevelMap.levelButtonTemplate));
        // locationsList is a dictionary keyed by int in spite of its name, while locations above
        // is an array of templates.
        Fields(t, Instance, typeof(Dictionary<int, MapLocation>), nameof(LevelMap.locationsList));
        Fields(t, Instance, typeof(int[]), nameof(LevelMap.locationLevelNumber));
        Fields(t, Instance, typeof(Vector2), nameof(LevelMap.inertion));
        Fields(t, Instance, typeof(bool), nameof(LevelMap.drag));
        Fields(t, Instance, typeof(Vector2[]), nameof(LevelMap.lastPosition));
        // clickInfo has three components, unlike inertion, lastPosition and touches, which work
        // with Vector2.
        Fields(t, Instance, typeof(Vector3), nameof(LevelMap.clickInfo));
        Fields(t, Instance, typeof(Dictionary<int, Vector2>), nameof(LevelMap.touches));
        // Mixes the types that were checked separately above, and starts with the static main. A
        // field added to LevelMap needs an entry here at its declared place as well as a check of
        // its type.
        DeclarationOrder(t, "main", "mapSize", "mapCamera", "spawnOffset", "content", "friction", "locations", "locationsList",
            "locationLevelNumber", "inertion", "drag", "lastPosition", "clickInfo", "levelButtonTemplate", "touches", "camSizeMin", "camSizeMax");
        var fresh = new LevelMap();
        // Three of the five float fields have their defaults fixed here; camSizeMin and camSizeMax
        // are checked for type and order only.
        Assert.Equal((1024f, 0.1f, 10f), (fresh.mapSize, fresh.spawnOffset, fresh.friction));
        // The array must exist with two entries as soon as the map is made, so code can index 0
        // and 1 without creating it first.
        Assert.Equal(2, fresh.lastPosition.Length);

        Method(t, Instance, nameof(LevelMap.Move), typeof(void), P<Vector2>("delta"));
        Method(t, Instance, nameof(LevelMap.Zoom), typeof(void), P<float>("z"));
        Method(t, Instance, nameof(LevelMap.OnBeginDrag), typeof(void));
        Method(t, Instance, nameof(LevelMap.OnEndDrag), typeof(void));
        Method(t, Instance, nameof(LevelMap.AddLocation), typeof(void), P<MapLocation>());
        Method(t, Instance, nameof(LevelMap.RemoveLocation), typeof(void), P<MapLocation>());
        // The result is an int, not a bool, so a caller has to compare it with a number.
        Method(t, Instance, nameof(LevelMap.IsVisible), typeof(int), P<SceneObject>());
        Method(t, Instance, nameof(LevelMap.ShowNextLocation), typeof(MapLocation), P<MapLocation>());
        // The spelling Previuos is the method's real name. Callers and this check depend on it as
        // it stands.
        Method(t, Instance, nameof(LevelMap.ShowPreviuosLocation), typeof(MapLocation), P<MapLocation>());
        Method(t, Instance, nameof(LevelMap.UpdateMapParameters), typeof(void));
        Method(t, Instance, nameof(LevelMap.UpdateMap), typeof(void));
        Method(t, Instance, nameof(LevelMap.Refresh), typeof(void));
    }

    /// <summary>
    /// Covers the remaining map types in turn: location, button, stars and camera sizing, with the
    /// two scene names last.
    /// </summary>
    [Fact]
    public void Map_location_level_button_stars_and_camera_sizing()
    {
        var l = typeof(MapLocation);
        PublicType(l);
        Assert.True(typeof(Component).IsAssignableFrom(l));
        Fields(l, Instance, typeof(SceneObject), nameof(MapLocation.nextLocationConnector), nameof(MapLocation.previousLocationConnector));
        Fields(l, Instance, typeof(int), nameof(MapLocation.number));
        // Both fields have the type of the class itself, so each location can refer to its
        // neighbours on either side.
        Fields(l, Instance, typeof(MapLocation), nameof(MapLocation.nextLocation), nameof(MapLocation.previousLocation));
        Fields(l, Instance, typeof(Rect), nameof(MapLocation.mapRect));
        Fields(l, Instance, typeof(Sprite), nameof(MapLocation.background));
        DeclarationOrder(l, "nextLocationConnector", "previousLocationConnector", "number", "nextLocation", "previousLocation", "mapRect", "background");
        Method(l, Instance, nameof(MapLocation.OnPositionChanged), typeof(void));
        Method(l, Instance, nameof(MapLocation.CreateButtons), typeof(void));
        Method(l, Instance, nameof(MapLocation.GetLevelCount), typeof(int));
        Assert.Equal("Buttons", MapLocation.ButtonsName);

        var b = typeof(LevelButton);
        PublicType(b);
        Assert.True(typeof(Component).IsAssignableFrom(b));
        Fields(b, Instance, typeof(int), nameof(LevelButton.level));
        // One component stands for all the stars of a button, unlike the stars arrays of
        // SceneObject in MenuPlay and MenuComplete.
        Fields(b, Instance, typeof(ScoreStarFromMemory), nameof(LevelButton.stars));
        Fields(b, Instance, typeof(TextMesh), nameof(LevelButton.level_number));
        // Here background is the renderer in the scene, while MapLocation.background is a Sprite,
        // the picture itself.
        Fields(b, Instance, typeof(SpriteRenderer), nameof(LevelButton.background));
        Fields(b, Instance, typeof(Sprite), nameof(LevelButton.locked_sprite));
        Fields(b, Instance, typeof(SceneObject), nameof(LevelButton.objBeChoosing));
        Fields(b, Instance, typeof(AnimationPlayer), nameof(LevelButton.anim));
        DeclarationOrder(b, "level", "stars", "level_number", "background", "locked_sprite", "objBeChoosing", "anim");
        Method(b, Instance, nameof(LevelButton.Initialize), typeof(void));
        Method(b, Instance, nameof(LevelButton.IsLocked), typeof(bool));
        Method(b, Instance, nameof(LevelButton.Lock), typeof(void));
        Method(b, Instance, nameof(LevelButton.Unlock), typeof(void));
        Method(b, Instance, nameof(LevelButton.SetBeChoose), typeof(void), P<bool>("b"));
        Method(b, Instance, nameof(LevelButton.OnClick), typeof(void));
        // The tag constant lives in MapConfig, not in LevelButton, though its text equals that
        // class name. Renaming the class does not change the tag.
        Assert.Equal("LevelButton", MapConfig.LevelButtonTag);
        Assert.Equal("BG", LevelButton.BackgroundName);

        var s = typeof(ScoreStarFromMemory);
        PublicType(s);
        Fields(s, Instance, typeof(int), nameof(ScoreStarFromMemory.level));
        Fields(s, Instance, typeof(Sprite), nameof(ScoreStarFromMemory.oneStar), nameof(ScoreStarFromMemory.twoStar), nameof(ScoreStarFromMemory.threeStar));
        // Resresh is the method's real spelling and has to be kept by whoever calls it.
        Method(s, Instance, nameof(ScoreStarFromMemory.Resresh), typeof(void));
        // The two HowManyStars overloads give the same text from nameof. What tells them apart is
        // that this one is called on an instance without arguments, and the next is static and
        // takes the level.
        Method(s, Instance, nameof(ScoreStarFromMemory.HowManyStars), typeof(int));
        Method(s, Static, nameof(ScoreStarFromMemory.HowManyStars), typeof(int), P<int>("level"));

        PublicType(typeof(CameraSize));
        Assert.True(typeof(Component).IsAssignableFrom(typeof(CameraSize)));
        // Scene names are compared with exact case, map first and game second.
        Assert.Equal(("map", "game"), (MapScene.SceneName, GameScene.SceneName));
    }
}
