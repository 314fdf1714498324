using System.Collections.Immutable;

namespace Vardra.Game;

/// <summary>What kind of place a hiding spot is: she looks under a bed, but pulls him out of the others.</summary>
public enum HidingKind { Bed, Coffin, Car }

/// <summary>
/// One hiding place, both halves: what the player's button does (the view's turn, the sounds) and what
/// the brain knows of it (her two flags, the point she looks from, the view that turns to her, where she
/// pulls him out and the lid she throws open). The brain's half reads and writes her public fields by
/// reference, so the wiring and the tests keep setting them by name; every loop over the places reads
/// <see cref="All"/>, so a new place is one row here.
/// </summary>
public readonly struct HidingSpot
{
    public delegate ref bool Flag(EnemyAIVardra brain);

    public required string name { get; init; }
    public required HidingKind kind { get; init; }
    /// <summary>Where he hid, as the capture card tells it.</summary>
    public required string told { get; init; }

    // the player's half
    public required Vector3 cameraRotation { get; init; }
    public required Vector3 leaveRotation { get; init; }
    public required Action<soundEffects> hideSound { get; init; }
    public required Action<soundEffects> leaveSound { get; init; }

    // the brain's half
    /// <summary>The flag all places of this kind share (playerHidingUnderBed, ...).</summary>
    public required Flag group { get; init; }
    /// <summary>The flag of this place alone (hidingUnderBed1, ...).</summary>
    public required Flag at { get; init; }
    /// <summary>Where she stands to look at the place.</summary>
    public required Func<EnemyAIVardra, Transform?> lookPoint { get; init; }
    /// <summary>The player's view of the place (the bed camera, the head in the coffin or car).</summary>
    public required Func<EnemyAIVardra, GameObject?> view { get; init; }
    /// <summary>Turns the view from under a bed to her when she looks; nothing for the others.</summary>
    public Action<GameObject>? viewTurnsToHer { get; init; }
    /// <summary>Turns the view back to the player's own look after she has looked; returns that look, to be switched on again.</summary>
    public Func<GameObject, CameraFollowExample?>? viewTurnsBack { get; init; }
    /// <summary>The turn the view is put back to at the day's end after she pulled him from under the bed.</summary>
    public Vector3 viewAtRest { get; init; }
    /// <summary>The bed's own sounds, played when she finds him there.</summary>
    public Func<EnemyAIVardra, GameObject?>? sounds { get; init; }
    /// <summary>Where she sets him down when she pulls him out.</summary>
    public Func<EnemyAIVardra, Transform?>? pullOutAt { get; init; }
    /// <summary>The lid she throws open, and the turn it is thrown to.</summary>
    public Func<EnemyAIVardra, GameObject?>? lid { get; init; }
    public Vector3 lidThrown { get; init; }
    /// <summary>A sound of the player's when she pulls him out (the car door).</summary>
    public Action<soundEffects>? pulledOutSound { get; init; }

    public bool IsIn(EnemyAIVardra brain) => at(brain);
    public bool IsInGroup(EnemyAIVardra brain) => group(brain);

    public static readonly HidingSpot Bed1 = new()
    {
        name = "Bed1", told = "under the bed in his room", kind = HidingKind.Bed,
        cameraRotation = new(0, -90, 0), leaveRotation = new(0, 90, 0),
        hideSound = s => s.underBed(), leaveSound = s => s.fromBed(),
        group = v => ref v.playerHidingUnderBed, at = v => ref v.hidingUnderBed1,
        lookPoint = v => v.bedtargetTemp1, view = v => v.bedCam1, viewTurnsToHer = cam => { if (cam.GetComponent<bedEyes>() is { } e) e.lookAtVardra = true; }, sounds = v => v.soundHolder1,
        viewTurnsBack = cam => cam.GetComponent<bedEyes>() is { } e ? e.TurnBack() : null, viewAtRest = new(0, -90f, 0),
    };
    public static readonly HidingSpot Bed2 = new()
    {
        name = "Bed2", told = "under a bed upstairs", kind = HidingKind.Bed,
        cameraRotation = new(0, -90, 0), leaveRotation = new(0, 0, 0),
        hideSound = s => s.underBed(), leaveSound = s => s.fromBed(),
        group = v => ref v.playerHidingUnderBed, at = v => ref v.hidingUnderBed2,
        lookPoint = v => v.bedtargetTemp2, view = v => v.bedCam2, viewTurnsToHer = cam => { if (cam.GetComponent<bedEyes2>() is { } e) e.lookAtVardra = true; }, sounds = v => v.soundHolder2,
        viewTurnsBack = cam => cam.GetComponent<bedEyes2>() is { } e ? e.TurnBack() : null, viewAtRest = new(0, 90f, 0),
    };
    public static readonly HidingSpot Bed3 = new()
    {
        name = "Bed3", told = "under a bed upstairs", kind = HidingKind.Bed,
        cameraRotation = new(0, -90, 0), leaveRotation = new(0, -90, 0),
        hideSound = s => s.underBed(), leaveSound = s => s.fromBed(),
        group = v => ref v.playerHidingUnderBed, at = v => ref v.hidingUnderBed3,
        lookPoint = v => v.bedtargetTemp3, view = v => v.bedCam3, viewTurnsToHer = cam => { if (cam.GetComponent<bedEyes3>() is { } e) e.lookAtVardra = true; }, sounds = v => v.soundHolder3,
        viewTurnsBack = cam => cam.GetComponent<bedEyes3>() is { } e ? e.TurnBack() : null, viewAtRest = new(0, 270f, 0),
    };
    public static readonly HidingSpot Coffin = new()
    {
        name = "Coffin", told = "in the coffin in the cellar", kind = HidingKind.Coffin,
        cameraRotation = new(0, -180, 0), leaveRotation = new(0, 0, 0),
        hideSound = s => s.CoffinIn(), leaveSound = s => s.CoffinUt(),
        group = v => ref v.playerHidingInCoffin, at = v => ref v.hidingInCoffin4,
        lookPoint = v => v.coffintargetTemp4, view = v => v.coffinHead1,
        pullOutAt = v => v.PlayerCoffinPos, lid = v => v.coffinLock, lidThrown = new(-153.846f, 0, 0),
    };
    public static readonly HidingSpot CoffinBackyard = new()
    {
        name = "CoffinBackyard", told = "in the coffin in the yard", kind = HidingKind.Coffin,
        cameraRotation = new(0, -180, 0), leaveRotation = new(0, 0, 0),
        hideSound = s => s.CoffinIn(), leaveSound = s => s.CoffinUt(),
        group = v => ref v.playerHidingInCoffinBackyard, at = v => ref v.hidingInCoffinBY,
        lookPoint = v => v.coffintargetTempBY, view = v => v.coffinHead2,
        pullOutAt = v => v.PlayerCoffinBYPos, lid = v => v.coffinLockBY, lidThrown = new(165.669f, 0, 0),
    };
    public static readonly HidingSpot Car = new()
    {
        name = "Car", told = "in the car", kind = HidingKind.Car,
        cameraRotation = new(0, 0, 0), leaveRotation = new(0, 0, 0),
        hideSound = s => s.CarIn(), leaveSound = s => s.CarOut(),
        group = v => ref v.playerHidingInCar, at = v => ref v.hidingInCar,
        lookPoint = v => v.cartargetTemp, view = v => v.carHead,
        pullOutAt = v => v.PlayerCarPos, pulledOutSound = s => s.CarOut(),
    };

    /// <summary>
    /// A place whose brain's half lives in <see cref="HidingObjects"/> rather than in fields of hers: the
    /// wiring fills its entry, and a bed shares the beds' flag so that she looks under it like the others.
    /// </summary>
    public static HidingSpot Kept(int row, string name, string told, HidingKind kind, Vector3 cameraRotation, Vector3 leaveRotation,
        Action<soundEffects> hideSound, Action<soundEffects> leaveSound, Action<GameObject>? viewTurnsToHer = null,
        Func<GameObject, CameraFollowExample?>? viewTurnsBack = null, Vector3 viewAtRest = default, Vector3 lidThrown = default, Action<soundEffects>? pulledOutSound = null) => new()
    {
        name = name, told = told, kind = kind,
        cameraRotation = cameraRotation, leaveRotation = leaveRotation, hideSound = hideSound, leaveSound = leaveSound,
        group = kind == HidingKind.Bed ? v => ref v.playerHidingUnderBed : v => ref HidingObjects.Of(v, row).group,
        at = v => ref HidingObjects.Of(v, row).at,
        lookPoint = v => HidingObjects.Of(v, row).lookPoint,
        view = v => HidingObjects.Of(v, row).view,
        viewTurnsToHer = viewTurnsToHer, viewTurnsBack = viewTurnsBack, viewAtRest = viewAtRest,
        sounds = kind == HidingKind.Bed ? v => HidingObjects.Of(v, row).sounds : null,
        pullOutAt = kind == HidingKind.Bed ? null : v => HidingObjects.Of(v, row).pullOutAt,
        lid = kind == HidingKind.Bed ? null : v => HidingObjects.Of(v, row).lid,
        lidThrown = lidThrown, pulledOutSound = pulledOutSound,
    };

    /// <summary>Every place, in the order her checks have always run (beds first).</summary>
    public static readonly ImmutableArray<HidingSpot> All = ImmutableArray.Create(Bed1, Bed2, Bed3, Coffin, CoffinBackyard, Car);

    /// <summary>The row of the place of that name; a name no row has is a wiring fault and throws.</summary>
    public static int IndexOf(string name)
    {
        var all = All;
        for (int i = 0; i < all.Length; i++) if (all[i].name == name) return i;
        throw new ArgumentException($"No hiding place is named '{name}'.", nameof(name));
    }

    /// <summary>The row of the first place whose shared flag is up, in table order; -1 when he hides nowhere.</summary>
    public static int Holding(EnemyAIVardra brain)
    {
        var all = All;
        for (int i = 0; i < all.Length; i++) if (all[i].group(brain)) return i;
        return -1;
    }

    /// <summary>True when he lies shut in a place she pulls him out of (a coffin, the car).</summary>
    public static bool ShutIn(EnemyAIVardra brain)
    {
        var all = All;
        for (int i = 0; i < all.Length; i++) if (all[i].kind != HidingKind.Bed && all[i].group(brain)) return true;
        return false;
    }
}
