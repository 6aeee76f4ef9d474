using System.Collections;
using System.Numerics;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Sequences;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Extras;

/// <summary>
/// A stamp that slams onto a page: <see cref="AP_LogoAnimation"/> blows the object up to
/// <see cref="startScaleMovement"/>, shows its image with a boom, then shrinks it back to the
/// scale it had at <see cref="speed"/> scale units per second. <see cref="b_AnimationEnded"/>
/// tells the page it may go on; it is never cleared.
/// </summary>
public class objStamp : Component
{
    private static readonly WaitSeconds BeforeMoving = new(0.25f);
    private static readonly WaitSeconds AfterLanding = new(1f);

    public Curve curve;
    public float t;

    /// <summary>Scale units per second while it shrinks back.</summary>
    public float speed;

    public Vector3 startScale;
    public AudioSource? _Source;
    public AudioClip? a_Boom;
    public Vector2 startScaleMovement;
    public bool b_WaitBeforMoving;
    public bool b_AnimationEnded;

    public objStamp()
    {
        curve = new Curve();
        t = 0f;
        speed = 0.5f;
        startScale = Vector3.Zero;
        _Source = null;
        a_Boom = null;
        startScaleMovement = new Vector2(5f, 5f);
        b_WaitBeforMoving = false;
        b_AnimationEnded = false;
    }

    /// <summary>Takes the current scale as the landing scale and plays the stamp.</summary>
    public void AP_LogoAnimation()
    {
        startScale = Transform.LocalScale;
        StartSequence(Stamp());
    }

    public bool Kesto_CheckIfAnimationEnded() => b_AnimationEnded;

    private IEnumerator Stamp()
    {
        if (b_WaitBeforMoving) yield return BeforeMoving;

        Transform.LocalScale = new Vector3(startScaleMovement.X, startScaleMovement.Y, 1f);
        Image? image = GetComponent<Image>();
        if (image != null) image.Enabled = true;
        if (a_Boom != null && _Source != null) _Source.PlayOneShot(a_Boom);

        if (!(speed > 0f) || !float.IsFinite(speed))
        {
            // It would never shrink back and the page waiting for it would wait for ever.
            Log.Warning($"objStamp on '{Name}': speed {speed} cannot bring the stamp back; it lands at once.");
            Transform.LocalScale = startScale;
        }
        while (!Vec3.Approximately(Transform.LocalScale, startScale))
        {
            Transform.LocalScale = Vec3.MoveTowards(Transform.LocalScale, startScale, Time.DeltaTime * speed);
            yield return null;
        }

        if (b_WaitBeforMoving) yield return AfterLanding;
        b_AnimationEnded = true;
        yield return null;
    }
}
