using System.Collections.Immutable;

namespace Vardra.Game;

/// <summary>The house clean-up: puts fallen furniture back in its places.</summary>
public partial class furnitureControlls : Behaviour
{
    // Template (standing in its place) and place of each piece, in clean-up order.
    public GameObject bordVR = null!;
    public Transform bordVRPos = null!;
    public GameObject lampaVR = null!;
    public Transform lampaVRPos = null!;
    public GameObject TavlaVR = null!;
    public Transform TavlaVRPos = null!;
    /// <summary>
    /// Row 3 goes by the scene name RumBVTavla, not by the field name, so match pieces by row
    /// rather than by spelling.
    /// </summary>
    public GameObject TavlaRumBV = null!;
    public Transform TavlaRumBVPos = null!;
    public GameObject LampaRumBV = null!;
    public Transform LampaRumBVPos = null!;
    public GameObject LjusstakeHall = null!;
    public Transform LjusstakeHallPos = null!;
    public GameObject LjusstakeHall2 = null!;
    /// <summary>
    /// Belongs to LjusstakeHall2 in row 6; the number stands after Pos here, unlike in the
    /// LitenTavla fields below.
    /// </summary>
    public Transform LjusstakeHallPos2 = null!;
    public GameObject LjusstakeCellar = null!;
    public Transform LjusstakeCellarPos = null!;
    public GameObject LitenTavla1 = null!;
    public Transform LitenTavla1Pos = null!;
    public GameObject LitenTavla2 = null!;
    public Transform LitenTavla2Pos = null!;
    public GameObject LitenTavla3 = null!;
    public Transform LitenTavla3Pos = null!;
    public GameObject TavlaSR1 = null!;
    public Transform TavlaSR1Pos = null!;
    public GameObject ChairSR1 = null!;
    public Transform ChairSR1Pos = null!;
    public GameObject Galge = null!;
    public Transform GalgePos = null!;
    public GameObject LampaSR2 = null!;
    public Transform LampaSR2Pos = null!;
    public GameObject LitetBordSR3 = null!;
    public Transform LitetBordSR3Pos = null!;
    public GameObject TavlaSR3 = null!;
    public Transform TavlaSR3Pos = null!;
    public GameObject TavlaKitchen = null!;
    public Transform TavlaKitchenPos = null!;
    public GameObject Tallrik1 = null!;
    public Transform Tallrik1Pos = null!;
    public GameObject Tallrik2 = null!;
    public Transform Tallrik2Pos = null!;
    public GameObject Tallrik3 = null!;
    public Transform Tallrik3Pos = null!;
    public GameObject GallerDoor = null!;
    public Transform GallerDoorPos = null!;
    public GameObject WoodenBox = null!;
    public Transform WoodenBoxPos = null!;
    public GameObject Pedistal = null!;
    public Transform PedistalPos = null!;
    public GameObject Manikin = null!;
    public Transform ManikinPos = null!;
    /// <summary>
    /// Row 25, the last; its scene name is MetalCanOuthouse.
    /// </summary>
    public GameObject BurkOH = null!;
    public Transform BurkOHPos = null!;

    /// <summary>The scene names of the pieces, in clean-up order; a fallen one carries the name with "(Clone)".</summary>
    public static readonly ImmutableArray<string> Names = ImmutableArray.Create(
        "LitetBordVR", "LampaVR", "TavlaVR", "RumBVTavla", "RumBVLampa", "LjusstakeHall",
        "LjusstakeHall2", "LjusstakeCellar", "LitenTavla1", "LitenTavla2", "LitenTavla3", "TavlaSR1",
        "ChairSR1", "Galge", "LampaSR2", "LitetBordSR3", "TavlaSR3", "TavlaKitchen",
        "Tallrik1", "Tallrik2", "Tallrik3", "GallerDoor", "WoodenBox", "Pedistal",
        "ManikinDoll", "MetalCanOuthouse");

    /// <summary>Seconds between putting one piece back and the next.</summary>
    public const float PieceSeconds = 0.5f;

    /// <summary>
    /// Comes to 26, for rows 0 to 25; Template and Place return null outside that range.
    /// </summary>
    public static int Rows => Names.Length;

    /// <summary>The standing piece of a row.</summary>
    public GameObject? Template(int row) => row switch
    {
        0 => bordVR,
        1 => lampaVR,
        2 => TavlaVR,
        3 => TavlaRumBV,
        4 => LampaRumBV,
        5 => LjusstakeHall,
        6 => LjusstakeHall2,
        7 => LjusstakeCellar,
        8 => LitenTavla1,
        9 => LitenTavla2,
        10 => LitenTavla3,
        11 => TavlaSR1,
        12 => ChairSR1,
        13 => Galge,
        14 => LampaSR2,
        15 => LitetBordSR3,
        16 => TavlaSR3,
        17 => TavlaKitchen,
        18 => Tallrik1,
        19 => Tallrik2,
        20 => Tallrik3,
        21 => GallerDoor,
        22 => WoodenBox,
        23 => Pedistal,
        24 => Manikin,
        25 => BurkOH,
        _ => null,
    };

    /// <summary>Where a row's piece stands.</summary>
    public Transform? Place(int row) => row switch
    {
        0 => bordVRPos,
        1 => lampaVRPos,
        2 => TavlaVRPos,
        3 => TavlaRumBVPos,
        4 => LampaRumBVPos,
        5 => LjusstakeHallPos,
        6 => LjusstakeHallPos2,
        7 => LjusstakeCellarPos,
        8 => LitenTavla1Pos,
        9 => LitenTavla2Pos,
        10 => LitenTavla3Pos,
        11 => TavlaSR1Pos,
        12 => ChairSR1Pos,
        13 => GalgePos,
        14 => LampaSR2Pos,
        15 => LitetBordSR3Pos,
        16 => TavlaSR3Pos,
        17 => TavlaKitchenPos,
        18 => Tallrik1Pos,
        19 => Tallrik2Pos,
        20 => Tallrik3Pos,
        21 => GallerDoorPos,
        22 => WoodenBoxPos,
        23 => PedistalPos,
        24 => ManikinPos,
        25 => BurkOHPos,
        _ => null,
    };

    /// <summary>The fallen-name of each row, made once.</summary>
    string[]? _fallen;

    // Started after every search and every day end, so it is one body the scheduler rewinds, made with
    // the holder while the scene is built; a copied holder makes its own on first use.
    CleanUp? _cleanUp;

    public furnitureControlls()
    {
        _cleanUp = new CleanUp(this);
        _cleanUp.Reserve(2); // the next may start while one still puts pieces back
        _fallen = MakeFallenNames();
    }

    /// <summary>Puts each fallen piece back in its place, one every PieceSeconds.</summary>
    public Routine cleanUp() => _cleanUp is { } r && r.fc == this ? r : _cleanUp = new CleanUp(this);

    sealed class CleanUp(furnitureControlls holder) : Routine
    {
        public readonly furnitureControlls fc = holder;
        WaitForSeconds? _piece = new(PieceSeconds);
        int _row;

        public override void Reset()
        {
            base.Reset();
            _row = 0;
        }

        public override bool MoveNext()
        {
            if (step == 1)
            {
                // the piece put back a wait ago takes its own name again
                var fresh = fc.Find(fc._fallen![_row]);
                if (fresh != null) fresh.name = Names[_row];
                _row++;
            }
            else if (step != 0) return false;
            var fallenNames = fc._fallen ??= MakeFallenNames();
            for (; _row < Names.Length; _row++)
            {
                var fallen = fc.Find(fallenNames[_row]);
                if (fallen == null) continue;
                var template = fc.Template(_row);
                var place = fc.Place(_row);
                if (template == null || template.destroyed || place == null || place.destroyed)
                {
                    fc.runtime.log.Warning($"clean-up: '{Names[_row]}' has no template or place; it stays where it fell");
                    continue;
                }
                fc.Destroy(fallen);
                fc.Instantiate(template, place.position, place.rotation);
                step = 1;
                Current = Seconds(ref _piece, PieceSeconds);
                return true;
            }
            step = -1;
            return false;
        }
    }

    static string[] MakeFallenNames()
    {
        var n = new string[Names.Length];
        // Keeps the index of Names, so entry 0 is LitetBordVR plus the clone suffix.
        for (int i = 0; i < n.Length; i++) n[i] = Names[i] + ObjectNames.Clone;
        return n;
    }
}
