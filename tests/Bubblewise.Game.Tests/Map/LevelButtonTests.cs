/*
 * Opens the game's own map through MapHost and compares each LevelButton's sprites and active
 * objects with the profile. Records are written with SetDataLevel, either before the map loads, so
 * the buttons are built from them, or afterwards, when UpdateMap has to be called to show them.
 * The last test watches the marker's animation over time instead.
 */
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Map;

/// <summary>What a level button shows: locked, open with its stars, or open and current.</summary>
public sealed class LevelButtonTests
{
    [Fact]
    public void A_first_run_shows_level_1_current_and_every_other_level_locked()
    {
        using var m = MapHost.Open();
        var one = m.Button(1);
        Assert.False(one.IsLocked());
        Assert.True(one.objBeChoosing!.ActiveSelf);
        Assert.Equal(MapArtNames.Button, one.background!.sprite!.name);
        // The stars object is present on an open level, but without a star it has no picture.
        Assert.Null(one.stars!.GetComponent<SpriteRenderer>()!.sprite);
        foreach (var b in m.Location(0).Buttons().Skip(1))
        {
            Assert.True(b.IsLocked());
            Assert.Equal(MapArtNames.LockedButton, b.background!.sprite!.name);
            Assert.False(b.stars!.Object.ActiveSelf);
            Assert.False(b.objBeChoosing!.ActiveSelf);
        }
    }

    public static TheoryData<int, string?, bool> Records => new()
    {
        // stars stored, the stars' picture, the current marker shown
        { 3, "map/stars/3", false },
        { 1, "map/stars/1", false },
        { 0, null, true }, // just unlocked by the win of the level before it: the current level
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void An_unlocked_level_shows_its_stars_or_else_the_current_marker(int stars, string? picture, bool marker)
    {
        using var m = MapHost.Open(p =>
        {
            p.SetDataLevel(1, 1000, 2);
            p.SetDataLevel(2, stars * 1000, stars);
        });
        var two = m.Button(2);
        Assert.False(two.IsLocked());
        Assert.Equal(MapArtNames.Button, two.background!.sprite!.name);
        Assert.True(two.stars!.Object.ActiveSelf);
        // The ?. turns a missing sprite into null, which is what the 0-star row expects.
        Assert.Equal(picture, two.stars.GetComponent<SpriteRenderer>()!.sprite?.name);
        Assert.Equal(marker, two.objBeChoosing!.ActiveSelf);
        Assert.False(m.Button(1).objBeChoosing!.ActiveSelf);
        Assert.True(m.Button(3).IsLocked());
        Assert.Equal(stars, ScoreStarFromMemory.HowManyStars(2));
    }

    [Fact]
    public void The_buttons_show_the_profile_again_when_the_map_is_updated()
    {
        using var m = MapHost.Open();
        var two = m.Button(2);
        Assert.True(two.IsLocked());
        DataManager.instance!.userProfile!.SetDataLevel(1, 500, 1);
        // Zero score and zero stars are enough to open level 2 and, as it has no stars yet, to
        // move the marker there.
        DataManager.instance.userProfile.SetDataLevel(2, 0, 0);
        Assert.Equal(MapArtNames.LockedButton, two.background!.sprite!.name); // made once, not refreshed by itself
        m.Map.UpdateMap();
        Assert.Equal(MapArtNames.Button, two.background.sprite!.name);
        Assert.True(two.objBeChoosing!.ActiveSelf);
        Assert.Equal(MapArtNames.Stars(1), m.Button(1).stars!.GetComponent<SpriteRenderer>()!.sprite!.name);
    }

    [Fact]
    public void The_current_marker_hops_now_and_then_and_rests_in_between()
    {
        using var m = MapHost.Open();
        var player = m.Button(1).objBeChoosing!.GetComponent<AnimationPlayer>()!;
        int before = player.PlayCount;
        // Two full periods plus 0.1 s, so that frame rounding can't push the second hop out of the
        // count.
        m.Host.RunSeconds(MapConfig.MarkerHopEvery * 2f + 0.1f);
        Assert.Equal(before + 2, player.PlayCount);
        // The count stays at two only while MarkerHopEvery is longer than 1.1 s (0.1 + 1), and a
        // hop must end within that time; a shorter period would break this test.
        m.Host.RunSeconds(1f);
        Assert.False(player.IsPlaying); // at rest between hops: the picture stays as it is
        Assert.Equal(before + 2, player.PlayCount);
    }
}
