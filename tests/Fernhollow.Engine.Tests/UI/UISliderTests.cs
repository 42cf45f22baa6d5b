/*
 * Checks a slider's value, its change events and the placing of its fill and handle, under pointer
 * input and under values set from code. Slider builds the track and records OnValueChanged in
 * _changes; Along turns a share of the track into the screen point to press. The tests compare
 * both the final value and the recorded events, so a missing or repeated event fails them as well.
 */
using System.Numerics;
using Fernhollow.Engine.UI;
using static Fernhollow.Engine.Tests.UI.UITestScene;

namespace Fernhollow.Engine.Tests.UI;

public sealed class UISliderTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
    private readonly List<float> _changes = new();

    public void Dispose() => _host.Dispose();

    /// <summary>An 800×80 track at the screen centre with a fill and an 80-unit handle, as a layout builds one.</summary>
    private UISlider Slider(float min = 0f, float max = 1f, bool whole = false)
    {
        var canvas = Canvas();
        var track = Image(canvas, "Slider", Center, Vector2.Zero, new(800f, 80f));
        var fill = Image(track, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero).GetComponent<UIRect>()!;
        // Anchored to the track's left edge over its full height, the fill starts with no width.
        // The slider has to widen it, and the pivot at the lower left makes it grow to the right.
        fill.AnchorMax = new(0f, 1f);
        fill.Pivot = Vector2.Zero;
        var handle = Image(track, "Handle", Center, Vector2.Zero, new(80f, 80f)).GetComponent<UIRect>()!;
        var slider = track.SceneObject.AddComponent<UISlider>();
        slider.Fill = fill;
        slider.Handle = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // Subscribing after the range is set keeps any change raised by the set-up out of
        // _changes.
        slider.OnValueChanged += _changes.Add;
        _host.Frame();
        return slider;
    }

    /// <summary>The screen point at a share of the track's length, on its middle line.</summary>
    private static Vector2 Along(UISlider slider, float share)
    {
        var track = slider.GetComponent<UIRect>()!;
        // The local point is measured from the track's lower left corner. Shares outside 0 to 1
        // are allowed: 1.3 lies 240 units beyond the right end of the 800-unit track.
        return Vector2.Transform(new Vector2(share * track.Size.X, track.Size.Y * 0.5f), track.LocalToScreen);
    }

    [Fact]
    public void A_press_on_the_track_jumps_there_and_the_fill_and_handle_follow()
    {
        var slider = Slider();
        _host.Tap(Along(slider, 0.25f));

        Assert.Equal(0.25f, slider.Value, 2);
        Assert.Equal(new[] { slider.Value }, _changes);
        var quarter = Along(slider, 0.25f);
        // The float 0.5f is a tolerance in screen units, unlike the whole number 2 above, which
        // counts decimal places.
        Assert.Equal(quarter.X, slider.Handle!.ScreenCenter.X, 0.5f);
        var fill = slider.Fill!.ScreenRect;
        Assert.Equal(Along(slider, 0f).X, fill.XMin, 0.5f);
        Assert.Equal(quarter.X, fill.XMax, 0.5f);
    }

    [Fact]
    public void Dragging_the_handle_moves_the_value_in_whole_numbers_and_stops_at_the_ends()
    {
        var slider = Slider(1f, 65f, whole: true);
        slider.Value = 18f;
        // Setting 18 has raised an event of its own, which must not count among those of the
        // drags.
        _changes.Clear();
        var handle = slider.Handle!.ScreenCenter;

        _host.Drag(handle, Along(slider, 0.4f), 0.25f, release: false);
        Assert.Equal(27f, slider.Value); // 1 + 0.4 × 64 = 26.6
        _host.Drag(Along(slider, 0.4f), Along(slider, 1.3f), 0.25f);
        Assert.Equal(65f, slider.Value);
        _host.Drag(Along(slider, 0.5f), Along(slider, -0.5f), 0.25f);
        Assert.Equal(1f, slider.Value);

        Assert.All(_changes, v => Assert.Equal(MathF.Round(v), v));
        // A list of n values has n - 1 neighbouring pairs, so this holds only if no two successive
        // events carry the same value. Pointer movement within one whole number must therefore
        // raise nothing.
        Assert.Equal(_changes.Count, _changes.Zip(_changes.Skip(1)).Count(p => p.First != p.Second) + 1);
        Assert.Equal(1f, _changes[^1]);
    }

    /// <summary>
    /// 26.5 must become 27, whereas MathF.Round would by default give the even 26. In the range 0.5
    /// to 2.5 the results 1 and 2 are whole numbers that lie inside the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, 0.3f, 0.3f)]
    [InlineData(1f, 65f, true, 26.5f, 27f)]
    [InlineData(1f, 65f, true, -3f, 1f)]
    [InlineData(0.5f, 2.5f, true, 0.6f, 1f)]
    [InlineData(0.5f, 2.5f, true, 2.4f, 2f)]
    public void Values_stay_in_the_range_and_whole_when_asked(float min, float max, bool whole, float set, float expected)
    {
        var slider = Slider(min, max, whole);
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Narrowing_the_range_pulls_the_value_in_and_says_so()
    {
        var slider = Slider(0f, 100f, whole: true);
        slider.Value = 80f;
        // Lowering the maximum clamps the value within the setter and raises the event, with no
        // frame needed in between.
        slider.MaxValue = 65f;
        Assert.Equal(65f, slider.Value);
        Assert.Equal(new[] { 80f, 65f }, _changes);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void A_slider_that_is_off_ignores_the_pointer_but_code_still_sets_it()
    {
        var slider = Slider();
        var fader = slider.SceneObject.AddComponent<GroupFader>();
        // Two switches are tried one at a time: first the fader on the same object, then the
        // slider's own. The fader is turned on again before the second try, so that only the
        // slider's switch can be what stops the drag.
        fader.Interactable = false;
        _host.Tap(Along(slider, 0.75f));
        Assert.Equal(0f, slider.Value);

        fader.Interactable = true;
        slider.Interactable = false;
        _host.Drag(Along(slider, 0.1f), Along(slider, 0.9f), 0.2f);
        Assert.Equal(0f, slider.Value);
        Assert.Empty(_changes);

        // The slider is still not interactable here; the switch stops the pointer, not the setter,
        // and the setter still raises its event.
        slider.NormalizedValue = 0.5f;
        Assert.Equal(new[] { 0.5f }, _changes);
    }
}
