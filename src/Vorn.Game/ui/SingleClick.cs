using Vorn.Engine;

namespace Vorn.Game;

/// <summary>A marker on single-click elements; it does nothing.</summary>
public sealed class SingleClick : Component;
