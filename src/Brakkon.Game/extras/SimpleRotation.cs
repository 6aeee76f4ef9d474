using System.Numerics;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Extras;

/// <summary>Spins its object about the world axes: <see cref="dir"/> × <see cref="speed"/> degrees per second.</summary>
public class SimpleRotation : Component
{
    public int speed;
    public Vector3 dir;

    public SimpleRotation()
    {
        speed = 10;
        dir = new Vector3(0f, 1f, 0f);
    }

    protected override void Update() => Transform.Rotate(dir * (Time.DeltaTime * speed), world: true);
}
