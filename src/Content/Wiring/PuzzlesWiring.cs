/*
 * Connects the scene's puzzles by adding behaviour components to objects and filling their fields
 * with references to one another. Wire is the entry point: it resolves the HUD, the hand, the
 * sound holder and the game controller once, then hands them to one private method per puzzle.
 * Those methods find their objects by name or take props built by PuzzleProps, and the references
 * they set are the links through which the components later reach each other. No puzzle is played
 * here. A missing hand or named child stops the wiring with an exception, while a missing sound
 * does not.
 */
using Vardra.Content.Generation.Audio;
using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// The puzzles in "Scene": the weak floor and plank hole in the attic nook, both screw plates, the torn
/// painting's pieces, the cradle and the ghost, the well crank, the root cellar's pressure plate, sliding
/// door and tile board, the tunnel lock, the mannequin, a loose painting, the random places and the
/// counters. Runs after the hand inventory (it builds on the hand's buttons and stand-ins).
/// </summary>
public static class PuzzlesWiring
{
    /// <summary>The ghost comes up from nothing to full in her first 5 s.</summary>
    public const float GhostFadeSpeed = 20f;
    public const int MannequinDamping = 2;

    /// <summary>
    /// Call this once per scene: components such as placePlanka and tavelbitTrigger are added with
    /// no check for one already there, so a second run would double them.
    /// </summary>
    public static void Wire(Runtime rt)
    {
        var sounds = rt.Holder<SoundLibrary>();
        // A missing sound becomes a clip of one zero sample, so the wiring carries on silently and
        // the behaviours still get a clip instead of null. PlayerWiring differs here: its lookup
        // throws.
        AudioClip C(string n) => sounds.Get(n) ?? new AudioClip(n, new float[1]);
        var hud = Req(rt, "HUD");
        var holder = Req(rt, "HandHolder");
        // The plank, painting and cradle steps read buttons, pieces and the teddy straight from
        // this component, so its absence is reported here, before any puzzle has been changed.
        var hand = holder.GetComponent<pickUp>() ?? throw new InvalidOperationException("The puzzles need the hand inventory.");
        var effects = Req(rt, ObjectNames.SoundEffects);
        var controller = Req(rt, ObjectNames.GameController);

        PlankHole(rt, hud, hand, effects);
        ScrewPlates(rt);
        Painting(rt, hand, controller, effects);
        Cradle(rt, hand, controller);
        Well(rt, hud, C);
        RootCellar(rt, C);
        TunnelLock(rt, C);
        Scenery(rt);
        RandomPlaces(rt);
        Counters(rt, hud);
    }

    static void PlankHole(Runtime rt, GameObject hud, pickUp hand, GameObject effects)
    {
        // the hand made stand-ins for these; they become the real outline, volume and bridge here
        var outline = Req(rt, "HighlightedPlanka");
        var volume = Req(rt, "HighlightedPlankaTrigger");
        var plank = Req(rt, "PlankaHole");
        var floor = PuzzleProps.Floor(rt, outline, volume, plank);
        // Line returns the text switched off, so the hint stays unseen until something activates
        // it.
        var hint = Line(rt, hud.transform, "PlankHoleText", "A loose plank could bridge this hole", new Vector2(0, 200));
        volume.Add<placePlanka>(p =>
        {
            p.holdingPlanka = hand.gameObject;
            p.highlightPlanka = outline;
            p.PlaceButton = hand.placeObjectButton;
            p.text = hint;
        });
        // The floor's four pieces go in by index, bits[0] to bit1 and so on to bits[3]. The fall
        // trigger also gets the plank's volume, which ties the breaking floor to the place where
        // the plank is laid.
        floor.fallVolume.Add<triggerFallFloor>(t =>
        {
            (t.bit1, t.bit2, t.bit3, t.bit4) = (floor.bits[0], floor.bits[1], floor.bits[2], floor.bits[3]);
            t.soundHolder = effects;
            t.placePlankTrigger = volume;
        });
        // The hit spot must already hang under the plank at this point, since a missing one fails
        // on this line.
        plank.transform.Find("PlankaHitSpot")!.gameObject.Add<plankaHitSpot>();
    }

    static void ScrewPlates(Runtime rt)
    {
        var inside = Req(rt, "SkruvPlatta");
        // A body is added only where there is none; one that came with the plate keeps its own
        // mass and kinematic setting. The new body is kinematic, so gravity does not pull the
        // plate down while it stays that way.
        if (inside.GetComponent<Rigidbody>() == null) inside.Add<Rigidbody>(b => { b.isKinematic = true; b.mass = 2f; });
        inside.Add<skruvplatta>(p =>
        {
            p.Screw1 = ChildOf(inside, "Screw1");
            p.Screw2 = ChildOf(inside, "Screw2");
        });
        var outside = Req(rt, "skruvPlattaOutside");
        if (outside.GetComponent<Rigidbody>() == null) outside.Add<Rigidbody>(b => b.isKinematic = true);
        outside.Add<skruvplattaOutside>(p =>
        {
            // Both plates have children called Screw1 and Screw2, so the screws are looked up
            // under their own plate. A search of the whole scene by name could return the other
            // plate's screw.
            p.Screw1 = ChildOf(outside, "Screw1");
            p.Screw2 = ChildOf(outside, "Screw2");
            p.Screw3 = ChildOf(outside, "Screw3");
            p.Screw4 = ChildOf(outside, "Screw4");
        });
    }

    static void Painting(Runtime rt, pickUp hand, GameObject controller, GameObject effects)
    {
        var tavla = Req(rt, "tavla");
        var pieces = PuzzleProps.PictureInFrame(rt, tavla);
        var volume = ChildOf(tavla, "TavlaTrigger");
        // deep and tall enough to take the player standing in front of the painting
        if (volume.GetComponent<BoxCollider>() is { } box) { box.center = new Vector3(0, -0.3f, 0.5f); box.size = new Vector3(1.6f, 2.8f, 1.4f); }
        // Frame and hand pieces are paired by number: pieces[0] is tb1Ram and belongs with
        // hand.tb1, up to pieces[3] with hand.tb4. Changing the order on one side alone would
        // match a carried piece with the wrong part of the picture.
        volume.Add<tavelbitTrigger>(t =>
        {
            t.checkTavelbitar = hand.gameObject;
            t.checkTavla = controller;
            (t.tb1Ram, t.tb2Ram, t.tb3Ram, t.tb4Ram) = (pieces[0], pieces[1], pieces[2], pieces[3]);
            (t.tb1Hand, t.tb2Hand, t.tb3Hand, t.tb4Hand) = (hand.tb1, hand.tb2, hand.tb3, hand.tb4);
            t.dropObjectButton = hand.dropObjectButton;
            t.mittenRing = hand.mittenRing;
            t.soundHolder = effects;
        });
    }

    static void Cradle(Runtime rt, pickUp hand, GameObject controller)
    {
        // a put-down teddy must be a "Teddy(Clone)" for the cradle and the morning's teddy return to know it
        var teddy = hand.newteddy;
        // The "(Clone)" ending comes from copying, so the template needs its name before the first
        // copy is made.
        teddy.name = ObjectNames.Teddy;
        var ghost = PuzzleProps.Ghost(rt);
        SoundWiring.WireGhost(rt, ghost.root);
        ghost.root.Add<tovessaAppear>(t =>
        {
            t.fadeSpeed = GhostFadeSpeed;
            t.tovessaTexture = ghost.body;
            t.tovessaHairTexture = ghost.hair;
            t.particleSys = ghost.particles;
        });
        // The cradle gets the same ghost root that carries tovessaAppear and that the volume by
        // the door receives below, so all three work on one ghost.
        Req(rt, "TeddyInVagga").Add<teddyInVagga>(c =>
        {
            c.tovessa = ghost.root;
            c.teddyTexture = teddy;
            // Passing true includes inactive children, so the renderer is found even while the
            // teddy is hidden.
            c.rend = teddy.GetComponentInChildren<MeshRenderer>(true)!;
            c.gameController = controller;
            c.vardra = Req(rt, ObjectNames.VardraParent);
            c.VardraStartPos = Req(rt, "VardraStartPos").transform;
        });
        // leaving the children's room past its door lets her go
        var hide = HouseKit.Volume(rt.Obj("GhostVolumes").transform, "DeactivateTovessa", new Vector3(15.3f, HouseShell.UpperY + 1.2f, 4.6f), new Vector3(1.0f, 2.4f, 1.6f));
        // The volume stands on the upper floor: its centre is 1.2 up and its height 2.4, so it
        // runs from 1.2 - 1.2 = 0 to 2.4 above UpperY. Across the floor it covers x 14.8 to 15.8
        // and z 3.8 to 5.4.
        hide.Add<deactivateTovessa>(d => d.tovessa = ghost.root);
    }

    static void Well(Runtime rt, GameObject hud, Func<string, AudioClip> clip)
    {
        var holder = Req(rt, "BrunnsvevsHolder");
        var sound = Req(rt, "BrunnsLjud");
        var rope = Req(rt, "WellRope");
        // the bucket moves with the rope, so its box meets the top volume
        if (rope.GetComponent<Rigidbody>() == null) rope.Add<Rigidbody>(b => b.isKinematic = true);
        var source = sound.GetComponent<AudioSource>() ?? sound.AddComponent<AudioSource>();
        source.loop = true;
        // The source gets no clip of its own here; the component receives both the source and the
        // clip.
        sound.Add<vevarBrunnLjud>(v => { v.audioSource = source; v.vevLjud = clip("vevLjud"); });

        // the crank turns about its axle while wound: a box round the axle keeps it in view all the way round
        var handle = Req(rt, "BrunnsvevInPlace");
        // The box is centred on the axle and reaches 0.4 to each side in x and y, and from -0.065
        // to 0.185 in z. A handle without a box collider is left as it is.
        if (handle.GetComponent<BoxCollider>() is { } grip) { grip.center = new Vector3(0, 0, 0.06f); grip.size = new Vector3(0.8f, 0.8f, 0.25f); }
        // The search includes inactive objects because the button is normally hidden; without
        // that, an existing one would be missed and a second one built.
        var button = rt.FindIncludingInactive("BrunnsvevButton") ?? Pad(rt, hud.transform, "BrunnsvevButton", new Vector2(-270, 270), "Crank");
        // A control already on the button keeps its own style and action. The new one uses Held,
        // unlike the Release style of the hiding buttons, since winding lasts as long as the
        // press.
        if (button.GetComponent<TouchControl>() == null) button.Add<TouchControl>(c => { c.style = PressStyle.Held; c.action = InputAction.Free; });
        // Pad returns its button switched on, unlike Line, so it has to be hidden here.
        button.SetActive(false);
        holder.Add<playerVevar>(c =>
        {
            c.layerMask = 256;
            c.doorRay = Req(rt, "DoorRay");
            c.rope = rope;
            c.winch = Req(rt, "Winch");
            c.brunnsVevButton = button;
            c.brunnsLjud = sound;
        });
        // The button and the stop trigger below both point back to the holder, where playerVevar
        // sits, and share its sound object. Moving playerVevar to another object means changing
        // both references.
        button.Add<vevaBrunnsVev>(v => { v.brunnsVevScriptHolder = holder; v.brunnsLjud = sound; });
        Req(rt, "StopRopeTrigger").Add<stopRopeTrigger>(s =>
        {
            s.vevaHolder = holder;
            s.vev = handle;
            s.vevButton = button;
            s.brunnsLjud = sound;
        });
    }

    static void RootCellar(Runtime rt, Func<string, AudioClip> clip)
    {
        var shed = PuzzleProps.Shed(rt);
        var doorSound = shed.door.GetComponent<AudioSource>()!;
        doorSound.clip = clip("slidingDoor");
        shed.door.Add<doorSlide>(d => d.slidingDoor = doorSound.clip);
        var player = Req(rt, ObjectNames.Player);
        // The check keeps the player from carrying two haveObjects components when one is already
        // there.
        if (player.GetComponent<haveObjects>() == null) player.Add<haveObjects>();
        shed.plate.Add<tryckplatta>(t =>
        {
            t.slideDoor = shed.door;
            t.standOnPlatta = player;
            t.tryckplattaLjud = clip("tryckplattaLjud");
            t.soundHolder = shed.door;
        });

        var move = clip("flyttaPlatta");
        foreach (var tile in shed.tiles)
        {
            // every side starts free; the first physics step marks the taken ones
            var t = tile.Add<plattaflyttas>(p => { p.Upp = p.H = p.Ner = p.V = true; p.flyttaPlatta = move; });
            // Each tile gets four small sensors that report to that tile. In its local axes U lies
            // towards -z, N towards +z, H towards -x and V towards +x; swapping a sign would make
            // a sensor report the opposite side.
            Neighbour(tile, "TriggerU", new Vector3(0, 0, -0.5f)).Add<TriggerU>(v => v.plattaU = tile);
            Neighbour(tile, "TriggerH", new Vector3(-0.5f, 0, 0)).Add<TriggerH>(v => v.plattaH = tile);
            Neighbour(tile, "TriggerN", new Vector3(0, 0, 0.5f)).Add<TriggerN>(v => v.plattaN = tile);
            Neighbour(tile, "TriggerV", new Vector3(0.5f, 0, 0)).Add<TriggerV>(v => v.plattaV = tile);
        }
        shed.board.Add<movePlatta>();
    }

    /// <summary>
    /// The sensor is a 0.2 cube, so one placed at 0.5 covers 0.4 to 0.6 from the tile's centre
    /// along its axis.
    /// </summary>
    static GameObject Neighbour(GameObject tile, string name, Vector3 at) =>
        tile.Child(name).At(at).Add<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(0.2f, 0.2f, 0.2f); });

    static void TunnelLock(Runtime rt, Func<string, AudioClip> clip)
    {
        var tunnelLock = Req(rt, "TunnelLock");
        var volume = Req(rt, "MoveTunnelLock");
        // the lock listens through a volume of its own where the walk-in volume stands
        var local = tunnelLock.transform.InverseTransformPoint(volume.transform.position);
        // The walk-in volume's own size is used when it has a box, otherwise 1.4 by 2 by 1.
        var size = volume.GetComponent<BoxCollider>()?.size ?? new Vector3(1.4f, 2f, 1f);
        // A collider's centre is given in its object's local space, which is why the volume's
        // world position was converted first. The box sits on the lock itself so that
        // moveTunnellock, on the same object, gets the trigger events.
        tunnelLock.Add<BoxCollider>(c => { c.isTrigger = true; c.center = local; c.size = size; });
        if (tunnelLock.GetComponent<AudioSource>() == null) tunnelLock.Add<AudioSource>(a => a.spatialBlend = 1f);
        tunnelLock.Add<moveTunnellock>(m => m.ObjectLjud = clip("tunnelLock"));
        // The lock's own box now covers this place, so the old volume is switched off.
        volume.SetActive(false);
    }

    static void Scenery(Runtime rt)
    {
        PuzzleProps.Mannequin(rt).Add<manikinMove>(m => m.damping = MannequinDamping);
        PuzzleProps.LoosePainting(rt).Add<rivNerTavla>();
    }

    static void RandomPlaces(Runtime rt)
    {
        var root = rt.Obj("RandomPlaces").transform;
        // Both heights lie 0.005 above their floor; keyPlace1 adds another 0.6 to the attic's.
        const float attic = HouseShell.AtticY + 0.005f, cellar = HouseShell.CellarY + 0.005f;
        var k1 = PuzzleProps.Spot(rt, root, "keyPlace1", new Vector3(3f, attic + 0.6f, 13f), "key");
        var k2 = PuzzleProps.Spot(rt, root, "keyPlace2", new Vector3(14.8f, cellar, 15.2f), "key");
        var k3 = PuzzleProps.Spot(rt, root, "keyPlace3", new Vector3(21.8f, 0.045f, PuzzleProps.ShedZ1 - 0.8f), "key");
        // The chooser only receives the three places here; none is picked during wiring. A further
        // place would need a new field on the component as well as a new spot.
        root.gameObject.Child("RandomKeyPlace").Add<RandomKeyPlace>(p => (p.keyPlace1, p.keyPlace2, p.keyPlace3) = (k1, k2, k3));
        var c1 = PuzzleProps.Spot(rt, root, "kofotPlace1", new Vector3(16.5f, attic, 2.5f), "kofot");
        var c2 = PuzzleProps.Spot(rt, root, "kofotPlace2", new Vector3(15.2f, cellar, 1.0f), "kofot");
        var c3 = PuzzleProps.Spot(rt, root, "kofotPlace3", new Vector3(20.4f, 0.045f, PuzzleProps.ShedZ1 - 0.7f), "kofot");
        root.gameObject.Child("RandomKofotPlace").Add<RandomKofotPlace>(p => (p.kofotPlace1, p.kofotPlace2, p.kofotPlace3) = (c1, c2, c3));
        var d1 = PuzzleProps.Spot(rt, root, "dunkPlace1", new Vector3(4f, 0.005f, 18f), "dunk");
        var d2 = PuzzleProps.Spot(rt, root, "dunkPlace2", new Vector3(23.5f, 0.005f, 19f), "dunk");
        var d3 = PuzzleProps.Spot(rt, root, "dunkPlace3", new Vector3(16.3f, 0.045f, PuzzleProps.ShedZ1 - 0.8f), "dunk");
        var d4 = PuzzleProps.Spot(rt, root, "dunkPlace4", new Vector3(23.2f, cellar, 0.8f), "dunk");
        root.gameObject.Child("RandomDunkPlace").Add<RandomDunkPlace>(p => (p.dunkPlace1, p.dunkPlace2, p.dunkPlace3, p.dunkPlace4) = (d1, d2, d3, d4));
    }

    /// <summary>The book and key counters; nothing in the house counts books or keys yet, so they stay off.</summary>
    static void Counters(Runtime rt, GameObject hud)
    {
        var group = rt.Obj("Counters", hud.transform);
        // Anchors from zero to one with no size delta stretch the group over its whole parent, so
        // the texts inside are placed relative to the full HUD area.
        group.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        var bookText = Line(rt, group.transform, "BookText", "0 / 8", new Vector2(-520, 320)).Shown();
        var sign = Line(rt, group.transform, "AllaBooksSkylt", "You have found all the books", new Vector2(0, 120));
        sign.Add<TextInactivate>();
        group.Child("BookCounter").Add<CountBooks>(c => { c.bookText = bookText.GetComponent<UiText>()!; c.allaBooksSkylt = sign; });
        var keys = Line(rt, group.transform, "KeyCounterParent", "0", new Vector2(-520, 280)).Shown();
        group.Child("KeyCounter").Add<CountKeys>(c => c.keyCounterParent = keys);
        // Switching off the group hides everything in it, whatever the children's own flags. If it
        // is switched on, the "0 / 8" and "0" texts appear at once because of Shown, while the
        // "all the books" sign stays hidden as Line left it.
        group.SetActive(false);
    }

    // ------------------------------------------------------------------ helpers

    static GameObject Shown(this GameObject go) { go.SetActive(true); return go; }

    /// <summary>
    /// Makes a HUD text and returns it inactive; a caller that wants it visible chains Shown.
    /// </summary>
    static GameObject Line(Runtime rt, Transform parent, string name, string words, Vector2 at)
    {
        var go = rt.Obj(name, parent);
        go.Add<UiRect>(r => { r.anchoredPosition = at; r.sizeDelta = new Vector2(900, 50); });
        go.Add<UiText>(t => { t.text = words; t.fontSize = 30f; t.color = new Color(1f, 0.85f, 0.6f, 1f); });
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Builds only the look of a button, anchored to the parent's bottom right corner, so a
    /// negative x moves it left into the screen. The caller adds the TouchControl and decides
    /// whether it is visible.
    /// </summary>
    static GameObject Pad(Runtime rt, Transform parent, string name, Vector2 at, string label)
    {
        var go = rt.Obj(name, parent);
        go.Add<UiRect>(r => { r.anchorMin = r.anchorMax = new Vector2(1, 0); r.anchoredPosition = at; r.sizeDelta = new Vector2(110, 110); });
        go.Add<UiImage>(i => i.color = new Color(1f, 1f, 1f, 0.5f));
        var l = rt.Obj(name + "Label", go.transform);
        l.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        l.Add<UiText>(t => { t.text = label; t.fontSize = 20f; t.color = new Color(0.05f, 0.05f, 0.05f, 0.9f); });
        return go;
    }

    /// <summary>
    /// Throws with the parent's path when the child is missing, so a broken prop is reported during
    /// wiring and not later as a null field in play.
    /// </summary>
    static GameObject ChildOf(GameObject parent, string name) =>
        parent.transform.Find(name)?.gameObject ?? throw new InvalidOperationException($"The puzzles need '{name}' under '{parent.path}'.");

    static GameObject Req(Runtime rt, string name) =>
        Lookup.Need(rt, name, "The puzzles");
}
