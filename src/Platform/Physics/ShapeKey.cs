using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// What one collider's shapes on a body were built from: when every key of a body matches on rebuild, its shapes
/// are reused instead of made again (a pooled object re-enabled in place of a new one costs no shape building).
/// </summary>
internal readonly record struct ShapeKey(Collider Collider, int ShapeVersion, int GeometryVersion, Vector3 Position, Quaternion Rotation, Vector3 Scale);
