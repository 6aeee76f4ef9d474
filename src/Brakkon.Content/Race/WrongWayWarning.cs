using System.Numerics;
using Brakkon.Game;
using Brakkon.Game.Ai;
using Brakkon.Game.Race;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;

namespace Brakkon.Content.Race;

/// <summary>
/// Shows "WRONG WAY" to a player who has driven against the circuit's direction for more than
/// <see cref="Seconds"/>: the car's motion is compared with the direction of the nearest stretch of
/// the path. A car standing still keeps the warning it had; driving the right way clears it.
/// </summary>
public sealed class WrongWayWarning : Component
{
    public const float Seconds = 1f;

    /// <summary>Slower than this (m/s), the motion says nothing about the way the car goes.</summary>
    public const float MinSpeed = 0.3f;

    // Motion more than about 107 degrees off the path's direction counts as against it.
    private const float AgainstCosine = -0.3f;
    private const float SampleSpacing = 0.5f;

    public Game_Manager? gameManager;
    /// <summary>The car this warning is for: 0 player 1, 1 player 2.</summary>
    public int carIndex;
    public GameObject? panel;
    /// <summary>The same player's stuck hint, which shares the warning's place and takes it while shown.</summary>
    public StuckHint? stuckHint;

    private Vector3[]? _points;
    private Vector3[]? _directions;
    private float _against;

    public WrongWayWarning()
    {
        gameManager = null;
        carIndex = 0;
        panel = null;
        stuckHint = null;
    }

    public bool IsShown => panel != null && panel.ActiveSelf;

    protected override void Update()
    {
        CarController? car = gameManager?.CarAt(carIndex);
        if (car?.rb == null || Game_Manager.IsCpu(car))
        {
            Show(false);
            return;
        }
        if (car.b_Pause) return;
        if (_points == null && !SamplePath(car)) return;
        if (car.raceIsFinished || car.b_CountdownActivate || car.b_CarIsRespawning)
        {
            _against = 0f;
            Show(false);
            return;
        }
        Vector3 motion = car.rb.Velocity;
        motion.Y = 0f;
        float speed = motion.Length();
        if (speed >= MinSpeed)
        {
            int nearest = Nearest(car.Transform.Position);
            bool against = Vector3.Dot(motion / speed, _directions![nearest]) < AgainstCosine;
            _against = against ? _against + Time.FrameDeltaTime : 0f;
        }
        Show(_against > Seconds && !(stuckHint?.IsShown ?? false));
    }

    // Points along the circuit every half metre with their level direction, once per race.
    private bool SamplePath(CarController car)
    {
        WaypointCircuit? path = car.carPathFollow?.Track ?? Scene.Find(SceneNames.TrackPath)?.GetComponent<WaypointCircuit>();
        if (path == null || !(path.Length > 0f)) return false;
        int count = Math.Max(8, (int)MathF.Ceiling(path.Length / SampleSpacing));
        _points = new Vector3[count];
        _directions = new Vector3[count];
        float step = path.Length / count;
        for (int i = 0; i < count; i++)
        {
            RoutePoint point = path.GetRoutePoint(i * step);
            Vector3 level = new(point.direction.X, 0f, point.direction.Z);
            float length = level.Length();
            _points[i] = point.position;
            _directions[i] = length > 1e-6f ? level / length : Vector3.Zero;
        }
        return true;
    }

    private int Nearest(Vector3 position)
    {
        Vector3[] points = _points!;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < points.Length; i++)
        {
            float d = Vector3.DistanceSquared(points[i], position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private void Show(bool shown)
    {
        if (panel != null && panel.ActiveSelf != shown) panel.SetActive(shown);
    }
}
