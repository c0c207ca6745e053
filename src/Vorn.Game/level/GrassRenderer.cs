using System.Globalization;
using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// A patch of grass blades scattered from the engine's generator reseeded with <see cref="Seed"/> (the same seed, the
/// same patch) and drawn each frame as one instanced draw. The blades are placed in world space once, when started.
/// </summary>
public sealed class GrassRenderer : Component
{
    public const string Warning = "Grass number {0} exceeded. Max {1}. Recommended density = {2}";

    public Mesh? Mesh;
    public Material? Material;
    public int Seed = 1;
    public Vector2 Size;
    public float Density = 10f;
    public Vector3 RotationMin;
    public Vector3 RotationMax;
    public Vector3 ScaleMin = Vector3.One;
    public Vector3 ScaleMax = Vector3.One;
    private List<Matrix4x4> matrices = [];
    private Matrix4x4[] drawn = [];

    public IReadOnlyList<Matrix4x4> Matrices => matrices;

    /// <summary>How many blades a patch gets: area × density, at most 1023, with the warning when it asks for more.</summary>
    public static int BladeCount(Vector2 size, float density)
    {
        var area = size.X * size.Y;
        var count = (int)MathF.Floor(area * density);
        if (count < 1024)
            return Math.Max(count, 0);
        Log.Warning(string.Format(CultureInfo.InvariantCulture, Warning, count, Graphics.MaxInstances, (int)MathF.Floor(Graphics.MaxInstances / area)));
        return Graphics.MaxInstances;
    }

    public void Generate()
    {
        Rand.Seed(Seed);
        var count = BladeCount(Size, Density);
        var origin = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var u = Rand.Range(-0.5f, 0.5f);
            var v = Rand.Range(-0.5f, 0.5f);
            var scale = new Vector3(Rand.Range(ScaleMin.X, ScaleMax.X), Rand.Range(ScaleMin.Y, ScaleMax.Y), Rand.Range(ScaleMin.Z, ScaleMax.Z));
            var euler = new Vector3(Rand.Range(RotationMin.X, RotationMax.X), Rand.Range(RotationMin.Y, RotationMax.Y), Rand.Range(RotationMin.Z, RotationMax.Z));
            var position = new Vector3(origin.X + Size.X * u, origin.Y, origin.Z + Size.Y * v);
            matrices.Add(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler)) * Matrix4x4.CreateTranslation(position));
        }
        drawn = [.. matrices];
    }

    protected override void Start()
    {
        matrices = [];
        Generate();
    }

    protected override void Update()
    {
        if (Mesh != null && Material != null && drawn.Length > 0)
            Graphics.DrawMeshInstanced(Mesh, Material, drawn, drawn.Length, SceneObject.Layer);
    }
}
