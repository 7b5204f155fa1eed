using Longshot.Platform.Engine;

namespace Longshot.Gameplay;

/// <summary>A level prop that spins about its vertical axis at 100 degrees per second of game time.</summary>
public class Rotate : Behaviour
{
    /// <summary>Degrees per second of the spin.</summary>
    public const float DegreesPerSecond = 100f;

    /// <summary>The kept Euler angles (degrees); the vertical one grows every frame.</summary>
    public System.Numerics.Vector3 angle;

    protected override void Start()
    {
        angle = transform.eulerAngles;
    }

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.deltaTime;
        transform.eulerAngles = angle;
    }
}
