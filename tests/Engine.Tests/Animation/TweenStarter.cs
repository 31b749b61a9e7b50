using FaunaFront.Engine.Core;
using FaunaFront.Engine.Tweening;

namespace FaunaFront.Engine.Tests.Animation;

/// <summary>Starts a tween from a clip event, as a summoning clip does.</summary>
internal sealed class TweenStarter : Behaviour
{
    public float Value;

    public void Grow() => Tween.To(() => Value, v => Value = v, 1f, 0.1f);
}
