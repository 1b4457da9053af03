/*
 * Checks small parts that do not depend on each other, each with the host it needs: none for the
 * picture index, a plain TestGame for single objects and records, and a full level scene or layer
 * manager where the part works inside one. Time passes only through the host's frames, so
 * lifetimes are tested without waiting. The hosts are disposed at the end of each test.
 */
using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Layers;

/// <summary>The level background, the self-removing object, the safe-area fitting and the position records.</summary>
public sealed class SmallPartsTests
{
    /// <summary>
    /// The expected values follow (level - 1) / 5 in whole numbers: level 10 gives 9 / 5 = 1 and
    /// level 11 gives 10 / 5 = 2. Level 0 gives -1 / 5, which C# cuts to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(40, 7)]
    [InlineData(41, 8)]
    public void Every_five_levels_take_the_next_picture(int level, int picture)
        => Assert.Equal(picture, Background.PictureIndex(level));

    [Theory]
    [InlineData(6, "bg/1")]
    [InlineData(11, "bg/2")]
    [InlineData(60, "bg/0")] // past the last picture the one it had stays
    public void The_level_scene_shows_the_picture_of_its_level(int level, string picture)
    {
        using var s = GameSceneHost.Open(level, LevelText.Make(0, LevelText.Rows(2)));
        var background = SceneObject.Find(BackgroundSetup.Name)!;
        Assert.Equal(picture, background.GetComponent<SpriteRenderer>()!.sprite!.name);
        // It covers the whole view, behind everything else in the world.
        Assert.Equal(new Vector2(Camera.main!.ViewWidth, Camera.main.ViewHeight), BackgroundPictures.Size);
        // A renderer in the default sorting layer must have a higher order than the background;
        // one in another sorting layer passes whatever its order.
        Assert.All(SceneObject.FindObjectsOfType<SpriteRenderer>().Where(r => r.Object != background),
            r => Assert.True(r.sortingLayerName != GameLayers.DefaultSorting || r.sortingOrder > BackgroundSetup.SortingOrder));
    }

    [Fact]
    public void Without_a_game_controller_the_picture_is_left_alone()
    {
        using var host = TestGame.Start();
        // Level 12 would choose picture 2, so the empty sprite at the end is not just the result
        // of a level without a picture.
        GameBoot.EnsureDataManager().currentSelectingLevel = 12;
        var o = new SceneObject("Back");
        // The object stays inactive until its pictures are set, so the component does not wake
        // with an empty list.
        o.SetActive(false);
        var image = UIObjects.Image(o, "Picture", Vector2.One, Color.White).Object;
        var picture = image.AddComponent<Background>();
        picture.pictures = BackgroundPictures.All();
        o.SetActive(true);
        Assert.Null(image.GetComponent<Image>()!.sprite);
    }

    public static TheoryData<float?, float, bool> Lifetimes() => new()
    {
        // seconds set after adding (none: the default 1 s), when to look, still there
        { null, 0.95f, true },
        { null, 1.05f, false },
        { 0.5f, 0.45f, true },
        { 0.5f, 0.55f, false },
        { 3f, 2.9f, true },
        { 3f, 3.05f, false },
    };

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void A_self_removing_object_goes_its_seconds_after_it_is_enabled(float? seconds, float lookAt, bool alive)
    {
        using var host = TestGame.Start();
        host.RunFrame();
        var o = new SceneObject("Spark");
        var auto = o.AddComponent<AutoDestroy>();
        // The object is already active when this is set, so the component must read its seconds
        // later than the moment it is added.
        if (seconds is float sec) auto.sec = sec;
        host.RunSeconds(lookAt);
        Assert.Equal(alive, !o.IsDestroyed);
    }

    [Fact]
    public void Hiding_a_self_removing_object_removes_it_at_the_end_of_the_frame()
    {
        using var host = TestGame.Start();
        var o = new SceneObject("Spark");
        o.AddComponent<AutoDestroy>().Hide();
        host.RunFrame();
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void The_safe_area_child_of_a_helped_canvas_fills_the_safe_area()
    {
        using var s = LayerHost.Start();
        UICanvasPopup.OpenPopup("T", "c", true);
        s.Host.RunFrame();
        var popup = s.Manager.GetLayer<UICanvasPopup>()!;
        var safe = UIRect.Of(popup.Object.FindChild(CanvasHelper.SafeAreaName)!);
        var (x, y, w, h) = Screen.safeArea;
        Assert.Equal(new Rect(x, y, w, h), safe.Rect);
        Assert.False(CanvasHelper.isLandscape);
    }

    [Fact]
    public void Position_records_keep_one_copy_per_object()
    {
        using var host = TestGame.Start();
        var obj = new SceneObject("Thing");
        var store = new RatioPosScriptable();
        var record = new RatioPos { gameObject = obj, name = "Thing", ratioList = { new RatioPosElement { cameraSize = 5f, pos = Vector3.One } } };
        store.Save(record);
        record.ratioList.Add(new RatioPosElement { cameraSize = 6f });
        // The record was changed after saving, so a count of 1 shows that its list was copied too,
        // not shared.
        Assert.Single(store.Load(obj)!.ratioList); // the stored record is a copy

        store.Save(record);
        // Saving again for the same object replaces its entry: still one record, now holding both
        // camera sizes.
        Assert.Single(store.listRatioPos);
        Assert.Equal(new[] { 5f, 6f }, store.Load(obj)!.ratioList.Select(e => e.cameraSize));
        // An object that was never saved gives null, so callers have to check the result.
        Assert.Null(store.Load(new SceneObject("Other")));
    }
}
