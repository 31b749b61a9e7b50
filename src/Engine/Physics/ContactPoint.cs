using System.Numerics;

namespace FaunaFront.Engine.Physics;

public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
