/*
 * Steps a headless host frame by frame and compares a panel's scale with the values its pop-in and
 * closing curves give at that moment. The tests get host and panel from PausedPanel, which leaves
 * the time scale at zero, so movement shows that the tweens run on real time. One test samples the
 * pop-in, one follows a close and a second showing, and one checks that the scale reaches the
 * laid-out rectangle. Each test disposes the host it is handed.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Tweening;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Tests.Frontend;

public class PanelTweenerTests
{
    /// <summary>
    /// Six of these frames make the 0.3 s pop-in, so frame counts read as sixths of it.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>A panel shown while the game is paused, as pop-ups usually are.</summary>
    private static (HeadlessHost Host, PanelTweener Panel) PausedPanel()
    {
        var host = new HeadlessHost(Frame);
        Time.TimeScale = 0f;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var panel = RectTransform.Create("Panel", canvas.Transform).SceneObject.AddComponent<PanelTweener>();
        return (host, panel);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 0.95579f)] // a third of the way
    [InlineData(4, 1.08901f)] // two thirds: past 1
    [InlineData(6, 1f)]
    [InlineData(10, 1f)]
    public void Showing_pops_the_panel_from_nothing_with_an_overshoot_on_real_time(int frames, float expectedScale)
    {
        var (host, panel) = PausedPanel();
        using var _ = host;

        host.StepFrames(frames);

        Assert.Equal(expectedScale, panel.Transform.LocalScale.X, 3);
        Assert.Equal(panel.Transform.LocalScale.X, panel.Transform.LocalScale.Y);
        Assert.Equal(panel.Transform.LocalScale.X, panel.Transform.LocalScale.Z);
    }

    [Fact]
    public void OnClose_grows_a_little_then_shrinks_to_nothing_and_a_panel_shown_again_pops_in_anew()
    {
        var (host, panel) = PausedPanel();
        using var _ = host;
        // Ten frames outlast the pop-in, so closing starts from a resting scale of one.
        host.StepFrames(10);

        var close = panel.OnClose();
        close.OnComplete(() => panel.SceneObject.SetActive(false));
        Assert.True(close.IsIndependentUpdate);
        host.StepFrames(3);
        Assert.Equal(1.0877f, panel.Transform.LocalScale.X, 3); // halfway: the back curve dips below its start
        Assert.True(panel.SceneObject.ActiveSelf);
        host.StepFrames(3);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        Assert.False(panel.SceneObject.ActiveSelf);

        panel.SceneObject.SetActive(true);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        // The curve starts over at the activation: two of six frames give the same scale as on a
        // first showing.
        host.StepFrames(2);
        Assert.Equal(0.95579f, panel.Transform.LocalScale.X, 3);
        host.StepFrames(4);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
    }

    [Fact]
    public void The_pop_in_shows_in_the_laid_out_rectangle_of_the_panel()
    {
        var (host, panel) = PausedPanel();
        using var _ = host;
        var rect = RectTransform.Of(panel.SceneObject);
        rect.SizeDelta = new Vector2(600, 400);

        host.StepFrames(2);
        // Taken a third of the way through the pop-in, not at half width; dividing by the resting
        // width cancels both the 600 units and any scaling by the canvas.
        var half = rect.ScreenRect.Width;
        host.StepFrames(8);
        var full = rect.ScreenRect.Width;

        Assert.Equal(0.95579f, half / full, 3);
    }
}
