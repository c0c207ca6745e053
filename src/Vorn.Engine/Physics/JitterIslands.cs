namespace Vorn.Engine.Physics;

/// <summary>
/// The physics library keeps the pool and search queues it sorts bodies into islands with in static fields, shared by
/// every physics world of the process and not safe for two threads. Worlds stepping side by side (the report's runs,
/// tests) would tear them, so every step and every change of a body's islands goes through this one gate.
/// </summary>
internal static class JitterIslands
{
    public static readonly Lock Gate = new();
}
