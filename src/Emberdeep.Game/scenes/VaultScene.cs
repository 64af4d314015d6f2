/*
 * Builds the daily-chest vault from primitive pieces and wires it to the DailyChestsSystem it is
 * given. Build raises the walls, makes one spinner, the entrance gate and its trigger, then a gate
 * and a chest for each stage, and writes them into the system's fields and arrays. The timer comes
 * last because it attaches to the chest already stored at index 0. The chest's index ties
 * everything together: it picks position, wood, bands and reward row. Gates and lids move by clips
 * that name child objects, so renaming a child breaks its motion.
 */
using System.Globalization;
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using H = Emberdeep.Content.HubLayout;
using L = Emberdeep.Content.RunInterfaceLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>
/// The daily-chest vault at the back of the hall, a row short of the back wall: low iron-banded walls round a small antechamber, a barred
/// gate of one cell at its mouth with a gold lintel, and on the back row three chests side by side in their niches, each behind a
/// gate of its own, chest 0 of plain wood, chest 1 banded in iron, chest 2 in gold. A waiting chest carries an
/// hourglass; a ready one a glowing gem, sparks and a hum. Over each chest a plate shows what it paid; over the chest
/// that waits the time to go; a spinner in the middle of the screen shows while a check takes long.
/// </summary>
public static class VaultScene
{
    private static readonly Material Stone = new("VaultStone", H.Stone) { Pattern = MaterialPattern.Noise, PatternColor = H.StoneDark, PatternScale = 1.5f };
    private static readonly Material Iron = new("VaultIron", H.Iron);
    private static readonly Material Gold = new("VaultGold", H.Gold) { Emission = H.Gold * 0.25f };
    /// <summary>
    /// Indexed by chest id, like ChestBands, so a further stage needs an entry in both arrays or
    /// BuildChest throws on the index.
    /// </summary>
    private static readonly Material[] ChestWood =
    [
        new("DailyChestWood0", new Color(0.5f, 0.32f, 0.17f)),
        new("DailyChestWood1", new Color(0.4f, 0.24f, 0.14f)),
        new("DailyChestWood2", new Color(0.55f, 0.2f, 0.16f)),
    ];
    /// <summary>
    /// Has to stay below Iron and Gold: static fields are initialised in the order they are
    /// written, and placed above them this array would hold nulls.
    /// </summary>
    private static readonly Material[] ChestBands = [new("DailyBand0", H.Wood * 0.7f), Iron, Gold];
    private static readonly Material Gem = new("ReadyGem", new Color(0.5f, 1f, 0.6f)) { Emission = new Color(0.35f, 0.9f, 0.45f), Unlit = true };
    private static readonly Material Glass = new("Hourglass", new Color(0.85f, 0.8f, 0.6f)) { Emission = new Color(0.25f, 0.22f, 0.1f) };

    /// <summary>
    /// WallThickness also sets the depth of the blocking slab in each gate, so gates and walls stay
    /// flush when it changes.
    /// </summary>
    public const float WallHeight = 1.4f, WallThickness = 0.16f, CurbHeight = 0.3f;

    private static Keyframe<Vector3> K(float t, Vector3 v) => new(t, v);

    /// <summary>Builds the vault in the hall and hands its pieces to the ladder's owner.</summary>
    public static void Build(GameObject hall, Transform windows, Canvas? owner, DailyChestsSystem system)
    {
        var vault = hall.CreateChild("DailyVault");
        BuildWalls(vault);
        // One spinner object is shared by the entrance gate and the chests; hiding it for one
        // hides it for all of them.
        var spinner = BuildSpinner(windows);
        var entrance = BuildGate(vault, "DailyGate", new Vector3(H.VaultEntranceX, 0, H.VaultFrontZ));
        // Stands half a cell before the bars on the hall's side, so the hero is noticed while the
        // closed gate still holds him outside.
        var trigger = vault.CreateChild("DailyGateTrigger", new Vector3(H.VaultEntranceX, 0.5f, H.VaultFrontZ + 0.5f));
        PieceParts.Box(trigger, new Vector3(0.9f, 1f, 0.9f), true);
        var gate = trigger.AddComponent<DeilyGate>();
        gate.deilyGate = entrance;
        gate.checkInternetImg = spinner;
        system.deilyGate = gate;

        // Index i is the stage and the chest id, not the place from left to right: the position
        // comes from VaultChestX, which need not be sorted.
        for (int i = 0; i < DailyChestSettings.Stages; i++)
        {
            float x = H.VaultChestX[i];
            system.gates[i] = BuildGate(vault, "ChestGate" + i, new Vector3(x, 0, H.VaultGateZ));
            var chest = BuildChest(vault, i, new Vector3(x, 0, H.VaultChestZ), windows, owner);
            chest.deilyGate = gate;
            chest.checkInternetImg = spinner;
            system.dailyChests[i] = chest;
        }
        // The endless stage gets no chest of its own but points at chest 2, so a change made
        // through either entry shows on the same object. The gates array gets no such second
        // entry.
        system.dailyChests[DailyChestSettings.EndlessStage] = system.dailyChests[2];
        BuildTimer(system, windows, owner);
    }

    /// <summary>
    /// A solid block: the unit box is scaled to size, so centre is its middle, and a wall standing
    /// on the floor needs a centre at half its height.
    /// </summary>
    private static void Wall(GameObject parent, string name, Vector3 centre, Vector3 size, Material m)
    {
        var b = parent.CreateChild(name, centre);
        b.Transform.LocalScale = size;
        b.AttachComponent(new MeshRenderer(Mesh.Box, m));
        b.AddComponent<BoxCollider>();
        b.Tag = "Barrier";
    }

    private static void BuildWalls(GameObject vault)
    {
        float y = WallHeight / 2f, t = WallThickness;
        // Which of the two X values is the smaller depends on the layout, so they are sorted here;
        // the lengths below would turn negative otherwise.
        float left = MathF.Min(H.VaultLeftX, H.VaultRightX), right = MathF.Max(H.VaultLeftX, H.VaultRightX);
        // The mouth is one cell wide, the same width as the slab that BuildGate puts into it.
        float doorLeft = H.VaultEntranceX - 0.5f, doorRight = H.VaultEntranceX + 0.5f;
        // Built just when some wall is left beside the mouth. With left at -1.5 and the entrance
        // at 0, the piece runs from -1.5 to -0.5: length 1, centre -1. With left at -0.5 the
        // length would be zero and the piece is skipped.
        if (doorLeft > left)
            Wall(vault, "FrontLeft", new Vector3((left + doorLeft) / 2f, y, H.VaultFrontZ), new Vector3(doorLeft - left, WallHeight, t), Stone);
        if (right > doorRight)
            Wall(vault, "FrontRight", new Vector3((doorRight + right) / 2f, y, H.VaultFrontZ), new Vector3(right - doorRight, WallHeight, t), Stone);
        // Behind the chests only a low curb, which stops the hero but hides nothing from the camera (which looks from
        // behind them); the row behind stays a way round the hall.
        float depth = H.VaultFrontZ - H.VaultBackZ;
        float midZ = H.VaultFrontZ - depth / 2f;
        // A side that falls on this line or beyond it gets no wall, as the hall's own edge closes
        // the vault there.
        float hallWall = H.HalfWidth + 0.5f;
        foreach (float x in new[] { left, right })
            if (MathF.Abs(x) < hallWall) Wall(vault, "Side", new Vector3(x, y, midZ), new Vector3(t, WallHeight, depth), Stone);
        Wall(vault, "Curb", new Vector3((left + right) / 2f, CurbHeight / 2f, H.VaultBackZ), new Vector3(right - left, CurbHeight, t), Stone);
        // Thin walls between the chests, so each stands in a niche of its own.
        var xs = H.VaultChestX.OrderBy(x => x).ToArray();
        for (int i = 0; i + 1 < xs.Length; i++)
        {
            float x = (xs[i] + xs[i + 1]) / 2f;
            Wall(vault, "Niche" + i, new Vector3(x, y, H.VaultChestZ), new Vector3(t, WallHeight, 1f), Stone);
        }
        // Lies on top of the front wall, its middle half its own height above WallHeight, and runs
        // on across the mouth without a break. The added thickness covers the outer corners.
        FloorKit.Piece(vault, "Band", Mesh.Box, Iron, new Vector3((left + right) / 2f, WallHeight + 0.03f, H.VaultFrontZ),
            new Vector3(right - left + t, 0.06f, t + 0.04f));
        var lamp = vault.CreateChild("VaultLight", new Vector3((left + right) / 2f, 2.6f, H.VaultChestZ + 0.3f)).AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Color = H.Torch;
        lamp.Intensity = 1.5f;
        lamp.Range = 5f;
        // The mouth: two posts and a gold lintel over the entrance gate.
        foreach (float dx in new[] { -0.5f, 0.5f })
            FloorKit.Piece(vault, "Post", Mesh.Box, Stone, new Vector3(H.VaultEntranceX + dx, 1f, H.VaultFrontZ), new Vector3(0.22f, 2f, 0.3f));
        // Spans the two posts, whose outer edges are 1.22 apart, and dips slightly below their
        // tops at 2 so that no gap shows.
        FloorKit.Piece(vault, "Lintel", Mesh.Box, Gold, new Vector3(H.VaultEntranceX, 2.05f, H.VaultFrontZ), new Vector3(1.3f, 0.18f, 0.34f));
    }

    /// <summary>A gate of one cell across a cell boundary: bars that sink into the floor, over a blocking slab.</summary>
    private static SingleGate BuildGate(GameObject parent, string name, Vector3 at)
    {
        var go = parent.CreateChild(name, at);
        var bars = go.CreateChild("Bars");
        // Gives five bars, at -0.36, -0.18, 0, 0.18 and 0.36. The limit is a little above 0.36
        // because the repeated float addition may end just past it, and the last bar would then be
        // lost.
        for (float x = -0.36f; x <= 0.37f; x += 0.18f)
            FloorKit.Piece(bars, "Bar", MeshShapes.Cylinder(0.035f, 0.035f, 1.3f, 6, "VaultBar"), Iron, new Vector3(x, 0.65f, 0), Vector3.One);
        FloorKit.Piece(bars, "Cross", Mesh.Box, Iron, new Vector3(0, 0.9f, 0), new Vector3(0.9f, 0.06f, 0.06f));
        // A sibling of the bars, not a child, so the clips do not carry it along: the way stays
        // blocked until SingleGate's gateCollider is dealt with separately.
        var block = go.CreateChild("GateCollider", new Vector3(0, 0.7f, 0));
        PieceParts.Box(block, new Vector3(1f, 1.4f, WallThickness), false);
        block.Tag = "Barrier";
        var clips = go.AddComponent<ClipPlayer>();
        var up = Vector3.Zero;
        // The bars reach up to 1.3, so sinking by 1.35 leaves their tops 0.05 under the floor.
        var down = new Vector3(0, -1.35f, 0);
        clips.AddClip(new AnimationClip("startGate_open", 0.45f).AnimatePosition("Bars", K(0, up), K(0.45f, down)));
        // Both clips begin at a fixed pose and not at the current one, so closing a gate that is
        // already shut would first drop its bars and then raise them.
        clips.AddClip(new AnimationClip("startGate_close", 0.3f).AnimatePosition("Bars", K(0, down), K(0.3f, up)));
        // With a rate of zero and emitting off it gives no dust by itself; a burst has to be asked
        // for through FX_Dust.
        var dust = EffectKit.Emitter(go, "Dust", new Vector3(0, 0.1f, 0), new Color(0.6f, 0.55f, 0.5f, 0.7f), rate: 0f, lifetime: 0.7f,
            speed: 0.8f, spread: 0.6f, startSize: 0.1f, endSize: 0.25f, emitting: false);
        var gate = go.AddComponent<SingleGate>();
        gate.gateAnimation = clips;
        gate.gateCollider = block;
        gate.FX_Dust = dust;
        return gate;
    }

    /// <summary>Where the lid's hinge sits (the chest's front edge, toward the antechamber) and how far it swings.</summary>
    private const float LidHingeY = 0.55f, LidHingeZ = 0.32f, LidOpenDegrees = 105f;

    /// <summary>
    /// The lid's states. A trigger can start opening, closing or empty from any state; opening and
    /// closing then pass on to opened and closed once their clip has run through. The lid swings to
    /// 113.4 degrees (105 times 1.08) at 0.35 s and settles back to 105 at 0.5 s, and at that
    /// moment the event calls relay.Open, so the chest hears of it when the lid is up. The empty
    /// state shows the lid up at once, without the swing and without that event.
    /// </summary>
    private static AnimatorController ChestMotion(DailyChestOpen relay)
    {
        var shut = Vector3.Zero;
        var up = new Vector3(LidOpenDegrees, 0, 0);
        var c = new AnimatorController("DailyChest");
        c.AddState("closed", new AnimationClip("closed", 0.1f).AnimateEuler("Lid", K(0, shut)));
        c.AddState("opening", new AnimationClip("opening", 0.5f).AnimateEuler("Lid", K(0, shut), K(0.35f, up * 1.08f), K(0.5f, up))
            .AddEvent(0.5f, relay.Open));
        c.AddState("opened", new AnimationClip("opened", 0.1f).AnimateEuler("Lid", K(0, up)));
        c.AddState("closing", new AnimationClip("closing", 0.35f).AnimateEuler("Lid", K(0, up), K(0.35f, shut)));
        c.AddState("empty", new AnimationClip("empty", 0.1f).AnimateEuler("Lid", K(0, up)));
        // A new chest starts shut; showing one already emptied takes the empty trigger.
        c.DefaultState = "closed";
        c.AddTrigger("open").AddTrigger("close").AddTrigger("empty");
        c.AddAnyStateTransition("opening").WhenTriggered("open");
        c.AddAnyStateTransition("closing").WhenTriggered("close");
        c.AddAnyStateTransition("empty").WhenTriggered("empty");
        c.AddTransition("opening", "opened").AfterExitTime(1f);
        c.AddTransition("closing", "closed").AfterExitTime(1f);
        return c;
    }

    private static DailyChest BuildChest(GameObject vault, int id, Vector3 at, Transform windows, Canvas? owner)
    {
        var go = vault.CreateChild("DailyChest" + id, at);
        go.Tag = "Usable";
        // The box sits on the chest's root beside the "Usable" tag and is solid, so the hero stops
        // in front of the chest.
        PieceParts.Box(go, new Vector3(0.8f, 1f, 0.8f), false, new Vector3(0, 0.5f, 0));
        var wood = ChestWood[id];
        var band = ChestBands[id];
        FloorKit.Piece(go, "Box", Mesh.Box, wood, new Vector3(0, 0.28f, 0), new Vector3(0.8f, 0.55f, 0.62f));
        // A dark sheet whose top lies 0.005 above the box's top at 0.555, so it shows as the
        // hollow once the lid is up. The shut lid, which starts at 0.55, covers it.
        FloorKit.Piece(go, "Inside", Mesh.Box, new Material("DailyChestInside", new Color(0.12f, 0.08f, 0.06f)),
            new Vector3(0, 0.555f, 0), new Vector3(0.7f, 0.01f, 0.52f));
        foreach (float x in new[] { -0.28f, 0.28f })
            FloorKit.Piece(go, "Band", Mesh.Box, band, new Vector3(x, 0.28f, 0), new Vector3(0.07f, 0.57f, 0.64f));
        // The lid's origin is the hinge, because the clips turn the object round its origin. Its
        // pieces are therefore set back by LidHingeZ, which centres them over the box; change the
        // hinge and they follow.
        var lid = go.CreateChild("Lid", new Vector3(0, LidHingeY, LidHingeZ));
        FloorKit.Piece(lid, "LidTop", Mesh.Box, wood, new Vector3(0, 0.06f, -LidHingeZ), new Vector3(0.82f, 0.12f, 0.64f));
        foreach (float x in new[] { -0.28f, 0.28f })
            FloorKit.Piece(lid, "LidBand", Mesh.Box, band, new Vector3(x, 0.06f, -LidHingeZ), new Vector3(0.07f, 0.14f, 0.66f));
        FloorKit.Piece(lid, "Lock", Mesh.Box, Gold, new Vector3(0, 0.02f, 0.01f), new Vector3(0.12f, 0.14f, 0.04f));

        var timer = go.CreateChild("TimerImage", new Vector3(0, 0.95f, 0));
        FloorKit.Piece(timer, "Top", MeshShapes.Cylinder(0.12f, 0f, 0.16f, 8, "HourglassTop"), Glass, new Vector3(0, 0.08f, 0), Vector3.One);
        FloorKit.Piece(timer, "Bottom", MeshShapes.Cylinder(0f, 0.12f, 0.16f, 8, "HourglassBottom"), Glass, new Vector3(0, -0.08f, 0), Vector3.One);
        foreach (float y in new[] { -0.17f, 0.17f })
            FloorKit.Piece(timer, "Cap", Mesh.Box, Gold, new Vector3(0, y, 0), new Vector3(0.28f, 0.03f, 0.28f));
        timer.SetActive(false);

        var ready = go.CreateChild("ReadySprite", new Vector3(0, 1.15f, 0));
        FloorKit.Piece(ready, "Gem", Mesh.Sphere, Gem, Vector3.Zero, new Vector3(0.22f, 0.3f, 0.22f));
        var glow = ready.CreateChild("Glow").AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(0.5f, 1f, 0.6f);
        glow.Intensity = 1.6f;
        glow.Range = 2.5f;
        var bob = ready.AddComponent<ClipPlayer>();
        // These keys hold the full local height, not an offset, so 1.15 has to match the height at
        // which ready was created or the gem jumps when the clip starts.
        bob.AddClip(new AnimationClip("bob", 1.6f, loop: true).AnimatePosition("",
            K(0, new Vector3(0, 1.15f, 0)), K(0.8f, new Vector3(0, 1.3f, 0)), K(1.6f, new Vector3(0, 1.15f, 0))));
        bob.PlayOnEnable = "bob";
        ready.SetActive(false);
        // Has a steady rate but starts switched off; the negative gravity lets the sparks drift
        // upward, while those of the opening effect fall.
        var readyFx = EffectKit.Emitter(go, "ReadyEffect", new Vector3(0, 0.7f, 0), new Color(0.6f, 1f, 0.7f), rate: 10f, lifetime: 1f,
            speed: 0.4f, spread: 0.45f, startSize: 0.05f, endSize: 0.01f, emitting: false, gravity: -0.3f);
        var openFx = EffectKit.Emitter(go, "OpenEffect", new Vector3(0, 0.7f, 0), H.Gold, rate: 0f, lifetime: 0.9f, speed: 1.2f,
            spread: 0.5f, startSize: 0.07f, endSize: 0.01f, emitting: false, gravity: 0.6f);

        // The relay comes first because the opening clip's event is bound to its Open method while
        // the controller is built. Its chest is filled in below, before any clip can reach the
        // event.
        var relay = go.AddComponent<DailyChestOpen>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = ChestMotion(relay);
        var chest = go.AddComponent<DailyChest>();
        relay.chest = chest;
        // Must be set before BuildRewardPlates, which reads ID to choose the ladder row and to
        // name the plates.
        chest.ID = id;
        chest._animation = animator;
        chest.readySprite = ready;
        chest.readyEffect = readyFx;
        chest.OpenEffect = openFx;
        chest.timerImage = timer;
        chest.audioSource = PieceParts.Audio(go);
        // The loop has a source of its own, so the hum and the single sounds can be started and
        // stopped apart.
        chest.loopSource = PieceParts.Audio(go, "Loop");
        chest.otherSounds = StationSounds.DailyChest;
        BuildRewardPlates(chest, windows, owner, go.Transform);
        return chest;
    }

    private static readonly Color CoinColor = new(0.98f, 0.8f, 0.25f);

    /// <summary>
    /// Everything but gold and tickets gets the rune look, pets included, so a pet has to be sorted
    /// out before calling this, as BuildRewardPlates does.
    /// </summary>
    private static (SpriteIcon icon, Color colour) Look(DailyRewardKind kind) => kind switch
    {
        DailyRewardKind.Gold => (SpriteIcon.Coin, CoinColor),
        DailyRewardKind.Tickets => (SpriteIcon.Ticket, L.Ticket),
        _ => (SpriteIcon.Rune, L.Rune),
    };

    /// <summary>A plate over <paramref name="target"/> on the run interface, hidden.</summary>
    private static Image Plate(Transform windows, Canvas? owner, string name, Transform target, Vector3 offset, Vector2 size)
    {
        var middle = new Vector2(0.5f, 0.5f);
        // The holder has no size and follows the target, while the visible card is its child.
        // Callers hide the card alone, so the holder goes on following and the card is in place
        // when shown. The card is returned still active; each caller switches it off after filling
        // it.
        var holder = Widgets.Rect(windows, name, Vector2.Zero, Vector2.Zero, middle, middle);
        var follow = holder.GameObject.AddComponent<FollowWorldPoint>();
        follow.Target = target;
        follow.Offset = offset;
        follow.Canvas = owner;
        var plate = W.Card(holder.Transform, name + "Plate", Vector2.Zero, size);
        plate.RaycastTarget = false;
        return plate;
    }

    /// <summary>
    /// One picture on a plate, inactive until chosen. A pet has no number, so its picture is larger
    /// (58) and centred; other kinds get a 44 picture shifted 28 to the left with the amount on the
    /// right. The text object is made in both cases and handed out for callers that change the
    /// number later.
    /// </summary>
    private static GameObject Variant(Transform plate, string name, Sprite picture, Color colour, string amount, out Text text)
    {
        var item = Widgets.Rect(plate, name, Vector2.Zero, new Vector2(120, 64));
        bool pet = amount == "";
        W.NoRaycast(Widgets.Image(item.Transform, "Picture", colour, new Vector2(pet ? 0 : -28, 0), new Vector2(pet ? 58 : 44, pet ? 58 : 44), picture));
        text = W.NoRaycast(Widgets.Text(item.Transform, "Amount", amount, 26f, L.Body, new Vector2(24, 0), new Vector2(64, 40)));
        text.Bold = true;
        item.GameObject.SetActive(false);
        return item.GameObject;
    }

    /// <summary>The chest's plates: its five rewards of the ladder, and the three random gifts with their amounts.</summary>
    private static void BuildRewardPlates(DailyChest chest, Transform windows, Canvas? owner, Transform target)
    {
        // Both plates use the same offset and size, so they would cover each other if shown
        // together.
        var offset = new Vector3(0, 2.9f, 0.2f);
        var ladder = Plate(windows, owner, "DailyReward" + chest.ID, target, offset, new Vector2(120, 64));
        for (int step = 0; step < DailyChestSettings.Steps; step++)
        {
            // For a pet, Amount is not a quantity but the number that picks its picture, which is
            // why it is never printed. The ladder needs a row for each chest and at least Steps
            // entries in it.
            var r = DailyChestSettings.Ladder[chest.ID][step];
            chest.rewardVariants[step] = r.Kind == DailyRewardKind.Pet
                ? Variant(ladder.Transform, "Step" + step, ItemPictures.Pet(r.Amount), Color.White, "", out _)
                : Variant(ladder.Transform, "Step" + step, Sprite.OfIcon(Look(r.Kind).icon), Look(r.Kind).colour,
                    r.Amount.ToString(CultureInfo.InvariantCulture), out _);
        }
        // The plate and its variants are all off now, so showing a reward takes two steps: one
        // variant on, then the plate.
        ladder.GameObject.SetActive(false);
        chest.reward = ladder.GameObject;
        var random = Plate(windows, owner, "DailyGift" + chest.ID, target, offset, new Vector2(120, 64));
        for (int k = 0; k < 3; k++)
        {
            // The cast relies on the first three values of DailyRewardKind being the kinds a
            // random gift can have, in the order of the chest's gift arrays.
            var (icon, colour) = Look((DailyRewardKind)k);
            // The "0" merely holds the place: the text is kept in randomRewardTexts so the real
            // amount can be written once the gift is drawn.
            chest.randomRewardVariants[k] = Variant(random.Transform, "Gift" + k, Sprite.OfIcon(icon), colour, "0", out var text);
            chest.randomRewardTexts[k] = text;
        }
        random.GameObject.SetActive(false);
        chest.randomReward = random.GameObject;
    }

    /// <summary>The time to go, on a plate just before the chest that waits (on the camera's side, clear of the hero).</summary>
    private static void BuildTimer(DailyChestsSystem system, Transform windows, Canvas? owner)
    {
        // Chest 0 is just the first target, and it must already be stored, so this runs after the
        // loop in Build.
        var target = system.dailyChests[0]!.Transform;
        var plate = Plate(windows, owner, "DailyTimer", target, new Vector3(0, 0.2f, -1.1f), new Vector2(230, 40));
        var text = W.NoRaycast(Widgets.Text(plate.Transform, "TimerText", "", 19f, L.Title, Vector2.Zero, new Vector2(220, 34)));
        text.Bold = true;
        system.timerTxtObject = plate.GameObject;
        system.timerUIText = text;
        // The follower sits on the holder, the plate's parent, not on the plate. Handing it over
        // lets the system point the one timer at another chest instead of needing a timer for
        // each.
        system.timerFollow = plate.Transform.Parent!.GameObject.GetComponent<FollowWorldPoint>();
        plate.GameObject.SetActive(false);
    }

    /// <summary>The spinner of a connection check that takes long: a turning gear in the middle of the screen.</summary>
    private static GameObject BuildSpinner(Transform windows)
    {
        var gear = W.Icon(windows, "CheckInternet", SpriteIcon.Gear, L.Title, Vector2.Zero, 72);
        var clips = gear.GameObject.AddComponent<ClipPlayer>();
        // One turn a second, with a key at the half turn that fixes the direction. The end is a
        // tenth of a degree short of the full turn, too little to see when the loop starts again.
        clips.AddClip(new AnimationClip("spin", 1f, loop: true).AnimateEuler("", K(0, Vector3.Zero), K(0.5f, new Vector3(0, 0, -180)),
            K(1f, new Vector3(0, 0, -359.9f))));
        clips.PlayOnEnable = "spin";
        gear.GameObject.SetActive(false);
        return gear.GameObject;
    }
}
