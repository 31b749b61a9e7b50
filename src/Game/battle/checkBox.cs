using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Game.Battle;

/// <summary>
/// The placement probe under the pointer: counts the unit probe boxes it overlaps, so placement can refuse a spot
/// that is already taken.
/// </summary>
public sealed class checkBox : Behaviour, ITriggerListener
{
    public int collisionCount;
    public bool collided;

    // The boxes counted in: a box that is destroyed has lost its marker by the time it leaves, and must still count out.
    private readonly List<Collider> _overlapping = new();

    public void OnTriggerEnter(Collider other)
    {
        // A count cleared from outside (the press ended) leaves nothing counted in.
        if (collisionCount <= 0)
            _overlapping.Clear();
        if (_overlapping.Contains(other) || !other.SceneObject.TryGetComponent<unitCheckBox>(out _))
            return;
        _overlapping.Add(other);
        collided = true;
        collisionCount += 1;
    }

    public void OnTriggerExit(Collider other)
    {
        if (!_overlapping.Remove(other))
            return;
        collisionCount -= 1;
        if (collisionCount <= 0)
        {
            collided = false;
            collisionCount = 0;
        }
    }
}
