using System.Numerics;

namespace FaunaFront.Game.Units;

/// <summary>
/// A turtle that, once in its life, taunts the enemies around it when its target comes within reach: they turn on it
/// while it takes half damage. It chases flying targets further than other melee animals.
/// </summary>
public class Turtle : Unit
{
    public const float TurtlePassiveReach = 2.5f;

    public float tauntDuration;
    public float tauntRange = 5f;

    protected override void OnUpdate()
    {
        if (!PlainStep(TurtlePassiveReach))
            return;
        if (Vector3.Distance(Transform.Position, currentTarget!.Position) <= attackRange && !is1timeSkillUsed)
            StartRoutine(Taunt(isEnemy, tauntRange, tauntDuration));
    }
}
