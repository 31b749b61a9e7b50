using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Tests.Physics;

/// <summary>A copy of what one contact-enter hook was told (the engine reuses its collision object).</summary>
public sealed record ContactRecord(Collider Other, Rigidbody? Body, SceneObject Object, Vector3 RelativeVelocity, ContactPoint[] Points);
