/*
 * Puts the developer panel into a made-up scene, presses its buttons by caption and checks the
 * captions, the stored preferences or the move limit. A helper builds the scene and panel for each
 * test, on a fresh profile host.
 */
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Profile;

/// <summary>The developer panel's buttons per scene and what each one stores.</summary>
public sealed class DeveloperPanelTests
{
    private static GUIAdmin PanelIn(ProfileHost h, string scene, int levelButtons)
    {
        // The scene must be registered before it is loaded below. Its level buttons are children
        // of "Levels", which gives the map test a known number of them.
        SceneManager.Register(scene, () =>
        {
            var levels = new SceneObject("Levels");
            for (int i = 0; i < levelButtons; i++) new SceneObject("Level" + i).SetParent(levels, false);
        });
        SceneManager.LoadSceneNow(scene);
        var panel = new SceneObject("GUIAdmin").AddComponent<GUIAdmin>();
        // A frame runs before callers read captions or press buttons.
        h.Host.RunFrame();
        return panel;
    }

    [Theory]
    [InlineData("map", new[] { "Add 100 coins", "All levels", "Clear all" })]
    [InlineData("game", new[] { "Add 100 coins", "Lose" })]
    [InlineData("title", new[] { "Add 100 coins" })]
    public void Each_scene_shows_its_buttons(string scene, string[] captions)
    {
        using var h = new ProfileHost();
        Assert.Equal(captions, PanelIn(h, scene, 0).Captions);
    }

    [Fact]
    public void The_map_buttons_mark_every_level_button_but_the_last_and_erase_the_store()
    {
        using var h = new ProfileHost();
        var panel = PanelIn(h, "map", levelButtons: 4);

        panel.Press("Add 100 coins");
        // The result is 25 coins held before plus the 100 added; the 0 is only the fallback for a
        // missing key.
        Assert.Equal(125, PlayerPrefManager.GetDataUserSimple(USER_DATA_SIMPLE.COIN, 0));

        panel.Press("All levels");
        // With four buttons, levels 1 to 3 get three stars and level 4 still reads 0.
        Assert.Equal(new[] { 3, 3, 3, 0 }, Enumerable.Range(1, 4).Select(l => Prefs.GetInt($"Level.{l:000}.StarsCount")));
        Assert.Contains(Log.Recent, l => l.message == "Stars count 3 of level 2 saved.");

        panel.Press("Clear all");
        // Checks that the keys are gone, which a value reset to 0 would not satisfy.
        Assert.False(Prefs.HasKey("keyDataUserCOIN"));
        Assert.False(Prefs.HasKey("Level.001.StarsCount"));
    }

    [Fact]
    public void Lose_leaves_three_moves()
    {
        using var h = new ProfileHost();
        LevelData.LimitAmount = 17;
        PanelIn(h, "game", 0).Press("Lose");
        // Starting from 17 shows that the limit is set to 3, not lowered by 3.
        Assert.Equal(3f, LevelData.LimitAmount);
    }
}
