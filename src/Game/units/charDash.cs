using System.Collections;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Units;

/// <summary>A dash for the object it sits on: a burst of straight movement for <see cref="dashTime"/> seconds, drawing its trails.</summary>
public class charDash : Behaviour
{
    public bool isDashing;
    public float dashSpeed;
    public float dashTime;
    public TrailRenderer? trailRenderer;
    public TrailRenderer? trailInside;
    public Vector3 velocity;
    public Rigidbody? rb;

    protected override void OnCreate()
    {
        if (trailRenderer == null)
            trailRenderer = GetComponent<TrailRenderer>();
    }

    protected override void OnStart()
    {
        rb = GetComponent<Rigidbody>();
        SetTrails(false);
    }

    public void Dash(Vector3 direction) => StartRoutine(DashRoutine(direction));

    /// <summary>Moves the object itself, not its body, along <paramref name="direction"/> until the dash time is up.</summary>
    public IEnumerator DashRoutine(Vector3 direction)
    {
        var start = Time.Now;
        while (Time.Now < start + dashTime)
        {
            SetTrails(true);
            Transform.Position += direction * dashSpeed * Time.DeltaTime;
            yield return null;
        }
        SetTrails(false);
    }

    /// <summary>The same burst driven through the body's velocity along the object's facing.</summary>
    public IEnumerator VelocityDashRoutine()
    {
        if (trailRenderer != null)
            trailRenderer.Emitting = true;
        var forward = Transform.Forward;
        var x = forward.X * dashSpeed;
        var z = forward.Z * dashSpeed;
        if (rb != null)
            rb.Velocity = new Vector3(x, 0f, z);
        Log.Info("x" + x + "z" + z);
        yield return new WaitForSeconds(dashTime);
        if (rb != null)
            rb.Velocity = Vector3.Zero;
        if (trailRenderer != null)
            trailRenderer.Emitting = false;
    }

    private void SetTrails(bool emitting)
    {
        if (trailRenderer != null)
            trailRenderer.Emitting = emitting;
        if (trailInside != null)
            trailInside.Emitting = emitting;
    }
}
