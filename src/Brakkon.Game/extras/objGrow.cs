using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;

namespace Brakkon.Game.Extras;

/// <summary>
/// Pulses a logo: every frame the start scale's x and y are multiplied by the curve read at the
/// phase (t modulo 1); z is held at 1.
/// </summary>
public class objGrow : Component
{
    public Curve curve;
    public float t;

    /// <summary>Phase units per second: the curve repeats every 1 / speed seconds.</summary>
    public float speed;

    public Vector3 startScale;

    public objGrow()
    {
        curve = new Curve();
        t = 0f;
        speed = 0.5f;
        startScale = Vector3.Zero;
    }

    protected override void Start() => startScale = Transform.LocalScale;

    protected override void Update()
    {
        t += Time.DeltaTime * speed;
        float c = curve.Evaluate(t % 1f);
        Transform.LocalScale = new Vector3(startScale.X * c, startScale.Y * c, 1f);
    }
}
