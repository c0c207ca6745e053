namespace Vorn.Game.Level;

using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;
using Vorn.Game.Victims;

/// <summary>One place on the bridge for one victim's body; taken once and for good.</summary>
public sealed class BridgeSection : Component
{
    public Transform seekPoint = null!;
    public List<Transform> fillPoints = [];
    private Transform? _randomFillPoint;

    public bool Occupied { get; set; }

    /// <summary>Where the body rests, chosen once: when the section starts, or when asked before that.</summary>
    public Transform FillPoint => _randomFillPoint ??= fillPoints.RandomElement();

    /// <summary>The victim is not kept: the section only needs to know it is taken.</summary>
    public void SetVictim(VornVictim victim) => Occupied = true;

    protected override void Start() => _randomFillPoint ??= fillPoints.RandomElement();

    protected override void OnEnable() => LevelContext.Of(this)?.Bridge.Join(this);

    protected override void OnDisable() => LevelContext.Of(this)?.Bridge.Leave(this);
}
