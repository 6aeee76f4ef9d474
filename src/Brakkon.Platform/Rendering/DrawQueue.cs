using System.Numerics;
using Raylib_cs;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// One camera's visible meshes, sorted for drawing: opaque ones nearest first, so the depth test
/// rejects the hidden pixels of what comes after before they are shaded (a CPU rasterizer's main
/// cost), and translucent ones farthest first so they blend over what lies behind them. Its
/// arrays grow to the largest scene seen and are reused, so a running race allocates nothing.
/// </summary>
internal sealed class DrawQueue
{
    internal struct Item
    {
        public RaylibMeshHandle Mesh;
        public Material Material;
        public Texture2D Texture;
        public Matrix4x4 RaylibTransform;
        public float Depth;
    }

    private Item[] _opaque = new Item[256];
    private Item[] _translucent = new Item[32];
    // Made once: sorting with a comparer object would wrap it in a new delegate on every call.
    private static readonly Comparison<Item> NearFirst = static (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<Item> FarFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    public int OpaqueCount { get; private set; }
    public int TranslucentCount { get; private set; }

    public ReadOnlySpan<Item> Opaque => _opaque.AsSpan(0, OpaqueCount);
    public ReadOnlySpan<Item> Translucent => _translucent.AsSpan(0, TranslucentCount);

    public void Clear()
    {
        // Drops the material references so a finished scene's materials are not kept alive.
        Array.Clear(_opaque, 0, OpaqueCount);
        Array.Clear(_translucent, 0, TranslucentCount);
        OpaqueCount = 0;
        TranslucentCount = 0;
    }

    public void Add(in RaylibMeshHandle mesh, Material material, Texture2D texture, in Matrix4x4 raylibTransform, float depth)
    {
        bool translucent = material.Color.A < 0.999f;
        ref Item[] items = ref translucent ? ref _translucent : ref _opaque;
        int count = translucent ? TranslucentCount : OpaqueCount;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = new Item { Mesh = mesh, Material = material, Texture = texture, RaylibTransform = raylibTransform, Depth = depth };
        if (translucent) TranslucentCount++;
        else OpaqueCount++;
    }

    public void Sort()
    {
        _opaque.AsSpan(0, OpaqueCount).Sort(NearFirst);
        _translucent.AsSpan(0, TranslucentCount).Sort(FarFirst);
    }
}
