/*
 * Checks how a slider turns finger positions into values, and values into fill and handle anchors.
 * Each test builds a Fixture, which assembles track, fill and handle in a headless game and
 * records the change notifications in Changes. The track is 1000 units long from x 40, so a finger
 * at x stands at the fraction (x - 40) / 1000 from the left, which is then scaled to the slider's
 * range.
 */
using System.Numerics;
using Spinward.Engine.UI;

namespace Spinward.Engine.Tests.UI;

[Collection("App")]
public sealed class SliderTests
{
    /// <summary>A slider whose track runs from x 40 to 1040 at y 960, with a fill and a 60-wide handle.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly UIGame Game = new();
        public readonly Slider Slider;
        public readonly RectTransform Fill, Handle;
        public readonly List<float> Changes = new();

        public Fixture(float min = 0, float max = 10, bool whole = false)
        {
            var back = Game.Box("slider", Game.Root, 40, 930, 1000, 60);
            var area = UIFactory.Create("fill area", back.transform).StretchToParent();
            Fill = UIFactory.Create<Image>("fill", area).rectTransform.StretchToParent();
            var slideArea = UIFactory.Create("handle area", back.transform).StretchToParent();
            Handle = UIFactory.Create<Image>("handle", slideArea).rectTransform;
            Handle.sizeDelta = new Vector2(60, 0);
            Slider = back.gameObject.AddComponent<Slider>();
            Slider.minValue = min;
            Slider.maxValue = max;
            Slider.wholeNumbers = whole;
            Slider.fillRect = Fill;
            Slider.handleRect = Handle;
            // Added last, so nothing raised while the slider is set up can land in Changes.
            Slider.onValueChanged.AddListener(Changes.Add);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Dragging_sets_the_value_from_the_finger_and_moves_fill_and_handle()
    {
        using var f = new Fixture();
        // (290 - 40) / 1000 is 0.25, and 0.25 of the range 0 to 10 is 2.5; the press alone sets
        // it, without a move.
        f.Game.Press(new Vector2(290, 960));
        Assert.Equal(2.5f, f.Slider.value, 3);
        f.Game.MoveTo(new Vector2(790, 990));
        Assert.Equal(7.5f, f.Slider.value, 3);
        // Past the end the value stops at the maximum.
        f.Game.MoveTo(new Vector2(1500, 960));
        Assert.Equal(10f, f.Slider.value);
        f.Game.Release();
        // Moving after the lift changes nothing.
        f.Game.MoveTo(new Vector2(100, 960));
        Assert.Equal(10f, f.Slider.value);

        // Neither the lift nor the move after it may add a fourth entry.
        Assert.Equal(new[] { 2.5f, 7.5f, 10f }, f.Changes.Select(v => MathF.Round(v, 3)));
        Assert.Equal(new Vector2(1, 1), f.Fill.anchorMax);
        Assert.Equal(1f, f.Handle.anchorMin.X);
    }

    [Fact]
    public void Grabbing_the_handle_off_centre_does_not_make_it_jump()
    {
        using var f = new Fixture();
        f.Slider.value = 5;
        // The handle's centre is at x 540; grab it 20 to the right and move 100.
        f.Game.Press(new Vector2(560, 960));
        Assert.Equal(5f, f.Slider.value, 3);
        // The grab offset of 20 is kept: the centre goes to 640, and (640 - 40) / 1000 x 10 = 6.
        // Without the offset the value would be 6.2.
        f.Game.MoveTo(new Vector2(660, 960));
        Assert.Equal(6f, f.Slider.value, 3);
        f.Game.Release();
    }

    [Fact]
    public void Whole_numbers_round_and_a_reversed_slider_fills_from_the_right()
    {
        using var f = new Fixture(0, 4, whole: true);
        f.Slider.direction = SliderDirection.RightToLeft;
        f.Game.Press(new Vector2(300, 960));
        // 26% from the left is 74% from the right: 2.96 rounds to 3.
        Assert.Equal(3f, f.Slider.value);
        // The fill follows the rounded value: 3 of 4 is 0.75 of the track, so its left edge is at
        // 1 - 0.75 = 0.25, not at the finger's 0.26.
        Assert.Equal(0.25f, f.Fill.anchorMin.X, 3);
        Assert.Equal(1f, f.Fill.anchorMax.X);
        f.Game.Release();
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_finger_and_setting_without_notify_is_silent()
    {
        using var f = new Fixture();
        f.Slider.interactable = false;
        f.Game.Press(new Vector2(790, 960));
        f.Game.Release();
        Assert.Equal(0f, f.Slider.value);

        f.Slider.SetValueWithoutNotify(4);
        // Code can still set the value while the finger cannot: 40 is clamped to 10 and notifies,
        // whereas the silent 4 is missing from Changes.
        f.Slider.value = 40;
        Assert.Equal(10f, f.Slider.value);
        Assert.Equal(new[] { 10f }, f.Changes);
    }
}
