namespace Vorn.Engine.Physics;

using Vorn.Engine.Scenes;

/// <summary>
/// The <see cref="IPositionDriver"/>s on one object, looked up again only when the object gains a component. Almost
/// every object has none or one, so asking costs a field read or two rather than a walk over its components.
/// </summary>
internal sealed class PositionDrivers
{
    private IPositionDriver? only;
    private IPositionDriver[] more = [];
    private int scannedCount = -1;
    private Component? scannedLast;

    /// <summary>Whether one of them is enabled and driving now.</summary>
    public bool AnyDriving(SceneObject owner)
    {
        var components = owner.Components;
        // Components are only ever appended, so a new one always changes the count or the last entry.
        if (components.Count != scannedCount || (components.Count > 0 && components[^1] != scannedLast))
            Scan(components);
        if (only != null)
            return Drives(only);
        foreach (var driver in more)
        {
            if (Drives(driver))
                return true;
        }
        return false;
    }

    private static bool Drives(IPositionDriver driver) => ((Component)driver).IsLive && driver.DrivesPosition;

    private void Scan(IReadOnlyList<Component> components)
    {
        var found = new List<IPositionDriver>();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPositionDriver driver)
                found.Add(driver);
        }
        only = found.Count == 1 ? found[0] : null;
        more = found.Count > 1 ? [.. found] : [];
        scannedCount = components.Count;
        scannedLast = components.Count > 0 ? components[^1] : null;
    }
}
