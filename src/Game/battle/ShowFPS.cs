using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Battle;

/// <summary>Shows the frame rate averaged over each polling window; the overshoot of a window carries into the next.</summary>
public sealed class ShowFPS : Behaviour
{
    public Text? FpsText;
    public float pollingTime = 1f;
    public float time;
    public int frameCount;

    protected override void OnUpdate()
    {
        time += Time.DeltaTime;
        frameCount++;
        if (time < pollingTime)
            return;
        var fps = (int)Math.Round(frameCount / time, MidpointRounding.ToEven);
        if (FpsText != null)
            FpsText.Value = fps.ToString(CultureInfo.InvariantCulture) + " fps";
        frameCount = 0;
        time -= pollingTime;
    }
}
