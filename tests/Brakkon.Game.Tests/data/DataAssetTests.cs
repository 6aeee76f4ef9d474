/*
 * Pins the default values of the car catalogue and global preferences classes, and the names and
 * order of their public fields, so that renaming, adding or moving a field fails a test.
 */
using System.Reflection;
using Brakkon.Game.Data;

namespace Brakkon.Game.Tests.Data;

public sealed class DataAssetTests
{
    [Fact]
    public void The_car_catalogue_starts_empty_with_countdown_and_lap_counter_on()
    {
        var catalogue = new InventoryCar();

        Assert.Empty(catalogue.inventoryItem);
        Assert.False(catalogue.b_mobile);
        Assert.Equal(0f, catalogue.mobileMaxSpeedOffset);
        Assert.Equal(0f, catalogue.mobileWheelStearingOffsetReactivity);
        Assert.True(catalogue.b_Countdown);
        Assert.True(catalogue.b_LapCounter);
        // A new car item also starts with an empty list rather than null.
        Assert.Empty(new ItemCar().Cars);
    }

    [Fact]
    public void The_global_preferences_start_outside_test_mode_without_a_canvas()
    {
        var entry = new ItemGlobalPrefs();

        Assert.Empty(new InventoryGlobalPrefs().inventoryItem);
        Assert.False(entry.b_TestMode);
        Assert.Empty(entry.list_Cars);
        Assert.Empty(entry.list_playerType);
        Assert.Null(entry.Canvas_TestMode);
    }

    [Theory]
    [InlineData(typeof(InventoryCar), "inventoryItem,b_mobile,mobileMaxSpeedOffset,mobileWheelStearingOffsetReactivity,b_Countdown,b_LapCounter")]
    [InlineData(typeof(ItemCar), "Cars")]
    [InlineData(typeof(InventoryGlobalPrefs), "inventoryItem")]
    [InlineData(typeof(ItemGlobalPrefs), "b_TestMode,list_Cars,list_playerType,Canvas_TestMode")]
    public void Fields_are_public_in_declaration_order(Type asset, string fields)
    {
        // GetFields promises no order, so the metadata tokens supply it: within one class they
        // rise in declaration order. Inherited public fields would be included too.
        IEnumerable<string> names = asset.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).Select(f => f.Name);
        Assert.Equal(fields, string.Join(",", names));
    }
}
