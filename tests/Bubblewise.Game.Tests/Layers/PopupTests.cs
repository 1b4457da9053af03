/*
 * Each test starts its own LayerHost, opens popups through the static UICanvasPopup calls, and
 * then finds them in the bottom stack of the layer manager. Settle must run between opening a
 * popup and clicking it: its raycaster is off while it opens, and clicks here go by screen
 * position. Time moves only when the host runs frames, so state read straight after an open call
 * is the state before any animation. Answers are collected in a list, which checks both their
 * value and how often they are reported.
 */
using System.Numerics;
using Bubblewise.Platform;
using Position = Bubblewise.Game.UI.AbsUICanvas.Position;

namespace Bubblewise.Game.Tests.Layers;

/// <summary>
/// The message popup played with the pointer: which buttons each open call shows, what each
/// answer reports (once), stacking two popups, the cache and the same text asked twice.
/// </summary>
public sealed class PopupTests
{
    /// <summary>
    /// Takes a snapshot in stack order, lowest first. An array taken earlier does not follow the
    /// stack, so call this again after a popup opens or closes.
    /// </summary>
    private static UICanvasPopup[] Popups(LayerHost s) => s.Stack(Position.Bottom).OfType<UICanvasPopup>().ToArray();

    /// <summary>
    /// Looks at the whole parent chain, so a button inside a switched-off group counts as hidden,
    /// and so does a missing button.
    /// </summary>
    private static bool Shown(Button? b) => b != null && b.Object.ActiveInHierarchy;

    /// <summary>
    /// Sends the click to the centre of the button on the screen, so a disabled raycaster can stop
    /// it. Calling Click on the button itself skips that route.
    /// </summary>
    private static void Click(LayerHost s, Button button) => s.Host.ClickScreen(UIRect.Of(button.Object).Rect.center);

    [Fact]
    public void Two_popups_stack_and_closing_the_upper_one_wakes_the_lower_one()
    {
        using var s = LayerHost.Start();
        Assert.True(s.Manager.IsCachedLayer(UICanvasKey.POPUP)); // made in advance when the scene started
        // Must be read before anything opens, because opening takes the instance out of the cache.
        // Finding it again as the lower popup shows that the prepared window was used.
        var ready = s.Manager.layerCachesDict[UICanvasKey.POPUP][0];

        UICanvasPopup.OpenPopup("First", "one", null, true);
        UICanvasPopup.OpenPopup("Second", "two", null, true);
        s.Settle();
        var (lower, upper) = (Popups(s)[0], Popups(s)[1]);
        Assert.Same(ready, lower);
        Assert.Equal(("POPUP_1", "POPUP_2"), (lower.Object.Name, upper.Object.Name));
        Assert.Equal(lower.canvas!.sortingOrder + 5, upper.canvas!.sortingOrder);
        Assert.Equal(lower.canvas.planeDistance - 100, upper.canvas.planeDistance);
        Assert.False(lower.graphicRaycaster!.enabled);
        Assert.True(upper.graphicRaycaster!.enabled);

        // This popup was opened with a null callback, so the click also shows that an answer
        // closes the window when nobody listens.
        Click(s, upper.btOk!);
        s.Settle();
        Assert.Equal(new[] { lower }, Popups(s));
        Assert.True(lower.graphicRaycaster.enabled);
        Assert.False(upper.Object.ActiveSelf);
        Assert.True(s.Manager.IsCachedLayer(UICanvasKey.POPUP));

        // The hidden one is taken again for the next popup, clean, and placed above the lower one again.
        UICanvasPopup.OpenPopup("Third", "three", false);
        // There is no Settle here: the reuse, name, text and buttons must be right as soon as the
        // open call returns. The name ends in 2 because one popup lies below, so the number
        // follows the place in the stack, not the count of popups opened.
        Assert.Same(upper, Popups(s)[1]);
        Assert.Equal("POPUP_2", upper.Object.Name);
        Assert.Equal("three", upper.txtInfo!.text);
        // This call takes no callback and passes false, so neither answers nor cross may show,
        // although the same instance showed both OK and the cross when it was "Second".
        Assert.False(upper.gButtonGroup!.ActiveSelf);
        Assert.False(Shown(upper.btCancel));
    }

    [Fact]
    public void The_same_text_is_not_opened_twice_except_by_the_short_top_call()
    {
        using var s = LayerHost.Start();
        UICanvasPopup.OpenPopup("Hello", "same text", true);
        UICanvasPopup.OpenPopup("Hello again", "same text", null, true);
        UICanvasPopup.OpenPopupTop("Top", "same text", "Yes", "No", null, true);
        // The three titles differ and the content is the same, so the match goes by content. The
        // later calls are dropped and the open popup keeps its own title.
        Assert.Single(Popups(s));
        Assert.Equal("Hello", Popups(s)[0].txtTitle!.text);

        UICanvasPopup.OpenPopupTop("Top", "same text");
        Assert.Equal(2, Popups(s).Length);
        Assert.True(Shown(Popups(s)[1].btCancel)); // the short top call always offers the cross
    }

    /// <summary>
    /// What the cross reports depends on the form: with "ok+cross" it is the only button for no and
    /// reports false, while in a "question" the decline does that and the cross reports nothing.
    /// The back key on "ok+cross" closes without a report, so it is not the same as pressing the
    /// cross.
    /// </summary>
    public static TheoryData<string, string, string[], bool[]> Answers() => new()
    {
        // how it is opened, what is clicked, the buttons shown (ok, decline, cross), the answers reported
        { "ok", "ok", new[] { "ok" }, new[] { true } },
        { "ok+cross", "cross", new[] { "ok", "cross" }, new[] { false } },
        { "ok+cross", "back", new[] { "ok", "cross" }, new bool[0] },
        { "question", "ok", new[] { "ok", "decline", "cross" }, new[] { true } },
        { "question", "decline", new[] { "ok", "decline", "cross" }, new[] { false } },
        { "question", "cross", new[] { "ok", "decline", "cross" }, new bool[0] },
        { "decline only", "decline", new[] { "decline" }, new[] { false } },
        { "ok", "ok twice", new[] { "ok" }, new[] { true } },
        { "question", "decline then cross", new[] { "ok", "decline", "cross" }, new[] { false } },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_answer_closes_the_popup_and_reports_at_most_once(string form, string clicks, string[] shown, bool[] reported)
    {
        using var s = LayerHost.Start();
        var answers = new List<bool>();
        Action<bool> record = answers.Add;
        switch (form)
        {
            case "ok": UICanvasPopup.OpenPopup("T", "c", record, false); break;
            case "ok+cross": UICanvasPopup.OpenPopup("T", "c", record, true); break;
            case "question": UICanvasPopup.OpenPopup("T", "c", "Yes", "No", record, true); break;
            case "decline only": UICanvasPopup.OpenPopup("T", "c", "", "Not now", record, false); break;
        }
        s.Settle();
        var popup = Popups(s).Single();
        // The names of the visible buttons are compared in order, so the arrays in the table must
        // list them in the order they are added here.
        var buttons = new Dictionary<string, Button> { ["ok"] = popup.btOk!, ["decline"] = popup.btActionCancel!, ["cross"] = popup.btCancel! };
        Assert.Equal(shown, buttons.Where(b => Shown(b.Value)).Select(b => b.Key).ToArray());

        switch (clicks)
        {
            case "back": s.Host.PressKey(Key.Escape); break;
            case "ok twice":
                // The second click comes while the window is closing, and goes straight to the button.
                Click(s, popup.btOk!);
                popup.btOk!.Click();
                break;
            case "decline then cross":
                Click(s, popup.btActionCancel!);
                // The false from the decline must still arrive, and only once, even though the
                // cross of a "question" reports nothing on its own.
                popup.btCancel!.Click();
                break;
            default: Click(s, buttons[clicks]); break;
        }
        s.Settle();
        // Checked after the closing has finished, so a second report made at any point during it
        // would be caught.
        Assert.Equal(reported, answers);
        Assert.Empty(Popups(s));
        Assert.False(popup.Object.ActiveSelf);
    }

    [Fact]
    public void While_it_opens_the_window_takes_no_clicks_and_is_set_straight_if_its_animation_stalls()
    {
        using var s = LayerHost.Start();
        var answers = new List<bool>();
        UICanvasPopup.OpenPopup("T", "c", answers.Add, false);
        var popup = Popups(s).Single();
        var group = popup.gContentAll!.GetComponent<CanvasGroup>()!;
        // No frame has run since the open call, so these are the values the opening animation
        // starts from.
        Assert.True(group.alpha < 0.05f && popup.gContentAll.LocalScale.X < 0.8f, "the window does not start small and clear");
        Assert.False(popup.graphicRaycaster!.enabled);
        Assert.False(popup.isLayerAnimOpenDone);

        // The animator stops half way: the window is still half clear and deaf...
        s.Host.RunFrames(6);
        // With the animator off, nothing else drives the alpha and the scale, so the full values
        // at the end must come from the safety check.
        popup.anim!.enabled = false;
        Assert.True(group.alpha is > 0f and < 1f);
        // ...until the safety check half a second after opening sets it straight.
        s.Host.RunSeconds(UILayerConfig.OpenSafetySeconds - 0.15f);
        // This look must fall just short of the check. At 60 frames a second the 6 frames take 0.1
        // s, and 0.5 - 0.15 adds 0.35 s, giving 0.45 s; the next 0.2 s passes the limit at 0.65 s.
        Assert.True(group.alpha < 1f);
        s.Host.RunSeconds(0.2f);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(Vector3.One, popup.gContentAll.LocalScale);
    }

    [Fact]
    public void The_window_fits_what_it_shows()
    {
        using var s = LayerHost.Start();
        UICanvasPopup.OpenPopup("A title that is much too long for one line", "c", "Yes", "No thanks, not today", null, true);
        s.Settle();
        var popup = Popups(s).Single();
        var window = UIRect.Of(popup.gContentAll!.FindChild(PopupTemplate.WindowName)!).Rect;
        var ok = UIRect.Of(popup.btOk!.Object).Rect;
        var decline = UIRect.Of(popup.btActionCancel!.Object).Rect;
        var info = popup.txtInfo!.Rect;
        var cross = UIRect.Of(popup.btCancel!.Object).Rect;
        Assert.True(ok.xMax < decline.xMin, "the answers overlap");
        // The two answers are centred as a pair, from the left edge of OK to the right edge of the
        // decline. The last argument compares to one decimal place.
        Assert.Equal(window.center.X, (ok.xMin + decline.xMax) / 2f, 1);
        // Y grows downward here, so title, text and answers follow each other with rising values.
        Assert.True(info.yMax <= ok.yMin && info.yMin >= popup.txtTitle!.Rect.yMax, "the text runs into the title or the answers");
        Assert.True(cross.xMax <= Screen.width && cross.yMin >= 0f, "the cross leaves the screen");
        Assert.True(popup.txtTitle.Rect.xMax <= cross.xMin, "the title runs under the cross");
        Assert.True(popup.txtTitle.fontSize < UILook.TitleFontSize && popup.txtBtCancel!.fontSize < UILook.ButtonFontSize);

        // Alone, the single answer sits in the middle; without answers the window is shorter.
        UICanvasPopup.OpenPopup("T", "one", null, false);
        // The contents "c", "one" and "two" must differ, or the guard against repeated text would
        // drop the later popups.
        UICanvasPopup.OpenPopup("T", "two", false);
        s.Settle();
        // The first popup is still open at index 0, so the two new ones are at 1 and 2.
        var (single, none) = (Popups(s)[1], Popups(s)[2]);
        Assert.Equal(Screen.width / 2f, UIRect.Of(single.btOk!.Object).Rect.center.X, 1);
        Assert.True(UIRect.Of(none.gContentAll!.FindChild(PopupTemplate.WindowName)!).Rect.height < window.height);
    }
}
