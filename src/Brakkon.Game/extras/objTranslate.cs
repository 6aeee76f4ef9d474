using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;

namespace Brakkon.Game.Extras;

/// <summary>
/// Slides an element: on each flagged axis the start coordinate is multiplied by the curve read at
/// the phase (t modulo 1); the other axes stay wherever they are.
/// </summary>
public class objTranslate : Component
{
    public Curve curve;
    public float t;

    /// <summary>Phase units per second: the curve repeats every 1 / speed seconds.</summary>
    public float speed;

    public Vector3 startPosition;
    public bool AxisX;
    public bool AxisY;
    public bool AxisZ;

    public objTranslate()
    {
        curve = new Curve();
        t = 0f;
        speed = 0.5f;
        startPosition = Vector3.Zero;
        AxisX = false;
        AxisY = false;
        AxisZ = false;
    }

    protected override void Start() => startPosition = Transform.LocalPosition;

    protected override void Update()
    {
        t += Time.DeltaTime * speed;
        float c = curve.Evaluate(t % 1f);
        Vector3 p = Transform.LocalPosition;
        if (AxisX) p.X = startPosition.X * c;
        if (AxisY) p.Y = startPosition.Y * c;
        if (AxisZ) p.Z = startPosition.Z * c;
        Transform.LocalPosition = p;
    }
}
