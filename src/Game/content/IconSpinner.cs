using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Content;

/// <summary>Turns its object about the vertical axis: the stars circling a stunned unit's head.</summary>
public sealed class IconSpinner : Behaviour
{
    public float degreesPerSecond = 240f;

    protected override void OnUpdate()
    {
        Transform.LocalRotation *= MathUtil.Euler(0f, degreesPerSecond * Time.DeltaTime, 0f);
    }
}
