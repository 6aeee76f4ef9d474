using System.Numerics;
using Brakkon.Content.Scenes;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Cars;

/// <summary>Low-poly toy bodies built from boxes and spheres, one silhouette per body style.</summary>
internal static class CarModels
{
    public static readonly Color TyreColor = new(0.12f, 0.12f, 0.14f);
    public static readonly Color Glass = new(0.7f, 0.88f, 1f);
    public static readonly Color Dark = new(0.18f, 0.18f, 0.22f);
    public static readonly Color Helmet = new(1f, 0.95f, 0.3f);

    /// <summary>Builds the body under <paramref name="parent"/>; y = 0 is the wheel-ray plane.</summary>
    public static void Body(Scene scene, Transform parent, CarSpec spec)
    {
        GameObject body = scene.CreateObject("Body", parent);
        float floor = -spec.RideHeight + spec.GroundClearance;
        var b = new ModelBuilder(scene, body.Transform, floor);
        switch (spec.Style)
        {
            case CarBodyStyle.Buggy: BuggyModel.Build(b, spec); break;
            case CarBodyStyle.MonsterTruck: MonsterTruckModel.Build(b, spec); break;
            case CarBodyStyle.Formula: FormulaModel.Build(b, spec); break;
            case CarBodyStyle.Van: VanModel.Build(b, spec); break;
        }
    }
}

/// <summary>Places boxes and spheres on a body, with heights measured from the body's underside.</summary>
internal readonly struct ModelBuilder
{
    private readonly Scene _scene;
    private readonly Transform _parent;
    private readonly float _floor;

    public ModelBuilder(Scene scene, Transform parent, float floor)
    {
        _scene = scene;
        _parent = parent;
        _floor = floor;
    }

    /// <summary>A box of the given size whose underside sits <paramref name="bottom"/> above the body's underside.</summary>
    public GameObject Box(string name, Vector3 size, Color color, float x, float bottom, float z, float pitch = 0f)
    {
        GameObject obj = SceneKit.Shape(_scene, name, MeshShapes.Box(size, name), color, new Vector3(x, _floor + bottom + size.Y * 0.5f, z), _parent);
        if (pitch != 0f) obj.Transform.LocalRotation = Rotation.Euler(pitch, 0f, 0f);
        return obj;
    }

    public GameObject Ball(string name, float radius, Color color, float x, float centre, float z) =>
        SceneKit.Shape(_scene, name, MeshShapes.Sphere(radius, 8, 6, name), color, new Vector3(x, _floor + centre, z), _parent);
}
