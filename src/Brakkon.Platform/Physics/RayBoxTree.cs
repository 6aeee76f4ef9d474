using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Brakkon.Platform.Physics;

/// <summary>
/// A bounding-volume tree over boxes for ray casts: built as a binary tree split by binned surface
/// area, then opened up into nodes of four children tested at once, walked nearest child first with
/// a child skipped once a hit is nearer than its box. Each child carries the group bits of what it
/// holds, so a ray that accepts few groups skips the rest.
/// </summary>
internal sealed class RayBoxTree
{
    private const int Bins = 12;
    // Deeper subtrees become one leaf, so the walk's fixed stack never overflows.
    private const int MaxDepth = 60;
    private const int MaxLeafSize = 8;

    private Node[] _nodes = Array.Empty<Node>();
    private ulong[] _groups = Array.Empty<ulong>();
    private int _nodeCount;
    private int[] _order = Array.Empty<int>();
    private WideRayNode[] _wide = Array.Empty<WideRayNode>();
    private int _wideCount;

    private struct Node
    {
        public Vector3 Min;
        // A leaf's first entry; an inner node's first child, the second right after it.
        public int First;
        public Vector3 Max;
        // A leaf's entry count; 0 for an inner node.
        public int Count;
    }

    /// <summary>The entry each leaf slot stands for: the caller stores its data in this order.</summary>
    public ReadOnlySpan<int> Order => _order;

    /// <summary>
    /// Builds over the boxes. A leaf holds up to <paramref name="leafSize"/> entries, up to eight
    /// where no split pays, and more only past the depth limit.
    /// </summary>
    public void Build(Vector3[] min, Vector3[] max, ulong[] groups, int count, int leafSize)
    {
        _wide = Array.Empty<WideRayNode>();
        _wideCount = 0;
        _order = new int[count];
        _nodes = new Node[Math.Max(1, 2 * count)];
        _groups = new ulong[_nodes.Length];
        _nodeCount = 1;
        if (count == 0)
        {
            _nodes[0] = new Node { Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue), Count = 0, First = 0 };
            _nodeCount = 0;
            return;
        }
        var centers = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            _order[i] = i;
            centers[i] = (min[i] + max[i]) * 0.5f;
        }
        var scratch = new Scratch(min, max, centers, groups, Math.Max(1, leafSize));
        Split(0, 0, count, 0, scratch);
        _wide = new WideRayNode[_nodeCount];
        Collapse(0);
    }

    /// <summary>
    /// Makes the wide node standing for binary node <paramref name="node"/>: its children, opened up
    /// largest first until four, become the lanes.
    /// </summary>
    private int Collapse(int node)
    {
        Span<int> lanes = stackalloc int[4];
        int used = 1;
        lanes[0] = node;
        if (_nodes[node].Count == 0)
        {
            lanes[0] = _nodes[node].First;
            lanes[1] = _nodes[node].First + 1;
            used = 2;
        }
        while (used < 4)
        {
            int open = -1;
            float largest = -1f;
            for (int k = 0; k < used; k++)
            {
                ref Node lane = ref _nodes[lanes[k]];
                if (lane.Count != 0) continue;
                float area = Area(lane.Min, lane.Max);
                if (area > largest)
                {
                    largest = area;
                    open = k;
                }
            }
            if (open < 0) break;
            int first = _nodes[lanes[open]].First;
            lanes[open] = first;
            lanes[used++] = first + 1;
        }
        int index = _wideCount++;
        Span<float> minX = stackalloc float[4], minY = stackalloc float[4], minZ = stackalloc float[4];
        Span<float> maxX = stackalloc float[4], maxY = stackalloc float[4], maxZ = stackalloc float[4];
        Span<int> firsts = stackalloc int[4], counts = stackalloc int[4];
        Span<ulong> groups = stackalloc ulong[4];
        for (int k = 0; k < 4; k++)
        {
            if (k >= used)
            {
                minX[k] = minY[k] = minZ[k] = float.MaxValue;
                maxX[k] = maxY[k] = maxZ[k] = float.MinValue;
                firsts[k] = counts[k] = 0;
                groups[k] = 0;
                continue;
            }
            ref Node lane = ref _nodes[lanes[k]];
            minX[k] = lane.Min.X; minY[k] = lane.Min.Y; minZ[k] = lane.Min.Z;
            maxX[k] = lane.Max.X; maxY[k] = lane.Max.Y; maxZ[k] = lane.Max.Z;
            groups[k] = _groups[lanes[k]];
            counts[k] = lane.Count;
            firsts[k] = lane.Count > 0 ? lane.First : Collapse(lanes[k]);
        }
        _wide[index] = new WideRayNode
        {
            MinX = Vector128.Create(minX),
            MinY = Vector128.Create(minY),
            MinZ = Vector128.Create(minZ),
            MaxX = Vector128.Create(maxX),
            MaxY = Vector128.Create(maxY),
            MaxZ = Vector128.Create(maxZ),
            First = Vector128.Create(firsts),
            Count = Vector128.Create(counts),
            Group0 = groups[0],
            Group1 = groups[1],
            Group2 = groups[2],
            Group3 = groups[3],
            Lanes = (1 << used) - 1,
        };
        return index;
    }

    private sealed class Scratch(Vector3[] min, Vector3[] max, Vector3[] centers, ulong[] groups, int leafSize)
    {
        public readonly Vector3[] Min = min;
        public readonly Vector3[] Max = max;
        public readonly Vector3[] Centers = centers;
        public readonly ulong[] Groups = groups;
        public readonly int LeafSize = leafSize;
        public readonly int[] BinCount = new int[Bins];
        public readonly Vector3[] BinMin = new Vector3[Bins];
        public readonly Vector3[] BinMax = new Vector3[Bins];
        public readonly float[] RightArea = new float[Bins];
        public readonly int[] RightCount = new int[Bins];
        public readonly float[] Keys = new float[centers.Length];
    }

    private void Split(int node, int start, int count, int depth, Scratch s)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        Vector3 cmin = new(float.MaxValue), cmax = new(float.MinValue);
        ulong groups = 0;
        for (int i = start; i < start + count; i++)
        {
            int e = _order[i];
            min = Vector3.Min(min, s.Min[e]);
            max = Vector3.Max(max, s.Max[e]);
            cmin = Vector3.Min(cmin, s.Centers[e]);
            cmax = Vector3.Max(cmax, s.Centers[e]);
            groups |= s.Groups[e];
        }
        ref Node self = ref _nodes[node];
        self.Min = min;
        self.Max = max;
        _groups[node] = groups;
        if (count <= s.LeafSize || depth >= MaxDepth)
        {
            MakeLeaf(ref self, start, count);
            return;
        }
        int half = BinnedSplit(start, count, cmin, cmax, Area(min, max), s);
        if (half < 0)
        {
            MakeLeaf(ref self, start, count);
            return;
        }
        if (half == 0) half = MedianSplit(start, count, cmin, cmax, s);
        int left = _nodeCount;
        _nodeCount += 2;
        self.First = left;
        self.Count = 0;
        Split(left, start, half, depth + 1, s);
        Split(left + 1, start + half, count - half, depth + 1, s);
    }

    private static void MakeLeaf(ref Node self, int start, int count)
    {
        self.First = start;
        self.Count = count;
    }

    /// <summary>
    /// Partitions along the widest spread of centres at the cheapest bin boundary and returns the
    /// left count; 0 when the bins cannot split, -1 when a leaf is cheaper than any split.
    /// </summary>
    private int BinnedSplit(int start, int count, Vector3 cmin, Vector3 cmax, float area, Scratch s)
    {
        Vector3 spread = cmax - cmin;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        float low = Axis(cmin, axis);
        float width = Axis(spread, axis);
        if (!(width > 0f)) return 0;
        float scale = Bins / width;
        Array.Clear(s.BinCount);
        for (int b = 0; b < Bins; b++)
        {
            s.BinMin[b] = new Vector3(float.MaxValue);
            s.BinMax[b] = new Vector3(float.MinValue);
        }
        for (int i = start; i < start + count; i++)
        {
            int e = _order[i];
            int b = Bin(Axis(s.Centers[e], axis), low, scale);
            s.BinCount[b]++;
            s.BinMin[b] = Vector3.Min(s.BinMin[b], s.Min[e]);
            s.BinMax[b] = Vector3.Max(s.BinMax[b], s.Max[e]);
        }
        Vector3 rmin = new(float.MaxValue), rmax = new(float.MinValue);
        int rcount = 0;
        for (int b = Bins - 1; b > 0; b--)
        {
            rmin = Vector3.Min(rmin, s.BinMin[b]);
            rmax = Vector3.Max(rmax, s.BinMax[b]);
            rcount += s.BinCount[b];
            s.RightArea[b] = rcount > 0 ? Area(rmin, rmax) : 0f;
            s.RightCount[b] = rcount;
        }
        Vector3 lmin = new(float.MaxValue), lmax = new(float.MinValue);
        int lcount = 0;
        float bestCost = float.MaxValue;
        int bestSplit = -1;
        for (int b = 1; b < Bins; b++)
        {
            lmin = Vector3.Min(lmin, s.BinMin[b - 1]);
            lmax = Vector3.Max(lmax, s.BinMax[b - 1]);
            lcount += s.BinCount[b - 1];
            if (lcount == 0 || s.RightCount[b] == 0) continue;
            float cost = Area(lmin, lmax) * lcount + s.RightArea[b] * s.RightCount[b];
            if (cost < bestCost)
            {
                bestCost = cost;
                bestSplit = b;
            }
        }
        if (bestSplit < 0) return 0;
        // A box test costs about as much as a triangle test: split only when it pays.
        if (count <= MaxLeafSize && count * area <= area + bestCost) return -1;
        int lo = start, hi = start + count - 1;
        while (lo <= hi)
        {
            if (Bin(Axis(s.Centers[_order[lo]], axis), low, scale) < bestSplit) lo++;
            else
            {
                int swap = _order[lo];
                _order[lo] = _order[hi];
                _order[hi--] = swap;
            }
        }
        return lo - start;
    }

    private int MedianSplit(int start, int count, Vector3 cmin, Vector3 cmax, Scratch s)
    {
        Vector3 spread = cmax - cmin;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        for (int i = start; i < start + count; i++) s.Keys[i] = Axis(s.Centers[_order[i]], axis);
        Array.Sort(s.Keys, _order, start, count);
        return count / 2;
    }

    private static int Bin(float value, float low, float scale) => Math.Clamp((int)((value - low) * scale), 0, Bins - 1);

    private static float Area(Vector3 min, Vector3 max)
    {
        Vector3 e = Vector3.Max(max - min, Vector3.Zero);
        return e.X * e.Y + e.Y * e.Z + e.Z * e.X;
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>
    /// Hands every leaf whose box the ray enters before <paramref name="best"/> and whose groups meet
    /// <paramref name="accepted"/> to the leaf test, nearest first.
    /// </summary>
    [SkipLocalsInit]
    public void Traverse<TLeaf>(Vector3 origin, Vector3 inverse, ulong accepted, ref float best, ref TLeaf leaf)
        where TLeaf : struct, IRayLeaf
    {
        if (_wideCount == 0) return;
        WideRayNode[] wide = _wide;
        // Each wide node pushes at most three lanes, and the tree is at most MaxDepth deep.
        Span<int> stackFirst = stackalloc int[3 * MaxDepth + 4];
        Span<int> stackCount = stackalloc int[3 * MaxDepth + 4];
        Span<float> stackEnter = stackalloc float[3 * MaxDepth + 4];
        Vector128<float> ox = Vector128.Create(origin.X), oy = Vector128.Create(origin.Y), oz = Vector128.Create(origin.Z);
        Vector128<float> ix = Vector128.Create(inverse.X), iy = Vector128.Create(inverse.Y), iz = Vector128.Create(inverse.Z);
        Span<float> enters = stackalloc float[4];
        int top = 0;
        int first = 0, count = 0;
        while (true)
        {
            if (count > 0) leaf.Test(first, count, ref best);
            else
            {
                ref WideRayNode node = ref wide[first];
                Vector128<float> x0 = (node.MinX - ox) * ix, x1 = (node.MaxX - ox) * ix;
                Vector128<float> y0 = (node.MinY - oy) * iy, y1 = (node.MaxY - oy) * iy;
                Vector128<float> z0 = (node.MinZ - oz) * iz, z1 = (node.MaxZ - oz) * iz;
                Vector128<float> near = Vector128.MaxNative(Vector128.MaxNative(Vector128.MinNative(x0, x1), Vector128.MinNative(y0, y1)),
                    Vector128.MaxNative(Vector128.MinNative(z0, z1), Vector128<float>.Zero));
                Vector128<float> far = Vector128.MinNative(Vector128.MinNative(Vector128.MaxNative(x0, x1), Vector128.MaxNative(y0, y1)),
                    Vector128.MinNative(Vector128.MaxNative(z0, z1), Vector128.Create(best)));
                int hits = (int)Vector128.LessThanOrEqual(near, far).ExtractMostSignificantBits() & node.Lanes;
                if ((node.Group0 & accepted) == 0) hits &= ~1;
                if ((node.Group1 & accepted) == 0) hits &= ~2;
                if ((node.Group2 & accepted) == 0) hits &= ~4;
                if ((node.Group3 & accepted) == 0) hits &= ~8;
                if (hits != 0)
                {
                    near.CopyTo(enters);
                    // Push the hit lanes farthest first, then go on with the nearest.
                    int nearest = -1;
                    float nearestEnter = float.MaxValue;
                    for (int k = 0; k < 4; k++)
                    {
                        if ((hits & (1 << k)) == 0 || !(enters[k] < nearestEnter)) continue;
                        nearest = k;
                        nearestEnter = enters[k];
                    }
                    hits &= ~(1 << nearest);
                    while (hits != 0)
                    {
                        int farthest = -1;
                        float farthestEnter = -1f;
                        for (int k = 0; k < 4; k++)
                        {
                            if ((hits & (1 << k)) == 0 || !(enters[k] > farthestEnter)) continue;
                            farthest = k;
                            farthestEnter = enters[k];
                        }
                        hits &= ~(1 << farthest);
                        stackFirst[top] = Lane(ref node.First, farthest);
                        stackCount[top] = Lane(ref node.Count, farthest);
                        stackEnter[top++] = farthestEnter;
                    }
                    first = Lane(ref node.First, nearest);
                    count = Lane(ref node.Count, nearest);
                    continue;
                }
            }
            do
            {
                if (top == 0) return;
                top--;
            }
            while (stackEnter[top] > best);
            first = stackFirst[top];
            count = stackCount[top];
        }
    }

    // One lane, 0 to 3, read in place: GetElement's range check throws through a helper that code
    // compiled ahead of time cannot call, which left the whole walk to the JIT at run time.
    private static int Lane(ref Vector128<int> lanes, int k) => Unsafe.Add(ref Unsafe.As<Vector128<int>, int>(ref lanes), k);

    /// <summary>Whether the ray enters the box at a parameter in [0, limit].</summary>
    internal static bool SlabHit(Vector3 origin, Vector3 inverse, Vector3 min, Vector3 max, float limit)
    {
        Vector3 t0 = (min - origin) * inverse;
        Vector3 t1 = (max - origin) * inverse;
        Vector3 near = Vector3.Min(t0, t1);
        Vector3 far = Vector3.Max(t0, t1);
        float enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, limit));
        return enter <= exit;
    }
}
