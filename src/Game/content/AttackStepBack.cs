using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Content;

/// <summary>
/// The hop back an animal takes after each bite, called by its attack clip. Without it two animals that shove into
/// each other stay pressed together, and a blow only lands on a fresh touch; with it every attack cycle ends apart,
/// so the next lunge meets its target anew.
/// </summary>
public sealed class AttackStepBack : Behaviour
{
    public const string EventName = nameof(StepBack);

    /// <summary>Backward speed given at the hop, in multiples of the unit's run speed.</summary>
    public float strength = 2.5f;

    [NotCloned] private Unit? _unit;
    [NotCloned] private Rigidbody? _rb;

    protected override void OnCreate()
    {
        _unit = GetComponent<Unit>();
        _rb = GetComponent<Rigidbody>();
    }

    public void StepBack()
    {
        if (_unit == null || _rb == null || _unit.isDead || !_unit.isAttack || _unit.currentTarget == null)
            return;
        _rb.AddForce(-_unit.dir * (strength * _unit.runSpeed), ForceMode.VelocityChange);
    }
}
