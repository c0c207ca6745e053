namespace Vorn.Game.UI;

using Vorn.Engine.Runtime;

/// <summary>One named step of the tutorial: its action runs every frame while it is the current step.</summary>
public sealed class TutorialStep
{
    public float Duration;
    public string Name = "";
    public Action<TutorialStep> Action = _ => { };
    private float _timeLeft;

    public float Timeleft => _timeLeft;

    public void Begin() => _timeLeft = Duration;

    public void Update()
    {
        _timeLeft -= Time.DeltaTime;
        Action(this);
    }
}
