using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Marks where the finish goes: the "Finish" object at the line and the "BridgeCam" camera over the bridge.</summary>
public sealed class MarkerFinishFactory : IFinishFactory
{
    public const string FinishTag = "Finish";
    public const string BridgeCamTag = "BridgeCam";
    public static readonly Vector3 BridgeCamOffset = new(0f, 9f, -10f);

    public void Build(FinishData finish, Scene scene)
    {
        new SceneObject(FinishTag) { Tag = FinishTag }.Transform.Position = finish.Line;
        var camera = new SceneObject(BridgeCamTag) { Tag = BridgeCamTag };
        camera.Transform.Position = finish.BridgeAt + BridgeCamOffset;
        camera.Transform.LookAt(finish.BridgeAt);
        camera.AddComponent<VirtualCamera>();
    }
}
