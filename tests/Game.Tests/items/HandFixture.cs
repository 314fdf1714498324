/*
 * Builds a world around one running pickUp and gives the item tests a few actions on it. The
 * constructor stores the difficulty, creates the objects pickUp refers to, fills its remaining
 * public fields by reflection and steps once. A test then calls Hold or Look, then Press, and
 * reads the flags on hand. Look and Press each run a frame, while Hold and LookAway do not, so
 * their effect shows at the next step.
 */
using System.Reflection;
using Vardra.Content;

namespace Vardra.Game.Tests.items;

/// <summary>
/// A player's eye looking along +Z at one thing at a time, the hand inventory with every object it
/// names made up as a plain (hidden) object, and item templates that carry their tag.
/// </summary>
public sealed class HandFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public Runtime rt => host.runtime;
    public pickUp hand = null!;
    public CheckExitDoor door = null!;
    public startNewDay day = null!;
    public EnemyAIVardra ai = null!;
    public GameObject eye = null!;
    GameObject? _target;

    /// <summary>
    /// The two points differ in x, so a copy's position tells which of them was used.
    /// </summary>
    public static readonly Vector3 DropPoint = new(0f, 0.5f, 1f);
    public static readonly Vector3 DropPointPlanka = new(2f, 0.5f, 1f);

    public HandFixture(int diff = 0)
    {
        rt.prefs.SetInt(PrefKeys.DiffData, diff);
        rt.Build(r =>
        {
            eye = r.Obj("Eye").At(0f, 1f, 0f);
            var controller = r.Obj("GameController");
            door = controller.AddComponent<CheckExitDoor>();
            day = controller.AddComponent<startNewDay>();
            day.enabled = false;
            var vardra = r.Obj("VardraParent");
            ai = vardra.AddComponent<EnemyAIVardra>();
            ai.enabled = false;
            var holder = r.Obj("HandHolder");
            holder.AddComponent<AudioSource>();
            hand = holder.AddComponent<pickUp>();
            hand.SeeRay = eye;
            hand.gameController = controller;
            hand.Vardra = vardra;
            hand.soundHolder = r.Obj("SoundEffects");
            // Only fields still null are filled, so explicit wiring has to come before this loop.
            // A new GameObject or Animation field on pickUp is covered without a change here.
            foreach (var f in typeof(pickUp).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (f.FieldType == typeof(GameObject) && f.GetValue(hand) == null)
                    f.SetValue(hand, MakeFor(r, f.Name));
                else if (f.FieldType == typeof(Animation) && f.GetValue(hand) == null)
                    f.SetValue(hand, r.Obj(f.Name).With<Animation>());
            }
            for (int i = 0; i < pickUp.ItemTags.Length; i++) hand.Template(i)!.tag = pickUp.ItemTags[i];
            hand.dropPoint.transform.position = DropPoint;
            hand.dropPointPlanka.transform.position = DropPointPlanka;
            // MakeFor left these six hidden; they are shown again, while the components added to
            // them below are disabled.
            foreach (var name in new[] { "galler", "brunnsvevsHolder", "skruvPlatta", "skruvPlattaOutside", "giljotin", "prisonDoor" })
                FieldObj(name).SetActive(true);
            hand.galler.AddComponent<BoxCollider>().enabled = false;
            hand.brunnsvevsHolder.AddComponent<playerVevar>().enabled = false;
            hand.skruvPlatta.AddComponent<skruvplatta>().enabled = false;
            hand.skruvPlattaOutside.AddComponent<skruvplattaOutside>().enabled = false;
            hand.giljotin.AddComponent<giljotinTrigger>().enabled = false;
            hand.prisonDoor.AddComponent<prisonDoorOpenClose>().enabled = false;
            hand.LampaDoor1.AddComponent<MeshRenderer>();
            hand.LampaDoor2.AddComponent<MeshRenderer>();
            hand.fan.AddComponent<Animation>();
            door.seeHolder = holder;
            door.CantopenDoorYetText = hand.CantopenDoorYetText;
        });
        host.Step();
    }

    /// <summary>
    /// Names that continue after "new" become templates to copy from, the rest hidden objects:
    /// newplanka is a template, planka is not.
    /// </summary>
    static GameObject MakeFor(Runtime r, string field)
    {
        if (field.StartsWith("new", StringComparison.Ordinal) && field.Length > 3)
        {
            var t = r.CreateTemplate(field);
            if (field == "newArrow") t.tag = Tags.arrow;
            return t;
        }
        return r.Obj(field).Inactive();
    }

    public GameObject FieldObj(string name) =>
        (GameObject)typeof(pickUp).GetField(name)!.GetValue(hand)!;

    /// <summary>Puts a solid box with the tag two units in front of the eye (the last one goes away).</summary>
    public GameObject Look(string tag, Action<GameObject>? setup = null)
    {
        LookAway();
        GameObject made = null!;
        rt.Build(r =>
        {
            made = r.CreateObject("Target");
            // At the eye's height and straight ahead. The box is 0.2 deep, so the ray meets it at
            // 1.9.
            made.transform.position = new Vector3(0f, 1f, 2f);
            made.tag = tag;
            made.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 0.2f);
            // Runs last, so a test can override the position, tag or layer set above.
            setup?.Invoke(made);
        });
        _target = made;
        host.Step();
        return _target;
    }

    public void LookAway()
    {
        // A successful pick-up has already destroyed the target, hence the check.
        if (_target != null && !_target.destroyed) rt.Destroy(_target);
        _target = null;
    }

    /// <summary>One press of the pick-up button, served in the next frame.</summary>
    public void Press()
    {
        hand.PickUp = true;
        host.Step();
    }

    /// <summary>
    /// Puts an item in the hand without a pick-up. Have returns a reference, so the assignment
    /// changes pickUp's own flag. Only flag and model are set, not the buttons.
    /// </summary>
    public void Hold(string tag)
    {
        int row = pickUp.ItemRow(tag);
        hand.Have(row) = true;
        hand.HandModel(row)!.SetActive(true);
    }

    /// <summary>Copies of templates lying in the world, by name.</summary>
    public List<GameObject> Copies(string templateField) =>
        rt.AllObjects.Where(o => !o.destroyed && o.name == templateField + "(Clone)").ToList();

    public void Dispose() => host.Dispose();
}
