/*
 * Checks how scripted pointer, touch, key and wheel events turn into the per-frame state that
 * Input reports. Each test first queues its whole script through ScriptedInput and only then steps
 * the host, reading Input after each step. A queued call such as Press or Wait takes up a frame of
 * its own, while calls inside Together share one. The expected lists are therefore frame-by-frame
 * transcripts, and adding or removing a call shifts the entries after it.
 */
using System.Numerics;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Platform;

namespace FaunaFront.Engine.Tests.Input;

using FaunaFront.Engine.Input;

public class MouseAndTouchTests
{
    /// <summary>
    /// Marks the window as closed before the host is built, so the tests start from the same Screen
    /// state whatever ran before them.
    /// </summary>
    private static HeadlessHost NewHost()
    {
        Screen.SetWindowOpen(false);
        return new HeadlessHost();
    }

    [Fact]
    public void The_left_button_is_a_touch_that_begins_moves_stays_and_ends_over_the_frames()
    {
        using var host = NewHost();
        var a = new Vector2(100, 200);
        var b = new Vector2(130, 180);
        ScriptedInput.Press(a);
        ScriptedInput.Wait();
        // The move is from (100,200) to (130,180), hence the delta of (30,-20). The release
        // follows in its own frame without moving, so the ended touch reports the new position
        // with a zero delta.
        ScriptedInput.MoveTo(b);
        ScriptedInput.Release();
        ScriptedInput.Wait();

        var seen = new List<string>();
        for (var frame = 0; frame < 5; frame++)
        {
            host.Step();
            if (Input.TouchCount == 0)
            {
                seen.Add("none");
                continue;
            }
            var t = Input.GetTouch(0);
            seen.Add($"{t.FingerId} {t.Phase} {t.Position.X},{t.Position.Y} d{t.DeltaPosition.X},{t.DeltaPosition.Y} mouse:{t.FromMouse}");
        }

        Assert.Equal(new[]
        {
            "0 Began 100,200 d0,0 mouse:True",
            "0 Stationary 100,200 d0,0 mouse:True",
            "0 Moved 130,180 d30,-20 mouse:True",
            "0 Ended 130,180 d0,0 mouse:True",
            "none",
        }, seen);
    }

    [Fact]
    public void Buttons_report_down_held_and_up_once_each()
    {
        using var host = NewHost();
        ScriptedInput.Press(new Vector2(10, 10), 1);
        ScriptedInput.Wait();
        ScriptedInput.Release(1);
        ScriptedInput.Wait();

        var seen = new List<(bool, bool, bool, bool)>();
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            // Down is true only in the frame of the press and up only in the frame of the release,
            // where held is already false. Key.Mouse1 follows the held state of button 1.
            seen.Add((Input.GetMouseButtonDown(1), Input.GetMouseButton(1), Input.GetMouseButtonUp(1), Input.GetKey(Key.Mouse1)));
        }

        Assert.Equal(new[] { (true, true, false, true), (false, true, false, true), (false, false, true, false), (false, false, false, false) }, seen);
        Assert.Equal(0, Input.TouchCount); // only the left button makes a touch
    }

    [Fact]
    public void Real_touches_come_before_the_mouse_and_each_finger_keeps_its_own_phase()
    {
        using var host = NewHost();
        ScriptedInput.Together(() =>
        {
            ScriptedInput.Press(new Vector2(50, 50));
            ScriptedInput.TouchBegin(1, new Vector2(300, 300));
            ScriptedInput.TouchBegin(2, new Vector2(600, 300));
        });
        // The move of finger 2 is queued ahead of the end of finger 1, yet finger 1 is still
        // expected first: the list keeps its order whatever the order of events within a frame.
        ScriptedInput.Together(() =>
        {
            ScriptedInput.TouchMove(2, new Vector2(620, 310));
            ScriptedInput.TouchEnd(1);
        });
        ScriptedInput.TouchCancel(2);

        // Calling this advances the game by one frame, so the assertions below depend on their
        // order. An ended or cancelled touch is listed for one last frame and is gone in the next.
        string Frame()
        {
            host.Step();
            var parts = new List<string>();
            for (var i = 0; i < Input.TouchCount; i++)
            {
                var t = Input.GetTouch(i);
                parts.Add($"{t.FingerId}:{t.Phase}");
            }
            return string.Join(" ", parts);
        }

        Assert.Equal("1:Began 2:Began 0:Began", Frame());
        Assert.Equal("1:Ended 2:Moved 0:Stationary", Frame());
        Assert.Equal("2:Canceled 0:Stationary", Frame());
        Assert.Equal("0:Stationary", Frame());
    }

    [Fact]
    public void Quick_taps_on_the_same_spot_count_up()
    {
        using var host = NewHost();
        var spot = new Vector2(400, 400);
        ScriptedInput.Click(spot);
        ScriptedInput.Click(spot + new Vector2(3, 2));
        // The third click lands on the very spot of the first, so only the time that has passed
        // can bring the count back to 1. The second is about 3.6 units off and still counts as 2.
        ScriptedInput.Wait(60);
        ScriptedInput.Click(spot);

        var taps = new List<int>();
        // The 66 frames cover the wait of 60 and leave six for the three clicks. Only frames where
        // a touch begins are recorded, so each tap adds one entry.
        for (var i = 0; i < 66; i++)
        {
            host.Step();
            if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began)
                taps.Add(Input.GetTouch(0).TapCount);
        }

        Assert.Equal(new[] { 1, 2, 1 }, taps);
    }

    [Fact]
    public void Keys_typing_and_the_wheel_last_as_long_as_they_should()
    {
        using var host = NewHost();
        ScriptedInput.Key(Key.Space, true);
        // Typed text and wheel movement share the second frame and last for that frame only, while
        // the space bar stays held through it. Typing does not count as a key press, so AnyKeyDown
        // is false there.
        ScriptedInput.Together(() =>
        {
            ScriptedInput.Type("ab");
            ScriptedInput.Scroll(-1f);
        });
        ScriptedInput.Key(Key.Space, false);
        ScriptedInput.Wait();

        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            seen.Add($"{Input.GetKeyDown(Key.Space)} {Input.GetKey(Key.Space)} {Input.GetKeyUp(Key.Space)} {Input.AnyKeyDown} '{Input.InputString}' {Input.MouseScrollDelta.Y}");
        }

        Assert.Equal(new[]
        {
            "True True False True '' 0",
            "False True False False 'ab' -1",
            "False False True False '' 0",
            "False False False False '' 0",
        }, seen);
    }
}
