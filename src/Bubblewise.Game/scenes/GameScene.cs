using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Effects;
using Bubblewise.Game.Field;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Hud;
using Bubblewise.Game.Hud.Windows;
using Bubblewise.Game.Launcher;
using Bubblewise.Game.Level;
using Bubblewise.Game.Sounds;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.UI;
using Bubblewise.Platform;

namespace Bubblewise.Game.Scenes;

/// <summary>
/// The "game" scene, built in code: every object, position and reference of the level scene.
/// </summary>
/// <remarks>
/// <para>Layout (world units, y up; the view is 8.6 wide and 15.29 high, from y 7.29 down to −8.0):</para>
/// <list type="bullet">
/// <item>"Main Camera" at (0, −0.357), orthographic size 7.644, carrying the controller <see cref="mainscript"/>.</item>
/// <item>Side walls "BorderLeft"/"BorderRight": solid boxes 1 wide on layer "Border" whose inner faces are at x = ±4.05;
/// their rails are drawn outside the lattice's reach (±4.18), up to the screen edge (±4.30).</item>
/// <item>"-Meshes", the cell container, at the origin. Its children: "Creator" (the field builder; its
/// position is the field origin O = (−3.85, 5.5), which centres the 12 columns including the odd-row
/// shift), "-Ball" (the bubble container, at the container's origin, so every bubble moves and turns
/// with the cells) and "TopBorder" (the top wall, at the height of row 0; its solid box lies just above
/// row 0's bubbles and its rail is drawn there). Because the builder moves with "-Meshes", cells made
/// at the start and rows appended later agree.</item>
/// <item>Launcher slots: "boxCatapult" at (0, −5.6), "boxSecond" at (−1.45, −5.85), "boxFirst" at
/// (−2.5, −6.0) with a hidden decoration child; the firing slot has a hidden aim-boost effect child.</item>
/// <item>Four catch triggers "Pot" along the bottom at y = −6.95, each with a <see cref="Pot"/>.</item>
/// <item>HUD on the UI canvas "Canvas" (<see cref="GameHud"/>): under "SafeArea" the top bar (goal
/// icon and progress, score with the star bar, moves), the swap button over the spare slot, the
/// hidden "Perfect" banner, the lamps, boosts and pause button round the launcher
/// (<see cref="LevelControls"/>) and every window and banner of the level (<see cref="LevelWindows"/>),
/// opened by the canvas's <see cref="MenuManager"/>. Under the camera: "CanvasScore", the
/// container of the floating score numbers, and "Target_Icon", a world marker kept under the goal
/// icon for what flies to it.</item>
/// <item>"Character", the figure right of the launcher (<see cref="CharacterSetup"/>), and "Music",
/// the level's music.</item>
/// </list>
/// <para>Row 0 sits 0.5 below the wall limit of the scroller (6.0), so a short field stays where it is
/// built, and the top wall stays within 0.5 of row 0, the anchoring distance of the field. A round
/// field, raised by 3 and shifted 6 rows, has its centre rows 9 and 10 within 0.3 of the height of
/// "-Meshes", the point it turns about.</para>
/// </remarks>
public static class GameScene
{
    public const string SceneName = "game";

    // ---- layout -----------------------------------------------------------------------

    /// <summary>Height of row 0 when the scene is built (the field origin's y).</summary>
    public const float FieldTop = 5.5f;

    /// <summary>Half the distance between the centres of the edge bubbles: 12 columns with the odd rows' shift.</summary>
    public const float FieldHalfSpan = (creatorBall.ColumnPitch * 11 + creatorBall.OddRowOffset) / 2f;

    /// <summary>How far the lattice reaches to each side: the edge bubbles' outer sides (±4.18).</summary>
    public const float LatticeHalfWidth = FieldHalfSpan + LevelEditorBase.DefaultSpriteSize / 2f;

    /// <summary>Where row 0's bubbles begin at the top, when the field is where it is built (5.83).</summary>
    public const float RowZeroTop = FieldTop + LevelEditorBase.DefaultSpriteSize / 2f;

    /// <summary>Half the play width: the inner faces of the side walls, where a flying bubble's centre bounces.</summary>
    public const float HalfWidth = 4.05f;

    /// <summary>Thickness of the side walls and their height.</summary>
    public const float WallThickness = 1f, WallHeight = 40f;

    /// <summary>
    /// Width of the side walls' rails. A rail lies between the lattice's reach and the screen edge,
    /// so no bubble of the field is drawn under it; it is drawn over the bubbles, so a bouncing shot
    /// (its centre turns at the wall's inner face, ±4.05, its side reaching ±4.38) slips under it.
    /// </summary>
    public const float RailWidth = 0.12f;

    /// <summary>Half the width the camera shows (4.30): the whole lattice and a rail at each side.</summary>
    public const float ViewHalfWidth = LatticeHalfWidth + RailWidth;

    /// <summary>Half the view height: the 720 × 1280 screen shows 8.6 × 15.29 units.</summary>
    public const float CameraSize = ViewHalfWidth * Screen.ReferenceHeight / Screen.ReferenceWidth;

    /// <summary>World units per reference pixel.</summary>
    public const float UnitsPerPixel = 2f * CameraSize / Screen.ReferenceHeight;

    /// <summary>
    /// Height of the view's centre (−0.357): the view's top lies the header's body above row 0's
    /// top, so the header ends where row 0's bubbles begin and no hidden row of a tall field shows
    /// between them. The bottom (−8.0) has room under the catch triggers.
    /// </summary>
    public const float CameraY = RowZeroTop + GameHud.HeaderBodyHeight * UnitsPerPixel - CameraSize;

    /// <summary>The view's top and bottom edges.</summary>
    public const float ViewTop = CameraY + CameraSize, ViewBottom = CameraY - CameraSize;

    /// <summary>The camera's place.</summary>
    public static readonly Vector3 CameraPos = new(0f, CameraY, 0f);

    /// <summary>The field origin: the place of cell (0, 0) when the scene is built.</summary>
    public static readonly Vector3 FieldOrigin = new(-FieldHalfSpan, FieldTop, 0f);

    /// <summary>The top wall's box: its size and its offset above the wall's own height (row 0).</summary>
    public static readonly Vector2 TopWallSize = new(2f * HalfWidth + 2f * WallThickness, 1f);
    public static readonly Vector2 TopWallOffset = new(0f, RowZeroTop - FieldTop + 0.5f);

    /// <summary>Launcher slot places.</summary>
    public static readonly Vector3 CatapultPos = new(0f, -5.6f, 0f);
    public static readonly Vector3 SecondPos = new(-1.45f, -5.85f, 0f);
    public static readonly Vector3 FirstPos = new(-2.5f, -6.0f, 0f);

    /// <summary>Size of a launcher slot's trigger box.</summary>
    public static readonly Vector2 SlotBoxSize = new(0.6f, 0.6f);

    /// <summary>Catch triggers at the bottom: their height, count and box size.</summary>
    public const float PotY = -6.95f;
    public const int PotCount = 4;
    public static readonly Vector2 PotSize = new(2f * HalfWidth / PotCount, 0.6f);

    /// <summary>The lowest height a bubble may be aimed or stop at (the controller's bottom border).</summary>
    public const float BottomBorder = -6.6f;

    /// <summary>The world point under the goal icon of the HUD (where the marker "Target_Icon" starts).</summary>
    public static readonly Vector3 TargetIconPos = WorldAt(GameHud.GoalIconCentre);

    /// <summary>The world point under a reference-screen pixel, as the level's camera maps them.</summary>
    public static Vector3 WorldAt(Vector2 pixel)
        => new((pixel.X - Screen.ReferenceWidth / 2f) * UnitsPerPixel, ViewTop - pixel.Y * UnitsPerPixel, 0f);

    /// <summary>The reference-screen pixel over a world point, as the level's camera maps them.</summary>
    public static Vector2 PixelAt(Vector3 world)
        => new(world.X / UnitsPerPixel + Screen.ReferenceWidth / 2f, (ViewTop - world.Y) / UnitsPerPixel);

    // ---- names --------------------------------------------------------------------------

    public const string CameraName = "Main Camera";
    public const string CanvasScoreName = "CanvasScore";
    public const string TargetIconName = "Target_Icon";
    public const string PotName = "Pot";

    /// <summary>Sprite names (the desktop draws the pictures by name).</summary>
    public const string StarSprite = "star/target";
    public const string RailSprite = "field/rail";
    public const string WallSprite = "field/wall";
    public const string LauncherSprite = "launcher/base";
    public const string WheelSprite = "launcher/wheel";
    public const string AimBoostSprite = "fx/aim_boost";
    public static readonly string[] TargetIconSprites = { "icon/target_top", "icon/target_round", "icon/target_pets" };

    // ---- registration -----------------------------------------------------------------

    /// <summary>Registers the scene and the templates it uses.</summary>
    public static void Register()
    {
        RegisterTemplates();
        SceneManager.Register(SceneName, Build);
    }

    /// <summary>The bubble and overlay templates, the cell template and the star object.</summary>
    public static void RegisterTemplates()
    {
        BubbleTemplates.Register();
        GameHud.RegisterClips();
        creatorBall.RegisterMeshTemplate();
        Templates.Register(creatorBall.TargetStarPath, MakeTargetStar);
        ScorePopup.Register();
    }

    /// <summary>
    /// The star object of top-clearing levels: a root "TargetStar" (the object the field carries)
    /// with a child "Star" holding the picture and <see cref="SmoothMove"/>, which flies to the goal icon.
    /// </summary>
    private static SceneObject MakeTargetStar()
    {
        var root = new SceneObject("TargetStar");
        var star = new SceneObject("Star");
        star.SetParent(root, false);
        var sr = star.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(StarSprite, 0.6f, 0.6f);
        sr.sortingLayerName = GameLayers.EffectsSorting;
        sr.sortingOrder = 5;
        var move = star.AddComponent<SmoothMove>();
        move.targetPos = SceneObject.Find(TargetIconName)?.Position ?? TargetIconPos;
        return root;
    }

    // ---- the scene ----------------------------------------------------------------------

    /// <summary>Builds every object of the scene. The level is the one chosen in <see cref="DataManager"/>.</summary>
    public static void Build()
    {
        // The state holder first, the controller next: both must have started before the field
        // builder opens the level.
        new SceneObject("GameEvent").AddComponent<GameEvent>();

        var camObj = new SceneObject(CameraName) { Tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.orthographicSize = CameraSize;
        camObj.Position = CameraPos;
        // The level's 60 frames a second (aiming follows the pointer), also after the map asked for 30.
        camObj.AddComponent<Map.CameraSize>();
        var controller = camObj.AddComponent<mainscript>();
        BackgroundSetup.Build(camObj);

        BuildWalls();

        var meshes = new SceneObject(creatorBall.MeshContainerName);
        var balls = new SceneObject(creatorBall.BallContainerName);
        balls.SetParent(meshes, false);
        var top = BuildTopBorder(meshes);

        var (catapult, second) = BuildLauncher();
        BuildPots();
        var (marks, perfect) = GameHud.Build(camObj, second.GetComponent<Square>()!);
        BuildWindows();
        CharacterSetup.Build();
        new SceneObject(GameEvent.MusicName).AddComponent<LevelMusic>();
        LevelKeys.Build();

        controller.boxCatapult = catapult;
        controller.boxSecond = second;
        controller.Balls = balls;
        controller.TopBorder = top;
        controller.starsObject = marks;
        controller.perfect = perfect;
        controller.popupScore = Templates.Get(ScorePopup.TemplatePath);
        controller.fireEffect = Templates.Get(EffectTemplates.FirePath);
        controller.bottomBorder = BottomBorder;
        controller.leftBorder = -HalfWidth;
        controller.rightBorder = HalfWidth;
        controller.PublishBallEnvironment();

        // The aiming line, traced from the launch slot.
        var aimingLine = AimingLineSetup.Build(catapult);

        // The builder last: it opens the level when it starts.
        var creator = new SceneObject(mainscript.CreatorName);
        creator.SetParent(meshes, false);
        creator.LocalPosition = FieldOrigin;
        var builder = creator.AddComponent<creatorBall>();
        builder.ball_hd = Templates.Get(BubbleTemplates.BallPath);
        builder.meshPrefab = Templates.Get(creatorBall.MeshTemplatePath);
        controller.creatorBall = builder;

        // The popups and the loading layer of the scene.
        UILayers.Build();
        // The launcher's input comes after everything else of the scene: it reads the release
        // after the launcher cells and the controller have had their frame.
        LauncherInput.Build(aimingLine);
    }

    /// <summary>
    /// The buttons round the launcher and every window of the level on the interface canvas, and
    /// the menu manager that opens them (on the canvas, the parent of the windows).
    /// </summary>
    private static void BuildWindows()
    {
        var canvas = SceneObject.Find(GameEvent.CanvasName)!.GetComponent<Canvas>()!;
        var menu = canvas.Object.AddComponent<MenuManager>();
        var handlers = canvas.Object.AddComponent<AnimationManager>();
        LevelControls.Build(canvas.Object.FindChild("SafeArea")!, handlers);
        LevelWindows.BuildForGame(canvas, menu);
    }

    private static void BuildWalls()
    {
        foreach (int side in new[] { -1, 1 })
        {
            var wall = new SceneObject(side < 0 ? "BorderLeft" : "BorderRight") { Layer = GameLayers.Border };
            wall.Position = new Vector3(side * (HalfWidth + WallThickness / 2f), 0f, 0f);
            var box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector2(WallThickness, WallHeight);
            var rail = new SceneObject("Rail");
            rail.SetParent(wall, false);
            // Over the screen edge, from the lattice's reach outwards, the whole view high.
            rail.Position = new Vector3(side * (LatticeHalfWidth + RailWidth / 2f), CameraY, 0f);
            var sr = rail.AddComponent<SpriteRenderer>();
            sr.sprite = new Sprite(WallSprite, RailWidth, 2f * CameraSize);
            sr.sortingLayerName = GameLayers.EffectsSorting;
            sr.sortingOrder = -50;
        }
    }

    private static SceneObject BuildTopBorder(SceneObject meshes)
    {
        var top = new SceneObject(creatorBall.TopBorderName) { Layer = GameLayers.Border };
        top.SetParent(meshes, false);
        top.LocalPosition = new Vector3(0f, FieldOrigin.Y, 0f);
        var box = top.AddComponent<BoxCollider>();
        box.Size = TopWallSize;
        box.Offset = TopWallOffset;
        // The wall's picture, a rail along the top of row 0's bubbles.
        var rail = new SceneObject("Rail");
        rail.SetParent(top, false);
        rail.LocalPosition = new Vector3(0f, RowZeroTop - FieldTop + 0.08f, 0f);
        var sr = rail.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(RailSprite, 2f * ViewHalfWidth, 0.16f);
        sr.sortingLayerName = GameLayers.BallSorting;
        sr.sortingOrder = -5;
        return top;
    }

    private static (SceneObject catapult, SceneObject second) BuildLauncher()
    {
        var first = MakeSlot("boxFirst", FirstPos);
        var wheel = new SceneObject("Wheel");
        wheel.SetParent(first.Object, false);
        var wsr = wheel.AddComponent<SpriteRenderer>();
        wsr.sprite = new Sprite(WheelSprite, 0.8f, 0.8f);
        wsr.sortingLayerName = GameLayers.BallSorting;
        wsr.sortingOrder = -2;
        wheel.SetActive(false);

        var second = MakeSlot("boxSecond", SecondPos);
        second.boxFirst = first.Object;

        var catapult = MakeSlot(Square.LaunchSlotName, CatapultPos);
        catapult.boxSecond = second.Object;
        var baseObj = new SceneObject("Base");
        baseObj.SetParent(catapult.Object, false);
        var bsr = baseObj.AddComponent<SpriteRenderer>();
        bsr.sprite = new Sprite(LauncherSprite, 1.1f, 1.1f);
        bsr.sortingLayerName = GameLayers.BallSorting;
        bsr.sortingOrder = -3;
        var aim = new SceneObject("aim_boost_effect");
        aim.SetParent(catapult.Object, false);
        var asr = aim.AddComponent<SpriteRenderer>();
        asr.sprite = new Sprite(AimBoostSprite, 1.0f, 1.0f);
        asr.sortingLayerName = GameLayers.EffectsSorting;
        aim.SetActive(false);
        catapult.aim_boost_effect = aim;
        return (catapult.Object, second.Object);
    }

    private static Square MakeSlot(string name, Vector3 at)
    {
        var o = new SceneObject(name) { Position = at, Layer = GameLayers.Launcher };
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = SlotBoxSize;
        return o.AddComponent<Square>();
    }

    private static void BuildPots()
    {
        for (int i = 0; i < PotCount; i++)
        {
            var pot = new SceneObject(PotName);
            pot.Position = new Vector3(-HalfWidth + PotSize.X * (i + 0.5f), PotY, 0f);
            var box = pot.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = PotSize;
            pot.AddComponent<Pot>();
        }
    }

}
