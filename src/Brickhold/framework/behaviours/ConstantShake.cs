using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>Pushes its object's 2-D body right, left, right, ... in successive frames, as hard as the smoothed frame time. Main thread only.</summary>
public sealed class ConstantShake : Component
{
    private bool pushLeft;

    protected override void OnFrame()
    {
        float dt = Time.SmoothDeltaTime;
        SceneObject.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(pushLeft ? -dt : dt, 0f));
        pushLeft = !pushLeft;
    }
}
