/*
 * Checks how a scripted finger reaches UI objects: clicks, blocking by panels and canvases,
 * pointer events, tint and drawing order. Each test builds a Fixture, which owns a headless UIGame
 * with one button and a counter raised by the button's click listener. Points are in canvas units,
 * while the default window is 540 x 960, so drawn sizes come out halved. Press, MoveTo and Release
 * each script the input and then run one frame, so an assertion straight after them sees that
 * frame's result.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.UI;
using EngineInput = Spinward.Engine.Input.Input;

namespace Spinward.Engine.Tests.UI;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters here because input,
/// screen and log are reached through static members.
/// </summary>
[Collection("App")]
public sealed class InputRoutingTests
{
    /// <summary>A 400 x 200 button centred at (540, 960) in canvas units, counting its clicks.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly UIGame Game = new();
        public readonly Button Button;
        public int Clicks;

        public Fixture()
        {
            var image = Game.Box("button", Game.Root, 340, 860, 400, 200);
            Button = image.gameObject.AddComponent<Button>();
            Button.onClick.AddListener(() => Clicks++);
        }

        public void Dispose() => Game.Dispose();
    }

    static readonly Vector2 OnButton = new(540, 960);
    static readonly Vector2 OffButton = new(540, 400);

    [Fact]
    public void Down_and_up_inside_clicks_once()
    {
        using var f = new Fixture();
        f.Game.Press(OnButton);
        Assert.Equal(0, f.Clicks);
        f.Game.MoveTo(OnButton + new Vector2(50, 20));
        f.Game.Release();
        f.Game.Frame(3);
        Assert.Equal(1, f.Clicks);
    }

    /// <summary>
    /// Press and release must both land on the button: true starts on it and lifts off it, false
    /// does the reverse.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Down_on_one_side_and_up_on_the_other_does_not_click(bool startOnButton)
    {
        using var f = new Fixture();
        f.Game.Press(startOnButton ? OnButton : OffButton);
        f.Game.MoveTo(startOnButton ? OffButton : OnButton);
        f.Game.Release();
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void A_click_on_a_child_label_reaches_the_button_and_arrives_before_Update()
    {
        using var f = new Fixture();
        var label = UIFactory.Create<Text>("label", f.Button.transform);
        label.text = "PLAY";
        var watcher = new GameObject("watcher").AddComponent<ClickWatcher>();
        watcher.fixture = f;
        f.Game.Press(OnButton);
        f.Game.Backend.ScriptedInput.Release();
        f.Game.Frame();
        Assert.Equal(1, watcher.clicksSeenInUpdate);
    }

    sealed class ClickWatcher : Component
    {
        public Fixture? fixture;
        public int clicksSeenInUpdate;

        protected internal override void Update()
        {
            // Reads the count in the very frame of the release; a click delivered after Update
            // would leave 0 here.
            if (EngineInput.GetMouseButtonUp(0)) clicksSeenInUpdate = fixture!.Clicks;
        }
    }

    /// <summary>
    /// The panel is created after the button and covers the canvas, so it takes the tap when it is
    /// both a raycast target and in a blocking group; switching off either one lets the tap fall
    /// through to the button.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    [InlineData(true, false, 1)]
    public void A_panel_over_the_button_takes_the_click_unless_it_lets_the_finger_through(bool panelIsTarget, bool groupBlocks, int clicks)
    {
        using var f = new Fixture();
        var panel = f.Game.Box("panel", f.Game.Root, 0, 0, 1080, 1920);
        panel.raycastTarget = panelIsTarget;
        panel.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = groupBlocks;
        f.Game.Tap(OnButton);
        Assert.Equal(clicks, f.Clicks);
    }

    [Fact]
    public void A_canvas_of_higher_order_blocks_one_below_whatever_the_creation_order()
    {
        using var f = new Fixture();
        var front = UIFactory.Canvas("front", sortingOrder: 5);
        f.Game.Box("cover", front.transform, 0, 0, 1080, 1920);
        f.Game.Tap(OnButton);
        Assert.Equal(0, f.Clicks);

        // Order beats creation: the cover was made last, yet at -5 it falls behind the button's
        // canvas and the count goes from 0 to 1.
        front.sortingOrder = -5;
        f.Game.Tap(OnButton);
        Assert.Equal(1, f.Clicks);

        front.gameObject.SetActive(false);
        f.Game.Tap(OnButton);
        Assert.Equal(2, f.Clicks);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    public void A_button_that_is_not_interactable_does_not_click(string how)
    {
        using var f = new Fixture();
        switch (how)
        {
            case "button": f.Button.interactable = false; break;
            // The group sits on the canvas root, so this case checks that the setting reaches down
            // to the button.
            case "group": f.Game.Root.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case "inactive": f.Button.gameObject.SetActive(false); break;
            case "disabled": f.Button.enabled = false; break;
        }
        f.Game.Tap(OnButton);
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void A_button_made_non_interactable_while_held_does_not_click()
    {
        using var f = new Fixture();
        f.Game.Press(OnButton);
        // The press came while the button was interactable, so the state has to count again at the
        // release.
        f.Button.interactable = false;
        f.Game.Release();
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void The_touch_is_marked_over_the_UI_only_when_it_starts_on_a_blocking_graphic()
    {
        using var f = new Fixture();
        // Covers y 0 to 300, clear of the button, so the later press at (540, 100) hits a graphic
        // that is not a raycast target.
        var label = f.Game.Box("see-through", f.Game.Root, 0, 0, 1080, 300);
        label.raycastTarget = false;

        f.Game.Press(OnButton);
        Assert.True(EngineInput.touchOverUI);
        Assert.True(UIInput.IsPointerOverUI());
        // Dragging off the button keeps the finger marked: it started on the UI.
        f.Game.MoveTo(OffButton);
        Assert.True(EngineInput.touchOverUI);
        // touchOverUI keeps the answer from the press, while IsPointerOverUI answers for where the
        // finger is now, so the two differ here.
        Assert.False(UIInput.IsPointerOverUI());
        f.Game.Release();

        f.Game.Press(new Vector2(540, 100));
        Assert.False(EngineInput.touchOverUI);
        Assert.False(UIInput.IsPointerOverUI());
        f.Game.Release();
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        using var f = new Fixture();
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Error && message.Contains("UI listener")) errors.Add(message);
        }
        // The event is static and would keep this handler after the test, so the finally block
        // takes it off even when the tap throws.
        Log.LineWritten += Listen;
        try
        {
            // Drops the fixture's own counter, so the one click counted below can come only from
            // the listener added after the throwing one.
            f.Button.onClick.RemoveAllListeners();
            f.Button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
            f.Button.onClick.AddListener(() => f.Clicks++);
            f.Game.Tap(OnButton);
        }
        finally { Log.LineWritten -= Listen; }
        Assert.Equal(1, f.Clicks);
        Assert.Contains(errors, e => e.Contains("boom"));
    }

    [Fact]
    public void The_target_graphic_is_tinted_while_pressed_and_when_disabled()
    {
        using var f = new Fixture();
        // With no fade the tint is at its final value in the next frame, so exact colours can be
        // checked.
        f.Button.colors = ColorBlock.defaultColorBlock with { fadeDuration = 0 };
        f.Game.Frame();
        Assert.Equal(1f, f.Game.Solids.Single().Color.r);

        f.Game.Press(OnButton);
        f.Game.Frame();
        Assert.Equal(0.78f, f.Game.Solids.Single().Color.r, 3);
        // Off the button while held: back to normal.
        f.Game.MoveTo(OffButton);
        Assert.Equal(1f, f.Game.Solids.Single().Color.r);
        f.Game.Release();

        f.Button.interactable = false;
        f.Game.Frame();
        Assert.Equal(0.5f, f.Game.Solids.Single().Color.a, 3);
    }

    sealed class TouchArea : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
    {
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData e) => events.Add("down");
        /// <summary>
        /// OnDrag is also called for movement too small to count as a drag, with dragging still
        /// false.
        /// </summary>
        public void OnDrag(PointerEventData e) => events.Add(e.dragging ? "drag" : "move");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
    }

    [Fact]
    public void A_handler_of_its_own_gets_down_moves_drags_up_and_click_in_order()
    {
        using var f = new Fixture();
        var area = f.Game.Box("area", f.Game.Root, 0, 0, 1080, 600).gameObject.AddComponent<TouchArea>();
        f.Game.Press(new Vector2(500, 300));
        // 5 units are 2.5 view pixels and stay a move; the next step ends 60 units, or 30 pixels,
        // from the press and counts as a drag. The extra frame without movement adds no event.
        f.Game.MoveTo(new Vector2(505, 300));
        f.Game.MoveTo(new Vector2(560, 300));
        f.Game.Frame();
        f.Game.Release();
        Assert.Equal(new[] { "down", "move", "drag", "up", "click" }, area.events);
    }

    [Fact]
    public void A_nested_canvas_draws_by_its_own_order_after_a_later_canvas_of_lower_order()
    {
        using var f = new Fixture();
        var nested = UIFactory.Create("nested", f.Game.Root).StretchToParent();
        var popup = nested.gameObject.AddComponent<Canvas>();
        popup.sortingOrder = 10;
        f.Game.Box("popup", nested, 0, 0, 1080, 1920);
        var other = UIFactory.Canvas("hud", sortingOrder: 1);
        f.Game.Box("hud", other.transform, 0, 0, 10, 10);
        f.Game.Frame();
        var order = f.Game.Solids.Select(c => c.Dest.width).ToArray();
        // The button (400 x 200 at half size), the hud square, then the popup over everything.
        Assert.Equal(new[] { 200f, 5f, 540f }, order);
        // The popup drawn last also takes the tap, so input follows the same order as drawing.
        f.Game.Tap(OnButton);
        Assert.Equal(0, f.Clicks);
    }
}
