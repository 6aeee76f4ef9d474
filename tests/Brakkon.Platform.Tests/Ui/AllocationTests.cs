/*
 * Checks that a settled interface runs without managed allocations. Two linked buttons and a rich
 * text label are exercised by pointer, moves and submits, first to warm up and then between two
 * readings of the thread's allocation counter.
 */
using System.Numerics;
using Brakkon.Platform.Ui;

namespace Brakkon.Platform.Tests.Ui;

[Collection(AllocationCollection.Name)]
public class AllocationTests
{
    [Fact]
    public void A_steady_interface_update_allocates_nothing()
    {
        using var ui = new UiFixture();
        Button a = ui.ButtonAt("a", 500, 500);
        Button b = ui.ButtonAt("b", 500, 700);
        a.SelectOnDown = b;
        b.SelectOnUp = a;
        ui.Element("label", Vector2.Zero, new Vector2(300f, 80f)).AddComponent<Text>().Value = "<color=#FF0000>1</color>/4";
        int clicks = 0;
        a.Clicked += () => clicks++;
        ui.Ui.SetSelected(a.GameObject);
        // Four rounds already cover the three pointer offsets and both move directions, so
        // first-use work falls before the measurement.
        Exercise(ui, 4);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Exercise(ui, 50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a loop that allocates nothing because no click got through.
        Assert.True(clicks > 0);
    }

    private static void Exercise(UiFixture ui, int rounds)
    {
        for (int i = 0; i < rounds; i++)
        {
            ui.Frame(500 + i % 3, 500, true);
            ui.Frame(500, 500, false);
            ui.Frame(500, 700, false, moveY: i % 2 == 0 ? -1f : 1f);
            ui.Frame(500, 700, false, submit: true);
        }
    }
}
