using System.Runtime.Intrinsics;

namespace Brakkon.Platform.Physics;

/// <summary>
/// Four children's boxes side by side, one lane each, so one pass of vector arithmetic tests all
/// four against a ray.
/// </summary>
internal struct WideRayNode
{
    public Vector128<float> MinX, MinY, MinZ, MaxX, MaxY, MaxZ;
    // Per lane: a leaf's first entry, or an inner child's node index.
    public Vector128<int> First;
    // Per lane: a leaf's entry count, 0 for an inner child; unused lanes are left out of Lanes.
    public Vector128<int> Count;
    public ulong Group0, Group1, Group2, Group3;
    // Bit k set for a used lane k.
    public int Lanes;
}
