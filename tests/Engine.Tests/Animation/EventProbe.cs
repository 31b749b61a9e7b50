/*
 * Receivers append a text line with name and argument to one shared list, so tests can check order
 * and values.
 */
using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Tests.Animation;

/// <summary>Counts the clip events it receives, by name, with their arguments.</summary>
internal class EventProbe : Behaviour
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// Compares whole entries, so after Step(3) a count of "Step" is 0 and "Step 3" is 1.
    /// </summary>
    public int Count(string name) => Calls.Count(c => c == name);

    public void Hit() => Calls.Add("Hit");

    public void Step(int foot) => Calls.Add($"Step {foot}");

    public void Shout(string word) => Calls.Add($"Shout {word}");

    public void Scale(float factor) => Calls.Add($"Scale {factor}");

    public void Whole(AnimationEvent e) => Calls.Add($"Whole {e.FunctionName}@{e.Time}");

    private void Secret() => Calls.Add("Secret");
}
