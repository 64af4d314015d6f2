using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Run;
using Stop = Emberdeep.Player.AutopilotChoices.Stop;

namespace Emberdeep.Player;

/// <summary>
/// The bot in the hub, at the start of every run: it looks round the hall (which cells have something standing in
/// them), chooses its errands (<see cref="AutopilotChoices.Errands"/>), walks to each station's front by the shortest
/// way, turning at cell centres as on the floor, and walks into it. In an open window it taps the window's own widgets:
/// at the shop it buys the cheapest piece of each kind its purse pays for and wears the best it owns, at the pets box
/// likewise, at the artifacts chest it leafs through the list, at the altar it scrolls to the map of the next run,
/// buying it first when it must. At the wheel it spends a ticket. Then it walks to the start spot, makes sure the gate
/// will open for its gold (or goes back to the altar for the main map), and hands over to the floor.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>The hub's cells: columns x −6.5 … 6.5, rows z −14.5 … −0.5 (the start spot's row).</summary>
    private const int HubCols = 14, HubRows = 15;
    private const float HubLeft = -6.5f, HubBack = -14.5f;

    private readonly bool[] _hubOpen = new bool[HubCols * HubRows];
    private readonly int[] _hubDist = new int[HubCols * HubRows];
    private readonly int[] _hubFirst = new int[HubCols * HubRows];
    private readonly int[] _hubQueue = new int[HubCols * HubRows];
    private readonly List<Collider> _hubHits = new();
    private readonly List<Stop> _stops = new();
    private readonly HashSet<Stop> _seen = new();

    /// <summary>A new run has begun: a walk round the hub comes first.</summary>
    private bool _hubPending = true;
    private bool _inHub;
    /// <summary>The bot works in the window of the first stop.</summary>
    private bool _inWindow;
    /// <summary>Seconds since the bot walked into the first stop (waiting for its window or its spin).</summary>
    private float _bumped = -1f;
    private float _hubStill;
    private int _hubStuckTries;
    private Vector3 _hubLast;

    // The window's work.
    private int _shopKind, _shopPhase, _shopTarget = -1;
    private bool _buyTapped;
    private int _leafs;
    private int _targetMap = -1;

    // The maps in turn.
    private int _runMap = -1, _runsOnMap;
    private bool _finishedMap;

    /// <summary>Walks round the hub so far, stations opened, pieces and maps bought (taps on a buy button that paid).</summary>
    public int HubVisits { get; private set; }
    public int StationsOpened { get; private set; }
    public int Bought { get; private set; }

    protected override void OnEnable() => MyEvents.RespawnEvent += NewRunBegins;
    protected override void OnDisable() => MyEvents.RespawnEvent -= NewRunBegins;

    private void NewRunBegins()
    {
        _hubPending = true;
        _revivalsThisRun = 0;
    }

    private static int HubIndex(int col, int row) => row * HubCols + col;
    private static Vector2 HubCentre(int i) => new(HubLeft + i % HubCols, HubBack + i / HubCols);

    /// <summary>The hub cell the point stands in, or −1 outside the hall.</summary>
    private static int HubCellOf(Vector3 p)
    {
        int col = (int)MathF.Round(p.X - HubLeft), row = (int)MathF.Round(p.Z - HubBack);
        return col is >= 0 and < HubCols && row is >= 0 and < HubRows ? HubIndex(col, row) : -1;
    }

    private bool Hub()
    {
        // The first purchase's lesson holds the hero at the altar until the map it shows is bought: the bot buys it.
        if (_hero.death || (_hero.lockControl && Interface.MapBuyTutorial.Instance is not { running: true })) return false;
        var p = Transform.Position;
        if (_hubPending)
        {
            _hubPending = false;
            if (HubCellOf(p) >= 0 && (Distance.Instance?.Get() ?? 0) == 0) BeginHubVisit();
        }
        if (Interface.MapBuyTutorial.Instance is { running: true } && Altar_0.Instance is { open: true }
            && (!_inHub || _stops.Count == 0 || _stops[0] != Stop.Altar))
        {
            // The altar's window opened on the way and its lesson holds the hero there: the purchase first.
            _stops.Insert(0, Stop.Altar);
            if (!_stops.Contains(Stop.Gate)) _stops.Add(Stop.Gate);
            _inHub = true;
            _inWindow = false;
            _bumped = -1f;
            MapHub();
        }
        if (!_inHub && HubCellOf(p) >= 0 && GateRefuses() && Altar_0.Instance is { } altar && AltarAnswers(altar))
        {
            // At the gate with too little gold for this map: back to the altar for the main map.
            _stops.Clear();
            _stops.Add(Stop.Altar);
            _stops.Add(Stop.Gate);
            _targetMap = 0;
            _inHub = true;
            MapHub();
        }
        if (!_inHub)
        {
            // Off the floor's columns in the hall (a wrong turn): back towards the middle first.
            int floorCol = (int)MathF.Round(4.5f - p.X);
            if (p.Z < HubLayout.GateFrontZ && (floorCol < 0 || floorCol >= Cols))
            {
                int back = floorCol < 0 ? 2 : 3;
                if (_hero.move_value == 0 || _lastRequest != back) Request(back);
                return true;
            }
            return false;
        }
        WalkHub(p);
        if (_inHub) return true;
        // Done: the floor bot walks on through the gate from here.
        _plannedFrom = (int.MinValue, 0);
        _lastRequest = -1;
        return false;
    }

    private static bool GateRefuses() =>
        StartGate.Instance is { open: false } gate && gate.price > (Money.Instance?.Get() ?? 0) && (MapChanger.Instance?.currentMap ?? 0) != 0;

    private static bool FirstRunBegun() =>
        SaveLoadData.Instance?.universalKeys[UniversalKeys.FirstRun] is { } key && key != UniversalKeys.FirstRunNotStarted;

    private static bool AltarAnswers(Altar_0 altar) => altar.GameObject.ActiveInHierarchy && FirstRunBegun();

    /// <summary>What the purse keeps when buying at the shops (the maps come first): the price of the next gold map in
    /// turn not bought yet, and the prices of all the rune maps not bought yet.</summary>
    private int _keepGold, _keepRunes;

    private void SaveForTheNextMap()
    {
        _keepGold = _keepRunes = 0;
        if (MapChanger.Instance is not { } changer) return;
        for (int map = 1; map < changer.challengePrice.Length; map++)
        {
            if (MapChanger.Bought(map)) continue;
            int price = changer.challengePrice[map];
            // Runes come slowly (the wheel, the television, the day's chests): every rune map still to buy is saved
            // for, so the dearest of them are reached at all.
            if (price > PriceCurrency.HighestRunePrice) { if (_keepGold == 0) _keepGold = price; }
            else _keepRunes += price;
        }
    }

    private void BeginHubVisit()
    {
        HubVisits++;
        SaveForTheNextMap();
        var save = SaveLoadData.Instance;
        int gold = Money.Instance?.Get() ?? 0, runes = Runes.Instance?.Get() ?? 0;
        var shop = Shop.Instance;
        var pets = PetsShop.Instance;
        bool ShopBuyable()
        {
            if (shop == null || save == null) return false;
            bool pet11 = save.petsLockStatus[Shop.DiscountPet] == 1;
            int[][] prices = [shop.staffPrice, shop.armorPrice, shop.shoePrice];
            int[][] locks = [save.staffLockStatus, save.armorLockStatus, save.shoeLockStatus];
            for (int k = 0; k < 3; k++)
                if (AutopilotChoices.Cheapest(prices[k].Length, id => Shop.Discounted(prices[k][id], pet11), id => locks[k][id] > 0,
                        _ => true, price => AutopilotChoices.Payable(price, gold - _keepGold, runes - _keepRunes)) >= 0) return true;
            return false;
        }
        bool PetsBuyable() => pets != null && save != null && AutopilotChoices.Cheapest(pets.petsPrice.Length, id => pets.petsPrice[id],
            id => save.petsLockStatus[id] == 1, PetsShop.ForSale, price => AutopilotChoices.Payable(price, gold - _keepGold, runes - _keepRunes)) >= 0;
        var view = new AutopilotChoices.HubView(
            ShopOpens: shop != null && shop.GameObject.ActiveInHierarchy && FirstRunBegun(),
            PetsOpens: pets != null && pets.GameObject.ActiveInHierarchy,
            AltarOpens: Altar_0.Instance is { } altar && AltarAnswers(altar),
            ShopSeen: _seen.Contains(Stop.Shop), PetsSeen: _seen.Contains(Stop.Pets), ArtifactsSeen: _seen.Contains(Stop.Artifacts),
            ShopBuyable: ShopBuyable(), PetsBuyable: PetsBuyable(), Tickets: Tickets.Instance?.Get() ?? 0);
        _stops.Clear();
        _stops.AddRange(AutopilotChoices.Errands(view, () => Choices.Value));
        if (ArtifactsChest.Instance is not { } chest || !chest.GameObject.ActiveInHierarchy) _stops.Remove(Stop.Artifacts);
        if (StationOf(Stop.Wheel) == null) _stops.Remove(Stop.Wheel);
        if (TelevisionOffers()) _stops.Insert(_stops.FirstOrDefault() == Stop.Altar ? 1 : 0, Stop.Television);
        if (ReadyDailyChest() != null) _stops.Insert(_stops.Count - 1, Stop.DailyChest); // the day's chest, on the way out
        if (BoardErrandDue()) _stops.Insert(_stops.Count - 1, Stop.Leaderboard);
        if (Interface.MapBuyTutorial.Pending(save) && view.AltarOpens && _stops.FirstOrDefault() != Stop.Altar)
        {
            // The arrow over the altar: the first purchase's lesson is the first errand.
            _stops.Remove(Stop.Altar);
            _stops.Insert(0, Stop.Altar);
        }

        // The map of this run, in turn.
        int current = MapChanger.Instance?.currentMap ?? 0;
        if (current != _runMap)
        {
            _runMap = current;
            _runsOnMap = 0;
            _finishedMap = false;
        }
        _targetMap = AutopilotChoices.NextMap(current, _runsOnMap, _finishedMap, ContentSets.MapCount, MapAvailable);
        if (_targetMap != current)
        {
            _runsOnMap = 0;
            _finishedMap = false;
        }
        _runsOnMap++;
        _runMap = _targetMap;
        if (!view.AltarOpens) _targetMap = current;
        _inHub = true;
        _inWindow = false;
        _bumped = -1f;
        MapHub();
    }

    /// <summary>Whether map <paramref name="map"/> can be run next: bought, or its price paid by the purse, and its gate
    /// opened by the gold left.</summary>
    private static bool MapAvailable(int map)
    {
        var changer = MapChanger.Instance;
        if (changer == null || (uint)map >= (uint)changer.challengePrice.Length) return false;
        int gold = Money.Instance?.Get() ?? 0, runes = Runes.Instance?.Get() ?? 0;
        bool bought = MapChanger.Bought(map);
        int price = changer.challengePrice[map];
        if (!bought && !AutopilotChoices.Payable(price, gold, runes)) return false;
        if (!bought && price > PriceCurrency.HighestRunePrice) gold -= price;
        var pets = SaveLoadData.Instance?.petsLockStatus;
        int gate = StartGate.EntryPrice(changer.startGatePrice[map], pets != null && pets[StartGate.HalfPricePet] == 1);
        return gold >= gate;
    }

    /// <summary>Looks round the hall: a cell is open unless something solid stands where the hero's body would be in it
    /// (a little wider than the body, so a pillar at the edge of a cell shuts it).</summary>
    private void MapHub()
    {
        var physics = GameObject.World.Physics;
        var body = _hero.Body;
        for (int i = 0; i < _hubOpen.Length; i++)
        {
            var c = HubCentre(i);
            _hubHits.Clear();
            physics.OverlapBox(new Vector3(c.X, 0.7f, c.Y), new Vector3(0.42f, 0.35f, 0.42f), _hubHits, hitTriggers: false);
            bool open = true;
            foreach (var hit in _hubHits)
            {
                if (hit.GameObject.CompareTag("Pet") || hit.AttachedRigidbody == body || hit.Transform.IsChildOf(Transform)) continue;
                open = false;
                break;
            }
            _hubOpen[i] = open;
        }
    }

    /// <summary>Distances over the open cells from the hero's cell, and the first step of the way to each.</summary>
    private void HubPaths(int from)
    {
        Array.Fill(_hubDist, int.MaxValue);
        int head = 0, tail = 0;
        _hubDist[from] = 0;
        _hubFirst[from] = -1;
        _hubQueue[tail++] = from;
        while (head < tail)
        {
            int u = _hubQueue[head++];
            int col = u % HubCols, row = u / HubCols;
            for (int d = 0; d < 4; d++)
            {
                int nc = col + (d == 3 ? 1 : d == 2 ? -1 : 0), nr = row + (d == 0 ? 1 : d == 1 ? -1 : 0);
                if (nc < 0 || nc >= HubCols || nr < 0 || nr >= HubRows) continue;
                int v = HubIndex(nc, nr);
                if (!_hubOpen[v] || _hubDist[v] != int.MaxValue || VaultWall(col, row, nc, nr)) continue;
                _hubDist[v] = _hubDist[u] + 1;
                _hubFirst[v] = u == from ? d : _hubFirst[u];
                _hubQueue[tail++] = v;
            }
        }
    }

    private static bool InVault(float x, float z) =>
        x > HubLayout.VaultLeftX && x < HubLayout.VaultRightX && z < HubLayout.VaultFrontZ && z > HubLayout.VaultBackZ;

    /// <summary>Whether a step between two neighbouring cells crosses a wall of the daily chests' vault, whose walls
    /// and gates stand on the cells' edges, not in them: into it or out only through its open entrance, from its aisle
    /// to a chest only through that chest's open gate.</summary>
    private static bool VaultWall(int col, int row, int nc, int nr)
    {
        float x = HubLeft + col, z = HubBack + row, nx = HubLeft + nc, nz = HubBack + nr;
        bool a = InVault(x, z), b = InVault(nx, nz);
        if (!a && !b) return false;
        var vault = DailyChestsSystem.Instance;
        if (a != b)
            return !(col == nc && MathF.Abs(x - HubLayout.VaultEntranceX) < 0.1f && MathF.Min(z, nz) < HubLayout.VaultFrontZ
                && MathF.Max(z, nz) > HubLayout.VaultFrontZ && vault?.deilyGate is { _open: true });
        if (row == nr) return false;
        int chest = Array.FindIndex(HubLayout.VaultChestX, cx => MathF.Abs(cx - x) < 0.1f);
        return chest < 0 || vault == null || chest >= vault.gates.Length || vault.gates[chest] is not { open: true };
    }

    /// <summary>The daily chest ready to be opened, in a vault whose entrance is open.</summary>
    private static DailyChest? ReadyDailyChest()
    {
        if (DailyChestsSystem.Instance is not { deilyGate._open: true } vault || !vault.GameObject.ActiveInHierarchy) return null;
        foreach (var chest in vault.dailyChests)
            if (chest is { _ready: true, _waitInternetCheking: false } && chest.GameObject.ActiveInHierarchy) return chest;
        return null;
    }

    /// <summary>The station of a stop, if it stands in the hall now.</summary>
    private Component? StationOf(Stop stop)
    {
        Component? station = stop switch
        {
            Stop.Shop => Shop.Instance,
            Stop.Pets => PetsShop.Instance,
            Stop.Altar => Altar_0.Instance,
            Stop.Artifacts => ArtifactsChest.Instance,
            Stop.Wheel => _wheel ??= GameObject.World.FindObjectOfType<FortuneScript>(),
            Stop.Television => RewardTV.Instance,
            Stop.DailyChest => ReadyDailyChest(),
            Stop.Leaderboard => Online.LeaderboardButton.Instance,
            _ => null,
        };
        return station != null && station.GameObject.ActiveInHierarchy ? station : null;
    }

    private FortuneScript? _wheel;

    private static bool TelevisionOffers() => RewardTV.Instance is { _ready: true } tv && tv.GameObject.ActiveInHierarchy;

    private void NextStop()
    {
        if (_stops.Count > 0) _stops.RemoveAt(0);
        // An offer lit on the television meanwhile is taken next: it stays up only a while.
        if (_stops.Count > 0 && !_stops.Contains(Stop.Television) && TelevisionOffers()) _stops.Insert(0, Stop.Television);
        _inWindow = false;
        _bumped = -1f;
        _tapWait = -1f;
        _shopKind = _shopPhase = 0;
        _shopTarget = -1;
        _buyTapped = false;
        _leafs = 0;
        _hubStuckTries = 0;
        _lastRequest = -1;
        if (_stops.Count == 0) _inHub = false;
    }

    private void WalkHub(Vector3 p)
    {
        if (_stops.Count == 0) { _inHub = false; return; }
        var stop = _stops[0];
        if (stop == Stop.Gate && GateRefuses() && Altar_0.Instance is { } altar && AltarAnswers(altar) && _targetMap != 0)
        {
            _stops.Insert(0, Stop.Altar);
            _targetMap = 0;
            return;
        }
        var station = StationOf(stop);
        if (stop != Stop.Gate && station == null) { NextStop(); return; }
        if (_bumped < 0f && station is RewardTV { _ready: false }) { NextStop(); return; } // the offer went off
        if (_inWindow)
        {
            if (station is HubStation { open: false } || !WorkWindow(stop)) NextStop();
            return;
        }
        if (station is HubStation { open: true })
        {
            _inWindow = true;
            _seen.Add(stop);
            StationsOpened++;
            _tapWait = 0.5f + AutopilotChoices.ReadingTime(Choices.Value); // the window slides in, then is read
            return;
        }
        if (_bumped >= 0f)
        {
            _bumped += Time.DeltaTime;
            if (station is FortuneScript { _action: true } || station is RewardTV { _ready: false } || station is DailyChest { _ready: false })
            {
                _seen.Add(stop);
                NextStop();
            }
            else if (_bumped > AutopilotSettings.StationAnswer) NextStop(); // it does not answer: walk on
            return;
        }

        int here = HubCellOf(p);
        if (here < 0) { NextStop(); return; }
        HubPaths(here);
        int target = -1, bump = -1;
        if (stop == Stop.Gate)
        {
            int col = (int)MathF.Round(Math.Clamp(p.X, -4.5f, 4.5f) - HubLeft);
            target = HubIndex(col, HubRows - 1);
        }
        else
        {
            var s = station!.Transform.Position;
            int sc = (int)MathF.Round(s.X - HubLeft), sr = (int)MathF.Round(s.Z - HubBack);
            for (int d = 0; d < 4; d++)
            {
                // The cell from which a step in direction d walks into the station.
                int fc = sc - (d == 3 ? 1 : d == 2 ? -1 : 0), fr = sr - (d == 0 ? 1 : d == 1 ? -1 : 0);
                if (fc < 0 || fc >= HubCols || fr < 0 || fr >= HubRows) continue;
                int f = HubIndex(fc, fr);
                if (_hubDist[f] == int.MaxValue || VaultWall(fc, fr, sc, sr) || !BumpAllowed(stop, d)) continue;
                if (target < 0 || _hubDist[f] < _hubDist[target]) { target = f; bump = d; }
            }
        }
        if (target < 0 || _hubDist[target] == int.MaxValue) { NextStop(); return; }

        // Moving: a frame without a physics step leaves the hero where it was, so its motion is read, not its place.
        bool moved = _hero.move_value != 0;
        // Getting nowhere is standing still: a hero pressed against a wall shakes, or slides a little to and fro.
        if (Vector3.DistanceSquared(p, _hubLast) > 0.09f)
        {
            _hubLast = p;
            _hubStill = 0f;
        }
        else _hubStill += Time.DeltaTime;
        var centre = HubCentre(here);
        bool centred = MathF.Abs(p.X - centre.X) < AutopilotSettings.TurnWindow && MathF.Abs(p.Z - centre.Y) < AutopilotSettings.TurnWindow;
        if (here == target)
        {
            if (stop == Stop.Gate)
            {
                // On the start spot's row, in a floor column: on up through the gate, and the floor takes over.
                if (!centred && moved) return;
                Request(0);
                NextStop();
                return;
            }
            if (!centred && moved && _lastRequest == bump) return;
            if (centred || !moved)
            {
                Request(bump);
                _bumped = 0f;
            }
            return;
        }
        int step = _hubFirst[target];
        if (_hubStill > AutopilotSettings.HubStuck)
        {
            // Something the look round missed: that way is shut; try another, or give the stop up.
            _hubStill = 0f;
            if (++_hubStuckTries > 3) { NextStop(); return; }
            int col = here % HubCols + (step == 3 ? 1 : step == 2 ? -1 : 0), row = here / HubCols + (step == 0 ? 1 : step == 1 ? -1 : 0);
            if (_hubStuckTries > 1 && col is >= 0 and < HubCols && row is >= 0 and < HubRows) _hubOpen[HubIndex(col, row)] = false;
            _lastRequest = -1;
            return;
        }
        if (step == _lastRequest && moved) return;
        if (centred || !moved) Request(step);
    }

    /// <summary>One step of the work in an open window at each tap; false when the work there is done.</summary>
    private bool WorkWindow(Stop stop)
    {
        if (!ReadyToTap()) return true;
        string? widget = stop switch
        {
            Stop.Altar => AltarStep(),
            Stop.Shop => ShopStep(),
            Stop.Pets => PetsStep(),
            Stop.Artifacts => _leafs++ < 1 + (int)(Choices.Value * 3f) ? "ArtifactsNext" : null,
            Stop.Leaderboard => BoardStep(),
            _ => null,
        };
        if (widget == null) return false;
        if (widget.Length > 0) Tap(widget);
        return true;
    }

    private static string Towards(int at, int want, string prefix) => at < want ? prefix + "Next" : prefix + "Prev";

    private string? AltarStep()
    {
        var changer = MapChanger.Instance;
        if (changer?.scrollMenu is not { } menu) return null;
        if (_targetMap < 0) _targetMap = changer.currentMap;
        // The first purchase's lesson holds the list on the first map for sale it comes to: that is the map bought.
        if (changer.tutorial) _targetMap = menu.tutorial ? menu.itemID : FirstMapForSale(changer, menu.itemID);
        if (menu.itemID != _targetMap) return Towards(menu.itemID, _targetMap, "Altar");
        if (!MapChanger.Bought(_targetMap))
        {
            // The lesson's gift pays the map it shows to the last coin: there the bot keeps no reserve.
            if (!_buyTapped && changer.buttonBuy is { Interactable: true } && (changer.tutorial
                || AutopilotChoices.Payable(changer.challengePrice[_targetMap], Money.Instance?.Get() ?? 0, Runes.Instance?.Get() ?? 0)))
            {
                _buyTapped = true;
                Bought++;
                return "AltarBuyButton";
            }
            _targetMap = 0; // it cannot be had: the main map then
            return "";
        }
        return changer.currentMap == _targetMap ? null : "";
    }

    private static int FirstMapForSale(MapChanger changer, int from)
    {
        for (int map = 0; map < changer.challengePrice.Length; map++)
            if (!MapChanger.Bought(map)) return map;
        return from;
    }

    private static readonly string[] ShopKinds = ["Staff", "Armor", "Shoe"];

    private string? ShopStep()
    {
        var shop = Shop.Instance;
        var save = SaveLoadData.Instance;
        if (shop == null || save == null) return null;
        if (_shopKind > 2) return null;
        int k = _shopKind;
        if (shop.currentScrollItem != k) return "Shop" + ShopKinds[k] + "Button";
        if (shop.menus[k] is not { } menu) { _shopKind++; return ""; }
        int[] prices = k switch { 0 => shop.staffPrice, 1 => shop.armorPrice, _ => shop.shoePrice };
        int[] locks = k switch { 0 => save.staffLockStatus, 1 => save.armorLockStatus, _ => save.shoeLockStatus };
        bool pet11 = save.petsLockStatus[Shop.DiscountPet] == 1;
        if (_shopPhase == 0)
        {
            int gold = Money.Instance?.Get() ?? 0, runes = Runes.Instance?.Get() ?? 0;
            SaveForTheNextMap();
            _shopTarget = AutopilotChoices.Cheapest(prices.Length, id => Shop.Discounted(prices[id], pet11), id => locks[id] > 0, _ => true,
                price => AutopilotChoices.Payable(price, gold - _keepGold, runes - _keepRunes));
            _shopPhase = _shopTarget >= 0 ? 1 : 2;
            _buyTapped = false;
        }
        if (_shopPhase == 1)
        {
            if (menu.itemID != _shopTarget) return Towards(menu.itemID, _shopTarget, "Shop");
            if (locks[_shopTarget] == 0 && !_buyTapped && shop.buttonBuy is { Interactable: true })
            {
                _buyTapped = true;
                Bought++;
                return "ShopBuyButton";
            }
            _shopPhase = 2;
        }
        int wear = AutopilotChoices.Wear(k, prices.Length, id => locks[id] > 0);
        if (menu.itemID != wear) return Towards(menu.itemID, wear, "Shop");
        _shopKind++;
        _shopPhase = 0;
        return "";
    }

    private string? PetsStep()
    {
        var pets = PetsShop.Instance;
        var save = SaveLoadData.Instance;
        if (pets?.scrollMenu is not { } menu || save == null) return null;
        if (_shopPhase == 0)
        {
            int gold = Money.Instance?.Get() ?? 0, runes = Runes.Instance?.Get() ?? 0;
            SaveForTheNextMap();
            _shopTarget = AutopilotChoices.Cheapest(pets.petsPrice.Length, id => pets.petsPrice[id], id => save.petsLockStatus[id] == 1,
                PetsShop.ForSale, price => AutopilotChoices.Payable(price, gold - _keepGold, runes - _keepRunes));
            _shopPhase = _shopTarget >= 0 ? 1 : 2;
        }
        if (_shopPhase == 1)
        {
            if (menu.itemID != _shopTarget) return Towards(menu.itemID, _shopTarget, "Pets");
            if (save.petsLockStatus[_shopTarget] != 1 && !_buyTapped && pets.buttonBuy is { Interactable: true })
            {
                _buyTapped = true;
                Bought++;
                return "PetsBuyButton";
            }
            _shopPhase = 2;
        }
        int keep = save.petID;
        for (int id = pets.petsPrice.Length - 1; id > 0; id--)
            if (save.petsLockStatus[id] == 1) { keep = id; break; }
        if (menu.itemID != keep) return Towards(menu.itemID, keep, "Pets");
        return null;
    }
}
