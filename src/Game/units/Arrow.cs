/*
 * Flies a fired projectile along a fixed path and turns its contacts into damage, pushes and
 * status effects. SetUp copies the aim and the origin into TargetPos and lastOwnerPos, and both
 * flight paths read only those copies, so a shooter or target that moves later does not bend the
 * path. OnUpdate then advances the arc or the straight flight that charType selects.
 * OnContactEnter hands a contact to AreaImpact or DirectImpact, which damage units whose isEnemy
 * differs from the projectile's. Both can finish in TrailStep, whose _stuck flag stops OnUpdate
 * from moving the projectile again.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Units;

/// <summary>
/// A projectile: armed once with a frozen aim, it flies its kind's arc or straight line and acts on contact, either on
/// the one enemy it meets or on every enemy round the burst point, and removes itself after its lifetime at the latest.
/// </summary>
public sealed class Arrow : Behaviour, IContactListener
{
    public const float FriendlyGrace = 0.1f;
    public const float BurstEffectSeconds = 0.2f;
    /// <summary>
    /// The three lift values divide the distance between origin and aim, so a larger one gives a
    /// flatter arc.
    /// </summary>
    public const float SpikeLift = 3.5f;
    public const float CanonLift = 2.5f;
    public const float PoisonLift = 5f;
    public const float AreaRadius = 2.5f;
    public const float AreaPush = 15f;
    public const float DirectPush = -30f;

    // One list serves every burst; everything runs on the main thread.
    private static readonly List<Collider> Overlaps = new();

    public int impactSFX;
    public DeleteParticles? deleteParticles;
    public float deleteAfter = 5f;
    public CharType charType;
    public float speed;
    public int dmgOverTime;
    public int dmgOverTimeDuration;
    public SceneObject? arrowOwner;
    public bool isEnemy;
    public float damage;
    public float t;
    public Vector3 controlPoint;
    public SceneObject? character;
    public SceneObject? owner;
    public Transform? target;
    public Vector3 TargetPos;
    public Vector3 lastOwnerPos;
    public Vector3 lastTargetPos;
    public Rigidbody? rigidBody;
    public Collider? col;
    public bool isCerberus;
    /// <summary>
    /// On an arc this is a height added to the position; in straight flight it is added to the
    /// direction's Y before the multiplication by speed.
    /// </summary>
    public float AddingY;
    public float timer;
    public ParticleSystem? impactParticle;
    public bool impactLoop;
    public float impactParticleDuration;
    public bool dontDestroy;
    public bool isTrail;
    public bool isAoeDmg;
    public int blueProjectileLayer;
    public int redProjectileLayer;

    // Set by the trail step: a projectile stuck at its contact point flies no further.
    [NotCloned] private bool _stuck;

    protected override void OnCreate()
    {
        blueProjectileLayer = Layers.NameToLayer("ProjectileBlue");
        redProjectileLayer = Layers.NameToLayer("ProjectileRed");
    }

    /// <summary>
    /// Call this after OnCreate, which looks up the two layer numbers used here. With neither
    /// transform alive, TargetPos keeps the value it already had.
    /// </summary>
    public void SetUp(SceneObject? character, SceneObject? owner, Transform? target, Transform? lastTargetPos, bool isEnemy, float damage)
    {
        this.character = character;
        this.owner = owner;
        this.isEnemy = isEnemy;
        if (Alive(target))
            TargetPos = target!.Position;
        else if (Alive(lastTargetPos))
            TargetPos = lastTargetPos!.Position;
        lastOwnerPos = owner.Exists() ? owner.Transform.Position : Transform.Position;
        this.target = target;
        this.damage = damage;
        // A negative layer number means the name was not found, and the object then stays on its
        // present layer.
        var layer = isEnemy ? blueProjectileLayer : redProjectileLayer;
        if (layer >= 0)
            SceneObject.Layer = layer;
    }

    protected override void OnStart()
    {
        deleteParticles = SceneObject.AddComponent<DeleteParticles>();
        deleteParticles.lifetime = deleteAfter;
        rigidBody = GetComponent<Rigidbody>();
        col = GetComponent<Collider>();
        // Walls are left out of the body's collisions, so the projectile passes through them.
        if (rigidBody != null)
            rigidBody.ExcludeLayers = Layers.GetMask("Wall");
        if (col != null)
            col.IsTrigger = false;
        if (Alive(target))
            Face(target!.Position);
        // Automatic play is switched off before PlayEffect makes its copies, so that a copy starts
        // only when Play is called on it.
        if (impactParticle.Exists())
        {
            impactParticle.PlayOnCreate = false;
            impactParticle.Loop = impactLoop;
        }
    }

    protected override void OnUpdate()
    {
        timer += Time.DeltaTime;
        if (!_stuck)
            PerformActionBasedOnType();
    }

    public void PerformActionBasedOnType()
    {
        switch (charType)
        {
            case CharType.Acher:
            case CharType.Laser:
                Arc(SpikeLift);
                break;
            case CharType.Canon:
                Arc(CanonLift);
                break;
            case CharType.Poison:
                Arc(PoisonLift);
                break;
            case CharType.Gunner:
            case CharType.Tank:
                Straight();
                break;
            case CharType.Cerberus:
                Straight();
                isCerberus = true;
                break;
            default:
                Log.Warning("Unknown character type");
                break;
        }
    }

    /// <summary>The point of the arc at curve parameter <paramref name="curveT"/>; beyond 1 it runs on past the aim.</summary>
    public Vector3 ArcPoint(float curveT, float lift)
    {
        // The control point sits above the midpoint by distance / lift. With 10 units between
        // level ends and a lift of 2.5 it is 4 up, and the curve itself peaks at half of that, 2,
        // when curveT is 0.5.
        var chord = Vector3.Distance(lastOwnerPos, TargetPos);
        controlPoint = (lastOwnerPos + TargetPos) * 0.5f + new Vector3(0f, chord / lift, 0f);
        return BezierCurve.QuadraticBezier(lastOwnerPos, controlPoint, TargetPos, curveT) + new Vector3(0f, AddingY, 0f);
    }

    private void Arc(float lift)
    {
        // Flight time depends on speed alone, not on distance: at speed 2, t gains 1 per second
        // and the aim is reached after one second.
        t += Time.DeltaTime * 0.5f * speed;
        Face(TargetPos);
        Transform.Position = ArcPoint(t, lift);
    }

    private void Straight()
    {
        Face(TargetPos);
        // The direction comes from the two frozen points rather than the present position, so the
        // projectile keeps its course after passing the aim. Coinciding points give a zero
        // direction instead of a division by zero.
        var d = TargetPos - lastOwnerPos;
        var length = d.Length();
        var dir = length > 0.00001f ? d / length : Vector3.Zero;
        if (rigidBody != null)
            rigidBody.Velocity = new Vector3(dir.X * speed, (dir.Y + AddingY) * speed, dir.Z * speed);
    }

    private void Face(Vector3 point)
    {
        var d = point - Transform.Position;
        // Normalising a near-zero vector would give an unusable rotation, so the old one is kept
        // when the point is reached.
        if (d.LengthSquared() > 1e-10f)
            Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(d));
    }

    public void OnContactEnter(Collision collision)
    {
        if (collision.ContactCount == 0)
            return;
        // The rigidbody's object is preferred because the collider that was touched may sit on a
        // child of it.
        var other = collision.Rigidbody != null ? collision.Rigidbody.SceneObject : collision.Collider.SceneObject;
        var contact = collision.GetContact(0);
        // An area projectile bursts only on something foreign to it. Contacts with its own layer
        // or its shooter fall through to DirectImpact, which ignores them.
        if (isAoeDmg && other != SceneObject && other.Layer != SceneObject.Layer && other != character)
            AreaImpact(contact.Point);
        else
            DirectImpact(collision, other, contact);
    }

    private void AreaImpact(Vector3 centre)
    {
        var scale = Transform.LocalScale.X;
        var radius = AreaRadius * scale;
        var push = AreaPush * scale;
        var mass = rigidBody?.Mass ?? 1f;
        Physics.OverlapSphere(centre, radius, Overlaps);
        for (var i = 0; i < Overlaps.Count; i++)
        {
            var unit = UnitOf(Overlaps[i].SceneObject);
            if (!unit.Exists() || unit.isEnemy == isEnemy)
                continue;
            var away = unit.Transform.Position - centre;
            var d = away.Length();
            // Damage falls off linearly from the centre: at scale 2 the radius is 5, so a unit 2.5
            // away takes half. The distance runs to the unit's position while the overlap is found
            // by collider, so it can exceed the radius; the floor of zero stops that from becoming
            // negative damage.
            unit.CalculateDamage(damage * MathF.Max(0f, 1f - d / radius));
            if (unit.rb != null)
            {
                var dir = d > 0.00001f ? away / d : Vector3.Zero;
                unit.rb.AddForce(dir * (push * mass), ForceMode.Impulse);
            }
            if (!dontDestroy)
                Destroy(SceneObject);
        }
        // The list is static, so clearing it keeps it from holding on to colliders between bursts.
        Overlaps.Clear();

        if (impactParticle.Exists())
        {
            PlayEffect(centre, null, ImpactSeconds());
            PlayImpactSound();
        }
        TrailStep(centre);
    }

    private void DirectImpact(Collision collision, SceneObject other, ContactPoint contact)
    {
        if (collision.Rigidbody == null || other == SceneObject || other.Layer == SceneObject.Layer || other == character)
            return;
        var u = UnitOf(other);
        if (!u.Exists() || u.isEnemy == isEnemy)
        {
            // Touching a friend or an object without a unit is ignored for the first 0.1 seconds,
            // which lets the projectile get clear of its own side; after that it bursts without
            // doing damage.
            if (timer <= FriendlyGrace)
                return;
            if (impactParticle.Exists())
            {
                PlayEffect(Transform.Position, null, BurstEffectSeconds);
                PlayImpactSound();
            }
            Destroy(SceneObject);
            return;
        }

        // The condition looks at the aimed-at target, not at the unit struck. The factor is
        // negative, so the impulse runs against the contact normal: a mass of 2 gives 60.
        if (Alive(target) && u.rb != null)
            u.rb.AddForce(DirectPush * contact.Normal * (rigidBody?.Mass ?? 1f), ForceMode.Impulse);
        u.CalculateDamage(damage);
        if (dmgOverTime != 0)
            StunManager.DoDOT(u.SceneObject, dmgOverTime, dmgOverTimeDuration);
        if (charType == CharType.Cerberus)
            Freeze(u);
        if (impactParticle.Exists())
        {
            PlayEffect(contact.Point, u.Transform, ImpactSeconds());
            PlayImpactSound();
        }
        if (!dontDestroy)
            Destroy(SceneObject);
        TrailStep(contact.Point);
    }

    /// <summary>Every third Cerberus hit on one enemy freezes it; the two before slow it more and more.</summary>
    public static void Freeze(Unit u)
    {
        // The count lives on the unit, so hits by different projectiles add up. Values 0 and 1
        // slow, 2 stuns, and the reset in that case must come after the increment or the cycle
        // would not restart.
        var c = u.icedProgress;
        u.icedProgress = c + 1;
        switch (c)
        {
            case 0:
                StunManager.DoSlow(u.SceneObject, 20f, 2f);
                break;
            case 1:
                StunManager.DoSlow(u.SceneObject, 40f, 2f);
                break;
            case 2:
                StunManager.DoStun(u.SceneObject, 2f);
                u.icedProgress = 0;
                break;
        }
    }

    private float ImpactSeconds()
    {
        // Zero stands for "not set" and becomes one second, so the effect is not removed at once.
        if (impactParticleDuration == 0f)
            impactParticleDuration = 1f;
        return impactParticleDuration;
    }

    /// <summary>
    /// Callers check that impactParticle exists first. The effect is a separate object with its own
    /// delayed removal, so it can outlast the projectile, and a parent makes it follow the unit
    /// struck.
    /// </summary>
    private void PlayEffect(Vector3 at, Transform? stickTo, float seconds)
    {
        var fx = Instantiate(impactParticle!, at, Quaternion.Identity);
        if (stickTo != null)
            fx.Transform.SetParent(stickTo, keepWorldPose: true);
        fx.Play();
        Destroy(fx.SceneObject, seconds);
    }

    private void PlayImpactSound()
    {
        if (impactSFX != 0)
            SoundManager.Ins?.PlaySFX(impactSFX, false);
    }

    private void TrailStep(Vector3 point)
    {
        if (!isTrail)
            return;
        // Each part stops a different cause of movement or contact: the flag ends the per-frame
        // flight, the cleared velocity and the constraint hold the body, and the disabled collider
        // prevents further hits. The constraint is OR-ed in to keep those already set.
        _stuck = true;
        Transform.Position = point;
        if (rigidBody != null)
        {
            rigidBody.Velocity = Vector3.Zero;
            rigidBody.Constraints |= RigidbodyConstraints.FreezePosition;
        }
        if (col != null)
            col.Enabled = false;
    }

    /// <summary>
    /// A transform reference can outlive its object, so a null check alone is not enough.
    /// </summary>
    public static bool Alive(Transform? t) => t != null && t.SceneObject.Exists();

    /// <summary>The unit a collider's object belongs to: the owner of its body part, else its own unit.</summary>
    public static Unit? UnitOf(SceneObject? obj)
    {
        if (!obj.Exists())
            return null;
        return obj.GetComponent<Body>()?.ParentUnit ?? obj.GetComponent<Unit>();
    }
}
