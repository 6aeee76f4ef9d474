using System.Reflection;
using Jitter2;

namespace Brakkon.Platform.Physics;

/// <summary>
/// Keeps the physics library's table of potential pairs small. Its narrow phase walks every slot
/// of that table each step, and the library never goes below 16,384 slots: on a toy track with a
/// few hundred pairs that walk cost more than all the real contacts. After the first steps the
/// table is rehashed, by the library itself, to a size that fits the moving bodies: a racing car
/// keeps about a hundred pairs with the track pieces around and ahead of it, and the library grows
/// the table once it is half full, so each moving body gets room for several times that. Should it
/// fill up anyway it grows back on its own, so a busy scene loses nothing but the saving.
/// </summary>
internal sealed class PairTableSize
{
    private const int MinimumSlots = 2048;
    private const int SlotsPerMovingBody = 512;
    // The library's own size: nothing to gain at or above it.
    private const int LibrarySlots = 16384;

    private readonly World _world;
    private readonly object? _set;
    private readonly MethodInfo? _resize;
    private readonly MethodInfo? _clear;
    private bool _done;

    public PairTableSize(World world)
    {
        _world = world;
        _set = LibraryInternals.PotentialPairs.Field?.GetValue(world.DynamicTree);
        _resize = LibraryInternals.PairTableResize.Method;
        _clear = LibraryInternals.PairTableClear.Method;
        _done = _set == null || _resize == null;
    }

    /// <summary>
    /// Empties the table once the tree holds no proxies at all. Taking bodies out leaves behind the
    /// pairs of shapes that had moved apart first; the library would prune them over later steps.
    /// </summary>
    public void ClearWhenEmpty()
    {
        if (_set == null || _clear == null || _world.DynamicTree.Proxies.Count != 0) return;
        _clear.Invoke(_set, null);
    }

    /// <summary>True once the table has been brought down to its smaller size.</summary>
    public bool Shrunk { get; private set; }

    /// <summary>The size for a scene with this many moving bodies: a power of two, as the library needs.</summary>
    public static int TargetSlots(int movingBodies)
    {
        int wanted = Math.Max(MinimumSlots, movingBodies * SlotsPerMovingBody);
        int slots = MinimumSlots;
        while (slots < wanted && slots < LibrarySlots) slots *= 2;
        return slots;
    }

    /// <summary>After a step: rehash once, as soon as the pairs fit a quarter of the target.</summary>
    public void AfterStep(int movingBodies)
    {
        if (_done) return;
        int target = TargetSlots(movingBodies);
        (int slots, int count) = _world.DynamicTree.HashSetInfo;
        if (slots <= target)
        {
            _done = true;
            return;
        }
        if (count * 4 > target) return;
        _done = true;
        try
        {
            _resize!.Invoke(_set, [target]);
            Shrunk = _world.DynamicTree.HashSetInfo.Item1 == target;
        }
        catch (TargetInvocationException)
        {
            // The library refused the size; it keeps its own table, which still works.
        }
    }
}
