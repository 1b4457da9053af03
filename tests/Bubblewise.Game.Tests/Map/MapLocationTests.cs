using System.Globalization;
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Map;

/// <summary>Locations: numbered levels across them, made and removed as the view moves, joined at their connectors, as many as the levels need.</summary>
public sealed class MapLocationTests
{
    [Fact]
    public void Levels_are_numbered_on_across_locations()
    {
        using var m = MapHost.Fixture(new[] { 20, 25, 7 });
        Assert.Equal(new[] { 0, 20, 45 }, m.Map.locationLevelNumber);
        Assert.Equal(52, m.Map.LevelCount);
        ScrollUntilLive(m, 1);
        Assert.Equal(Enumerable.Range(1, 20), m.Location(0).Buttons().Select(b => b.level));
        Assert.Equal(Enumerable.Range(21, 25), m.Location(1).Buttons().Select(b => b.level));
        Assert.All(m.Location(1).Buttons(), b => Assert.Equal(b.level.ToString(CultureInfo.InvariantCulture), b.level_number!.text));
    }

    [Fact]
    public void Locations_appear_and_go_as_the_view_moves_and_stand_on_each_others_connectors()
    {
        using var m = MapHost.Fixture(new[] { 20, 20, 20, 20, 20 });
        // At the start, fully zoomed out: location 0 fills the view, its top within the margin, so 1 is there too.
        Assert.Equal(new[] { 0, 1 }, m.LiveLocations);

        ScrollUntilLive(m, 3);
        m.Host.RunFrames(2); // removals take effect at the end of a frame
        Assert.DoesNotContain(0, m.LiveLocations);
        Assert.True(m.LiveLocations.Length <= 3, $"live: {string.Join(", ", m.LiveLocations)}");
        AssertJoined(m);

        // Back down: the first location is made again, below the second, as its previous neighbour.
        for (int i = 0; i < 60 && !m.Map.locationsList.ContainsKey(0); i++)
        {
            m.Map.Move(new Vector2(0f, 600f));
            m.Host.RunFrame();
        }
        m.Host.RunFrames(2);
        Assert.Contains(0, m.LiveLocations);
        Assert.Same(m.Location(0), m.Location(1).previousLocation);
        AssertJoined(m);
        Assert.DoesNotContain(3, m.LiveLocations);
    }

    [Fact]
    public void Zooming_in_leaves_only_the_locations_in_sight()
    {
        using var m = MapHost.Fixture(new[] { 20, 20, 20 });
        m.Map.ZoomBy(-100f);
        m.Map.Move(Vector2.Zero);
        m.Host.RunFrames(2);
        Assert.Equal(new[] { 0 }, m.LiveLocations);
    }

    [Fact]
    public void The_map_holds_every_packaged_level_and_stops_after_the_last()
    {
        // Levels past the packaged ones, handed in as texts: the map grows to hold them all.
        using var m = MapHost.Open(_ =>
        {
            string one = GameResources.LoadText("Levels/1")!;
            for (int level = LevelCatalogue.PackagedCount() + 1; level <= 120; level++)
                GameResources.SetOverride("Levels/" + level.ToString(CultureInfo.InvariantCulture), one);
        });
        Assert.Equal(120, LevelCatalogue.PackagedCount());
        Assert.Equal(120, m.Map.LevelCount);
        Assert.Equal(6, m.Map.locations.Length);
        ScrollUntilLive(m, 5);
        var last = m.Location(5).Buttons();
        Assert.Equal(Enumerable.Range(101, 20), last.Select(b => b.level));
    }

    [Fact]
    public void The_packaged_map_has_exactly_the_packaged_levels()
    {
        using var m = MapHost.Open();
        int packaged = LevelCatalogue.PackagedCount();
        Assert.True(packaged >= 58);
        Assert.Equal(packaged, m.Map.LevelCount);
        Assert.Equal((packaged + 19) / 20, m.Map.locations.Length);
        ScrollUntilLive(m, m.Map.locations.Length - 1);
        Assert.Equal(packaged, m.Location(m.Map.locations.Length - 1).Buttons().Max(b => b.level));
    }

    [Fact]
    public void A_location_without_a_buttons_folder_says_so_and_gets_no_buttons()
    {
        using var host = TestGame.Start();
        var obj = new SceneObject("Bare");
        obj.SetActive(false);
        var location = obj.AddComponent<MapLocation>();
        obj.SetActive(true);
        location.CreateButtons();
        Assert.Contains(Log.Recent, l => l.level == LogLevel.Error && l.message == "I can't find Buttons folder");
        Assert.Equal(0, location.GetLevelCount());
    }

    [Fact]
    public void The_map_opens_at_the_location_of_the_players_frontier_or_the_stored_open_level()
    {
        using (var m = MapHost.Open(p =>
               {
                   for (int level = 1; level <= 27; level++) p.SetDataLevel(level, 100, 1);
                   p.SetDataLevel(28, 0, 0);
               }))
        {
            Assert.Equal(28, m.Map.CurrentLevel());
            Assert.Contains(1, m.LiveLocations);
            var middle = (m.Location(1).previousLocationConnector!.Position.Y + m.Location(1).nextLocationConnector!.Position.Y) / 2f;
            Assert.Equal(middle, m.CameraAt.Y, 0); // within the stop's few pixels
        }
        using (var m = MapHost.Open(_ => Prefs.SetInt(StringHelper.Key_OpenLevel, 41)))
        {
            // Level 41 is the first of location 2: the camera opens on that location.
            var location = m.Location(2);
            Assert.InRange(m.CameraAt.Y, location.previousLocationConnector!.Position.Y, location.nextLocationConnector!.Position.Y);
        }
    }

    [Fact]
    public void Refresh_builds_the_map_afresh_at_the_opened_level_with_the_profile_as_it_is_now()
    {
        using var m = MapHost.Fixture(new[] { 20, 20, 20 });
        ScrollUntilLive(m, 2);
        var before = m.Location(2);
        for (int level = 1; level <= 25; level++) DataManager.instance!.userProfile!.SetDataLevel(level, 10, 1);
        m.Map.Refresh();
        m.Host.RunFrames(2);
        Assert.True(before.IsDestroyed);
        Assert.Equal(m.Map.camSizeMax, m.Zoom);
        // Opened again at the frontier (level 25, in location 1), its buttons read anew.
        Assert.Contains(1, m.LiveLocations);
        Assert.Equal(MapArtNames.Stars(1), m.Button(21).stars!.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.True(m.Button(26).IsLocked());
    }

    public static TheoryData<int> DesignNumbers => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(DesignNumbers))]
    public void Every_design_keeps_its_buttons_apart_on_the_map_and_off_its_landmark(int number)
    {
        using var host = TestGame.Start();
        var design = MapDesign.Load();
        var places = MapLocationTemplates.SlotPlaces(design, number);
        var d = design.DesignOf(number);
        var landmark = new Vector2(d.landmark[0], d.landmark[1]);
        float landmarkRadius = design.Theme(d.theme).landmark!.size / 2f;
        for (int i = 0; i < places.Length; i++)
        {
            // Inside the map's width with the button's marker and stars, and inside the location.
            Assert.InRange(places[i].X, -5.12f + 0.6f, 5.12f - 0.6f);
            Assert.InRange(places[i].Y, 0.3f, design.height);
            Assert.True(Vector2.Distance(places[i], landmark) > landmarkRadius * 0.6f + 0.5f, $"button {i + 1} stands on the landmark");
            for (int j = i + 1; j < places.Length; j++)
                Assert.True(Vector2.Distance(places[i], places[j]) > 1.15f, $"buttons {i + 1} and {j + 1} of design {number} overlap");
        }
        // Across the join to the next location the spacing runs on.
        var next = MapLocationTemplates.SlotPlaces(design, number + 1)[0] + new Vector2(0f, design.height);
        Assert.True(Vector2.Distance(places[^1], next) > 1.15f, $"the last button of design {number} is close to the next location's first");
        // Level 1, at the map's very bottom edge, shows whole with the stars under it.
        if (number == 0) Assert.True(places[0].Y >= 0.75f, $"level 1 stands {places[0].Y} above the map's bottom edge");
    }

    private static void ScrollUntilLive(MapHost m, int number)
    {
        for (int i = 0; i < 80 && !m.Map.locationsList.ContainsKey(number); i++)
        {
            m.Map.Move(new Vector2(0f, -600f));
            m.Host.RunFrame();
        }
        m.Host.RunFrame();
        Assert.True(m.Map.locationsList.ContainsKey(number), $"location {number} never appeared");
    }

    /// <summary>Every live location's bottom connector lies on the top connector of the live one below it.</summary>
    private static void AssertJoined(MapHost m)
    {
        foreach (int n in m.LiveLocations)
        {
            if (!m.Map.locationsList.ContainsKey(n - 1)) continue;
            var below = m.Location(n - 1).nextLocationConnector!.Position;
            var here = m.Location(n).previousLocationConnector!.Position;
            Assert.True(Vector2.Distance(new Vector2(below.X, below.Y), new Vector2(here.X, here.Y)) < 1e-3f, $"location {n} is not joined to {n - 1}");
        }
    }
}
