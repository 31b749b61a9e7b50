using System.Numerics;
using Jitter2.Dynamics;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// Two colliders in contact, however many shape pairs (mesh triangles) that takes in the library: the contact begins
/// with the first shape pair and ends with the last.
/// </summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public readonly List<ArbiterKey> Arbiters = new(2);
    public Vector3 VelocityA;
    public Vector3 VelocityB;
    public bool Released;

    /// <summary>The enter has been raised: the pair had a real contact point (not only a speculative one).</summary>
    public bool Entered;

    /// <summary>
    /// The points the solver worked with in the last step, as seen from <see cref="A"/> (normals point from B toward A).
    /// Taken before the solve, because the library drops a point at the end of the step once the two surfaces have
    /// slid or parted by a hair, and it adds it back in the next step's detection.
    /// </summary>
    public readonly List<ContactPoint> Points = new(4);

    public void Reset()
    {
        A = null!;
        B = null!;
        Key = 0;
        Arbiters.Clear();
        VelocityA = VelocityB = Vector3.Zero;
        Released = false;
        Entered = false;
        Points.Clear();
    }
}
