/*
 * Fires continuous beams from a list of emitters. OnUpdate clears beams, hit effect and sound when
 * the unit is dead, stunned or not attacking; if it is neither dead nor stunned it then finds a
 * target and, within attackRange, calls Shoot before the usual UnitBehavior. Shoot keeps one beam
 * object per emitter in laser, at the same index as in arrowSpawner, and reuses it from frame to
 * frame. The emitters share a single hit effect, which is removed through DropHitEffect.
 */
using System.Numerics;
using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Units;

/// <summary>
/// A beam animal: every frame its target is in reach, each emitter casts a ray at it and burns whatever unit the ray
/// meets first, of either side, by its damage per second.
/// </summary>
public class Lazer : Unit
{
    public const float BeamLength = 300f;

    public SceneObject? projectile;
    public List<Transform> arrowSpawner = new();
    public SceneObject? animationArrow;
    public float fixing;
    public float attackSpeed = 1.5f;
    public bool shooting;
    public List<SceneObject?> laser = new();
    public Arrow? arrowScript;
    public SceneObject? lazer;
    public SceneObject? lazerHitEffect;
    public ParticleSystem? main;
    public AudioSource? LazerSource;
    public AudioSource? shootLazerSound;
    public int layermask;
    public bool isHitting;
    public Vector3 hitPoint;

    [NotCloned] private SceneObject? _droppedHitEffect;

    protected override void OnStart()
    {
        base.OnStart();
        laser = new List<SceneObject?>();
        layermask = Layers.GetMask("Default");
    }

    protected override void OnUpdate()
    {
        HPupdate();
        if (isDead || isStun)
        {
            // Destroyed beams leave null slots, so the list keeps its length and Shoot fills the
            // slots anew.
            for (var i = 0; i < laser.Count; i++)
            {
                if (laser[i].Exists())
                    Destroy(laser[i]);
                laser[i] = null;
            }
            DropHitEffect();
            StopLazerSound();
            return;
        }
        if (!isAttack)
        {
            // Beams are only hidden here, and Shoot below can show them again in this same frame,
            // since it depends on reach and not on isAttack.
            HideBeams();
            DropHitEffect();
            StopLazerSound();
        }
        GroundCheck();
        FindEnemyTarget();
        if (isStun)
            return;
        if (!IsAlive(currentTarget))
        {
            WalkRandomly();
            return;
        }
        if (Vector3.Distance(Transform.Position, currentTarget!.Position) <= attackRange)
            Shoot();
        UnitBehavior();
    }

    public void Shoot()
    {
        shooting = true;
        // A disabled source is enabled and then replaced by the one SoundManager returns, if any.
        // In later frames the clip is restarted once it has run out, which keeps the sound going
        // as long as Shoot is called.
        if (source != null && !source.Enabled)
        {
            source.Enabled = true;
            var played = SoundManager.Ins?.PlaySFXWithouPooling(audioIndex, SceneObject, false);
            if (played != null)
                source = played;
        }
        else if (source != null && !source.IsPlaying && source.Clip != null)
        {
            source.Play();
        }

        if (!IsAlive(currentTarget))
            return;
        var aim = ShotAim()!;
        for (var i = 0; i < arrowSpawner.Count; i++)
        {
            var spawner = arrowSpawner[i];
            if (spawner == null)
                continue;
            // Keeps beam and emitter at one index even if an earlier emitter is null: with only
            // the second set, slot 0 stays null and the beam goes in slot 1.
            while (laser.Count <= i)
                laser.Add(null);
            var beam = laser[i];
            if (!beam.Exists())
            {
                if (!projectile.Exists())
                    continue;
                beam = Instantiate(projectile, environment);
                laser[i] = beam;
            }
            else if (!beam.ActiveSelf)
            {
                beam.SetActive(true);
            }

            var from = spawner.Position;
            var toward = aim.Position - from;
            var length = toward.Length();
            var dir = length > 0.00001f ? toward / length : Vector3.Zero;
            // The tilt is added to a unit direction, so its effect grows with distance: a fixing
            // of 0.1 on a level aim lifts the beam by 1 at 10 units away.
            var d = new Vector3(dir.X, dir.Y + fixing, dir.Z);
            var far = from + (d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero) * BeamLength;
            // Drawn at full length first, because a miss skips the rest and must still show a
            // beam.
            SetLines(beam, from, far);

            isHitting = Physics.Raycast(from, d, out var hit, BeamLength);
            if (!isHitting)
                continue;
            hitPoint = hit.Point;
            SetLines(beam, from, hit.Point);
            var hitObject = hit.Collider.AttachedRigidbody?.SceneObject ?? hit.Collider.SceneObject;
            var victim = hitObject.GetComponent<Unit>();
            if (victim == null)
                continue;
            // Counted per emitter and frame: damage 30 at a frame time of 0.02 s passes 0.6, so
            // two emitters on one victim pass 1.2.
            victim.CalculateDamage(damage * Time.DeltaTime);
            // While one effect exists no other is made, so it stays on the unit hit first even if
            // the beam moves to another.
            if (!lazerHitEffect.Exists() && hitParticle.Exists())
            {
                main = Instantiate(hitParticle, hit.Point, Quaternion.Identity, victim.Transform);
                lazerHitEffect = main.SceneObject;
            }
            if (victim.isDead)
            {
                // The loop goes on after a kill, so a later emitter still casts and shows its own
                // beam again.
                HideBeams();
                StopLazerSound();
                DropHitEffect();
            }
        }
    }

    public void StopLazerSound()
    {
        if (source.Exists() && source.IsPlaying)
            source.Stop();
    }

    public LineRenderer? SetUpLazerLineRenderer(SceneObject beam, Vector3 from, Vector3 to)
    {
        var line = beam.GetComponent<LineRenderer>();
        if (line == null)
            return null;
        line.PositionCount = 2;
        line.SetPosition(0, from);
        line.SetPosition(1, to);
        return line;
    }

    public void EnableLazerLineRenderers(LineRenderer? first, LineRenderer? second)
    {
        if (first != null)
            first.Enabled = true;
        if (second != null)
            second.Enabled = true;
    }

    /// <summary>
    /// The beam object and its first child can both carry a LineRenderer; they get the same two
    /// points, and either may be missing.
    /// </summary>
    private void SetLines(SceneObject beam, Vector3 from, Vector3 to)
    {
        var first = SetUpLazerLineRenderer(beam, from, to);
        var children = beam.Transform.Children;
        var second = children.Count > 0 ? SetUpLazerLineRenderer(children[0].SceneObject, from, to) : null;
        EnableLazerLineRenderers(first, second);
    }

    private void HideBeams()
    {
        for (var i = 0; i < laser.Count; i++)
        {
            if (laser[i].Exists() && laser[i]!.ActiveSelf)
                laser[i]!.SetActive(false);
        }
    }

    // Asked once per effect: the same request again, every frame the beam is off, would come due later and change
    // nothing but the length of the removal queue.
    private void DropHitEffect()
    {
        if (!lazerHitEffect.Exists() || ReferenceEquals(_droppedHitEffect, lazerHitEffect))
            return;
        // The field keeps pointing to the effect during the delay, and until it is gone Shoot
        // makes no new one.
        Destroy(lazerHitEffect, main != null ? main.Duration : 0f);
        _droppedHitEffect = lazerHitEffect;
    }
}
