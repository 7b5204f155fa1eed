using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Menus;

/// <summary>Turns its object slowly about the vertical axis, as a shop shows a rifle.</summary>
public class TurnTable : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float degreesPerSecond = 24f;

    protected override void Update() =>
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Time.deltaTime * MathF.PI / 180f) * transform.localRotation;
}
