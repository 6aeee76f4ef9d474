/*
 * Checks which cars each grid slot offers and in what order they start, and how a template is
 * looked up by name.
 */
using Brakkon.Content.Cars;
using Brakkon.Content.Tracks;
using Brakkon.Game.Data;

namespace Brakkon.Content.Tests.Cars;

public sealed class CarCatalogTests
{
    [Fact]
    public void Every_slot_of_the_largest_grid_offers_every_car_and_each_four_slots_start_from_different_ones()
    {
        InventoryCar catalog = CarCatalog.Create();
        Assert.Equal(TrackData.MaxGridSize, catalog.inventoryItem.Count);
        string[] all = [.. CarTemplates.Names.Order()];
        var firsts = new List<string>();
        for (int slot = 0; slot < CarCatalog.Slots; slot++)
        {
            string[] names = [.. CarCatalog.TemplateNames(catalog, slot)];
            // Both sides are sorted, so a slot may list the cars in its own order, but a missing
            // or repeated car still fails.
            Assert.Equal(all, names.Order());
            firsts.Add(names[0]);
        }
        // The block length is the number of templates: with four, slots 0 to 3 must start from
        // four different cars, and slots 4 to 7 again.
        Assert.Equal(all.Length, firsts.Take(all.Length).Distinct().Count());
        Assert.Equal(all.Length, firsts.Skip(all.Length).Take(all.Length).Distinct().Count());
        Assert.Equal(CarTemplates.Buggy, catalog.inventoryItem[0].Cars[0].Name);
        Assert.False(catalog.b_mobile);
        Assert.True(CarCatalog.Create(mobile: true).b_mobile);
    }

    /// <summary>
    /// A name that matches nothing gives null instead of throwing, and a match comes back in the
    /// template's own casing.
    /// </summary>
    [Theory]
    [InlineData("Buggy", "Buggy")]
    [InlineData("monstertruck", "MonsterTruck")]
    [InlineData("Tank", null)]
    [InlineData("", null)]
    public void Templates_are_found_by_name_whatever_the_case(string asked, string? found) =>
        Assert.Equal(found, CarTemplates.Find(asked)?.Name);
}
