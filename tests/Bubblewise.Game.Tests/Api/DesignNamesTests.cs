/*
 * Pins the types, names, numbers and order that callers of the game rely on, and ends by booting a
 * real level in a headless host. The reflection tests pass a type to the helpers imported from
 * Surface, giving member names with expected types, and list declaration order as plain strings.
 * Beside these, small objects are built to check starting values that a signature cannot show. The
 * final test drives the set-up calls in the order they need: create the host, replace the item
 * table and level text, run one frame, then read the static game state and the placed bubbles.
 */
using System.Numerics;
using Bubblewise.Platform;
using static Bubblewise.Game.Tests.Api.Surface;

namespace Bubblewise.Game.Tests.Api;

/// <summary>
/// The game's public surface that the other parts of the game, level tools and outside tests program
/// against, one test per type: names (taken with nameof, so a rename stops the build), public and
/// static or instance as used, field and return types, parameter types, order and names, numbers of
/// the enumerations and the declaration order of the records whose order is part of their contract.
/// The checks are by reflection because this project also sees the game's internals.
/// </summary>
public sealed partial class DesignNamesTests
{
    // ---- level record, loaders and goals -------------------------------------------------

    [Fact]
    public void LevelData_record_loaders_and_goal_accessors()
    {
        // The level record lives in static members, so there is one current level for the whole
        // process and no instance to pass about. Loading a level replaces what other readers of
        // LevelData see.
        var t = typeof(LevelData);
        PublicType(t);
        StaticValues(t, typeof(int[]), nameof(LevelData.map), nameof(LevelData.powerups));
        StaticValues(t, typeof(float), nameof(LevelData.limitAmount));
        StaticValues(t, typeof(TargetManager), nameof(LevelData.targetManager));
        StaticValues(t, typeof(Dictionary<int, ItemColor>), nameof(LevelData.colorsDict));
        StaticValues(t, typeof(int), nameof(LevelData.colors), nameof(LevelData.star1), nameof(LevelData.star2),
            nameof(LevelData.star3), nameof(LevelData.maxCols), nameof(LevelData.maxRows));
        // These strings are not checked by the compiler. A rename breaks the nameof checks above
        // at build time, but this list fails when the test runs, so change both.
        DeclarationOrder(t, "map", "limitAmount", "targetManager", "colorsDict", "colors",
            "star1", "star2", "star3", "maxCols", "maxRows", "powerups");
        // The property LimitAmount and the field limitAmount differ just by the first letter's
        // case. Both are float and both are checked, so a rename that ignores case would mix them
        // up.
        Property(t, Static, typeof(float), settable: true, nameof(LevelData.LimitAmount));

        // Both overloads share one name, so the parameter list is what tells them apart: an int
        // gives a bool result, and a callback of two ints gives no result.
        Method(t, Static, nameof(LevelData.LoadLevel), typeof(bool), P<int>("currentLevel"));
        Method(t, Static, nameof(LevelData.LoadLevel), typeof(void), P<Action<int, int>>("Callback"));
        // The single s in Proces is part of the name, and ProcessGameDataFromString below is a
        // separate method with the same parameter. Merging the spellings would break callers.
        Method(t, Static, nameof(LevelData.ProcesDataFromString), typeof(void), P<string>("mapText"));
        Method(t, Static, nameof(LevelData.GetTargetOnLevel), typeof(TargetType), P<int>("levelNumber"));
        Method(t, Static, nameof(LevelData.LoadDataFromLocal), typeof(bool), P<int>("currentLevel"));
        Method(t, Static, nameof(LevelData.ProcessGameDataFromString), typeof(void), P<string>("mapText"));
        Method(t, Static, nameof(LevelData.SetTarget), typeof(void), P<TargetType>("targetType"));
        Method(t, Static, nameof(LevelData.GetTarget), typeof(TargetType));
        Method(t, Static, nameof(LevelData.IsTargetCubs), typeof(bool));
        Method(t, Static, nameof(LevelData.GetTargetCount), typeof(int));
        Method(t, Static, nameof(LevelData.GetTotalTargetCount), typeof(int));
        Method(t, Static, nameof(LevelData.AddTargetCount), typeof(void), P<int>("inc"));
        // The parameter is called inc here as it is in AddTargetCount, although this method sets a
        // total. Callers using named arguments depend on that name.
        Method(t, Static, nameof(LevelData.SetTotalTargetCount), typeof(void), P<int>("inc"));
        Method(t, Static, nameof(LevelData.CheckTargetComplete), typeof(bool));

        // The map is one flat array with a slot for each column of each row: 12 * 70 = 840. Code
        // that fills or indexes it must keep to this length whatever the size of the drawn level.
        Assert.Equal(12 * 70, LevelData.map.Length);
        // The four slots match the four numbers on the POWERUPS line of the level text used in the
        // last test, "0/1/0/0".
        Assert.Equal(4, LevelData.powerups.Length);
    }

    /// <summary>
    /// Covers the goal classes from the bottom up: the interface, the base class Target with its
    /// two counts, the two subclasses that judge completion in their own way, and TargetManager,
    /// which picks one of them from a TargetType and forwards to it through the same method names
    /// that LevelData offers.
    /// </summary>
    [Fact]
    public void Goal_objects()
    {
        PublicType(typeof(ITargetCheck), typeof(Target), typeof(BallTarget), typeof(CubTarget), typeof(TargetManager));
        Assert.True(typeof(ITargetCheck).IsInterface);
        Method(typeof(ITargetCheck), Instance, nameof(ITargetCheck.CheckTargetComplete), typeof(bool));
        Assert.True(typeof(ITargetCheck).IsAssignableFrom(typeof(Target)));

        Fields(typeof(Target), Instance, typeof(int), nameof(Target.target_count), nameof(Target.total_target_count));
        Method(typeof(Target), Instance, nameof(Target.AddTargetCount), typeof(void), P<int>("inc"));
        Method(typeof(Target), Instance, nameof(Target.CheckTargetComplete), typeof(bool));
        // GetMethod by name alone throws when a name has several public overloads, so adding an
        // overload to either method breaks this check until parameter types are given as well.
        Assert.True(typeof(Target).GetMethod(nameof(Target.AddTargetCount))!.IsVirtual);
        Assert.True(typeof(Target).GetMethod(nameof(Target.CheckTargetComplete))!.IsVirtual);
        foreach (var sub in new[] { typeof(BallTarget), typeof(CubTarget) })
        {
            // Comparing BaseType asks for direct inheritance. A class put between Target and one
            // of these would fail here even though it would still be assignable.
            Assert.Equal(typeof(Target), sub.BaseType);
            Method(sub, Instance, nameof(Target.CheckTargetComplete), typeof(bool)); // its own override
        }
        var fresh = new Target();
        // Both counts must start at zero, since AddTargetCount works on top of what is there.
        Assert.Equal((0, 0), (fresh.target_count, fresh.total_target_count));

        var m = typeof(TargetManager);
        Fields(m, Instance, typeof(Target), nameof(TargetManager.target));
        Fields(m, Instance, typeof(TargetType), nameof(TargetManager.targetType));
        // GetConstructor returns null unless there is a public constructor taking exactly one
        // TargetType, so the manager cannot be made to need more than the goal type.
        Assert.NotNull(m.GetConstructor(new[] { typeof(TargetType) }));
        Method(m, Instance, nameof(TargetManager.AddTargetCount), typeof(void), P<int>());
        Method(m, Instance, nameof(TargetManager.SetTotalTargetCount), typeof(void), P<int>());
        Method(m, Instance, nameof(TargetManager.GetTarget), typeof(TargetType));
        Method(m, Instance, nameof(TargetManager.GetTargetCount), typeof(int));
        Method(m, Instance, nameof(TargetManager.GetTotalTargetCount), typeof(int));
        Method(m, Instance, nameof(TargetManager.CheckTargetComplete), typeof(bool));
        // IsType demands the exact class, not a subclass. Top must give BallTarget, Round must
        // give plain Target and RescuePets must give CubTarget, so making Round use a new subclass
        // fails although that would still be a Target.
        Assert.IsType<BallTarget>(new TargetManager(TargetType.Top).target);
        Assert.IsType<Target>(new TargetManager(TargetType.Round).target);
        Assert.IsType<CubTarget>(new TargetManager(TargetType.RescuePets).target);

        Fields(typeof(SmoothMove), Instance, typeof(Vector3), nameof(SmoothMove.targetPos));
        Fields(typeof(TargetIcon), Instance, typeof(Sprite[]), nameof(TargetIcon.targets));
    }

    /// <summary>
    /// Fixes the numbers behind the level enumerations, which matter because level text carries
    /// numbers rather than names. A member added in the middle would silently give existing levels
    /// another meaning.
    /// </summary>
    [Fact]
    public void Level_enumerations()
    {
        // The colours start at 1, so each number is written out. An ItemColor left at its default
        // is 0 and matches none of these names, which code reading an unset colour has to expect.
        Enum<ItemColor>((nameof(ItemColor.BLUE), 1), (nameof(ItemColor.GREEN), 2), (nameof(ItemColor.RED), 3),
            (nameof(ItemColor.VIOLET_BANNED), 4), (nameof(ItemColor.YELLOW), 5), (nameof(ItemColor.ORANGE_BANNED), 6),
            (nameof(ItemColor.random), 7), (nameof(ItemColor.Unbreakable), 8));
        // Top is 0, Round is 1 and RescuePets is 2. The last test relies on this: its level text
        // says "MODE 2" and it expects RescuePets.
        EnumInOrder<TargetType>(0, nameof(TargetType.Top), nameof(TargetType.Round), nameof(TargetType.RescuePets));
        EnumInOrder<LIMIT>(0, nameof(LIMIT.MOVES));
        EnumInOrder<BallSpawnType>(0, nameof(BallSpawnType.COLOR_BALL), nameof(BallSpawnType.POWER_BALL), nameof(BallSpawnType.BOOSTER_BALL));
    }

    /// <summary>
    /// Follows the launch data down its nesting: DataShopController holds an array of
    /// LevelBallSpawnData, each of those holds an array of BallSpawnData, and an entry there
    /// carries a spawn type beside a colour, a power-up and a booster. After that come the two
    /// objects that are reached through a static reference to themselves.
    /// </summary>
    [Fact]
    public void Launch_sequences_settings_and_data_object()
    {
        Fields(typeof(BallSpawnData), Instance, typeof(BallSpawnType), nameof(BallSpawnData.typeSpawn));
        Fields(typeof(BallSpawnData), Instance, typeof(ItemColor), nameof(BallSpawnData.colorBall));
        Fields(typeof(BallSpawnData), Instance, typeof(Powerups), nameof(BallSpawnData.powerUpType));
        Fields(typeof(BallSpawnData), Instance, typeof(BoostType), nameof(BallSpawnData.boosterType));
        Fields(typeof(LevelBallSpawnData), Instance, typeof(BallSpawnData[]), nameof(LevelBallSpawnData.listBallSpawn));
        Fields(typeof(DataShopController), Instance, typeof(LevelBallSpawnData[]), nameof(DataShopController.listLevelSpawnBall));

        StaticValues(typeof(LevelEditorBase), typeof(LevelEditorBase), nameof(LevelEditorBase.THIS));
        Fields(typeof(LevelEditorBase), Instance, typeof(List<ItemKind>), nameof(LevelEditorBase.items));
        Fields(typeof(LevelEditorBase), Instance, typeof(bool), nameof(LevelEditorBase.showPopupScores));
        // EnsureExists is static because it has to be callable when THIS is still unset, and it
        // returns the object so that the caller need not read THIS afterwards.
        Method(typeof(LevelEditorBase), Static, nameof(LevelEditorBase.EnsureExists), typeof(LevelEditorBase));

        StaticValues(typeof(DataManager), typeof(DataManager), nameof(DataManager.instance));
        Fields(typeof(DataManager), Instance, typeof(DataShopController), nameof(DataManager.dataShop));
        Fields(typeof(DataManager), Instance, typeof(int), nameof(DataManager.currentSelectingLevel));
        // Just three of the fields are named, and they stand in the same relative order as in the
        // longer list of Data_object_fields_in_order. Moving one of them means updating both
        // lists.
        DeclarationOrder(typeof(DataManager), "instance", "dataShop", "currentSelectingLevel");
    }

    // ---- grid cells and queries ---------------------------------------------------------------

    [Fact]
    public void Square_and_block_ranges()
    {
        var t = typeof(Square);
        // The property is Busy with a capital, while the order list below uses "busy", the
        // spelling of the field.
        Property(t, Instance, typeof(Ball), settable: true, nameof(Square.Busy));
        Fields(t, Instance, typeof(SceneObject[]), nameof(Square.meshes));
        Fields(t, Instance, typeof(bool), nameof(Square.destroyed), nameof(Square.triggerball), nameof(Square.enabledWheel));
        Fields(t, Instance, typeof(float), nameof(Square.offset));
        Fields(t, Instance, typeof(SceneObject), nameof(Square.boxFirst), nameof(Square.boxSecond), nameof(Square.aim_boost_effect));
        StaticValues(t, typeof(bool), nameof(Square.waitForAnim));
        Fields(t, Instance, typeof(int), nameof(Square.row), nameof(Square.col));
        Fields(t, Instance, typeof(BoxCollider), nameof(Square.boxCollider));
        Fields(t, Instance, typeof(string), nameof(Square.thisName));
        // Static waitForAnim stands among instance fields, so this is one sequence for both kinds.
        // Do not sort it into groups.
        DeclarationOrder(t, "busy", "meshes", "destroyed", "offset", "triggerball", "boxFirst", "boxSecond",
            "waitForAnim", "row", "col", "aim_boost_effect", "boxCollider", "thisName", "enabledWheel");
        Method(t, Instance, nameof(Square.EnableMeshesAround), typeof(void));
        Method(t, Instance, nameof(Square.CheckAimBoost), typeof(void));
        Method(t, Instance, nameof(Square.BounceFrom), typeof(void), P<SceneObject>("box"));
        Method(t, Instance, nameof(Square.destroy), typeof(void));

        var g = typeof(GetSquaresParameters);
        Fields(g, Instance, typeof(int), nameof(GetSquaresParameters.start), nameof(GetSquaresParameters.max), nameof(GetSquaresParameters.step));
        // GetEnd has a parameter called max, and the class has a field of that name too. Inside
        // the method the plain name means the parameter, so the field needs this. in front.
        Method(g, Instance, nameof(GetSquaresParameters.GetEnd), typeof(bool), P<int>("a"), P<int>("max"));
        Fields(typeof(Int2), Instance, typeof(int), nameof(Int2.x), nameof(Int2.y));
        // Reading members of default(Int2) works because it is a value type, whose default has
        // zeroed fields. Were it turned into a class, the default would be null and this line
        // would throw.
        Assert.Equal((0, 0), (default(Int2).x, default(Int2).y));
    }

    /// <summary>
    /// Covers the grid builder and LockLevelRounded, the part that turns the field. Both are
    /// reached through a static Instance, so their checks start there.
    /// </summary>
    [Fact]
    public void creatorBall_and_round_field()
    {
        var t = typeof(creatorBall);
        StaticValues(t, typeof(creatorBall), nameof(creatorBall.Instance));
        Fields(t, Instance, typeof(Template), nameof(creatorBall.ball_hd), nameof(creatorBall.ball));
        // The static columns and rows are separate from the instance fields maxCols and maxRows.
        // The static pair is checked for its fixed values below, while the instance pair is
        // checked on a builder that has opened a level in the last test.
        StaticValues(t, typeof(int), nameof(creatorBall.columns), nameof(creatorBall.rows));
        StaticValues(t, typeof(List<Vector2>), nameof(creatorBall.grid));
        Fields(t, Instance, typeof(int), nameof(creatorBall.lastRow), nameof(creatorBall.maxCols), nameof(creatorBall.maxRows),
            nameof(creatorBall.howMuchBallCreated), nameof(creatorBall.firstCol), nameof(creatorBall.lastCol));
        Fields(t, Instance, typeof(float), nameof(creatorBall.offsetStep));
        Fields(t, Instance, typeof(SceneObject), nameof(creatorBall.Meshes));
        Fields(t, Instance, typeof(List<Square>), nameof(creatorBall.squares));
        Fields(t, Instance, typeof(int[]), nameof(creatorBall.map));
        Fields(t, Instance, typeof(LevelBallSpawnData), nameof(creatorBall.dataLevel));
        Fields(t, Instance, typeof(BallSpawnData), nameof(creatorBall.ballSpawn));
        Fields(t, Instance, typeof(bool), nameof(creatorBall.levelMoving));
        // Names are strings here and the list runs across static and instance fields. In
        // particular firstCol and lastCol come last, although they are checked beside maxCols and
        // maxRows above.
        DeclarationOrder(t, "Instance", "ball_hd", "ball", "columns", "rows", "grid", "lastRow", "offsetStep", "Meshes",
            "squares", "map", "maxCols", "maxRows", "howMuchBallCreated", "dataLevel", "ballSpawn", "levelMoving", "firstCol", "lastCol");
        // 12 columns by 70 rows must agree with DataConfig and with the 840 slots of
        // LevelData.map. Note the order of this pair: columns come first.
        Assert.Equal((12, 70), (creatorBall.columns, creatorBall.rows));

        // Row comes before column here, the reverse of the (columns, rows) order above. Both are
        // int, so a swapped call compiles, and checking the names is what holds the order in
        // place.
        Method(t, Instance, nameof(creatorBall.GetSquare), typeof(Square), P<int>("row"), P<int>("col"));
        Method(t, Instance, nameof(creatorBall.GetSquaresAround), typeof(List<Square>), P<Square>("sq"), P<int>("radius"));
        // The two vectors have the same type, so their names are checked to keep section ahead of
        // origin.
        Method(t, Instance, nameof(creatorBall.GetSquares), typeof(Square[]),
            P<Vector2>("section"), P<Vector2>("origin"), P<bool>("withEmpty"));
        Method(t, Instance, nameof(creatorBall.OffGridColliders), typeof(void));
        Method(t, Instance, nameof(creatorBall.EnableGridColliders), typeof(void));
        Method(t, Instance, nameof(creatorBall.EnableGridCollidersAroundSquare), typeof(void), P<Square>("sq"));
        Method(t, Instance, nameof(creatorBall.createMesh), typeof(void));
        Method(t, Instance, nameof(creatorBall.AddMesh), typeof(void));
        Method(t, Instance, nameof(creatorBall.LoadMap), typeof(void), P<int[]>("pMap"));
        // The colour and the item kind are separate arguments, so a caller can pass both.
        // GetItemKindByColor below is the way to get a kind from a colour.
        Method(t, Instance, nameof(creatorBall.createBall), typeof(Ball),
            P<Vector3>("vec"), P<ItemColor>("color"), P<bool>("newball"), P<int>("row"), P<ItemKind>("itemKind"));
        Method(t, Instance, nameof(creatorBall.createRow), typeof(void), P<int>("j"));
        Method(t, Instance, nameof(creatorBall.GetRandomColor), typeof(ItemColor));
        Method(t, Instance, nameof(creatorBall.GetItemKindByColor), typeof(ItemKind), P<ItemColor>("color"));
        Method(t, Instance, nameof(creatorBall.MoveLevelDown), typeof(void));
        Method(t, Instance, nameof(creatorBall.MoveLevelUp), typeof(void));

        var r = typeof(LockLevelRounded);
        StaticValues(r, r, nameof(LockLevelRounded.Instance));
        Fields(r, Instance, typeof(Vector3), nameof(LockLevelRounded.staticPos), nameof(LockLevelRounded.dir), nameof(LockLevelRounded.ballPos));
        // The engine's rotations are degrees about z, so the target rotation is one.
        Fields(r, Instance, typeof(float), nameof(LockLevelRounded.angle), nameof(LockLevelRounded.newRot));
        Fields(r, Instance, typeof(bool), nameof(LockLevelRounded.addForce));
        // The parameters carry an underscore that the fields dir and ballPos lack, so inside
        // Rotate the two sets can be told apart without this.
        Method(r, Instance, nameof(LockLevelRounded.Rotate), typeof(void), P<Vector3>("_dir"), P<Vector3>("_ballPos"));
    }

    // ---- bubbles ----------------------------------------------------------------------------------

    [Fact]
    public void Ball_state_operations_and_events()
    {
        // The largest surface in these tests: properties, the fields grouped by type, the methods
        // and finally the two events with the signatures of their delegates. Whether a member is a
        // field or a property is part of what is checked, so turning one into the other means
        // moving its name to the other helper call.
        var t = typeof(Ball);
        Property(t, Instance, typeof(ItemKind), settable: true, nameof(Ball.itemKind));
        Property(t, Instance, typeof(Powerups), settable: true, nameof(Ball.PowerUp));
        Property(t, Instance, typeof(bool), settable: true, nameof(Ball.Destroyed));
        Fields(t, Instance, typeof(bool), nameof(Ball.destroyStarted), nameof(Ball.executed), nameof(Ball.colorBoost),
            nameof(Ball.isTarget), nameof(Ball.disableBasicExplosion), nameof(Ball.NotSorting),
            nameof(Ball.falling), nameof(Ball.animStarted), nameof(Ball.touchTheBorder), nameof(Ball.touchBegin),
            nameof(Ball.isPaused));
        // The shot's flags read (and set) the bubble's one shot phase.
        Property(t, Instance, typeof(bool), settable: true, nameof(Ball.newBall), nameof(Ball.launched),
            nameof(Ball.setTarget), nameof(Ball.findMesh), nameof(Ball.stopedBall));
        Fields(t, Instance, typeof(Square), nameof(Ball.square));
        Fields(t, Instance, typeof(List<Ball>), nameof(Ball.nearBalls));
        Fields(t, Instance, typeof(int), nameof(Ball.countNEarBalls), nameof(Ball.scoreCombo), nameof(Ball.num));
        Fields(t, Instance, typeof(List<SceneObject>), nameof(Ball.prefabList));
        Fields(t, Instance, typeof(Vector3), nameof(Ball.target), nameof(Ball.dropTarget), nameof(Ball.meshPos));
        Fields(t, Instance, typeof(Vector2), nameof(Ball.speed), nameof(Ball.worldPos));
        Fields(t, Instance, typeof(float), nameof(Ball.xOffset), nameof(Ball.yOffset),
            nameof(Ball.bottomBorder), nameof(Ball.leftBorder), nameof(Ball.rightBorder));
        Fields(t, Instance, typeof(Ball), nameof(Ball.targetBall));
        Fields(t, Instance, typeof(SceneObject), nameof(Ball.Meshes));
        Fields(t, Instance, typeof(Rigidbody), nameof(Ball.rb));
        Fields(t, Instance, typeof(Sprite[]), nameof(Ball.boosts));
        Fields(t, Instance, typeof(Sprite), nameof(Ball.cubGui));
        Fields(t, Instance, typeof(AnimationPlayer), nameof(Ball.anim));

        Method(t, Instance, nameof(Ball.SetOnDestroyEffectPrefab), typeof(void));
        Method(t, Instance, nameof(Ball.AddPrefab), typeof(void));
        Method(t, Instance, nameof(Ball.DestroyPrefabs), typeof(void));
        Method(t, Instance, nameof(Ball.SetOrderPrefabs), typeof(void));
        Method(t, Instance, nameof(Ball.HideBallAndPrefabs), typeof(void));
        Method(t, Instance, nameof(Ball.SetPower), typeof(void), P<Powerups>("p"));
        // The last parameter is given by type alone, while newball and row are given with their
        // names as well.
        Method(t, Instance, nameof(Ball.SetupBall), typeof(void), P<bool>("newball"), P<int>("row"), P<ItemKind>());
        Method(t, Instance, nameof(Ball.SetupCollider), typeof(void));

        // Both events are static, so a handler hears from bubbles in general rather than from one
        // of them, and it stays attached until it is removed, even when the bubble that raised the
        // event is gone.
        Event(t, Static, typeof(ThrowAction), nameof(Ball.OnThrew));
        Event(t, Static, typeof(OnDestroyAction), nameof(Ball.OnDestroy));
        // A delegate's signature is found on its Invoke method, so that is where the parameters
        // are read. A handler for OnThrew takes none.
        Assert.Empty(typeof(ThrowAction).GetMethod("Invoke")!.GetParameters());
        // Assert.Single fails on zero or several parameters and otherwise returns the one it
        // found, whose type is then compared. A handler for OnDestroy receives the colour and
        // nothing else.
        Assert.Equal(typeof(ItemColor), Assert.Single(typeof(OnDestroyAction).GetMethod("Invoke")!.GetParameters()).ParameterType);
    }

    /// <summary>
    /// Covers the description of a bubble kind, its two constructors and their default score, and
    /// then ColorManager, which can take a colour as an enumeration value or as a number.
    /// </summary>
    [Fact]
    public void ItemKind_and_ColorManager()
    {
        var k = typeof(ItemKind);
        Fields(k, Instance, typeof(Sprite), nameof(ItemKind.sprite));
        Fields(k, Instance, typeof(ItemColor), nameof(ItemKind.color));
        Fields(k, Instance, typeof(ItemTypes), nameof(ItemKind.itemType));
        Fields(k, Instance, typeof(Powerups), nameof(ItemKind.powerUp));
        Fields(k, Instance, typeof(ApplyingPrefabTypes), nameof(ItemKind.applyingPrefab));
        Fields(k, Instance, typeof(int), nameof(ItemKind.appearBallAfterDestroyNum), nameof(ItemKind.score));
        // The two templates resolve by path when not set directly, so they are properties.
        Property(k, Instance, typeof(Template), settable: true, nameof(ItemKind.prefab), nameof(ItemKind.onDestroyEffect));
        // The parameterless constructor must stay even if other code prefers the longer one,
        // because GetConstructor returns null for a missing one and the score check below also
        // calls it.
        Assert.NotNull(k.GetConstructor(Type.EmptyTypes));
        Assert.NotNull(k.GetConstructor(new[] { typeof(Sprite), typeof(ItemColor), typeof(ItemTypes) }));
        Method(k, Instance, nameof(ItemKind.GetNextBallAfterDestroy), typeof(ItemKind));
        // The score is checked through both constructors because a value assigned in just one of
        // them would be missed by the other. Whichever way a kind is made, it starts at 10.
        Assert.Equal(10, new ItemKind().score);
        Assert.Equal(10, new ItemKind(new Sprite("s", 1f, 1f), ItemColor.RED, ItemTypes.Simple).score);

        var c = typeof(ColorManager);
        StaticValues(c, c, nameof(ColorManager.THIS));
        Fields(c, Instance, typeof(Sprite[]), nameof(ColorManager.sprites), nameof(ColorManager.extraSprites));
        Fields(c, Instance, typeof(ItemColor), nameof(ColorManager.BallType));
        Fields(c, Instance, typeof(int), nameof(ColorManager.color));
        // The two overloads differ by parameter type alone. A variable of type ItemColor selects
        // this one and an int selects the next, so changing a caller's variable type also changes
        // which method runs.
        Method(c, Instance, nameof(ColorManager.SetColor), typeof(void), P<ItemColor>("c"));
        Method(c, Instance, nameof(ColorManager.SetColor), typeof(void), P<int>("c"));
        Method(c, Instance, nameof(ColorManager.ChangeRandomColor), typeof(void));
        Method(c, Instance, nameof(ColorManager.ChangeToColor), typeof(void), P<ItemColor>("c"));
    }

    /// <summary>
    /// Fixes the numbers of the bubble enumerations by position. New members belong at the end: one
    /// inserted earlier moves the number of every member after it.
    /// </summary>
    [Fact]
    public void Bubble_enumerations()
    {
        EnumInOrder<ItemTypes>(0, nameof(ItemTypes.Simple), nameof(ItemTypes.Rotation), nameof(ItemTypes.Cub), nameof(ItemTypes.Extra),
            nameof(ItemTypes.Breakable), nameof(ItemTypes.AffectByExplosion), nameof(ItemTypes.ThornBall));
        EnumInOrder<ApplyingPrefabTypes>(0, nameof(ApplyingPrefabTypes.Replace), nameof(ApplyingPrefabTypes.Apply), nameof(ApplyingPrefabTypes.Behind));
        // The numbers are positions, not bits. FIRE is 1, GROW is 2, WATER is 3, TRIPLE is 4 and
        // FIRE_GROW is 5, so combining FIRE and GROW with a bitwise or gives 3, which is WATER.
        // Combined powers have to be looked up by name or by an explicit table.
        EnumInOrder<Powerups>(0, nameof(Powerups.NONE), nameof(Powerups.FIRE), nameof(Powerups.GROW), nameof(Powerups.WATER),
            nameof(Powerups.TRIPLE), nameof(Powerups.FIRE_GROW), nameof(Powerups.FIRE_WATER), nameof(Powerups.FIRE_TRIPLE),
            nameof(Powerups.GROW_WATER), nameof(Powerups.GROW_TRIPLE), nameof(Powerups.WATER_TRIPLE), nameof(Powerups.FIRE_GROW_WATER),
            nameof(Powerups.FIRE_GROW_TRIPLE), nameof(Powerups.FIRE_WATER_TRIPLE), nameof(Powerups.GROW_WATER_TRIPLE),
            nameof(Powerups.FIRE_GROW_WATER_TRIPLE));
    }

    // ---- audio ------------------------------------------------------------------------------------

    [Fact]
    public void AudioAssistant_table_and_buttons()
    {
        // Covers the audio object, its data table of tracks and sounds, and the buttons that use
        // it. The object is reached through a static instance, and Shot is static while PlayMusic
        // is not, so a sound effect is requested from the class and music from the object.
        var t = typeof(AudioAssistant);
        StaticValues(t, t, nameof(AudioAssistant.instance));
        Fields(t, Instance, typeof(AudioSource), nameof(AudioAssistant.music), nameof(AudioAssistant.sfx));
        Fields(t, Instance, typeof(AudioAssistantData), nameof(AudioAssistant.audioData));
        Fields(t, Instance, typeof(bool), nameof(AudioAssistant.mute), nameof(AudioAssistant.sfx_mode));
        Fields(t, Instance, typeof(NameMusic), nameof(AudioAssistant.currentTrack));
        // The mix buffer and its two timing values are static, so they belong to the class and
        // carry over when one AudioAssistant is replaced by another.
        StaticValues(t, typeof(List<NameSound>), nameof(AudioAssistant.mixBuffer));
        StaticValues(t, typeof(float), nameof(AudioAssistant.mixBufferClearDelay), nameof(AudioAssistant.timeUnScaleDentaTime));
        DeclarationOrder(t, "instance", "music", "sfx", "audioData", "mute", "sfx_mode", "currentTrack",
            "mixBuffer", "mixBufferClearDelay", "timeUnScaleDentaTime");
        // These texts must equal KEY_MUSIC_VOLUME and KEY_SFX_VOLUME of PlayerPrefManager, which
        // the preference test holds to the same literals. Changing one side alone would split the
        // stored volume over two keys.
        Assert.Equal("Music Volume", AudioAssistant.KEY_MUSIC_VOLUME);
        Assert.Equal("SFX Volume", AudioAssistant.KEY_SFX_VOLUME);
        Property(t, Instance, typeof(float), settable: true, nameof(AudioAssistant.musicVolume), nameof(AudioAssistant.sfxVolume));

        Method(t, Instance, nameof(AudioAssistant.InitConstant), typeof(void));
        Method(t, Instance, nameof(AudioAssistant.ChangeMusicVolume), typeof(void), P<float>("v"));
        Method(t, Instance, nameof(AudioAssistant.ChangeSFXVolume), typeof(void), P<float>("v"));
        Method(t, Static, nameof(AudioAssistant.Shot), typeof(void), P<NameSound>());
        // The two delays are both float, so the compiler accepts them in either order. The names
        // keep delay ahead of delayStartFadeOut.
        Method(t, Instance, nameof(AudioAssistant.PlayMusic), typeof(void),
            P<NameMusic>("trackName"), P<float>("delay"), P<float>("delayStartFadeOut"));
        Method(t, Instance, nameof(AudioAssistant.MuteMusic), typeof(void));
        Method(t, Instance, nameof(AudioAssistant.MuteSFX), typeof(void));
        Method(t, Instance, nameof(AudioAssistant.GetSoundByName), typeof(Sound), P<NameSound>());

        Fields(typeof(AudioAssistantData), Instance, typeof(List<MusicTrack>), nameof(AudioAssistantData.tracks));
        Fields(typeof(AudioAssistantData), Instance, typeof(List<Sound>), nameof(AudioAssistantData.sounds));
        Fields(typeof(MusicTrack), Instance, typeof(NameMusic), nameof(MusicTrack.name));
        Fields(typeof(MusicTrack), Instance, typeof(AudioClip), nameof(MusicTrack.track));
        Fields(typeof(Sound), Instance, typeof(NameSound), nameof(Sound.name));
        Fields(typeof(Sound), Instance, typeof(List<AudioClip>), nameof(Sound.clips));
        // New tables must come with empty lists rather than null ones, as Assert.Empty fails on
        // null. Code can then add to or loop over them without a check.
        var data = new AudioAssistantData();
        Assert.Empty(data.tracks);
        Assert.Empty(data.sounds);
        Assert.Empty(new Sound().clips);

        Fields(typeof(MuteButton), Instance, typeof(Sprite), nameof(MuteButton.sprOn), nameof(MuteButton.sprOff));
        Fields(typeof(MuteButton), Instance, typeof(TypeVolumeButton), nameof(MuteButton.typeVolumeButton));
        // MUSIC is 0, which makes it the default: a MuteButton whose type is not set acts on a
        // field value of MUSIC.
        EnumInOrder<TypeVolumeButton>(0, nameof(TypeVolumeButton.MUSIC), nameof(TypeVolumeButton.SFX));
        PublicType(typeof(ButtonSound), typeof(MuteButton));
        Assert.True(typeof(Component).IsAssignableFrom(typeof(ButtonSound)));
    }

    /// <summary>
    /// Fixes the numbers of the track and sound names by position.
    /// </summary>
    [Fact]
    public void Audio_enumerations()
    {
        // None is 0, so a NameMusic field that nobody has assigned reads as no track.
        EnumInOrder<NameMusic>(0, nameof(NameMusic.None), nameof(NameMusic.Menu), nameof(NameMusic.Level_Select), nameof(NameMusic.Game_Play));
        // Counting from Click at 0, Combo_0 is 12 and Combo_5 is 17. The combo names form an
        // unbroken run, so Combo_0 plus 3 is Combo_3, number 15. PowerUp_Click_Fill stands at the
        // end as 27, apart from the two PowerUp_Click names at 18 and 19.
        EnumInOrder<NameSound>(0, nameof(NameSound.Click), nameof(NameSound.Pop_Explosion), nameof(NameSound.Hit), nameof(NameSound.Win),
            nameof(NameSound.Game_Over), nameof(NameSound.Scoring_Star), nameof(NameSound.Scoring), nameof(NameSound.Alert),
            nameof(NameSound.Coin), nameof(NameSound.Bubble_Canon), nameof(NameSound.Leaf), nameof(NameSound.Wave),
            nameof(NameSound.Combo_0), nameof(NameSound.Combo_1), nameof(NameSound.Combo_2), nameof(NameSound.Combo_3),
            nameof(NameSound.Combo_4), nameof(NameSound.Combo_5), nameof(NameSound.PowerUp_Click_0), nameof(NameSound.PowerUp_Click_1),
            nameof(NameSound.Character_0), nameof(NameSound.Character_1), nameof(NameSound.Character_2), nameof(NameSound.Swish_0),
            nameof(NameSound.Swish_1), nameof(NameSound.Kreak_Wheel), nameof(NameSound.Applaud), nameof(NameSound.PowerUp_Click_Fill));
    }

    // ---- interface layers ---------------------------------------------------------------------------

    [Fact]
    public void Layer_enumerations()
    {
        // NONE is -1 and POPUP is 0, so the default of this enumeration is POPUP and not NONE. A
        // key that should mean "no layer" has to be assigned explicitly, and the controller test
        // checks that a new layer does so.
        Enum<UICanvasKey>((nameof(UICanvasKey.NONE), -1), (nameof(UICanvasKey.POPUP), 0), (nameof(UICanvasKey.POPUP_TOP), 1),
            (nameof(UICanvasKey.INGAME_TOW_PLAYER), 2), (nameof(UICanvasKey.CANVAS_LOBBY), 3), (nameof(UICanvasKey.ACHIVEMENT_PANEL), 4),
            (nameof(UICanvasKey.INAPP_SHOP), 5), (nameof(UICanvasKey.DAILY_REWARD), 6), (nameof(UICanvasKey.VESUS_PANEL), 7),
            (nameof(UICanvasKey.END_GAME_PANEL), 8), (nameof(UICanvasKey.SETTING_UI), 9), (nameof(UICanvasKey.TUTORIAL_UI), 10),
            (nameof(UICanvasKey.OPEN_CHEST), 11), (nameof(UICanvasKey.STARTER_PACK), 12), (nameof(UICanvasKey.WATCH_VIDEOS), 13),
            (nameof(UICanvasKey.INGAME_UI_BIRD), 14), (nameof(UICanvasKey.DAILY_QUEST), 15));
        EnumInOrder<AbsUICanvas.Position>(0, nameof(AbsUICanvas.Position.Bottom), nameof(AbsUICanvas.Position.Middle), nameof(AbsUICanvas.Position.Top));
        EnumInOrder<AbsUICanvas.AnimType>(0, nameof(AbsUICanvas.AnimType.None), nameof(AbsUICanvas.AnimType.Popup));
        EnumInOrder<AbsUICanvas.AnimKey>(0, nameof(AbsUICanvas.AnimKey.OpenPopup), nameof(AbsUICanvas.AnimKey.ClosePopup));
        // For a nested type IsPublic is false even when the type is declared public, so
        // IsNestedPublic is the flag to ask for.
        Assert.True(typeof(AbsUICanvas.Position).IsNestedPublic && typeof(AbsUICanvas.AnimKey).IsNestedPublic);
    }

    /// <summary>
    /// Checks the base class of the interface layers, including the exact set and order of its
    /// overridable methods. A subclass may hook into those, while the set-up, sort order and
    /// animation methods are kept out of its reach.
    /// </summary>
    [Fact]
    public void AbsUICanvas_fields_and_lifecycle_in_slot_order()
    {
        var t = typeof(AbsUICanvas);
        PublicType(t);
        Assert.True(typeof(Component).IsAssignableFrom(t));
        Fields(t, Instance, typeof(SceneObject), nameof(AbsUICanvas.gContentAll));
        Fields(t, Instance, typeof(AbsUICanvas.AnimType), nameof(AbsUICanvas.layerAnimType));
        Fields(t, Instance, typeof(bool), nameof(AbsUICanvas.allowDestroy), nameof(AbsUICanvas.isGameLayer), nameof(AbsUICanvas.lockCanvasScale),
            nameof(AbsUICanvas.hideBehindLayers), nameof(AbsUICanvas.isAllowBack), nameof(AbsUICanvas.isLayerAnimOpenDone));
        Fields(t, Instance, typeof(AbsUICanvas.Position), nameof(AbsUICanvas.position));
        Fields(t, Instance, typeof(List<UIChildCanvas>), nameof(AbsUICanvas.childOrders));
        Fields(t, Instance, typeof(UIAnimator), nameof(AbsUICanvas.anim));
        Fields(t, Instance, typeof(Canvas), nameof(AbsUICanvas.canvas));
        Fields(t, Instance, typeof(GraphicRaycaster), nameof(AbsUICanvas.graphicRaycaster));
        Fields(t, Instance, typeof(int), nameof(AbsUICanvas.layerIndex));
        Fields(t, Instance, typeof(UICanvasKey), nameof(AbsUICanvas.layerKey));
        // The order differs from the grouping above: isAllowBack and isLayerAnimOpenDone come at
        // the very end, after layerKey, although they are checked with the other bool fields.
        DeclarationOrder(t, "gContentAll", "layerAnimType", "allowDestroy", "isGameLayer", "lockCanvasScale", "hideBehindLayers", "position",
            "childOrders", "anim", "canvas", "graphicRaycaster", "layerIndex", "layerKey", "isAllowBack", "isLayerAnimOpenDone");

        // The list follows a layer's life, from start and first load through show, hide and
        // destroy, and then the back button, layout and animation callbacks. It serves twice: for
        // the order comparison and as the source of names for the signature checks.
        string[] slots =
        {
            nameof(AbsUICanvas.StartLayer), nameof(AbsUICanvas.FirstLoadLayer), nameof(AbsUICanvas.ShowLayer), nameof(AbsUICanvas.EnableLayer),
            nameof(AbsUICanvas.ReloadLayer), nameof(AbsUICanvas.BeforeHideLayer), nameof(AbsUICanvas.DisableLayer), nameof(AbsUICanvas.HideLayer),
            nameof(AbsUICanvas.DestroyLayer), nameof(AbsUICanvas.Close), nameof(AbsUICanvas.ProcessBackButton), nameof(AbsUICanvas.UpdateLayoutUI),
            nameof(AbsUICanvas.OnLayerOpenDone), nameof(AbsUICanvas.OnLayerCloseDone),
        };
        // DeclaredOnly leaves out what comes from Component. The IsFinal test drops methods that
        // are virtual for the runtime just because they implement an interface. Reflection
        // promises no order of its own, so the methods are sorted by metadata token, which follows
        // their order in the compiled class.
        var virtuals = t.GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly)
            .Where(m => m.IsVirtual && !m.IsFinal).OrderBy(m => m.MetadataToken).Select(m => m.Name);
        // The comparison is exact, so adding, removing or moving an overridable method fails here
        // until the list is changed as well.
        Assert.Equal(slots, virtuals);
        // UpdateLayoutUI is left out because it takes two parameters. The other thirteen take none
        // and return nothing, so one loop covers them.
        foreach (var n in slots.Where(n => n != nameof(AbsUICanvas.UpdateLayoutUI))) Method(t, Instance, n, typeof(void));
        Method(t, Instance, nameof(AbsUICanvas.UpdateLayoutUI), typeof(void), P<float>("screenRatio"), P<bool>("isLandscape"));

        Method(t, Instance, nameof(AbsUICanvas.InitLayer), typeof(void), P<UICanvasKey>("key"), P<float>("screenRatio"));
        Method(t, Instance, nameof(AbsUICanvas.SetLayerIndex), typeof(void), P<int>("i"));
        Method(t, Instance, nameof(AbsUICanvas.SetSortOrder), typeof(void), P<int>("order"));
        Method(t, Instance, nameof(AbsUICanvas.ResetPosition), typeof(void));
        Method(t, Instance, nameof(AbsUICanvas.ResetAfterAnim), typeof(void));
        Method(t, Instance, nameof(AbsUICanvas.PlayAnimation), typeof(void), P<AbsUICanvas.AnimKey>("key"));
        // These three must not be overridable. The lookup is by name alone, so giving one of them
        // a second public overload would make GetMethod throw.
        foreach (var n in new[] { nameof(AbsUICanvas.InitLayer), nameof(AbsUICanvas.SetSortOrder), nameof(AbsUICanvas.PlayAnimation) })
            Assert.False(t.GetMethod(n)!.IsVirtual, $"{n} is virtual");

        Fields(typeof(UIChildCanvas), Instance, typeof(int), nameof(UIChildCanvas.addOrder));
        Method(typeof(UIChildCanvas), Instance, nameof(UIChildCanvas.ResetOrder), typeof(void), P<int>("parentOrder"));
        // The element type is marked as nullable, so code walking this list has to be ready for
        // empty entries.
        Fields(typeof(DataUICanvas), Instance, typeof(List<Template?>), nameof(DataUICanvas.listPrefabUICanvas));
    }

    /// <summary>
    /// Covers the controller that creates, shows, hides and caches layers, then its starting
    /// values, and finally the resolution and ratio helpers that belong with it.
    /// </summary>
    [Fact]
    public void UICanvasController_state_and_operations()
    {
        var t = typeof(UICanvasController);
        // Unlike the static references of the other classes in these tests, Instance is a property
        // without a public setter, so outside code can read it but cannot replace it.
        Property(t, Static, t, settable: false, nameof(UICanvasController.Instance));
        Fields(t, Instance, typeof(Camera), nameof(UICanvasController.uiCamera));
        Fields(t, Instance, typeof(UICanvasLoading), nameof(UICanvasController.layerLoading));
        Fields(t, Instance, typeof(UICanvasKey), nameof(UICanvasController.firstLayer));
        Fields(t, Instance, typeof(int), nameof(UICanvasController.deepOrder), nameof(UICanvasController.deepPlaneDistance));
        Fields(t, Instance, typeof(bool), nameof(UICanvasController.isLandscape));
        Fields(t, Instance, typeof(int[]), nameof(UICanvasController.deepOrderStarts), nameof(UICanvasController.planeDistanceStarts));
        Fields(t, Instance, typeof(List<UICanvasKey>), nameof(UICanvasController.readyLayers));
        Fields(t, Instance, typeof(DataUICanvas), nameof(UICanvasController.data));
        Fields(t, Instance, typeof(DataManager), nameof(UICanvasController.dataGlobal));
        // Two tables hold layers in different ways: one lists them under their key and the other
        // under their position. Both map to lists, so several layers can share a key or a
        // position.
        Fields(t, Instance, typeof(Dictionary<UICanvasKey, List<AbsUICanvas>>), nameof(UICanvasController.layerCachesDict));
        Fields(t, Instance, typeof(Dictionary<AbsUICanvas.Position, List<AbsUICanvas>>), nameof(UICanvasController.layersDict));
        Fields(t, Instance, typeof(float), nameof(UICanvasController.screenRatio), nameof(UICanvasController.timeUpdate),
            nameof(UICanvasController.timeNow), nameof(UICanvasController.lastTime));
        Fields(t, Instance, typeof(Vector2), nameof(UICanvasController.screnSize));
        DeclarationOrder(t, "uiCamera", "layerLoading", "firstLayer", "deepOrder", "deepPlaneDistance", "isLandscape", "deepOrderStarts",
            "planeDistanceStarts", "readyLayers", "data", "dataGlobal", "layerCachesDict", "layersDict", "screenRatio", "screnSize",
            "timeUpdate", "timeNow", "lastTime");

        // CreateLayer and the longest ShowLayer take the same arguments and return the same type,
        // so a mistaken call to one in place of the other still compiles.
        Method(t, Instance, nameof(UICanvasController.CreateLayer), typeof(AbsUICanvas), P<UICanvasKey>("key"), P<Template>("template"));
        Method(t, Instance, nameof(UICanvasController.ShowLayer), typeof(AbsUICanvas), P<AbsUICanvas>("layer"));
        Method(t, Instance, nameof(UICanvasController.ShowLayer), typeof(AbsUICanvas), P<UICanvasKey>("key"));
        Method(t, Instance, nameof(UICanvasController.ShowLayer), typeof(AbsUICanvas), P<UICanvasKey>("key"), P<Template>("template"));
        Method(t, Instance, nameof(UICanvasController.HideLayer), typeof(void), P<AbsUICanvas>("layer"));
        Method(t, Instance, nameof(UICanvasController.HideLayer), typeof(void), P<UICanvasKey>("key"));
        Method(t, Instance, nameof(UICanvasController.CacheLayer), typeof(void), P<AbsUICanvas>("layer"));
        Method(t, Instance, nameof(UICanvasController.GetLayer), typeof(AbsUICanvas), P<UICanvasKey>("key"));
        // The generic form has no parameters and is picked out by being a generic definition. That
        // keeps it apart from GetLayer with a key, which is checked on the line before.
        Assert.Contains(t.GetMethods(), m => m.Name == nameof(UICanvasController.GetLayer) && m.IsGenericMethodDefinition && m.GetParameters().Length == 0);
        Method(t, Instance, nameof(UICanvasController.GetCurrentLayer), typeof(AbsUICanvas), P<AbsUICanvas.Position>("position"));
        foreach (var n in new[] { nameof(UICanvasController.IsCurrentLayer), nameof(UICanvasController.IsLayerExisted), nameof(UICanvasController.IsCachedLayer) })
            Method(t, Instance, n, typeof(bool), P<UICanvasKey>("key"));
        // These are two separate overloads and not one method with an optional parameter, so the
        // form without arguments must stay as a method of its own.
        Method(t, Instance, nameof(UICanvasController.ShowLoading), typeof(void));
        Method(t, Instance, nameof(UICanvasController.ShowLoading), typeof(void), P<bool>("autoHide"));
        Method(t, Instance, nameof(UICanvasController.HideLoading), typeof(void));
        Method(t, Instance, nameof(UICanvasController.IsLayerLoadingActive), typeof(bool));
        foreach (var n in new[] { nameof(UICanvasController.CloseAllPopupBottom), nameof(UICanvasController.RemoveLayerGame),
                     nameof(UICanvasController.GotoLogin), nameof(UICanvasController.BackToLogin), nameof(UICanvasController.UnloadAllAssets) })
            Method(t, Instance, n, typeof(void));
        Method(t, Instance, nameof(UICanvasController.WaitRemoveLayerGame), typeof(System.Collections.IEnumerator), P<AbsUICanvas>("layer"));

        // A controller must be usable for these reads straight from its constructor, without a
        // scene or a running host.
        var fresh = new UICanvasController();
        // The first three values come from the controller, the last from a newly made layer. That
        // one is NONE, number -1, and not the enumeration's default of 0, so it shows that the
        // base class assigns it.
        Assert.Equal((5, 100, 1.0f, UICanvasKey.NONE), (fresh.deepOrder, fresh.deepPlaneDistance, fresh.timeUpdate, new ProbeKey().layerKey));
        // The expected size is read from Screen at this moment, so the check holds for whatever
        // size the platform reports and not for one fixed resolution.
        Assert.Equal(new Vector2(Screen.width, Screen.height), fresh.screnSize);

        // This is a plain delegate field, so outside code may assign or invoke it. The two
        // CanvasHelper members below are events, which outside code can just subscribe to or
        // leave.
        Fields(typeof(EventManager), Instance, typeof(Action<float, bool>), nameof(EventManager.SendEventChangeSolutionScreen));
        var h = typeof(CanvasHelper);
        Event(h, Static, typeof(Action), nameof(CanvasHelper.onResolutionChange));
        Event(h, Static, typeof(Action), nameof(CanvasHelper.onOrientationChange));
        Property(h, Static, typeof(bool), settable: true, nameof(CanvasHelper.isLandscape));

        Fields(typeof(RatioPos), Instance, typeof(SceneObject), nameof(RatioPos.gameObject));
        Fields(typeof(RatioPos), Instance, typeof(string), nameof(RatioPos.name));
        Fields(typeof(RatioPos), Instance, typeof(List<RatioPosElement>), nameof(RatioPos.ratioList));
        Fields(typeof(RatioPosElement), Instance, typeof(float), nameof(RatioPosElement.cameraSize));
        Fields(typeof(RatioPosElement), Instance, typeof(Vector3), nameof(RatioPosElement.pos));
        Method(typeof(RatioPosScriptable), Instance, nameof(RatioPosScriptable.Save), typeof(void), P<RatioPos>());
        // Load is asked with a scene object and returns a RatioPos, while Save takes the RatioPos
        // itself, so the two do not mirror each other.
        Method(typeof(RatioPosScriptable), Instance, nameof(RatioPosScriptable.Load), typeof(RatioPos), P<SceneObject>());
    }

    /// <summary>A bare layer, for the base's initial values.</summary>
    private sealed class ProbeKey : AbsUICanvas
    {
    }

    /// <summary>
    /// Covers the popup, the loading layers and a number of small components. The popup's long
    /// parameter lists get the closest look because they are mostly strings.
    /// </summary>
    [Fact]
    public void Popup_loading_and_small_layer_parts()
    {
        var p = typeof(UICanvasPopup);
        Assert.Equal(typeof(AbsUICanvas), p.BaseType);
        Fields(p, Instance, typeof(Text), nameof(UICanvasPopup.txtInfo), nameof(UICanvasPopup.txtTitle), nameof(UICanvasPopup.txtBtOk), nameof(UICanvasPopup.txtBtCancel));
        Fields(p, Instance, typeof(Button), nameof(UICanvasPopup.btOk), nameof(UICanvasPopup.btActionCancel), nameof(UICanvasPopup.btCancel));
        Fields(p, Instance, typeof(SceneObject), nameof(UICanvasPopup.gButtonGroup));
        // ResultAction is named just in this list. It has to remain declared after the buttons and
        // their group.
        DeclarationOrder(p, "txtInfo", "txtTitle", "txtBtOk", "txtBtCancel", "btOk", "btActionCancel", "btCancel", "gButtonGroup", "ResultAction");
        // OpenPopup comes with three, four or six parameters. The short and the middle form part
        // at the third argument, which is a bool in one and a callback in the other.
        Method(p, Static, nameof(UICanvasPopup.OpenPopup), typeof(void), P<string>("title"), P<string>("content"), P<bool>("isClose"));
        Method(p, Static, nameof(UICanvasPopup.OpenPopup), typeof(void), P<string>("title"), P<string>("content"), P<Action<bool>>("action"), P<bool>("isClose"));
        Method(p, Static, nameof(UICanvasPopup.OpenPopup), typeof(void), P<string>("title"), P<string>("content"), P<string>("strBtOk"),
            P<string>("strBtCancel"), P<Action<bool>>("action"), P<bool>("isClose"));
        // The shortest OpenPopupTop has no isClose, unlike the shortest OpenPopup, so a call
        // cannot be moved between the two by changing the method name alone.
        Method(p, Static, nameof(UICanvasPopup.OpenPopupTop), typeof(void), P<string>("title"), P<string>("content"));
        Method(p, Static, nameof(UICanvasPopup.OpenPopupTop), typeof(void), P<string>("title"), P<string>("content"), P<Action<bool>>("action"), P<bool>("isClose"));
        Method(p, Static, nameof(UICanvasPopup.OpenPopupTop), typeof(void), P<string>("title"), P<string>("content"), P<string>("strBtOk"),
            P<string>("strBtCancel"), P<Action<bool>>("action"), P<bool>("isClose"));
        // The parameter names differ from those of OpenPopup: strInfo for content, strBtOK for
        // strBtOk and strBtClose for strBtCancel. A call with named arguments must use the
        // spelling of the method it calls.
        Method(p, Instance, nameof(UICanvasPopup.ShowPopup), typeof(void), P<string>("title"), P<string>("strInfo"), P<string>("strBtOK"),
            P<string>("strBtClose"), P<Action<bool>>("action"), P<bool>("isClose"));
        foreach (var n in new[] { nameof(UICanvasPopup.ClickBtOke), nameof(UICanvasPopup.ClickBtClose), nameof(UICanvasPopup.ClickBtCancel) })
            Method(p, Instance, n, typeof(void));
        foreach (var n in new[] { "StartLayer", "ShowLayer", "ReloadLayer", "EnableLayer", "DisableLayer", "HideLayer" })
            Method(p, Instance, n, typeof(void)); // its own overrides

        var l = typeof(UICanvasLoading);
        // The loading layer may not declare public instance fields of its own. DeclaredOnly keeps
        // inherited ones out of the count, so fields on a base class do not matter here.
        Assert.Empty(l.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly));
        Method(l, Instance, nameof(UICanvasLoading.ShowLoading), typeof(void), P<bool>("autoHide"));
        Method(l, Instance, nameof(UICanvasLoading.HideLoading), typeof(void));
        Method(l, Static, nameof(UICanvasLoading.WaitToHideLoading), typeof(System.Collections.IEnumerator));

        var f = typeof(LoadingPanel);
        Fields(f, Instance, typeof(UIAnimator), nameof(LoadingPanel.anim));
        Fields(f, Instance, typeof(UIClip), nameof(LoadingPanel.fadeIn), nameof(LoadingPanel.fadeOut));
        DeclarationOrder(f, "anim", "fadeIn", "fadeOut");
        // Both texts are compared as literals, because code that uses the constants would still
        // compile after the texts had changed.
        Assert.Equal(("FADE_IN", "FADE_OUT"), (LoadingPanel.KEY_FADE_IN, LoadingPanel.KEY_FADE_OUT));
        // The same three names are the full method list of ILoadingPanel in the test of the data
        // object, so a rename touches both.
        foreach (var n in new[] { nameof(LoadingPanel.Init), nameof(LoadingPanel.FadeIn), nameof(LoadingPanel.FadeOut) }) Method(f, Instance, n, typeof(void));

        var k = typeof(StickManUICanvas);
        Assert.Equal(typeof(AbsUICanvas), k.BaseType);
        Fields(k, Instance, typeof(DataManager), nameof(StickManUICanvas.dataGlobal));
        Fields(k, Instance, typeof(float), nameof(StickManUICanvas.counterTime), nameof(StickManUICanvas.cacheDeltaTime));
        DeclarationOrder(k, "dataGlobal", "counterTime", "cacheDeltaTime");
        Method(k, Instance, nameof(StickManUICanvas.CallBackDestroy), typeof(void));
        Method(k, Instance, nameof(StickManUICanvas.UpdateEachSecond), typeof(void));
        // Both methods must remain overridable, so that a layer derived from StickManUICanvas can
        // add its own work to them.
        Assert.True(k.GetMethod(nameof(StickManUICanvas.CallBackDestroy))!.IsVirtual && k.GetMethod(nameof(StickManUICanvas.UpdateEachSecond))!.IsVirtual);

        Fields(typeof(BackButton), Instance, typeof(IMenuCloser), nameof(BackButton.manager));
        Fields(typeof(Background), Instance, typeof(Sprite[]), nameof(Background.pictures));
        // The missing r in Backgound is part of the member's name.
        Assert.Equal(5, Background.changeBackgoundEveryLevels);
        Fields(typeof(AutoDestroy), Instance, typeof(float), nameof(AutoDestroy.sec));
        Method(typeof(AutoDestroy), Instance, nameof(AutoDestroy.Hide), typeof(void));
        // A component made in code and not configured further gets one second, not zero.
        Assert.Equal(1f, new AutoDestroy().sec);
        PublicType(typeof(UICanvasPopupTop), typeof(MoveUp), typeof(BackButton), typeof(Background), typeof(AutoDestroy), typeof(CanvasHelper));
        // These two must stay empty, directly derived from Component. The search covers public,
        // private, instance and static members, and lets constructors through because the compiler
        // adds one to a class that declares none.
        foreach (var empty in new[] { typeof(UICanvasPopupTop), typeof(MoveUp) })
        {
            Assert.Equal(typeof(Component), empty.BaseType);
            Assert.DoesNotContain(empty.GetMembers(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic
                | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.DeclaredOnly),
                m => m is not System.Reflection.ConstructorInfo);
        }
    }

    // ---- setting up a game from outside --------------------------------------------------------

    [Fact]
    public void Test_set_up_entry_points()
    {
        // Checks the calls that a test outside the game needs for setting up a game. The next test
        // uses most of them for real, so a signature changed here is likely to need a change
        // there.
        PublicType(typeof(GameBoot), typeof(GameStatics));
        Assert.True(typeof(IGameBoot).IsAssignableFrom(typeof(GameBoot)));
        Assert.NotNull(typeof(GameBoot).GetConstructor(Type.EmptyTypes));
        Method(typeof(GameStatics), Static, nameof(GameStatics.ResetAll), typeof(void));
        // The resource name and the level text are both strings and stand side by side, so their
        // names are checked to keep them from being swapped.
        Method(typeof(LevelData), Static, nameof(LevelData.SetLevelSource), typeof(void),
            P<int>("level"), P<string>("resourceName"), P<string>("text"));
        Method(typeof(GameBoot), Static, nameof(GameBoot.EnsureDataManager), typeof(DataManager));
        Method(typeof(AudioAssistant), Static, nameof(AudioAssistant.CreatePersistent), typeof(AudioAssistant), P<AudioAssistantData>());
    }

    /// <summary>
    /// The set-up an outside test uses: boot the game on a level, hand in its own item-kind table
    /// and level text before the first frame, and the first frame opens that level with them.
    /// </summary>
    [Fact]
    public void A_level_booted_with_its_own_item_table_and_text_is_built_from_them()
    {
        // The host is created first because THIS is read below before a frame has run, so booting
        // must already have set it. The level option is text, and its "3" must match the number
        // given to SetLevelSource. The using declaration disposes the host when the test ends,
        // also after a failed assertion.
        using var host = new HeadlessHost(new GameBoot(), options: new Dictionary<string, string> { ["level"] = "3" });
        var sprite = new Sprite("test", 0.66f, 0.66f);
        // A kind's index in this list is the number that stands for it in the level text, so
        // reordering the entries changes which bubbles get placed. Kinds 0 and 3 share the colour
        // blue and differ in type, and kind 3 is the Cub that the goal count needs.
        var kinds = new List<ItemKind>
        {
            new(sprite, ItemColor.BLUE, ItemTypes.Simple), // 0: never placed
            new(sprite, ItemColor.RED, ItemTypes.Simple),
            new(sprite, ItemColor.GREEN, ItemTypes.Simple),
            new(sprite, ItemColor.BLUE, ItemTypes.Cub),
        };
        LevelEditorBase.THIS!.items = kinds;
        // The header lines set up the values checked below, and the last line is the first map
        // row. Its "1 2 3 3" asks for kinds 1, 2, 3 and 3 from left to right, that is red, green
        // and two blue cubs.
        LevelData.SetLevelSource(3, "Levels/3", "MODE 2\nSIZE 12/70\nLIMIT 0/9\nCOLOR LIMIT 3\nSTARS 10/20/30\nPOWERUPS 0/1/0/0\n1 2 3 3");

        // One frame must be enough to open the level. The table and text have to be in place
        // before it, since this is where they are read.
        host.RunFrame();

        Assert.Equal(3, DataManager.instance!.currentSelectingLevel);
        Assert.Equal(TargetType.RescuePets, LevelData.GetTarget());
        // The goal total is counted from the map: the row "1 2 3 3" has two cells of kind 3, the
        // Cub, so two pets are to be rescued.
        Assert.Equal(2, LevelData.GetTotalTargetCount());
        // The value is the second number of "LIMIT 0/9", compared as a float because the property
        // is one.
        Assert.Equal(9f, LevelData.LimitAmount);
        // A dictionary promises no order, so the entries are sorted by key. Red, green, blue is
        // the order of kinds 1 to 3 in the table above. By enumeration number it would be blue,
        // green, red, so the result shows that the colours come from the table.
        Assert.Equal(new[] { ItemColor.RED, ItemColor.GREEN, ItemColor.BLUE }, LevelData.colorsDict.OrderBy(e => e.Key).Select(e => e.Value));
        var builder = creatorBall.Instance!;
        // Rows are named first here, so "SIZE 12/70", with columns first, appears as 70 and 12.
        Assert.Equal((70, 12), (builder.maxRows, builder.maxCols));
        // A child without a Ball gives null, which OfType drops. Bubbles with newBall set belong
        // to the shooter and not to the map, so they are filtered out. Sorting by X then restores
        // the left-to-right order of the text, whatever order the children were created in.
        var placed = SceneObject.Find(creatorBall.BallContainerName)!.Children
            .Select(o => o.GetComponent<Ball>()).OfType<Ball>().Where(b => !b.newBall)
            .OrderBy(b => b.Position.X).Select(b => b.itemKind).ToList();
        // Exactly four bubbles may remain, so one placed for a cell missing from the text would
        // fail the test as surely as a wrong kind would.
        Assert.Equal(new[] { kinds[1], kinds[2], kinds[3], kinds[3] }, placed);
    }
}
