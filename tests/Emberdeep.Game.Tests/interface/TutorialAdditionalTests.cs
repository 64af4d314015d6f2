/*
 * Checks which hub objects a TutorialAdditional shows for given save values, and how its later
 * calls change them. The constructor puts a save, three bare objects and a collider into a
 * headless world, and the tests reach the tutorial through Build, which hands it those objects and
 * runs one frame. Save keys have to be written before Build, because that frame is when the
 * tutorial lays the hub out. Dispose clears the world and then the save folder after each test.
 */
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Tests.Persistence;

namespace Emberdeep.Tests.Interface;

public sealed class TutorialAdditionalTests : IDisposable
{
    private readonly GameFolder _folder = new();
    private readonly HeadlessHost _host = new(seed: 6);
    private readonly SaveLoadData _save;
    private readonly GameObject _shop, _atm, _pets;
    private readonly BoxCollider _atmBody;

    public TutorialAdditionalTests()
    {
        _save = new GameObject(_host.World, "Save").AddComponent<SaveLoadData>();
        _shop = new GameObject(_host.World, "Shop");
        _atm = new GameObject(_host.World, "ATM");
        _pets = new GameObject(_host.World, "PetsShop");
        _atmBody = new GameObject(_host.World, "ATMBody").AddComponent<BoxCollider>();
    }

    public void Dispose()
    {
        _host.World.Clear();
        _folder.Dispose();
    }

    /// <summary>
    /// The fields are filled between adding the component and running the frame, so the tutorial's
    /// first frame already finds its objects.
    /// </summary>
    private TutorialAdditional Build()
    {
        var tutorial = new GameObject(_host.World, "TutorialAdditional").AddComponent<TutorialAdditional>();
        tutorial.shop = [_shop];
        tutorial.ATMObjects = [_atm];
        tutorial.pets = [_pets];
        tutorial.ATMCollider = _atmBody;
        _host.RunFrame();
        return tutorial;
    }

    /// <summary>
    /// FirstRun alone decides the shop and the ATM: 0 hides them, 1 and 2 show them. The pets shop
    /// also depends on Restarts: with FirstRun at 2, a count of 3 still hides it and 4 shows it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(1, 0, true, false)]
    [InlineData(2, 3, true, false)]
    [InlineData(2, 4, true, true)]
    public void The_hub_pieces_stand_exactly_as_far_as_the_player_has_come(int key0, int key1, bool shopShown, bool petsShown)
    {
        _save.universalKeys[UniversalKeys.FirstRun] = key0;
        _save.universalKeys[UniversalKeys.Restarts] = key1;
        Build();
        Assert.Equal((shopShown, shopShown, petsShown), (_shop.ActiveSelf, _atm.ActiveSelf, _pets.ActiveSelf));
        Assert.Equal(!shopShown, _atmBody.IsTrigger); // the hidden machine is walked through
    }

    [Fact]
    public void Showing_the_hub_round_checks_the_vault_gate_and_its_end_switches_the_television_on()
    {
        var gate = new GameObject(_host.World, "DailyGate").AddComponent<DeilyGate>();
        var tv = new GameObject(_host.World, "RewardTV").AddComponent<RewardTV>();
        var tutorial = Build();
        // The gate is assigned after Build's frame, so only StartTutorial can have set
        // checkFirstTime.
        tutorial.delayGate = gate;
        Assert.False(gate.checkFirstTime || tv._loading); // a fresh save: neither has begun
        tutorial.StartTutorial();
        Assert.True(gate.checkFirstTime); // no connection here: the check ran at once
        Assert.False(tv._loading);
        tutorial.TutorialComplete();
        Assert.True(tv._loading);
        Assert.False(_atmBody.IsTrigger);
    }

    [Fact]
    public void The_hub_tutorial_brings_the_shop_and_the_pets_unlock_brings_the_pets_shop_with_the_guides_remark()
    {
        var guide = new GameObject(_host.World, "Guide").AddComponent<SatanDialog>();
        var tutorial = Build();
        tutorial.StartTutorial();
        Assert.True(_shop.ActiveSelf && _atm.ActiveSelf);
        Assert.False(_pets.ActiveSelf);
        tutorial.PetsEnable();
        Assert.True(_pets.ActiveSelf);
        Assert.True(guide.active);
        // The two waits stand on either side of the message's length: 0.2 seconds before its end
        // the guide still speaks, 0.2 seconds after it he is gone.
        _host.RunSeconds(TutorialAdditional.PetsMessageSeconds - 0.2f);
        Assert.True(guide.active);
        _host.RunSeconds(0.4f);
        Assert.False(guide.active);
    }
}
