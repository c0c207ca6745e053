namespace Vorn.Engine.Cameras;

using Vorn.Engine.Runtime;

/// <summary>
/// After LateUpdate moves the virtual cameras that update on standby (see <see cref="VirtualCamera.StandbyUpdate"/>),
/// then lets each brain pick and blend its live camera, bringing the cameras it shows up to date first.
/// </summary>
public sealed class CameraSystem : IFrameSystem
{
    private readonly List<VirtualCamera> cameras = [];
    private readonly HashSet<VirtualCamera> listed = [];
    private readonly List<VirtualCamera> updatedOnStandby = [];
    private readonly List<CameraBrain> brains = [];
    private long lastStamp;
    private long tick;
    private int roundRobinTurn;
    private VirtualCamera? chosen;
    private bool choiceStale;

    public static CameraSystem Of(World world) => world.GetOrCreate(static w =>
    {
        var system = new CameraSystem();
        w.AddSystem(FrameOrder.Cameras, system);
        return system;
    });

    public void Tick(float deltaTime)
    {
        tick++;
        UpdateStandby(deltaTime);
        for (var i = 0; i < brains.Count; i++)
            brains[i].Place(this, deltaTime);
    }

    /// <summary>Updates a camera a brain is about to show, unless it was already updated this tick.</summary>
    internal void BringUpToDate(VirtualCamera camera, float deltaTime) => camera.UpdateState(deltaTime, tick);

    // Round-robin cameras take turns by their place among themselves in the list.
    private void UpdateStandby(float deltaTime)
    {
        var robins = 0;
        for (var i = 0; i < updatedOnStandby.Count; i++)
        {
            var camera = updatedOnStandby[i];
            if (camera.StandbyUpdate == StandbyUpdate.Always || (camera.StandbyUpdate == StandbyUpdate.RoundRobin && robins++ == roundRobinTurn))
                camera.UpdateState(deltaTime, tick);
        }
        roundRobinTurn = robins == 0 ? 0 : (roundRobinTurn + 1) % robins;
    }

    /// <summary>The active, enabled camera of highest priority; on a tie the one activated last.</summary>
    public VirtualCamera? Choose()
    {
        if (choiceStale)
        {
            chosen = Best();
            choiceStale = false;
        }
        return chosen;
    }

    // Only enabling, disabling and priorities change the answer, so it is worked out again only after one of them.
    private VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (best == null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.ActivationStamp > best.ActivationStamp))
                best = camera;
        }
        return best;
    }

    /// <summary>Orders activations, so that among cameras of equal priority the latest wins.</summary>
    internal long NextStamp()
    {
        choiceStale = true;
        return ++lastStamp;
    }

    // The set keeps adding a crowd's cameras linear; the list keeps their order.
    internal void Add(VirtualCamera camera)
    {
        if (!listed.Add(camera))
            return;
        cameras.Add(camera);
        if (camera.StandbyUpdate != StandbyUpdate.Never)
            updatedOnStandby.Add(camera);
        choiceStale = true;
    }

    internal void Remove(VirtualCamera camera)
    {
        if (!listed.Remove(camera))
            return;
        cameras.Remove(camera);
        updatedOnStandby.Remove(camera);
        choiceStale = true;
    }

    /// <summary>A listed camera's standby mode changed: it joins or leaves the cameras updated on standby.</summary>
    internal void StandbyChanged(VirtualCamera camera)
    {
        if (!listed.Contains(camera))
            return;
        var updated = updatedOnStandby.Contains(camera);
        if (updated && camera.StandbyUpdate == StandbyUpdate.Never)
            updatedOnStandby.Remove(camera);
        else if (!updated && camera.StandbyUpdate != StandbyUpdate.Never)
            updatedOnStandby.Add(camera);
    }

    internal void Add(CameraBrain brain)
    {
        if (!brains.Contains(brain))
            brains.Add(brain);
    }

    internal void Remove(CameraBrain brain) => brains.Remove(brain);
}
