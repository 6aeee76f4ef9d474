using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;

namespace Brakkon.Game.Vehicle;

/// <summary>
/// The little cloud a car leaves where it vanishes: a few small balls that drift out and up and
/// shrink away. The respawn sequence removes it; it also removes itself after <see cref="Lifetime"/>.
/// A puff kept for reuse (<see cref="KeepForReuse"/>) hides instead and plays again after <see cref="Restart"/>.
/// </summary>
public class RespawnPuff : Component
{
    public float Lifetime;
    public float Spread;

    private float _age;

    /// <summary>Hide rather than destroy at the end, so the owner can show it again.</summary>
    public bool KeepForReuse;
    private readonly List<Transform> _balls = new();
    private readonly List<Vector3> _drift = new();

    /// <summary>The default "RespawnCloud" template, for cars whose template names none.</summary>
    public static readonly Template DefaultTemplate = new("RespawnCloud", Build);

    public RespawnPuff()
    {
        Lifetime = 1.5f;
        Spread = 0.35f;
    }

    private static GameObject Build(Platform.Scenes.Scene scene)
    {
        GameObject root = scene.CreateObject("RespawnCloud");
        root.AddComponent<RespawnPuff>();
        // Each cloud has its own: a mesh shared by every engine in the process would tie their GPU copies together.
        Mesh ballMesh = MeshShapes.Sphere(0.05f, 8, 6, "RespawnPuffBall");
        var ballMaterial = new Material(new Color(0.95f, 0.95f, 0.97f), "RespawnPuff");
        const int count = 8;
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            GameObject ball = root.CreateChild("Puff" + i, new Vector3(MathF.Cos(angle), 0.2f + 0.1f * (i % 3), MathF.Sin(angle)) * 0.05f);
            MeshRenderer renderer = ball.AddComponent<MeshRenderer>();
            renderer.Mesh = ballMesh;
            renderer.Material = ballMaterial;
        }
        return root;
    }

    protected override void Awake()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform ball = Transform.GetChild(i);
            _balls.Add(ball);
            Vector3 outward = ball.LocalPosition;
            _drift.Add(outward == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(outward));
        }
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float life = Lifetime > 0f ? Math.Clamp(_age / Lifetime, 0f, 1f) : 1f;
        float grow = life < 0.3f ? 1f + life / 0.3f * 1.5f : 2.5f * (1f - (life - 0.3f) / 0.7f);
        for (int i = 0; i < _balls.Count; i++)
        {
            _balls[i].LocalPosition = _drift[i] * (0.05f + Spread * MathF.Sqrt(life)) + Vector3.UnitY * 0.15f * life;
            _balls[i].LocalScale = new Vector3(MathF.Max(grow, 0.01f));
        }
        if (life < 1f) return;
        if (KeepForReuse) GameObject.SetActive(false);
        else Scene.Destroy(GameObject);
    }

    /// <summary>Plays the puff again from its start.</summary>
    public void Restart() => _age = 0f;
}
