/*
 * Shuts the furniture of the house by playing animation clips. resetDays walks the pairs that
 * Closings yields and plays each clip on its object; nothing here checks whether a door is open,
 * or waits for a clip to end.
 */
namespace Vardra.Game;

/// <summary>Closes every door, drawer and cabinet of the house for the next morning.</summary>
public partial class resetDay : Behaviour
{
    /// <summary>
    /// A new door or drawer needs both a field here and a place in Closings, since a field alone is
    /// not closed.
    /// </summary>
    public GameObject door1 = null!;
    public GameObject door2 = null!;
    public GameObject door3 = null!;
    public GameObject door4 = null!;
    public GameObject door5 = null!;
    public GameObject door6 = null!;
    public GameObject door7 = null!;
    public GameObject door8 = null!;
    public GameObject door9 = null!;
    public GameObject door10 = null!;
    public GameObject loda1 = null!;
    public GameObject loda2 = null!;
    public GameObject loda3 = null!;
    public GameObject loda4 = null!;
    public GameObject loda5 = null!;
    public GameObject loda6 = null!;
    public GameObject loda7 = null!;
    public GameObject loda8 = null!;
    public GameObject loda9 = null!;
    public GameObject loda10 = null!;
    public GameObject loda11 = null!;
    public GameObject loda12 = null!;
    public GameObject kylDoor = null!;
    public GameObject kitchenDoor1 = null!;
    public GameObject kitchenDoor2 = null!;
    public GameObject kitchenDoor3 = null!;
    public GameObject kitchenDoor4 = null!;
    public GameObject kitchenDoor5 = null!;
    public GameObject kitchenDoor6 = null!;
    public GameObject vitrinDoor1 = null!;
    public GameObject vitrinDoor2 = null!;
    public GameObject vitrinDoor3 = null!;
    public GameObject vitrinDoor4 = null!;

    /// <summary>Plays the closing clip of every door and drawer; their controllers notice and put their tags back.</summary>
    public void resetDays()
    {
        // An object without an animation is skipped, and the rest still close.
        foreach (var (obj, clip) in Closings()) Fades.Clips(obj)?.Play(clip);
    }

    /// <summary>Each object with the clip that closes it.</summary>
    public IEnumerable<(GameObject obj, string clip)> Closings()
    {
        // The groups follow the clip an object needs, not its number: door10 goes with door5 and
        // door6, and loda11 and loda12 go with loda1 and loda2. An object placed in the wrong
        // group would be asked for a clip meant for another kind.
        foreach (var d in new[] { door1, door2, door3, door4 }) yield return (d, ClipNames.InnerdoorClose);
        foreach (var d in new[] { door5, door6, door10 }) yield return (d, ClipNames.SmallDoorClose);
        foreach (var d in new[] { door7, door8, door9 }) yield return (d, ClipNames.Garde1Close);
        foreach (var d in new[] { loda1, loda2, loda11, loda12 }) yield return (d, ClipNames.Loda1Close);
        foreach (var d in new[] { loda3, loda4, loda5, loda6, loda7, loda8, loda9, loda10 }) yield return (d, ClipNames.Loda2Close);
        yield return (kylDoor, ClipNames.KylClose);
        foreach (var d in new[] { kitchenDoor1, kitchenDoor2, kitchenDoor3, kitchenDoor4 }) yield return (d, ClipNames.KitchenDoor1Close);
        foreach (var d in new[] { kitchenDoor5, kitchenDoor6 }) yield return (d, ClipNames.KitchenDoor2Close);
        // The four cabinet doors share no clip, so each is paired on its own.
        yield return (vitrinDoor1, ClipNames.VitrindoorVRLClose);
        yield return (vitrinDoor2, ClipNames.VitrindoorVRRClose);
        yield return (vitrinDoor3, ClipNames.VitrindoorHallLClose);
        yield return (vitrinDoor4, ClipNames.VitrindoorHallClose);
    }
}
