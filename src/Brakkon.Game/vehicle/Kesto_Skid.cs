using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Game.Vehicle;

/// <summary>
/// Skid marks: while the car's skid sound is unmuted, every wheel on the ground drags a mark copied
/// from <see cref="ObjTrail"/>; a wheel that leaves the ground lets its mark go, and the mark stays
/// on the track for as long as the template keeps it. A CPU car squeals (and marks) only in a bump.
/// The marks are pooled per car: a few sets are made at start and the oldest let-go mark is
/// reused, so skidding in a running race makes no new objects.
/// </summary>
public class Kesto_Skid : Component
{
    private readonly bool Auto;
    private float rayDistance;
    /// <summary>Height correction of a new mark under its wheel, metres.</summary>
    public float OffsetYPosition;
    private AudioSource? carSkidSound;
    /// <summary>The mark template: anything that draws behind it while its parent moves.</summary>
    public Template? ObjTrail;
    private bool lastFrameSkid;
    private readonly List<GameObject> Grp_Wheels;
    private readonly List<GameObject?> listCurrentTrail;
    private CarController? carController;
    private CarAI? carAI;
    private Transform? Front_Ray;
    // Every mark this car made, reused in turn once there are MarkSetsKept for each wheel.
    private const int MarkSetsKept = 4;
    private int MarksKept => MarkSetsKept * Grp_Wheels.Count;
    private readonly List<GameObject> _marks = new();
    private int _nextMark;
    private float _markBaseY;

    public Kesto_Skid()
    {
        Auto = true;
        rayDistance = 0.3f;
        OffsetYPosition = 0.16f;
        carSkidSound = null;
        ObjTrail = null;
        lastFrameSkid = false;
        Grp_Wheels = new List<GameObject>();
        listCurrentTrail = new List<GameObject?>();
        carController = null;
        carAI = null;
        Front_Ray = null;
    }

    /// <summary>The mark attached to (or last let go by) wheel group <paramref name="wheel"/>, or null.</summary>
    public GameObject? CurrentTrail(int wheel) => wheel >= 0 && wheel < listCurrentTrail.Count ? listCurrentTrail[wheel] : null;

    /// <summary>Number of wheel groups found at start.</summary>
    public int WheelGroupCount => Grp_Wheels.Count;

    /// <summary>The skid sound the marks follow, once started.</summary>
    public AudioSource? SkidSound => carSkidSound;

    /// <summary>Ground ray length, metres: the car's spring height once started.</summary>
    public float RayDistance => rayDistance;

    protected override void Start()
    {
        if (!Auto) return;
        Search(Transform);
        carController = GetComponent<CarController>();
        carAI = GetComponent<CarAI>();
        if (carSkidSound == null)
            Log.Error($"Kesto_Skid on '{Name}': the car has no \"{SceneNames.CarSkid}\" sound; it leaves no skid marks.");
        if (ObjTrail == null)
            Log.Warning($"Kesto_Skid on '{Name}': no mark template; the car leaves no skid marks.");
        if (carController == null)
        {
            Log.Error($"Kesto_Skid on '{Name}': no CarController on the car; it leaves no skid marks.");
            return;
        }
        foreach (GameObject? wheel in carController.Wheel_X_Rotate)
        {
            Transform? group = wheel?.Transform.Parent;
            if (group == null) continue;
            Grp_Wheels.Add(group.GameObject);
            listCurrentTrail.Add(null);
            // A skid parents one mark to the group at a time; its list of children must not grow mid-race.
            group.ReserveChildren(group.ChildCount + 1);
        }
        rayDistance = carController.SpringHeight;
        if (ObjTrail != null && carSkidSound != null) FillMarkPool();
    }

    // Makes the pool's marks up front, let go and empty, so a race never makes one mid-run.
    private void FillMarkPool()
    {
        while (_marks.Count < MarksKept)
        {
            GameObject mark = MakeMark();
            mark.GetComponent<TrailMark>()?.Detach();
            _marks.Add(mark);
        }
    }

    // Every object below the car, inactive ones included; the last match wins.
    private void Search(Transform node)
    {
        GameObject obj = node.GameObject;
        if (obj.Name == SceneNames.CarSkid)
        {
            AudioSource? source = obj.GetComponent<AudioSource>();
            if (source != null) carSkidSound = source;
        }
        else if (obj.Name == SceneNames.CarFrontRay) Front_Ray = node;
        for (int i = 0; i < node.ChildCount; i++) Search(node.GetChild(i));
    }

    protected override void FixedUpdate()
    {
        AudioSource? sound = carSkidSound;
        if (sound == null || carController == null) return;

        if (carAI != null && carAI.Enabled)
        {
            if (carAI.b_Impact && sound.Mute) sound.Mute = false;
            else if (!carAI.b_Impact && !sound.Mute) sound.Mute = true;
        }

        bool skidding = !sound.Mute;
        if (skidding && lastFrameSkid && ObjTrail != null)
        {
            for (int i = 0; i < Grp_Wheels.Count; i++)
            {
                Transform group = Grp_Wheels[i].Transform;
                Release(listCurrentTrail[i], group);
                listCurrentTrail[i] = NewMark(group);
            }
        }

        PhysicsWorld physics = Scene.Physics;
        // Marks need the front on the ground too, so that ray is only cast while skidding.
        bool frontOnGround = !skidding || Front_Ray == null
            || physics.RaycastAny(Front_Ray.Position, -Front_Ray.Up, rayDistance, PhysicsWorld.DefaultRaycastLayers);

        for (int i = 0; i < Grp_Wheels.Count; i++)
        {
            Transform group = Grp_Wheels[i].Transform;
            bool marks = skidding && frontOnGround
                && physics.RaycastAny(group.Position, -group.Up, rayDistance, PhysicsWorld.DefaultRaycastLayers);
            if (!marks) Release(listCurrentTrail[i], group);
        }

        lastFrameSkid = sound.Mute;
    }

    private GameObject NewMark(Transform group)
    {
        GameObject mark = TakeMark();
        Transform t = mark.Transform;
        t.SetParent(group, false);
        t.LocalPosition = new Vector3(0f, _markBaseY - rayDistance + OffsetYPosition, 0f);
        return mark;
    }

    // The next let-go mark in turn, restarted; a new one only while the pool is not full.
    private GameObject TakeMark()
    {
        if (_marks.Count >= MarksKept)
        {
            for (int tries = 0; tries < _marks.Count; tries++)
            {
                int i = _nextMark;
                _nextMark = (_nextMark + 1) % _marks.Count;
                GameObject old = _marks[i];
                if (old.IsDestroyed)
                {
                    _marks[i] = old = MakeMark();
                    return old;
                }
                // A mark still dragged by a wheel is not free.
                if (old.Transform.Parent != null) continue;
                old.GetComponent<TrailMark>()?.Restart();
                return old;
            }
        }
        GameObject mark = MakeMark();
        _marks.Add(mark);
        return mark;
    }

    private GameObject MakeMark()
    {
        GameObject mark = Scene.Instantiate(ObjTrail!);
        _markBaseY = mark.Transform.LocalPosition.Y;
        // A pooled mark stays in the scene once faded, ready for the next skid.
        TrailMark? trail = mark.GetComponent<TrailMark>();
        if (trail != null) trail.DestroyWhenFaded = false;
        return mark;
    }

    // A mark that is let go stays in the scene where it is; the slot keeps it until the next skid start.
    private static void Release(GameObject? mark, Transform group)
    {
        if (mark == null || mark.IsDestroyed) return;
        Transform t = mark.Transform;
        if (t.Parent == group) t.SetParent(null, true);
    }
}
