using System.Collections;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Tests.Animation;

/// <summary>A clip event that is a routine: it notes when it began and when its wait of half a second ended.</summary>
internal sealed class RoutineEventProbe : Behaviour
{
    public float? Began;
    public float? Landed;

    public IEnumerator Cast()
    {
        Began = Time.Now;
        yield return new WaitForSeconds(0.5f);
        Landed = Time.Now;
    }
}
