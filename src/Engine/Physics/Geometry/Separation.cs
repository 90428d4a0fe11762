using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>
/// How a query shape stands against another surface: the normal points from the surface towards the query shape
/// (the way to push it out), the separation is negative while they overlap, the point lies on the surface.
/// </summary>
internal readonly record struct Separation(Vector3 Normal, float Distance, Vector3 Point);
