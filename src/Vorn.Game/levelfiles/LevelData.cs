using System.Numerics;

namespace Vorn.Game.LevelFiles;

using Vorn.Engine.Mathematics;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Victims;

/// <summary>One level as its file describes it, already checked: the track along +Z and everything on it.</summary>
public sealed class LevelData
{
    public string File = "";
    public string CharacterSet = "";

    /// <summary>What the level is called on its name signs; null where it has none.</summary>
    public string? Name;
    public bool Tutorial;

    /// <summary>The level list makes this the world's boss level: its boss spot is introduced by a fly-by.</summary>
    public bool Boss;
    public Vector3 SpiritStart;
    public EnvironmentData Environment = new();
    public List<BoxData> Floors = [];
    public List<TrackData> Tracks = [];
    public List<BoxData> Water = [];
    public List<BoxData> Obstacles = [];
    public List<SpotData> Spots = [];
    public List<VictimData> Victims = [];
    public List<CameraData> Cameras = [];
    public List<DressingData> Dressing = [];
    public List<EventData> Events = [];
    public List<PropData> Props = [];
    public List<VolumeData> Volumes = [];
    public List<HazardData> Hazards = [];
    public List<CoinData> Coins = [];
    public FinishData Finish = new();

    /// <summary>Everything walkable: the floor boxes and the boxes under every track.</summary>
    public IEnumerable<BoxData> WalkableBoxes => Floors.Concat(Tracks.SelectMany(t => t.Boxes));
}

public sealed class EnvironmentData
{
    public Color SkyTop = new(0.33f, 0.55f, 0.86f);
    public Color SkyBottom = new(0.86f, 0.9f, 0.95f);
    public Color Ambient = new(0.4f, 0.42f, 0.48f);
    public Color Ground = new(0.45f, 0.42f, 0.38f);
    public Color WaterColor = new(0.15f, 0.35f, 0.55f);
    public Color? FogColor;
    public float FogDensity;
    public Vector3 LightRotation = new(50f, -30f, 0f);
    public Color LightColor = Color.White;
    public float LightIntensity = LevelRanges.LightIntensity.Default;

    /// <summary>How much of the baked sky the water mirrors.</summary>
    public float Reflection = LevelRanges.Reflection.Default;

    /// <summary>Outline the people against the track (an extra pass over them and the screen).</summary>
    public bool Outline;
}

public sealed record BoxData(Vector3 At, Vector3 Size, Color? Color);

/// <summary>
/// A floor laid along a spline through <see cref="Points"/> (each further along +Z than the one before): drawn as one
/// smooth ribbon, stood on through <see cref="Boxes"/>, axis-aligned boxes of <see cref="Step"/> length that cover it.
/// </summary>
public sealed record TrackData(IReadOnlyList<Vector3> Points, float Width, float Thickness, float Step, Color? Color)
{
    public List<BoxData> Boxes { get; } = TrackLayout.Boxes(Points, Width, Thickness, Step);
}

/// <summary>A prop with its looks and the motions and effects put on it.</summary>
public sealed record PropData(string Kind, Vector3 At, Vector3 Size, float Yaw, Color? Color, bool Solid)
{
    public Vector3? Rotate { get; init; }
    public (Vector3 Amplitude, Vector3 Frequency)? Swing { get; init; }
    public (float Height, float Period)? Bob { get; init; }
    public bool Forward { get; init; }
    public (Color On, Color Off, float OnTime, float OffTime)? Blink { get; init; }
    public (float Min, float Max, float Speed)? Flicker { get; init; }
    public bool Billboard { get; init; }
    public float Length { get; init; } = 4f;

    /// <summary>A sign painted with the level's number and name instead of an arrow.</summary>
    public bool ShowsName { get; init; }
}

/// <summary>A trigger box that calls a level component's method whenever something on <see cref="Layer"/> enters it.</summary>
public sealed record VolumeData(Vector3 At, Vector3 Size, string Layer, string Component, string Method);

public sealed record SpotData(Vector3 At, VictimType Type, float Yaw, CharacterName? Placed)
{
    /// <summary>The way a strong victim walks until it gives chase; null where it stands and watches.</summary>
    public PatrolData? Patrol { get; init; }

    /// <summary>The strong victim here is the level's boss, met on a boss level.</summary>
    public bool Boss { get; init; }
}

/// <summary>Floor points walked in turn and back again at a pace, stopping <see cref="Wait"/> seconds at either end.</summary>
public sealed record PatrolData(IReadOnlyList<Vector3> Points, PatrolPace Pace, float Wait);

/// <summary>A moving hazard: what it is called in the file, how it moves, and a colour of its own if it has one.</summary>
public sealed record HazardData(string Kind, HazardMotion Motion, Color? Color);

/// <summary>Coins hung over the track: one at <see cref="From"/>, or <see cref="Count"/> spread from it to <see cref="To"/>, each worth <see cref="Value"/>.</summary>
public sealed record CoinData(Vector3 From, Vector3 To, int Count, int Value)
{
    public IEnumerable<Vector3> Places => Enumerable.Range(0, Count).Select(i => Count == 1 ? From : Vector3.Lerp(From, To, i / (Count - 1f)));
}

public sealed record VictimData(Vector3 At, VictimType Type, CharacterName Character, float Yaw);

public sealed record CameraData(string Name, Vector3 At, Vector3 LookAt, int Priority);

/// <summary>Props beside the track: one at <see cref="From"/>, or <see cref="Count"/> spread from it to <see cref="To"/>.</summary>
public sealed record DressingData(string Kind, Vector3 From, Vector3 To, int Count, float Scale, int Seed, Vector2 Area, float Density, Color? Color);

/// <summary>A trigger box on the track that calls a method of a level component when the ridden victim enters it.</summary>
public sealed record EventData(Vector3 At, Vector3 Size, string Component, string Method);

public enum BridgeKind
{
    Modular,
    Monolith,
}

/// <summary>The end of the track: where the finish line, the bridge and the hell gate stand.</summary>
public sealed class FinishData
{
    public Vector3 Line;
    public BridgeKind Bridge;
    public Vector3 BridgeAt;
    public int Sections = HellGatesInfo.SoulsPerGate;
    public Vector3 Gate;

    /// <summary>Degrees the gate is turned about the vertical from facing back down the track (-Z); 90 faces -X, for a way in after a turn.</summary>
    public float GateYaw;
}
