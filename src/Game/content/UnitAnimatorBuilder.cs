/*
 * Builds one animator controller per unit rig, keying each clip in code from the rest pose of that
 * rig's own parts. Build calls one clip method per state, registers the results and makes idle the
 * default state. The clip methods read positions, scales and rotations off the rig as it stands,
 * so the rig has to be in its rest pose at that moment. Heads, legs, tails, ears, wings and trunks
 * are rotated through Turn, which adds a turn to the rest rotation. The attack clip alone carries
 * timed events: the hitting window or the shots, an optional skill, and the end of the cycle.
 */
using System.Numerics;
using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Content;

/// <summary>
/// The five states every unit's animator has, with clips that move the parts of its model: a squashy spawn bounce,
/// breathing idle, a running gait, a looping lunge-and-bite attack that opens and closes the hitting window in every
/// cycle, and a topple for death.
/// </summary>
public static class UnitAnimatorBuilder
{
    /// <summary>
    /// Each name serves both as the state's name and as its clip's name, and Build looks the
    /// default state up by it.
    /// </summary>
    public const string Bounce = "Bounce";
    public const string Idle = "Idle_A";
    public const string Running = "Running";
    public const string Attacking = "Attacking";
    public const string Death = "Death";

    /// <summary>
    /// The attack clip sends these strings as they stand, so a change here has to be matched
    /// wherever the events are received.
    /// </summary>
    public const string AttackFrameEvent = "AttackFrame";
    public const string EndOfAttackFrameEvent = "EndofAttackFrame";
    public const string EndOfAttackAnimEvent = "EndOfAttackAnim";

    /// <summary>
    /// Running has no constant here, because RunningClip works its length out from the model's
    /// scale.
    /// </summary>
    public const float BounceLength = 0.5f;
    public const float IdleLength = 1.6f;
    public const float AttackLength = 0.9f;
    public const float DeathLength = 1f;

    // The hitting window covers the lunge and the bite; a contact in it lands the blow. The hop back comes after it,
    // so the animal meets its target again early in the next cycle's window.
    public const float AttackFrameTime = 0.06f;
    public const float EndOfAttackFrameTime = 0.74f;
    /// <summary>
    /// Has to lie between EndOfAttackFrameTime and AttackLength: the window closes at 0.74, the hop
    /// back starts 0.04 later, and 0.12 is left before the cycle ends at 0.9.
    /// </summary>
    public const float StepBackTime = 0.78f;

    /// <summary>
    /// The scale affects only the stride time of the running clip. When shots are given, their
    /// events replace the hitting window in the attack clip; a skill adds its one event in either
    /// case.
    /// </summary>
    public static AnimatorController Build(AnimalRig rig, string name, float modelScale, ShotEvents? shots = null, SkillEvents? skill = null)
    {
        var controller = new AnimatorController(name);
        controller.AddState(Bounce, BounceClip(rig));
        controller.AddState(Idle, IdleClip(rig));
        controller.AddState(Running, RunningClip(rig, modelScale));
        controller.AddState(Attacking, AttackClip(rig, shots, skill));
        controller.AddState(Death, DeathClip(rig));
        // FindState can only find idle once it has been added, so this stays below the AddState
        // calls.
        controller.DefaultState = controller.FindState(Idle);
        return controller;
    }

    private static AnimationClip BounceClip(AnimalRig rig)
    {
        var clip = new AnimationClip(Bounce, BounceLength);
        var body = clip.Track(rig.PathOf(rig.Body));
        var p = rig.Body.LocalPosition;
        var s = rig.Body.LocalScale;
        // The factors multiply the rest scale and trade height for width, so the body seems to
        // keep its volume: 1.3 wide and 0.5 high at the start, 0.82 wide and 1.3 high at 0.12. The
        // last key is the plain rest scale, which leaves no distortion behind.
        body.ScaleKey(0f, s * new Vector3(1.3f, 0.5f, 1.3f))
            .ScaleKey(0.12f, s * new Vector3(0.82f, 1.3f, 0.82f))
            .ScaleKey(0.26f, s * new Vector3(1.14f, 0.86f, 1.14f))
            .ScaleKey(0.38f, s * new Vector3(0.96f, 1.05f, 0.96f))
            .ScaleKey(BounceLength, s);
        // The offsets are a share of the body's rest height, so tall and short animals bounce in
        // proportion: with p.Y = 0.6 the body starts at 0.39, springs to 0.81 and is back at 0.6
        // by 0.26.
        body.PositionKey(0f, p - new Vector3(0f, p.Y * 0.35f, 0f))
            .PositionKey(0.12f, p + new Vector3(0f, p.Y * 0.35f, 0f))
            .PositionKey(0.26f, p)
            .PositionKey(BounceLength, p);
        return clip;
    }

    private static AnimationClip IdleClip(AnimalRig rig)
    {
        const float t = IdleLength;
        var clip = new AnimationClip(Idle, t, loop: true);
        var torso = clip.Track(rig.PathOf(rig.Torso));
        var s = rig.Torso.LocalScale;
        // As in the other looping clips, the first and last keys are equal, so the loop closes
        // without a jump.
        torso.ScaleKey(0f, s).ScaleKey(t * 0.5f, s * new Vector3(1.04f, 1.05f, 1.02f)).ScaleKey(t, s);
        var body = clip.Track(rig.PathOf(rig.Body));
        var p = rig.Body.LocalPosition;
        body.PositionKey(0f, p).PositionKey(t * 0.5f, p + new Vector3(0f, 0.025f, 0f)).PositionKey(t, p);
        if (rig.Head != null)
            Turn(clip, rig, rig.Head, (0f, new(0f, 0f, 0f)), (t * 0.3f, new(-5f, 6f, 0f)), (t * 0.7f, new(3f, -6f, 0f)), (t, new(0f, 0f, 0f)));
        if (rig.Tail != null)
            Turn(clip, rig, rig.Tail, (0f, new(0f, -12f, 0f)), (t * 0.25f, new(0f, 12f, 0f)), (t * 0.5f, new(0f, -12f, 0f)), (t * 0.75f, new(0f, 12f, 0f)), (t, new(0f, -12f, 0f)));
        // The ears rest for the first 60 percent of the cycle, then twitch once: from 0.96 to 1.22
        // seconds of the 1.6.
        foreach (var ear in rig.Ears)
            Turn(clip, rig, ear, (0f, Vector3.Zero), (t * 0.6f, Vector3.Zero), (t * 0.68f, new(-14f, 0f, 0f)), (t * 0.76f, Vector3.Zero), (t, Vector3.Zero));
        // Later trunk parts bend further: 4 degrees for the first, 6 for the second, 8 for the
        // third.
        for (var i = 0; i < rig.Trunk.Count; i++)
            Turn(clip, rig, rig.Trunk[i], (0f, Vector3.Zero), (t * 0.5f, new(4f + i * 2f, 4f, 0f)), (t, Vector3.Zero));
        return clip;
    }

    private static AnimationClip RunningClip(AnimalRig rig, float modelScale)
    {
        // Big animals take slower, longer strides.
        var t = 0.42f * MathF.Sqrt(Math.Clamp(modelScale, 0.5f, 3f));
        var clip = new AnimationClip(Running, t, loop: true);
        // Leg count 2 picks a wider swing and left-right stepping; any other count is handled as a
        // trot.
        var swing = rig.Legs.Count == 2 ? 40f : 32f;
        foreach (var leg in rig.Legs)
        {
            // Trot: diagonal pairs move together; two-legged animals step left and right.
            var phase = rig.Legs.Count == 2 ? leg.IsLeft : leg.IsFront == leg.IsLeft;
            // In a trot, front-left (true == true) and back-right (false == false) start at +32
            // while the other two start at -32. On two legs the left starts at +40 and the right
            // at -40.
            var a = phase ? swing : -swing;
            Turn(clip, rig, leg.Pivot, (0f, new(a, 0f, 0f)), (t * 0.5f, new(-a, 0f, 0f)), (t, new(a, 0f, 0f)));
        }
        var body = clip.Track(rig.PathOf(rig.Body));
        var p = rig.Body.LocalPosition;
        // The body rises twice per cycle, at the quarter points where the legs are between their
        // extremes, and is back at rest height when they are fully swung. A body resting at 1 hops
        // 0.12.
        var hop = new Vector3(0f, 0.07f + 0.05f * p.Y, 0f);
        body.PositionKey(0f, p).PositionKey(t * 0.25f, p + hop).PositionKey(t * 0.5f, p).PositionKey(t * 0.75f, p + hop).PositionKey(t, p);
        var r = rig.Body.LocalRotation;
        body.RotationKey(0f, r * MathUtil.Euler(3f, 0f, 0f)).RotationKey(t * 0.25f, r * MathUtil.Euler(-3f, 0f, 0f))
            .RotationKey(t * 0.5f, r * MathUtil.Euler(3f, 0f, 0f)).RotationKey(t * 0.75f, r * MathUtil.Euler(-3f, 0f, 0f))
            .RotationKey(t, r * MathUtil.Euler(3f, 0f, 0f));
        if (rig.Head != null)
            Turn(clip, rig, rig.Head, (0f, new(-4f, 0f, 0f)), (t * 0.25f, new(5f, 0f, 0f)), (t * 0.5f, new(-4f, 0f, 0f)), (t * 0.75f, new(5f, 0f, 0f)), (t, new(-4f, 0f, 0f)));
        if (rig.Tail != null)
            Turn(clip, rig, rig.Tail, (0f, new(-15f, -18f, 0f)), (t * 0.5f, new(-15f, 18f, 0f)), (t, new(-15f, -18f, 0f)));
        foreach (var ear in rig.Ears)
            Turn(clip, rig, ear, (0f, new(-18f, 0f, 0f)), (t * 0.5f, new(-6f, 0f, 0f)), (t, new(-18f, 0f, 0f)));
        for (var i = 0; i < rig.Wings.Count; i++)
        {
            // Even and odd wings turn opposite ways, so a left and right wing mirror each other
            // only if they are neighbours in the list.
            var flap = i % 2 == 0 ? 35f : -35f;
            Turn(clip, rig, rig.Wings[i], (0f, Vector3.Zero), (t * 0.25f, new(0f, 0f, flap)), (t * 0.5f, Vector3.Zero), (t * 0.75f, new(0f, 0f, flap)), (t, Vector3.Zero));
        }
        for (var i = 0; i < rig.Trunk.Count; i++)
            Turn(clip, rig, rig.Trunk[i], (0f, new(0f, 8f, 0f)), (t * 0.5f, new(0f, -8f, 0f)), (t, new(0f, 8f, 0f)));
        return clip;
    }

    private static AnimationClip AttackClip(AnimalRig rig, ShotEvents? shots, SkillEvents? skill)
    {
        const float t = AttackLength;
        var clip = new AnimationClip(Attacking, t, loop: true);
        var body = clip.Track(rig.PathOf(rig.Body));
        var p = rig.Body.LocalPosition;
        // Draws back 0.16 by 0.24, lunges to 0.34 forward by 0.36, and is still 0.18 forward at
        // 0.6. The head, front legs, wings and trunk share the 0.24 and 0.36 keys, so a change of
        // timing has to be made in all of them.
        body.PositionKey(0f, p)
            .PositionKey(0.24f, p + new Vector3(0f, 0.04f, -0.16f))
            .PositionKey(0.36f, p + new Vector3(0f, -0.02f, 0.34f))
            .PositionKey(0.6f, p + new Vector3(0f, 0f, 0.18f))
            .PositionKey(t, p);
        var r = rig.Body.LocalRotation;
        body.RotationKey(0f, r)
            .RotationKey(0.24f, r * MathUtil.Euler(-10f, 0f, 0f))
            .RotationKey(0.36f, r * MathUtil.Euler(9f, 0f, 0f))
            .RotationKey(0.6f, r * MathUtil.Euler(4f, 0f, 0f))
            .RotationKey(t, r);
        if (rig.Head != null)
            Turn(clip, rig, rig.Head, (0f, Vector3.Zero), (0.24f, new(-22f, 0f, 0f)), (0.36f, new(26f, 0f, 0f)), (0.44f, new(14f, 8f, 0f)), (0.6f, new(20f, -6f, 0f)), (t, Vector3.Zero));
        foreach (var leg in rig.Legs)
        {
            // Hind legs get no keys in this clip.
            if (!leg.IsFront)
                continue;
            Turn(clip, rig, leg.Pivot, (0f, Vector3.Zero), (0.24f, new(-28f, 0f, 0f)), (0.36f, new(22f, 0f, 0f)), (0.6f, new(8f, 0f, 0f)), (t, Vector3.Zero));
        }
        for (var i = 0; i < rig.Wings.Count; i++)
        {
            var flap = i % 2 == 0 ? 50f : -50f;
            Turn(clip, rig, rig.Wings[i], (0f, Vector3.Zero), (0.24f, new(0f, 0f, flap)), (0.36f, new(0f, 0f, -flap * 0.3f)), (t, Vector3.Zero));
        }
        for (var i = 0; i < rig.Trunk.Count; i++)
            Turn(clip, rig, rig.Trunk[i], (0f, Vector3.Zero), (0.24f, new(-25f, 0f, 0f)), (0.36f, new(20f, 0f, 0f)), (t, Vector3.Zero));
        if (rig.Tail != null)
            Turn(clip, rig, rig.Tail, (0f, Vector3.Zero), (0.24f, new(-25f, 0f, 0f)), (t, Vector3.Zero));
        // A unit with shots gets only its shot events here: no hitting window opens and no step
        // back is sent.
        if (shots != null)
        {
            foreach (var time in shots.Times)
                clip.AddEvent(time, shots.EventName);
        }
        else
        {
            clip.AddEvent(AttackFrameTime, AttackFrameEvent);
            clip.AddEvent(EndOfAttackFrameTime, EndOfAttackFrameEvent);
            clip.AddEvent(StepBackTime, AttackStepBack.EventName);
        }
        if (skill != null)
            clip.AddEvent(skill.Time, skill.EventName);
        // Sent at the very end of each cycle, whichever events came before it.
        clip.AddEvent(t, EndOfAttackAnimEvent);
        return clip;
    }

    private static AnimationClip DeathClip(AnimalRig rig)
    {
        const float t = DeathLength;
        var clip = new AnimationClip(Death, t);
        // Keys the rig's top part and not the body, so the whole model tips over as one.
        var model = clip.Track(rig.PathOf(rig.Rig));
        var r = rig.Rig.LocalRotation;
        // Falls to 90 degrees by 0.45 and repeats that key at the end, which keeps the animal
        // lying still for the rest of the clip.
        model.RotationKey(0f, r).RotationKey(0.12f, r * MathUtil.Euler(-8f, 0f, 20f)).RotationKey(0.32f, r * MathUtil.Euler(0f, 0f, 70f))
            .RotationKey(0.45f, r * MathUtil.Euler(0f, 0f, 90f)).RotationKey(t, r * MathUtil.Euler(0f, 0f, 90f));
        if (rig.Head != null)
            Turn(clip, rig, rig.Head, (0f, Vector3.Zero), (0.3f, new(20f, 0f, 15f)), (t, new(25f, 0f, 15f)));
        foreach (var leg in rig.Legs)
            Turn(clip, rig, leg.Pivot, (0f, Vector3.Zero), (0.35f, new(leg.IsFront ? -30f : 30f, 0f, 0f)), (t, new(leg.IsFront ? -30f : 30f, 0f, 0f)));
        return clip;
    }

    /// <summary>Rotation keys as turns (Euler degrees) on top of the part's rest rotation.</summary>
    private static void Turn(AnimationClip clip, AnimalRig rig, Transform part, params (float Time, Vector3 Euler)[] keys)
    {
        var track = clip.Track(rig.PathOf(part));
        // The turn is multiplied on the right of the rest rotation, so it acts about the part's
        // own axes, and a zero turn gives exactly the rest pose.
        var rest = part.LocalRotation;
        foreach (var (time, euler) in keys)
            track.RotationKey(time, rest * MathUtil.Euler(euler));
    }
}
