using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Core;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Content;

/// <summary>
/// The parts a skill species needs on its template beyond a plain unit's: the kitsune's dash with its two streaks, the
/// turtle's taunt ring and the summoner's whale call in its attack clip.
/// </summary>
public static class SkillParts
{
    public const float DashSpeed = 14f;
    public const float DashTime = 0.3f;
    public const float TrailSeconds = 0.35f;
    public const string InnerTrailName = "DashTrailInside";

    /// <summary>When in the attack clip the summoner calls its whale: at the thrust of the lunge.</summary>
    public const float SummonTime = 0.36f;

    public static void Add(Unit unit, AnimalRig rig, float radius)
    {
        switch (unit)
        {
            case Kitsune:
                AddDash(unit.SceneObject, rig, radius);
                break;
            case Turtle turtle:
                turtle.skillParticle = EffectTemplates.TauntRing(turtle.Transform, turtle.tauntRange);
                break;
            case Fizz:
                unit.GetComponent<Animator>()?.Controller?.FindState(UnitAnimatorBuilder.Attacking)?.Clip
                    .AddEvent(SummonTime, nameof(Fizz.summonWhale));
                break;
        }
    }

    private static void AddDash(SceneObject root, AnimalRig rig, float radius)
    {
        // The outer streak sits on the unit itself, where the dash finds it; the inner one runs through the body.
        EffectTemplates.DashTrail(root, "#FFB14A", radius * 1.6f, TrailSeconds);
        var inside = EffectTemplates.DashTrail(SceneObject.Create(InnerTrailName, rig.Body), "#FFF1C2", radius * 0.7f, TrailSeconds * 0.7f);
        var dash = root.AddComponent<charDash>();
        dash.dashSpeed = DashSpeed;
        dash.dashTime = DashTime;
        dash.trailInside = inside;
    }
}
