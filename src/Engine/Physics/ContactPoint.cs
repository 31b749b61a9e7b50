using System.Numerics;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// One point of a contact: where it is, the surface normal pointing from the other collider toward the one being told,
/// and the gap between the two surfaces there (negative while they overlap).
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
