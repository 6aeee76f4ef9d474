using System.Numerics;
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// Lays a flat strip on the ground behind its object as it moves (skid marks, tyre tracks). Points
/// are kept in world space in a ring buffer, so nothing allocates per frame once made. Each point
/// stays fully visible for <see cref="Lifetime"/> seconds, then fades out over
/// <see cref="FadeTime"/> and is removed. A detached mark (released from its parent, or
/// <see cref="Detach"/>) stops growing, stays where it is and, with
/// <see cref="DestroyWhenFaded"/>, removes its object once its last point has faded.
/// </summary>
public sealed class TrailMark : Component
{
    /// <summary>Strip width, metres.</summary>
    public float Width;
    /// <summary>Colour at full strength; its alpha scales the fade.</summary>
    public Color Color;
    /// <summary>Seconds a point stays fully visible.</summary>
    public float Lifetime;
    /// <summary>Seconds of fading after the lifetime.</summary>
    public float FadeTime;
    /// <summary>A new point is laid once the object has moved this far from the last one, metres.</summary>
    public float MinVertexDistance;
    /// <summary>Lift above the object's height, so the strip does not fight with the ground it lies on.</summary>
    public float GroundOffset;
    /// <summary>Lays new points while on; switching it off ends the strip, on again starts a new one.</summary>
    public bool Emitting;
    /// <summary>Destroys the object once the mark is detached and fully faded.</summary>
    public bool DestroyWhenFaded;
    /// <summary>Points kept at most; when full the oldest go first. Read when the component wakes.</summary>
    public int Capacity;

    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _sides = Array.Empty<Vector3>();
    private float[] _births = Array.Empty<float>();
    private bool[] _startsStrip = Array.Empty<bool>();
    private int _oldest;
    private int _count;
    private bool _breakPending = true;
    private bool _hadParent;
    private bool _destroyRequested;

    public TrailMark()
    {
        Width = 0.05f;
        Color = new Color(0.08f, 0.08f, 0.08f, 0.75f);
        Lifetime = 4f;
        FadeTime = 1f;
        MinVertexDistance = 0.04f;
        GroundOffset = 0.004f;
        Emitting = true;
        DestroyWhenFaded = true;
        Capacity = 256;
    }

    internal int RegistryIndex = -1;

    /// <summary>Points currently kept.</summary>
    public int PointCount => _count;

    /// <summary>Drawn quads: pairs of neighbouring points of the same strip.</summary>
    public int SegmentCount
    {
        get
        {
            int segments = 0;
            for (int i = 1; i < _count; i++)
                if (!_startsStrip[Index(i)]) segments++;
            return segments;
        }
    }

    /// <summary>Released from its parent (or by <see cref="Detach"/>): it no longer grows.</summary>
    public bool IsDetached { get; private set; }

    /// <summary>World position of the i-th kept point, oldest first.</summary>
    public Vector3 GetPoint(int i) => _positions[Index(i)];

    /// <summary>0..1 strength of the i-th kept point at the current time.</summary>
    public float GetStrength(int i) => Strength(Time.Time - _births[Index(i)]);

    /// <summary>Releases the mark into the scene where it is; it stops growing and fades with time.</summary>
    public void Detach()
    {
        if (Transform.Parent != null) Transform.SetParent(null, true);
        MarkDetached();
    }

    /// <summary>
    /// Makes a detached mark new again for reuse from a pool: no points, not detached, emitting
    /// once parented again.
    /// </summary>
    public void Restart()
    {
        Clear();
        IsDetached = false;
        Emitting = true;
        _hadParent = Transform.Parent != null;
        _destroyRequested = false;
    }

    /// <summary>Forgets every point.</summary>
    public void Clear()
    {
        _count = 0;
        _oldest = 0;
        _breakPending = true;
    }

    protected override void Awake()
    {
        int capacity = Capacity;
        if (capacity < 2 || capacity > 65536)
        {
            Log.Warning($"TrailMark on '{Name}': capacity {Capacity} is outside 2..65536; using 256.");
            capacity = 256;
        }
        _positions = new Vector3[capacity];
        _sides = new Vector3[capacity];
        _births = new float[capacity];
        _startsStrip = new bool[capacity];
        _hadParent = Transform.Parent != null;
    }

    protected override void OnEnable() => Engine.Display.Trails.Add(this);

    protected override void OnDisable()
    {
        Engine.Display.Trails.Remove(this);
        _breakPending = true;
    }

    protected override void LateUpdate()
    {
        float now = Time.Time;
        DropExpired(now);
        if (Transform.Parent != null) _hadParent = true;
        else if (_hadParent && !IsDetached) MarkDetached();

        if (Emitting && !IsDetached) Lay(Transform.Position, now);
        else _breakPending = true;

        if (DestroyWhenFaded && IsDetached && _count == 0 && !_destroyRequested)
        {
            _destroyRequested = true;
            Scene.Destroy(GameObject);
        }
    }

    private void MarkDetached()
    {
        IsDetached = true;
        Emitting = false;
        _breakPending = true;
    }

    private void Lay(Vector3 position, float now)
    {
        if (!_breakPending && _count > 0)
        {
            int last = Index(_count - 1);
            Vector3 step = position - _positions[last];
            if (step.LengthSquared() < MinVertexDistance * MinVertexDistance) return;
            Vector3 side = SideOf(step, _sides[last]);
            if (_startsStrip[last]) _sides[last] = side;
            Push(position, side, now, startsStrip: false);
            return;
        }
        Push(position, Vector3.UnitX, now, startsStrip: true);
        _breakPending = false;
    }

    // Across the direction of travel, flat on the ground; a vertical step keeps the previous side.
    private static Vector3 SideOf(Vector3 step, Vector3 previous)
    {
        Vector3 side = Vector3.Cross(Vector3.UnitY, step);
        float length = side.Length();
        return length > 1e-6f ? side / length : previous;
    }

    private void Push(Vector3 position, Vector3 side, float now, bool startsStrip)
    {
        int capacity = _positions.Length;
        if (capacity == 0) return;
        if (_count == capacity)
        {
            _oldest = (_oldest + 1) % capacity;
            _count--;
            // The new oldest point has lost its predecessor.
            _startsStrip[_oldest] = true;
        }
        int i = (_oldest + _count) % capacity;
        _positions[i] = position;
        _sides[i] = side;
        _births[i] = now;
        _startsStrip[i] = startsStrip;
        _count++;
    }

    private void DropExpired(float now)
    {
        float end = MathF.Max(0f, Lifetime) + MathF.Max(0f, FadeTime);
        while (_count > 0 && now - _births[_oldest] >= end)
        {
            _oldest = (_oldest + 1) % _positions.Length;
            _count--;
            if (_count > 0) _startsStrip[_oldest] = true;
        }
        if (_count == 0) _oldest = 0;
    }

    private float Strength(float age)
    {
        if (age <= Lifetime) return 1f;
        if (FadeTime <= 0f) return 0f;
        return Math.Clamp(1f - (age - Lifetime) / FadeTime, 0f, 1f);
    }

    private int Index(int i) => (_oldest + i) % _positions.Length;

    /// <summary>The quad corners of segment (i-1, i) for drawing; false when i starts a strip.</summary>
    internal bool Segment(int i, float now, out Vector3 a0, out Vector3 a1, out Vector3 b0, out Vector3 b1, out float strengthA, out float strengthB)
    {
        int ia = Index(i - 1), ib = Index(i);
        a0 = a1 = b0 = b1 = default;
        strengthA = strengthB = 0f;
        if (_startsStrip[ib]) return false;
        float half = Width * 0.5f;
        Vector3 lift = new(0f, GroundOffset, 0f);
        a0 = _positions[ia] - _sides[ia] * half + lift;
        a1 = _positions[ia] + _sides[ia] * half + lift;
        b0 = _positions[ib] - _sides[ib] * half + lift;
        b1 = _positions[ib] + _sides[ib] * half + lift;
        strengthA = Strength(now - _births[ia]);
        strengthB = Strength(now - _births[ib]);
        return true;
    }
}
