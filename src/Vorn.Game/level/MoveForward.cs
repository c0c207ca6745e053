namespace Vorn.Game.Level;

using Vorn.Engine.Physics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>Moves its rigid body forward at 10 units a second, one move each physics step.</summary>
public sealed class MoveForward : Component
{
    public const float Speed = 10f;
    private Rigidbody? body;

    protected override void FixedUpdate()
    {
        body ??= GetComponent<Rigidbody>();
        if (body != null)
            body.MovePosition(body.Position + Transform.Forward * (Speed * Time.FixedDeltaTime));
    }
}
