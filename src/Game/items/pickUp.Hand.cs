/*
 * Runs the player's hand each frame: Update casts the look ray, serves a drop or a plank
 * placement, then runs the hint clock. LookRay sorts the hit by tag, sending items to PickUpRule,
 * bolts and cartridges to their own rules, and use targets to UseTarget. Requests arrive as the
 * flags PickUp, dropObject and placeObject, which the rules clear once served. What differs
 * between items sits in HandItems.Rows, where one row number selects the flag, model, template and
 * hooks. Start has to run first, because it flips the layer mask and fills the text lists.
 */
using System.Collections.Immutable;

namespace Vardra.Game;

// The look ray, picking up, putting down and placing, and the hint timer.
public partial class pickUp
{
    /// <summary>How far the hand reaches along the look ray.</summary>
    public const float RayLength = 5f;
    /// <summary>Seconds a hint stays up.</summary>
    public const float HintSeconds = 3f;

    /// <summary>Item tags in put-down order; the index is the row of every per-item accessor below.</summary>
    public static readonly ImmutableArray<string> ItemTags = HandItems.AllTags;

    // the items the use rules spend by name
    static readonly int RowBattery = HandItems.IndexOf(Tags.battery), RowMelon = HandItems.IndexOf(Tags.melon),
        RowKugg1 = HandItems.IndexOf(Tags.kugg1), RowKugg2 = HandItems.IndexOf(Tags.kugg2), RowWinch = HandItems.IndexOf(Tags.brunnsvevpickup);

    /// <summary>
    /// Both are looked up in Start and may stay null, in which case their sounds are skipped and
    /// the rules still run.
    /// </summary>
    AudioSource? _audio;
    soundEffects? _board;
    /// <summary>
    /// Empty until Start, so the loops that hide texts do nothing before then.
    /// </summary>
    GameObject?[] _nameTexts = Array.Empty<GameObject?>();
    GameObject?[] _hintTexts = Array.Empty<GameObject?>();

    /// <summary>Row of an item tag, or -1.</summary>
    public static int ItemRow(string tag) => HandItems.IndexOf(tag);

    /// <summary>
    /// Returns a reference so that Have(row) = true writes through to the row's own flag. A bad row
    /// throws because there is no flag to refer to, whereas HandModel, Template and NameText answer
    /// null.
    /// </summary>
    public ref bool Have(int row)
    {
        // The cast turns a negative row into a huge number, so one comparison guards both ends: -1
        // from ItemRow becomes 4294967295.
        if ((uint)row >= (uint)HandItems.Rows.Length) throw new ArgumentOutOfRangeException(nameof(row));
        return ref HandItems.Rows[row].have(this);
    }

    public GameObject? HandModel(int row) => (uint)row < (uint)HandItems.Rows.Length ? HandItems.Rows[row].handModel(this) : null;

    public GameObject? Template(int row) => (uint)row < (uint)HandItems.Rows.Length ? HandItems.Rows[row].template(this) : null;

    /// <summary>The name shown while the item is in view; the vases and the message have none.</summary>
    public GameObject? NameText(int row) => (uint)row < (uint)HandItems.Rows.Length ? HandItems.Rows[row].nameText?.Invoke(this) : null;

    AudioClip? PickUpClip(int row) => HandItems.Rows[row].clip is { } clip ? clip(this) : plockaUppObject;

    /// <summary>The row of the item in the hand, or -1 with empty hands.</summary>
    public int HeldRow()
    {
        // The lowest row wins if two flags are set, as they briefly are inside PickUpRule during a
        // swap.
        for (int i = 0; i < ItemTags.Length; i++) if (Have(i)) return i;
        return -1;
    }

    /// <summary>
    /// Must run just once: a second pass would flip the mask back, and the ray would hit only the
    /// layers it should skip.
    /// </summary>
    protected override void Start()
    {
        // The scene names the layers to skip; the ray hits everything else.
        layerMask = ~layerMask;
        _audio = GetComponent<AudioSource>();
        _board = soundHolder != null ? soundHolder.GetComponent<soundEffects>() : null;
        // The list keeps the objects the fields point to now; HideOffer does not follow a field
        // assigned later.
        _nameTexts = new GameObject?[]
        {
            AvbitarTongText, hammerText, safeKeyText, HusnyckelText, hangLockKeyText, padlockCodeText,
            CrossbowText, TranquilizerDartText, weaponKeyText, screwdriverText, plankText, batteryText,
            tavelbitText, playhouseKeyText, melonText, teddyText, cogwheelText, winchhandleText,
            PartOfShotgunText, ShotgunText, AmmoText, carKeyText,
        };
        _hintTexts = new GameObject?[]
        {
            NeedhangLockKeyText, NeedhammerText, NeedsafeKeyText, NeedAvbitarTongText, NeedHusnyckelText,
            NeedpadlockCodeText, NeedCrossbowText, CantopenDoorYetText, NeedweaponKeyText, NeedscrewdriverText,
            NeedbatteryText, missinTavelbitarText, NeedplayhouseKeyText, cutThingsHereText,
            SomethingMissingHereText, somethingInsideMelonText, NeedWinchhandleText, NeedFindSwitchText,
            NeedShotgunText, ShotgunLoadedText, NeedcarKeyText,
        };
    }

    protected override void Update()
    {
        // The ray goes first, so an item spent on a target has left the hand before a drop is
        // served. A drop wins over a placement requested in the same frame.
        LookRay();
        if (dropObject) DropAll();
        else if (placeObject && plankaHighlighted) PlacePlank();
        HintTimer();
    }

    void LookRay()
    {
        RaycastHit hit = default;
        // The tests run left to right, so a missing or destroyed SeeRay is not asked for its
        // transform. When the cast is skipped, hit keeps its default and is not read.
        bool seen = !playerTaken && SeeRay != null && !SeeRay.destroyed &&
                    runtime.GetSystem<PhysicsWorld>().Raycast(SeeRay.transform.position, SeeRay.transform.forward,
                        out hit, RayLength, layerMask);
        if (!seen)
        {
            HideOffer();
            // A press with nothing in reach is discarded here; kept, it would take the next item
            // to come into view.
            PickUp = false;
            return;
        }
        var target = hit.gameObject;
        string t = target.tag;
        int row = ItemRow(t);
        if (row >= 0) { PickUpRule(row, target); return; }
        switch (t)
        {
            case Tags.arrow: BoltRule(target); return;
            case Tags.ammo: CartridgeRule(target); return;
            case Tags.Untagged or Tags.golv or Tags.grus: HideOffer(); return;
            case Tags.prisondoorlocked: Show(mittenRing, false); PickUp = false; return;
        }
        UseTarget(t, hit);
    }

    /// <summary>Hides the button, the ring and every name text.</summary>
    void HideOffer()
    {
        Show(pickUpButton, false);
        Show(mittenRing, false);
        for (int i = 0; i < _nameTexts.Length; i++) Show(_nameTexts[i], false);
    }

    /// <summary>
    /// Runs on each frame the item is in view: the offer is refreshed every time, but the part
    /// after the PickUp test runs once per press.
    /// </summary>
    void PickUpRule(int row, GameObject target)
    {
        var name = NameText(row);
        Show(pickUpButton, true);
        Show(mittenRing, true);
        Show(name, true);
        if (!PickUp) return;

        PickUp = false;
        Destroy(target);
        var item = HandItems.Rows[row];
        Show(HandModel(row), true);
        // This hook must come before the flag is set: PlankInHand reads haveplanka to learn
        // whether an earlier plank is still held.
        item.inHand?.Invoke(this);
        Have(row) = true;
        Show(dropObjectButton, true);
        Show(mittenRing, false);
        Show(name, false);
        item.taken?.Invoke(this);
        Play(PickUpClip(row));

        // Keeps the hand to one item. Taking a battery while holding the hammer leaves both flags
        // set until this loop skips the battery's row, finds the hammer and puts it down at
        // dropPoint.
        for (int i = 0; i < ItemTags.Length; i++)
        {
            if (i == row || !Have(i)) continue;
            PutDown(i, dropPoint);
            break;
        }
    }

    // a crossbow lying in the house is never loaded
    internal void TakenCrossbow()
    {
        Show(arrowButton, false);
        Show(arrowArmborst, false);
        Show(Armborstladdad, false);
        Show(ArmborstOladdad, true);
    }

    internal void TakenMelon()
    {
        // Restarted even when the melon hint has been seen, so a hint already on screen gets its
        // full time again.
        textTimer = 0f;
        if (haveSeenMelonText) return;
        haveSeenMelonText = true;
        Show(somethingInsideMelonText, true);
        textTimerOnOff = true;
    }

    internal void TakenTeddy() => Stalker()?.PlayerHoldsTeddy(true);

    // a second plank taken while one is held: the held one goes down in front of him
    internal void PlankInHand()
    {
        if (haveplanka) PlaceCopy(newplanka, dropPoint);
    }

    /// <summary>
    /// Sets the gun's look and controls from oldShotgunLoaded. PutDownShotgun leaves that flag
    /// alone, so a gun laid down loaded is still loaded when taken up again.
    /// </summary>
    internal void ShotgunInHand()
    {
        var anim = oldShotgunAnim;
        if (oldShotgunLoaded)
        {
            Show(ammo, true);
            if (anim != null) anim.Play("Load");
            Show(shootButton, true);
            Show(shootRay, true);
            _board?.loadedPickup();
        }
        else
        {
            if (anim != null) anim.Play("OpenEmpty");
            Show(shootButton, false);
            Show(shootRay, false);
            Show(ammo, false);
            _board?.emptyShotgun();
        }
    }

    /// <summary>Puts the item of a row down at a point as a fresh copy of its template.</summary>
    void PutDown(int row, GameObject? at)
    {
        Show(HandModel(row), false);
        Have(row) = false;
        PlaceCopy(Template(row), at);
        // The hook receives the same point because an item may leave more than itself there, as a
        // loaded crossbow leaves its bolt.
        HandItems.Rows[row].putDown?.Invoke(this, at);
    }

    internal void PutDownCrossbow(GameObject? at)
    {
        Show(arrowButton, false);
        Show(shootArrowRay, false);
        if (!armborstArrowOK) return;
        // a loaded crossbow lands as a crossbow and a loose bolt
        PlaceCopy(newArrow, at);
        haveArrow = false;
        armborstArrowOK = false;
    }

    internal void PutDownShotgun()
    {
        Show(shootButton, false);
        Show(shootRay, false);
    }

    internal void PutDownTeddy() => Stalker()?.PlayerHoldsTeddy(false);

    internal void PutDownPlank()
    {
        // Cancels a placement still waiting for the highlight; otherwise the next plank carried to
        // the hole would be laid without a press.
        placeObject = false;
        Show(placeObjectButton, false);
    }

    /// <summary>
    /// Without a usable point the copy appears at this object's own position and rotation; without
    /// a template nothing is placed.
    /// </summary>
    void PlaceCopy(GameObject? template, GameObject? at)
    {
        if (template == null || template.destroyed) return;
        var p = at != null && !at.destroyed ? at.transform : transform;
        Instantiate(template, p.position, p.rotation);
    }

    void BoltRule(GameObject target)
    {
        Show(pickUpButton, true);
        Show(mittenRing, true);
        Show(TranquilizerDartText, true);
        if (!PickUp) return;
        PickUp = false;
        if (!havearmborst)
        {
            Show(NeedCrossbowText, true);
            textTimerOnOff = true;
            return;
        }
        // Read before haveArrow is overwritten. With a bolt already in, the one aimed at is
        // destroyed and a copy lands at dropPoint, so the number of bolts stays the same.
        bool hadBolt = haveArrow;
        haveArrow = true;
        Destroy(target);
        Show(arrowButton, true);
        Show(shootArrowRay, true);
        Show(arrowArmborst, true);
        Show(Armborstladdad, true);
        Show(ArmborstOladdad, false);
        Show(mittenRing, false);
        armborstArrowOK = true;
        Show(TranquilizerDartText, false);
        Play(plockaUppObject);
        // only one bolt fits: the second one goes back on the floor
        if (hadBolt) PlaceCopy(newArrow, dropPoint);
        else _board?.CrossbowLoad();
    }

    void CartridgeRule(GameObject target)
    {
        Show(pickUpButton, true);
        Show(mittenRing, true);
        Show(AmmoText, true);
        if (!PickUp) return;
        PickUp = false;
        if (!haveoldShotgun)
        {
            Show(NeedShotgunText, true);
            textTimerOnOff = true;
            return;
        }
        // Read before the flag is set, to tell a first cartridge from a second. With a loaded gun
        // the method ends before Destroy, so the cartridge stays in the world.
        bool wasLoaded = oldShotgunLoaded;
        oldShotgunLoaded = true;
        if (wasLoaded)
        {
            Show(ShotgunLoadedText, true);
            textTimerOnOff = true;
            return;
        }
        Destroy(target);
        Show(shootButton, true);
        Show(shootRay, true);
        Show(ammo, true);
        if (oldShotgunAnim != null) oldShotgunAnim.Play("Load");
        Show(mittenRing, false);
        Show(AmmoText, false);
        Play(plockaUppObject);
        _board?.loadShotgun();
    }

    void DropAll()
    {
        for (int i = 0; i < ItemTags.Length; i++)
        {
            if (!Have(i)) continue;
            // A row may name its own landing point; the others use dropPoint. Unlike the swap in
            // PickUpRule, this loop does not stop at the first held item.
            PutDown(i, HandItems.Rows[i].dropAt is { } at ? at(this) : dropPoint);
            PickUp = false;
            dropObject = false;
            Show(dropObjectButton, false);
            Show(mittenRing, false);
        }
    }

    /// <summary>
    /// Spends the plank without PutDown, so no loose copy appears: the hand model goes and
    /// plankaHole is shown instead. Needs plankaHighlighted, which placePlanka sets while the
    /// player stands in its trigger.
    /// </summary>
    void PlacePlank()
    {
        Show(highlightedPlanka, false);
        plankaHighlighted = false;
        Show(highlightedPlankaTrigger, false);
        Show(plankaHole, true);
        Show(planka, false);
        haveplanka = false;
        PickUp = false;
        dropObject = false;
        placeObject = false;
        Show(placeObjectButton, false);
        Show(dropObjectButton, false);
        Show(mittenRing, false);
    }

    void HintTimer()
    {
        // One clock serves all the hints. Once it passes HintSeconds the whole list is hidden,
        // including the three texts that ShowHint leaves up.
        if (!textTimerOnOff) return;
        textTimer += time.deltaTime;
        if (textTimer <= HintSeconds) return;
        textTimerOnOff = false;
        textTimer = 0f;
        for (int i = 0; i < _hintTexts.Length; i++) Show(_hintTexts[i], false);
    }

    EnemyAIVardra? Stalker() =>
        Vardra == null || Vardra.destroyed ? null : Vardra.GetComponent<EnemyAIVardra>() ?? Vardra.GetComponentInChildren<EnemyAIVardra>(true);

    void Play(AudioClip? clip)
    {
        if (clip != null && _audio != null) _audio.PlayOneShot(clip);
    }

    static void Show(GameObject? obj, bool on) => Objects.Show(obj, on);
}
