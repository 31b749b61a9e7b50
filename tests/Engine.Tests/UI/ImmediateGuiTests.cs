/*
 * Checks that an immediate-mode button, polled from a behaviour's update, reports a click only
 * when press and release both fall inside its area. The scripted input is queued first and then
 * played frame by frame, while the behaviour notes the frame numbers in which the call returned
 * true.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;

namespace FaunaFront.Engine.Tests.UI;

public class ImmediateGuiTests
{
    private sealed class PauseButton : Behaviour
    {
        public static readonly Rect Area = new(1180, 20, 80, 80);
        public Texture Icon = new(8, 8, "pause");
        public List<long> ClickedFrames = new();

        protected override void OnUpdate()
        {
            if (ImmediateGui.Button(Area, Icon))
                ClickedFrames.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void An_immediate_button_reports_a_click_in_the_frame_of_the_release_inside_it_without_a_window()
    {
        using var ui = new UiScene();
        var game = new SceneObject("Game").AddComponent<PauseButton>();
        var inside = PauseButton.Area.Center;

        ScriptedInput.Click(inside);                                   // frames 1-2
        ScriptedInput.Press(inside);                                   // frame 3
        ScriptedInput.Release(new Vector2(600, 400));                  // frame 4: released outside
        ScriptedInput.Press(new Vector2(600, 400));                    // frame 5
        ScriptedInput.Release(inside);                                 // frame 6: pressed outside
        // Runs two frames past the last scripted event, so a late or repeated report would also
        // land in the list.
        ui.Host.StepFrames(8);

        Assert.Equal(new long[] { 2 }, game.ClickedFrames);
    }
}
