using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Extras;

/// <summary>
/// Pops an interface element in once: while <see cref="startAnimation"/> is set, tmpTime runs from
/// where it is to 1 at <see cref="speed"/> per second and the element's scale follows the two
/// curves. Nothing rewinds tmpTime, so it plays once per scene.
/// </summary>
public class SimpleScale : Component
{
    public int speed;
    public Curve curveX;
    public Curve curveY;
    public float tmpTime;

    /// <summary>The element scaled; the object's own when left unset.</summary>
    public RectTransform? rectTransform;

    public bool startAnimation;

    public SimpleScale()
    {
        speed = 2;
        curveX = Curve.Linear(0f, 0f, 1f, 1f);
        curveY = Curve.Linear(0f, 0f, 1f, 1f);
        tmpTime = 0f;
        rectTransform = null;
        startAnimation = false;
    }

    protected override void Start() => rectTransform ??= GetComponent<RectTransform>();

    protected override void Update()
    {
        if (!startAnimation) return;
        tmpTime = GameMath.MoveTowards(tmpTime, 1f, Time.DeltaTime * speed);
        Transform target = rectTransform != null ? rectTransform.Transform : Transform;
        target.LocalScale = new Vector3(curveX.Evaluate(tmpTime), curveY.Evaluate(tmpTime), 1f);
        if (tmpTime == 1f) startAnimation = false;
    }
}
