namespace Brakkon.Platform.Physics;

/// <summary>The exact test of a ray tree's leaf entries, as a struct so the traversal inlines it.</summary>
internal interface IRayLeaf
{
    /// <summary>Tests entries [first, first + count) and lowers <paramref name="best"/> to a nearer hit.</summary>
    void Test(int first, int count, ref float best);
}
