using System.Reflection;
using Vardra.Content;

namespace Vardra.Game.Tests.flow;

/// <summary>
/// A small stand-in for the house: the day controller, both day ends, the game overs, the door reset and
/// the capture camera, with every object field filled by a plain object named after the field. Fields of the
/// same name (any case) share one object, so "Player" of one class is "player" of another.
/// </summary>
sealed class DayRig : IDisposable
{
    public readonly HeadlessHost host = new();
    public Runtime rt => host.runtime;
    /// <summary>
    /// This and the fields below are assigned while the constructor builds the scene, so they are
    /// set by the time a test holds the rig.
    /// </summary>
    public startNewDay days = null!;
    public endDay end = null!;
    public playerCaughtUnderBed underBed = null!;
    public playerDead dead = null!;
    public resetDay doors = null!;
    public playerCaught caught = null!;
    public EnemyAIVardra brain = null!;
    /// <summary>
    /// Ignoring case is what makes the sharing work: "VardraEye" here and the field vardraEye of
    /// playerCaught lead to one object.
    /// </summary>
    public readonly Dictionary<string, GameObject> objects = new(StringComparer.OrdinalIgnoreCase);

    public DayRig(Action<PreferenceStore>? prefs = null, bool autoStart = false)
    {
        // Preferences go in before the build, so that components find them already stored when
        // they first run.
        prefs?.Invoke(rt.prefs);
        rt.Build(r =>
        {
            var root = r.Obj("Rig");
            var controller = Get(r, root, "gameController");
            days = controller.AddComponent<startNewDay>();
            // Set before Fill runs, which leaves fields that already have a value alone; otherwise
            // Teddy could become a plain object and not a template.
            days.Teddy = r.CreateTemplate("Teddy");
            end = controller.AddComponent<endDay>();
            underBed = controller.AddComponent<playerCaughtUnderBed>();
            dead = controller.AddComponent<playerDead>();
            doors = controller.AddComponent<resetDay>();
            foreach (var b in new Behaviour[] { days, end, underBed, dead, doors }) Fill(r, root, b);
            // Replaces the plain object from Fill with the controller, because that is where
            // startNewDay sits.
            end.daysCountHolder = underBed.daysCountHolder = controller;
            if (!autoStart) days.enabled = false; // its start-up plays the first morning; most tests call newDay themselves

            caught = Get(r, root, "Player").AddComponent<playerCaught>();
            Fill(r, root, caught);
            caught.gameController = controller;

            // Her own fields are not passed through Fill, and she starts disabled; a test that
            // needs her running enables her.
            brain = Get(r, root, "Vardra").AddComponent<EnemyAIVardra>();
            brain.enabled = false;
            Get(r, root, "VardraEye").AddComponent<EnemyEye>();
            Get(r, root, "VardraEyeColor").AddComponent<MeshRenderer>();
            Get(r, root, "Player").AddComponent<FPSControllerNEW>();
            Get(r, root, "soundHolder2").AddComponent<backgroundSound>();
            Get(r, root, "teddyMusicHolder").AddComponent<fadeUpDownTeddyMusic>();
            foreach (var n in new[] { "Sound1", "Sound2", "Sound3" }) Get(r, root, n).AddComponent<backgroundSound>();
            Get(r, root, "DoorHolder").AddComponent<openDoors>();
            Get(r, root, "PickUpHolder").AddComponent<pickUp>();
            var cam = Get(r, root, "playerCam");
            cam.AddComponent<Camera>();
            cam.AddComponent<Footsteps>();
            cam.AddComponent<Animation>().AddClip(new AnimationClip(ClipNames.PlayerDie, 1.5f));
            var bed = Get(r, root, "animationHolder").AddComponent<Animation>();
            foreach (var c in new[] { ClipNames.PlayerInBed, ClipNames.PlayerInBed2, ClipNames.PlayerInBed3 }) bed.AddClip(new AnimationClip(c, 6f));
            Get(r, root, "clipPlaneHolder").AddComponent<Camera>();
            Get(r, root, "playerGetExtraDay").AddComponent<VardraGoneText>().text = Get(r, root, "extraDayText").AddComponent<UiImage>();
            // the house's starting state: layouts off, titles and stick clear, the black screen at half
            for (int k = 1; k <= 5; k++) foreach (var g in days.LayoutGroup(k)) g.SetActive(false);
            // Clears the alpha of each image made so far. It must come before the black screen is
            // set to half, or that value would be wiped.
            foreach (var o in objects.Values) if (o.GetComponent<UiImage>() is { } img) img.color = img.color.WithAlpha(0f);
            days.blackScreen.color = Color.black.WithAlpha(0.5f);
            // A name that no field or Get call has created throws here, so renaming one of these
            // fields breaks the rig at once.
            foreach (var n in new[] { "KnarrandeGolvExtreme", "bloodscreen", "bloodOnBed", "haveToLeaveText", "kliverUrBedLjud" }) objects[n].SetActive(false);
            Get(r, root, "Player").SetActive(false);

            // At a speed of 1, a full fade takes one second; the times stepped in the day-end
            // tests count on that.
            days.fadeBlackSpeed = 1f;
            days.fadeTextSpeed = 1f;
            end.fadeBlackSpeed = 1f;
            underBed.fadeBlackSpeed2 = 1f;
            dead.fadeBlackSpeed = 1f;
        });
    }

    /// <summary>
    /// Only looks up and does not create: an unknown name throws KeyNotFoundException.
    /// </summary>
    public GameObject this[string name] => objects[name];

    /// <summary>A hiding button of that kind on the rig's object of that name, taken as its place's button as the house's wiring takes it.</summary>
    public T Place<T>(string name) where T : HidingButton, new()
    {
        var b = objects[name].AddComponent<T>();
        HidingObjects.Of(rt)[HidingSpot.IndexOf(b.spot)].button = b;
        return b;
    }

    GameObject Get(Runtime r, GameObject root, string name)
    {
        if (!objects.TryGetValue(name, out var go)) objects[name] = go = r.Obj(name, root.transform);
        return go;
    }

    void Fill(Runtime r, GameObject root, Behaviour b)
    {
        // Public instance fields include inherited ones. Those of a type not handled below stay
        // null.
        foreach (var f in b.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (f.GetValue(b) != null) continue;
            if (f.FieldType == typeof(GameObject)) f.SetValue(b, Get(r, root, f.Name));
            else if (f.FieldType == typeof(Transform)) f.SetValue(b, Get(r, root, f.Name).transform);
            else if (f.FieldType == typeof(UiImage)) f.SetValue(b, Get(r, root, f.Name).GetComponent<UiImage>() ?? Get(r, root, f.Name).AddComponent<UiImage>());
        }
    }

    /// <summary>Starts the next morning as a day end would.</summary>
    public void NewDay() => days.StartCoroutine(days.newDay());

    public void Dispose() => host.Dispose();
}
