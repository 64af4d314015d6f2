/*
 * Checks the staff, armour and shoes the hero wears: read from the save at the start, swapped by
 * the Take methods and written back to the save. Every test builds its own HazardFixture, because
 * the saved items are passed in when it is constructed. One test follows armour through to the
 * damage a hazard deals, and the last keeps the item counts and the model tables in step.
 */
using Emberdeep.Content;
using Emberdeep.Player;
using Emberdeep.Scenes;
using Emberdeep.Tests.Hazards;

namespace Emberdeep.Tests.Player;

public sealed class PlayerItemsTests
{
    [Fact]
    public void The_saved_items_are_worn_from_the_start_each_with_its_models_and_the_staff_its_light()
    {
        using var h = new HazardFixture(saveArgs: ["--staff", "5", "--armor", "6", "--shoe", "7"]);
        var items = h.Items;
        Assert.Equal((5, 6, 7), (items.staffID, items.armorID, items.shoeID));
        Assert.Equal("Staff5", items.currentStaffObj!.Name);
        Assert.Equal(("Helmet6", "Breastplate6"), (items.currentHeadObj!.Name, items.currentBodyObj!.Name));
        Assert.Equal(("Shoe7", "Shoe7"), (items.currentShoeObjR!.Name, items.currentShoeObjL!.Name));
        // Both shoes share one name, so only the parent pivot tells the left one from the right.
        Assert.Same(items.shoePivotL, items.currentShoeObjL.Transform.Parent);
        Assert.Equal(EquipmentLooks.StaffColors[5], items.staffLight!.Color);
    }

    [Fact]
    public void Putting_on_another_item_swaps_its_models_and_saves_it_and_the_one_worn_changes_nothing()
    {
        using var h = new HazardFixture();
        var items = h.Items;
        var staff = items.currentStaffObj!;
        items.TakeStaff(0);
        // Compares the instance, not the name: rebuilding an identical staff would fail.
        Assert.Same(staff, items.currentStaffObj);
        items.TakeStaff(8);
        // Destruction is checked after a frame, which gives it time to take effect.
        h.F.Frames(1);
        Assert.True(staff.IsDestroyed);
        Assert.Equal("Staff8", items.currentStaffObj!.Name);
        items.TakeArmor(3);
        items.TakeShoe(2);
        Assert.Equal((8, 3, 2), (h.F.Save.staffID, h.F.Save.armorID, h.F.Save.shoeID));
        items.TakeArmor(0);
        // Armour 0 has no helmet model, yet its id is still saved.
        Assert.Null(items.currentHeadObj);
        Assert.Equal(0, h.F.Save.armorID);
    }

    [Fact]
    public void Armour_set_by_the_save_command_halves_the_electric_field()
    {
        // The same field at the same place hits both heroes, so the 0.5 and 2 hearts differ
        // through armour alone.
        foreach (var (args, hearts) in new[] { (new[] { "--armor", "6" }, 0.5f), (new[] { "--armor", "0" }, 2f) })
        {
            using var h = new HazardFixture(saveArgs: args);
            h.Place(HazardTemplates.ElectricField, 4.5f, 0.5f);
            h.RunUntilHits(1);
            Assert.Equal(("Electric", hearts), (h.Hits[0].By, h.Hits[0].Damage));
        }
    }

    [Fact]
    public void Every_item_of_every_kind_has_its_models()
    {
        Assert.Equal(ContentSets.StaffCount, EquipmentKit.Staffs.Length);
        Assert.Equal(ContentSets.ArmorCount, EquipmentKit.Armors.Length);
        Assert.Equal(ContentSets.ShoeCount, EquipmentKit.Shoes.Length);
        Assert.Equal(ContentSets.StaffCount, EquipmentLooks.StaffColors.Length);
        using var h = new HazardFixture();
        // The loops assert nothing themselves; an id whose models cannot be built has to show up
        // as an exception.
        for (int id = 0; id < ContentSets.StaffCount; id++) h.Items.TakeStaff(id);
        for (int id = 0; id < ContentSets.ArmorCount; id++) h.Items.TakeArmor(id);
        for (int id = 0; id < ContentSets.ShoeCount; id++) h.Items.TakeShoe(id);
        h.F.Frames(2);
    }
}
