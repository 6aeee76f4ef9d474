using System.Numerics;
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// Draws a mesh whose pose comes from blend shapes and simple bones (a soft toy that squashes).
/// The pose is computed on the CPU into buffers made once, only when a weight or a bone moved.
/// Posed vertices are in this object's local space, like the source mesh. <see cref="Bake"/>
/// copies the current pose out, for example into a <c>MeshCollider</c>.
/// </summary>
public sealed class DeformableMeshRenderer : Component, IDisposable
{
    /// <summary>The rest pose; its triangles, texture coordinates and colours are shared with the posed copy.</summary>
    public Mesh? SharedMesh;
    public Material? Material;
    public readonly List<DeformableBlendShape> BlendShapes = new();
    /// <summary>Bones in the scene; with none, only the blend shapes pose the mesh.</summary>
    public Transform?[] Bones;
    /// <summary>One per vertex; missing entries follow bone 0.</summary>
    public DeformableBoneWeight[]? BoneWeights;

    private readonly Mesh _posed = new("deformable");
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Matrix4x4[] _bindPoses = Array.Empty<Matrix4x4>();
    private Matrix4x4[] _skin = Array.Empty<Matrix4x4>();
    private Matrix4x4[] _lastBones = Array.Empty<Matrix4x4>();
    private float[] _lastWeights = Array.Empty<float>();
    private Mesh? _posedFrom;
    private bool _bound;
    private bool _dirty = true;

    public DeformableMeshRenderer()
    {
        SharedMesh = null;
        Material = null;
        Bones = Array.Empty<Transform?>();
        BoneWeights = null;
    }

    internal int RegistryIndex = -1;

    /// <summary>The blend shape of that name, or null.</summary>
    public DeformableBlendShape? FindBlendShape(string name)
    {
        foreach (DeformableBlendShape shape in BlendShapes)
            if (shape.Name == name) return shape;
        return null;
    }

    /// <summary>Sets a blend shape's weight by name; an unknown name is logged.</summary>
    public void SetBlendShapeWeight(string name, float weight)
    {
        DeformableBlendShape? shape = FindBlendShape(name);
        if (shape == null)
        {
            Log.Warning($"DeformableMeshRenderer on '{Name}': no blend shape '{name}'.");
            return;
        }
        shape.Weight = float.IsFinite(weight) ? weight : 0f;
    }

    /// <summary>Takes the bones' current placement as the rest pose. Done on first use if not called.</summary>
    public void BindBones()
    {
        int n = Bones.Length;
        if (_bindPoses.Length != n)
        {
            _bindPoses = new Matrix4x4[n];
            _skin = new Matrix4x4[n];
            _lastBones = new Matrix4x4[n];
        }
        Matrix4x4 meshToWorld = Transform.LocalToWorld;
        for (int b = 0; b < n; b++)
            _bindPoses[b] = Bones[b] is { } bone ? meshToWorld * bone.WorldToLocal : Matrix4x4.Identity;
        _bound = true;
        _dirty = true;
    }

    /// <summary>The current pose, recomputed if anything moved. Null without a source mesh.</summary>
    public Mesh? PosedMesh => UpdatePose() ? _posed : null;

    /// <summary>Writes the current pose (vertices, normals, triangles) into <paramref name="target"/>, as new arrays it owns.</summary>
    public bool Bake(Mesh target)
    {
        if (!UpdatePose())
        {
            Log.Warning($"DeformableMeshRenderer on '{Name}': nothing to bake, no mesh.");
            return false;
        }
        target.Vertices = (Vector3[])_vertices.Clone();
        target.Normals = (Vector3[])_normals.Clone();
        target.Uvs = _posed.Uvs is { } uvs ? (Vector2[])uvs.Clone() : null;
        target.Triangles = (int[])_posed.Triangles.Clone();
        return true;
    }

    /// <summary>A new mesh holding the current pose.</summary>
    public Mesh BakeMesh()
    {
        var mesh = new Mesh(Name + " (baked)");
        Bake(mesh);
        return mesh;
    }

    private bool UpdatePose()
    {
        Mesh? source = SharedMesh;
        if (source == null || source.VertexCount == 0) return false;
        if (!ReferenceEquals(source, _posedFrom) || _vertices.Length != source.VertexCount) Adopt(source);
        if (Bones.Length > 0 && (!_bound || _bindPoses.Length != Bones.Length)) BindBones();
        if (!InputsChanged() && !_dirty) return true;
        _dirty = false;
        Pose(source);
        return true;
    }

    private void Adopt(Mesh source)
    {
        _posedFrom = source;
        _vertices = new Vector3[source.VertexCount];
        _normals = new Vector3[source.VertexCount];
        _posed.Triangles = source.Triangles;
        _posed.Uvs = source.Uvs;
        _posed.Colors = source.Colors;
        _posed.Name = source.Name + " (posed)";
        _dirty = true;
    }

    // Compares with what the last pose used; records the new values as it goes.
    private bool InputsChanged()
    {
        bool changed = false;
        if (_lastWeights.Length != BlendShapes.Count)
        {
            _lastWeights = new float[BlendShapes.Count];
            changed = true;
        }
        for (int i = 0; i < BlendShapes.Count; i++)
        {
            float w = BlendShapes[i].Weight;
            if (_lastWeights[i] != w) { _lastWeights[i] = w; changed = true; }
        }
        if (Bones.Length == 0) return changed;
        Matrix4x4 worldToMesh = Transform.WorldToLocal;
        for (int b = 0; b < Bones.Length; b++)
        {
            Matrix4x4 m = Bones[b] is { } bone ? bone.LocalToWorld * worldToMesh : Matrix4x4.Identity;
            if (_lastBones[b] != m) { _lastBones[b] = m; changed = true; }
            _skin[b] = _bindPoses[b] * m;
        }
        return changed;
    }

    private void Pose(Mesh source)
    {
        Vector3[] rest = source.Vertices;
        for (int v = 0; v < rest.Length; v++)
        {
            Vector3 p = rest[v];
            foreach (DeformableBlendShape shape in BlendShapes)
                if (shape.Weight != 0f && v < shape.Deltas.Length) p += shape.Deltas[v] * shape.Weight;
            if (Bones.Length > 0) p = Skin(v, p);
            _vertices[v] = p;
        }
        RecomputeNormals(_vertices, _posed.Triangles, _normals);
        _posed.Vertices = _vertices;
        _posed.Normals = _normals;
    }

    private Vector3 Skin(int v, Vector3 p)
    {
        DeformableBoneWeight w = BoneWeights != null && v < BoneWeights.Length ? BoneWeights[v] : DeformableBoneWeight.OneBone(0);
        int b0 = (uint)w.Bone0 < (uint)_skin.Length ? w.Bone0 : 0;
        int b1 = (uint)w.Bone1 < (uint)_skin.Length ? w.Bone1 : 0;
        float total = w.Weight0 + w.Weight1;
        if (total <= 1e-6f) return Vector3.Transform(p, _skin[b0]);
        return (Vector3.Transform(p, _skin[b0]) * w.Weight0 + Vector3.Transform(p, _skin[b1]) * w.Weight1) / total;
    }

    // Area-weighted smooth normals into a buffer made once.
    private static void RecomputeNormals(Vector3[] vertices, int[] triangles, Vector3[] normals)
    {
        Array.Clear(normals);
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= vertices.Length || (uint)b >= vertices.Length || (uint)c >= vertices.Length) continue;
            Vector3 n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
    }

    protected override void OnEnable()
    {
        Engine.Display.Deformables.Add(this);
    }

    protected override void OnDisable() => Engine.Display.Deformables.Remove(this);

    private bool _held;

    /// <summary>Keeps the posed mesh's GPU copy while this renderer lives; called while drawing.</summary>
    internal void HoldPosed()
    {
        if (_held) return;
        _posed.Hold();
        _held = true;
    }

    protected override void OnDestroy() => Dispose();

    /// <summary>Lets the posed mesh go; the scene calls it when the renderer is destroyed.</summary>
    public void Dispose()
    {
        if (_held) _posed.Release();
        _held = false;
        _posed.Dispose();
    }
}
