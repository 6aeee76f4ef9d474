/*
 * Measures that moving through the menu and confirming in it allocates no managed memory on this
 * thread, after one pass of the same three key taps has warmed things up.
 */
using Brakkon.Platform.Input;

namespace Brakkon.Game.Tests.Audio;

[Collection(AllocationCollection.Name)]
public class MenuSoundsAllocationTests
{
    [Fact]
    public void Fading_the_tune_and_sounding_the_cues_allocate_nothing_once_warm()
    {
        using var t = new TestEngine(emptyScene: false);
        MenuSoundsTests.Menu menu = MenuSoundsTests.Open(t);
        // First use may fill caches or create delegates, so these taps stay outside the
        // measurement.
        MenuSoundsTests.Tap(t, KeyCode.DownArrow);
        MenuSoundsTests.Tap(t, KeyCode.UpArrow);
        MenuSoundsTests.Tap(t, KeyCode.Return);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            MenuSoundsTests.Tap(t, KeyCode.DownArrow);
            MenuSoundsTests.Tap(t, KeyCode.UpArrow);
            MenuSoundsTests.Tap(t, KeyCode.Return);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(menu.Music.IsPlaying);
        Assert.Equal(0, allocated);
    }
}
