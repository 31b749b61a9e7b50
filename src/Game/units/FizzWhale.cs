/*
 * Plays the skill clip on start and, when a contact begins, damages and stuns a unit whose side
 * differs from that of its parentPrefab.
 */
using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Game.Units;

/// <summary>The whale's body: every fresh touch with a unit of the other side hurts and stuns it.</summary>
public class FizzWhale : Behaviour, IContactListener
{
    public const string SkillState = "skill";
    public const float StunSeconds = 2f;

    public parentPrefab? parentPrefab;
    public Animator? animator;
    public int Damage;

    protected override void OnStart() => animator?.Play(SkillState);

    public void OnContactEnter(Collision collision)
    {
        // A collider on a limb leads to the object with the rigidbody, where the Unit is looked
        // for.
        var other = collision.Rigidbody != null ? collision.Rigidbody.SceneObject : collision.Collider.SceneObject;
        var unit = other.GetComponent<Unit>();
        // Without a parentPrefab there is no side to compare, so nobody is hurt.
        if (unit == null || parentPrefab == null || unit.isEnemy == parentPrefab.isEnemy)
            return;
        unit.CalculateDamage(Damage);
        StunManager.DoStun(unit.SceneObject, StunSeconds);
    }
}
