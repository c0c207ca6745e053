using System.Numerics;

namespace Vorn.Engine.Physics;

/// <summary>A collider's own shape fields, compared to notice an edit without rebuilding the layout.</summary>
internal readonly record struct ShapeInputs(Vector3 Center, Vector3 Dimensions, bool IsTrigger);
