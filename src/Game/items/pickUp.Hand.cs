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
    public static readonly ImmutableArray<string> ItemTags = ImmutableArray.Create(
        Tags.avbitare, Tags.hammer, Tags.vas, Tags.vas2, Tags.safekey, Tags.exitkey, Tags.hanglockkey,
        Tags.dpadlockCode, Tags.armborst, Tags.weaponkey, Tags.screwdriver, Tags.plankawalk, Tags.battery,
        Tags.tb1, Tags.tb2, Tags.tb3, Tags.tb4, Tags.playhousekey, Tags.melon, Tags.teddy, Tags.kugg1,
        Tags.kugg2, Tags.message, Tags.brunnsvevpickup, Tags.shotgun, Tags.shotgunp1, Tags.shotgunp2,
        Tags.shotgunp3, Tags.carkey);

    const int RowArmborst = 8, RowPlanka = 11, RowMelon = 18, RowTeddy = 19, RowShotgun = 24;

    AudioSource? _audio;
    soundEffects? _board;
    GameObject?[] _nameTexts = Array.Empty<GameObject?>();
    GameObject?[] _hintTexts = Array.Empty<GameObject?>();

    /// <summary>Row of an item tag, or -1.</summary>
    public static int ItemRow(string tag)
    {
        for (int i = 0; i < ItemTags.Length; i++)
            if (string.Equals(ItemTags[i], tag, StringComparison.Ordinal)) return i;
        return -1;
    }

    public ref bool Have(int row)
    {
        switch (row)
        {
            case 0: return ref haveAvbitare;
            case 1: return ref haveHammare;
            case 2: return ref havevas;
            case 3: return ref havevas2;
            case 4: return ref havesafeKey;
            case 5: return ref haveexitKey;
            case 6: return ref havehanglockKey;
            case 7: return ref havepadlockCode;
            case 8: return ref havearmborst;
            case 9: return ref haveweaponKey;
            case 10: return ref havescrewdriver;
            case 11: return ref haveplanka;
            case 12: return ref havebattery;
            case 13: return ref havetb1;
            case 14: return ref havetb2;
            case 15: return ref havetb3;
            case 16: return ref havetb4;
            case 17: return ref haveplayhouseKey;
            case 18: return ref havemelon;
            case 19: return ref haveteddy;
            case 20: return ref havekugg1;
            case 21: return ref havekugg2;
            case 22: return ref havemessage;
            case 23: return ref havebrunnsvev;
            case 24: return ref haveoldShotgun;
            case 25: return ref havegunDel1;
            case 26: return ref havegunDel2;
            case 27: return ref havegunDel3;
            case 28: return ref havecarKey;
            default: throw new ArgumentOutOfRangeException(nameof(row));
        }
    }

    public GameObject? HandModel(int row) => row switch
    {
        0 => avbitare, 1 => hammare, 2 => vas, 3 => vas2, 4 => safeKey, 5 => exitKey, 6 => hanglockKey,
        7 => padlockCode, 8 => armborst, 9 => weaponKey, 10 => screwdriver, 11 => planka, 12 => battery,
        13 => tb1, 14 => tb2, 15 => tb3, 16 => tb4, 17 => playhouseKey, 18 => melon, 19 => teddy,
        20 => kugg1, 21 => kugg2, 22 => message, 23 => brunnsvev, 24 => oldShotgun, 25 => gunDel1,
        26 => gunDel2, 27 => gunDel3, 28 => carKey, _ => null,
    };

    public GameObject? Template(int row) => row switch
    {
        0 => newAvbitare, 1 => newHammare, 2 => newvas, 3 => newvas2, 4 => newsafeKey, 5 => newexitKey,
        6 => newhanglockKey, 7 => newpadlockCode, 8 => newarmborst, 9 => newweaponKey, 10 => newscrewdriver,
        11 => newplanka, 12 => newbattery, 13 => newtb1, 14 => newtb2, 15 => newtb3, 16 => newtb4,
        17 => newplayhouseKey, 18 => newmelon, 19 => newteddy, 20 => newkugg1, 21 => newkugg2,
        22 => newmessage, 23 => newbrunnsvev, 24 => newoldShotgun, 25 => newgunDel1, 26 => newgunDel2,
        27 => newgunDel3, 28 => newcarKey, _ => null,
    };

    /// <summary>The name shown while the item is in view; the vases and the message have none.</summary>
    public GameObject? NameText(int row) => row switch
    {
        0 => AvbitarTongText, 1 => hammerText, 4 => safeKeyText, 5 => HusnyckelText, 6 => hangLockKeyText,
        7 => padlockCodeText, 8 => CrossbowText, 9 => weaponKeyText, 10 => screwdriverText, 11 => plankText,
        12 => batteryText, 13 or 14 or 15 or 16 => tavelbitText, 17 => playhouseKeyText, 18 => melonText,
        19 => teddyText, 20 or 21 => cogwheelText, 23 => winchhandleText, 24 => ShotgunText,
        25 or 26 or 27 => PartOfShotgunText, 28 => carKeyText, _ => null,
    };

    AudioClip? PickUpClip(int row) => row switch
    {
        4 or 5 or 6 or 17 => plockaUppNyckel,
        RowArmborst => plockaUppCrossbow,
        RowTeddy => pickUpTeddy,
        _ => plockaUppObject,
    };

    /// <summary>The row of the item in the hand, or -1 with empty hands.</summary>
    public int HeldRow()
    {
        for (int i = 0; i < ItemTags.Length; i++) if (Have(i)) return i;
        return -1;
    }

    protected override void Start()
    {
        // The scene names the layers to skip; the ray hits everything else.
        layerMask = ~layerMask;
        _audio = GetComponent<AudioSource>();
        _board = soundHolder != null ? soundHolder.GetComponent<soundEffects>() : null;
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
        LookRay();
        if (dropObject) DropAll();
        else if (placeObject && plankaHighlighted) PlacePlank();
        HintTimer();
    }

    void LookRay()
    {
        RaycastHit hit = default;
        bool seen = !playerTaken && SeeRay != null && !SeeRay.destroyed &&
                    runtime.GetSystem<PhysicsWorld>().Raycast(SeeRay.transform.position, SeeRay.transform.forward,
                        out hit, RayLength, layerMask);
        if (!seen)
        {
            HideOffer();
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

    void PickUpRule(int row, GameObject target)
    {
        var name = NameText(row);
        Show(pickUpButton, true);
        Show(mittenRing, true);
        Show(name, true);
        if (!PickUp) return;

        PickUp = false;
        Destroy(target);
        Show(HandModel(row), true);
        if (row == RowShotgun) ShotgunInHand();
        if (row == RowPlanka && haveplanka) PlaceCopy(newplanka, dropPoint);
        Have(row) = true;
        Show(dropObjectButton, true);
        Show(mittenRing, false);
        Show(name, false);
        switch (row)
        {
            case RowArmborst:
                // a crossbow lying in the house is never loaded
                Show(arrowButton, false);
                Show(arrowArmborst, false);
                Show(Armborstladdad, false);
                Show(ArmborstOladdad, true);
                break;
            case RowMelon:
                textTimer = 0f;
                if (!haveSeenMelonText)
                {
                    haveSeenMelonText = true;
                    Show(somethingInsideMelonText, true);
                    textTimerOnOff = true;
                }
                break;
            case RowTeddy:
                Stalker()?.PlayerHoldsTeddy(true);
                break;
        }
        Play(PickUpClip(row));

        for (int i = 0; i < ItemTags.Length; i++)
        {
            if (i == row || !Have(i)) continue;
            PutDown(i, dropPoint);
            break;
        }
    }

    void ShotgunInHand()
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
        switch (row)
        {
            case RowArmborst:
                Show(arrowButton, false);
                Show(shootArrowRay, false);
                if (armborstArrowOK)
                {
                    // a loaded crossbow lands as a crossbow and a loose bolt
                    PlaceCopy(newArrow, at);
                    haveArrow = false;
                    armborstArrowOK = false;
                }
                break;
            case RowShotgun:
                Show(shootButton, false);
                Show(shootRay, false);
                break;
            case RowTeddy:
                Stalker()?.PlayerHoldsTeddy(false);
                break;
            case RowPlanka:
                placeObject = false;
                Show(placeObjectButton, false);
                break;
        }
    }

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
            PutDown(i, i == RowPlanka ? dropPointPlanka : dropPoint);
            PickUp = false;
            dropObject = false;
            Show(dropObjectButton, false);
            Show(mittenRing, false);
        }
    }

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

    static void Show(GameObject? obj, bool on)
    {
        if (obj != null && !obj.destroyed && obj.activeSelf != on) obj.SetActive(on);
    }
}
