using System.Numerics;
using Brakkon.Game.Race;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;

namespace Brakkon.Game.Ai;

/// <summary>
/// Measures the car's progress along the circuit, counts the wraps past its end as laps, and keeps
/// the car's path target a little ahead on the line (the CPU driver steers to its child, respawns
/// look for the checkpoint nearest to it).
/// </summary>
public class CarPathFollow : Component
{
    /// <summary>How far ahead of the progress point the target sits, world units.</summary>
    public const float LookAhead = 1.45f;

    /// <summary>The point running ahead of the car: the scene object "P" + car number + "_Target".</summary>
    public Transform? target;

    /// <summary>Distance along the circuit of the car's progress point; only grows, except at the lap wrap.</summary>
    public float progressDistance;

    /// <summary>The circuit the car follows; replaced at start by the one on "Track_Path".</summary>
    public WaypointCircuit? Track;

    /// <summary>The lap the car is on, from 1.</summary>
    public int iLapCounter;

    private bool pathExist;
    private LapCounter? sLapCounter;
    private CarPathFollow? carPathFollow;

    public CarPathFollow()
    {
        target = null;
        progressDistance = 0f;
        Track = null;
        iLapCounter = 1;
        pathExist = false;
        sLapCounter = null;
        carPathFollow = null;
    }

    /// <summary>The circuit point at the progress distance, refreshed every frame.</summary>
    public RoutePoint progressPoint { get; private set; }

    protected override void Start()
    {
        CarController? controller = GetComponent<CarController>();
        int carNumber = controller?.playerNumber ?? 0;
        GameObject? targetObject = Scene.Find(SceneNames.PathTarget(carNumber));
        if (targetObject != null) target = targetObject.Transform;

        GameObject? path = Scene.Find(SceneNames.TrackPath);
        WaypointCircuit? circuit = path?.GetComponent<WaypointCircuit>();
        if (circuit != null) Track = circuit;
        if (path != null && circuit == null) Log.Warning($"CarPathFollow on '{Name}': \"{SceneNames.TrackPath}\" carries no WaypointCircuit.");

        if (Track != null && Track.waypoints.Count > 0) pathExist = true;

        if (Track != null && target == null)
        {
            // Without a target the progress would never move and the car could never finish.
            Log.Warning($"CarPathFollow on '{Name}': no \"{SceneNames.PathTarget(carNumber)}\" in the scene; creating it.");
            target = CreateTarget(Scene, carNumber).Transform;
        }

        GameObject? startLine = Scene.Find(SceneNames.StartLine);
        LapCounter? lapCounter = startLine?.GetComponent<LapCounter>();
        if (lapCounter != null) sLapCounter = lapCounter;

        carPathFollow = this;
    }

    protected override void Update()
    {
        if (Track != null && target != null && pathExist)
        {
            target.Position = Track.GetRoutePoint(progressDistance + LookAhead).position;
            RoutePoint here = Track.GetRoutePoint(progressDistance);
            if (here.direction != Vector3.Zero) target.Rotation = Rotation.LookRotation(here.direction, Vector3.UnitY);
            progressPoint = here;

            Vector3 delta = here.position - Transform.Position;
            if (Vector3.Dot(delta, here.direction) < 0f) progressDistance += delta.Length() * 0.5f;
        }

        if (Track != null && Track.Length > 0f && progressDistance / Track.Length > 1.0f)
        {
            iLapCounter++;
            sLapCounter?.displayLap(carPathFollow ?? this);
            progressDistance %= Track.Length;
        }
    }

    /// <summary>Builds a car's path target with its "_Target_Part2" child at the target's origin.</summary>
    public static GameObject CreateTarget(Platform.Scenes.Scene scene, int carNumber)
    {
        GameObject target = scene.CreateObject(SceneNames.PathTarget(carNumber));
        target.CreateChild(SceneNames.PathTargetPart2(carNumber));
        return target;
    }
}
