using System.Globalization;
using System.Numerics;
using System.Text;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Game.Tests.Turn;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Settings;

/// <summary>
/// The settings change how the game looks and answers, never a level's rules: the same shots at a
/// packaged level give the same field, score, moves and launcher colours after every turn with every
/// setting off and with every one on (either aiming style, each firing along the same line). The
/// shots are fired as soon as the launcher is ready, while the field may still ripple.
/// </summary>
public sealed class SettingsKeepRulesTests
{

    private static readonly Vector2[] Aims =
    {
        new(-1.2f, 3f), new(1.4f, 3.5f), new(0f, 4f), new(-3.5f, 2f), new(3.6f, 2.4f), new(-0.6f, 5f),
        new(2.2f, 2f), new(-2.4f, 4.2f), new(0.8f, 2.6f), new(-1.8f, 1.8f),
    };

    /// <summary>Level 9: a round field with fire in its launcher (it turns, bursts and drops); level 22: a top-clearing field with fire and grow that scrolls.</summary>
    [Theory]
    [InlineData(9, AimStyle.HoldAndRelease)]
    [InlineData(9, AimStyle.FollowAndClick)]
    [InlineData(22, AimStyle.HoldAndRelease)]
    [InlineData(22, AimStyle.FollowAndClick)]
    public void The_same_shots_give_the_same_game_with_every_setting_on(int level, AimStyle style)
    {
        string plain = Play(level, settingsOn: false, AimStyle.HoldAndRelease);
        string withSettings = Play(level, settingsOn: true, style);
        Assert.True(plain.Split('\n').Length > 4, "too few turns were played to compare:\n" + plain);
        Assert.Equal(plain, withSettings);
    }

    private static string Play(int level, bool settingsOn, AimStyle style)
    {
        var scene = GameSceneHost.Boot(level, seed: 5);
        if (settingsOn)
        {
            PlayerSettings.Symbols = true;
            PlayerSettings.ColourSafePalette = true;
            PlayerSettings.ReducedMotion = true;
            Application.FullScreen = true;
            ServiceSwitches.AdvertsOn = true;
            ServiceSwitches.AnalyticsOn = false;
            AudioAssistant.instance?.SetMusicLevel(0.1f);
            AudioAssistant.instance?.SetSfxLevel(1f);
        }
        AimStyles.Current = style;
        scene.Host.RunFrame();
        using var t = TurnHost.Wrap(scene);
        Assert.True(t.RunUntilReady(), $"level {level} never became playable (state {t.State})");

        var record = new StringBuilder();
        foreach (var aim in Aims)
        {
            if (!t.Ready) break;
            Fire(t, aim, style);
            Assert.True(t.RunUntilTurnEnds(), $"a turn did not end (state {t.State})");
            record.Append(Snapshot(t)).Append('\n');
        }
        return record.ToString();
    }

    /// <summary>Fires along the line to <paramref name="aim"/> the way the style wants: hold and release, or hover and click.</summary>
    private static void Fire(TurnHost t, Vector2 aim, AimStyle style)
    {
        var b = t.Firing!;
        if (style == AimStyle.HoldAndRelease)
        {
            t.Fire(aim);
        }
        else
        {
            t.Host.PointerAtWorld(aim);
            t.Host.RunFrames(2);
            t.Host.Input.Click();
            t.Host.RunFrame();
        }
        Assert.True(b.setTarget, $"the shot at {aim} was not fired");
    }

    /// <summary>
    /// What the rules know after a turn: when it ended, the score, moves, state and launcher, and
    /// each field bubble's cell, kind and where its collider is (the picture of a bubble still
    /// rippling is not the game's business).
    /// </summary>
    private static string Snapshot(TurnHost t)
    {
        var cells = t.Field()
            .Select(b => (row: b.square?.row ?? -1, col: b.square?.col ?? -1, b, at: ColliderCentre(b)))
            .OrderBy(c => c.row).ThenBy(c => c.col)
            .Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.row}.{c.col}:{c.b.itemKind}@{c.at.X:F3},{c.at.Y:F3}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"frame {Time.frameCount} score {mainscript.Score} moves {LevelData.LimitAmount} state {t.State} firing {t.Firing?.itemKind} spare {t.Second.Busy?.itemKind} | ")
            + string.Join(" ", cells);
    }

    /// <summary>The bubble's circle collider's centre in the world, as the physics sees it.</summary>
    private static Vector2 ColliderCentre(Ball b)
    {
        var o = b.Object;
        var circle = o.GetComponent<CircleCollider>();
        var parent = o.Parent;
        if (circle == null || parent == null) return o.Position2;
        // The offset is in the bubble's own units and turns with the field.
        var local = o.LocalPosition + new Vector3(circle.Offset.X * o.LocalScale.X, circle.Offset.Y * o.LocalScale.Y, 0f);
        var w = parent.TransformPoint(local);
        return new Vector2(w.X, w.Y);
    }
}
