using System.Reflection;
using Vardra.Content;

namespace Vardra.Game.Tests.world;

/// <summary>A headless runtime with one door of a kind (built as the house builds it) and its controller.</summary>
sealed class DoorFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public Runtime rt => host.runtime;
    public GameObject door = null!;
    public Behaviour controller = null!;
    public Animation anim => door.GetComponent<Animation>()!;
    public AudioSource source => door.GetComponent<AudioSource>()!;
    public NavMeshObstacle? obstacle => door.GetComponent<NavMeshObstacle>();
    public Collider solid => door.GetComponents().OfType<Collider>().First(c => !c.isTrigger);
    public AudioSystem audio => rt.GetSystem<AudioSystem>();

    /// <summary>Silent clips long enough to still be playing when a test counts them.</summary>
    public static AudioClip Clip(string name, float seconds = 6f) => new(name, new float[(int)(44100 * seconds)]);

    public static DoorFixture Make<T>(DoorKind? kind, Action<T>? setup = null, Action<GameObject>? door = null) where T : Behaviour, new()
    {
        var f = new DoorFixture();
        f.rt.Build(r =>
        {
            var room = r.Obj("Room");
            var m = new Material(Color.white);
            f.door = kind switch
            {
                DoorKind.Drawer1 or DoorKind.Drawer2 => HouseDoors.Drawer(room.transform, "Loda", kind.Value, Vector3.Zero, 0, 0.8f, 0.3f, 0.4f, m),
                DoorKind k => HouseDoors.Hinged(room.transform, "Door", k, Vector3.Zero, 0, 1.2f, 2.4f, m),
                null => CarLid(room),
            };
            door?.Invoke(f.door);
            var c = f.door.AddComponent<T>();
            // Every sound field gets a clip of its own; every obstacle field the door's obstacle.
            foreach (var fi in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (fi.FieldType == typeof(AudioClip)) fi.SetValue(c, Clip(fi.Name));
                else if (fi.FieldType == typeof(NavMeshObstacle)) fi.SetValue(c, f.door.GetComponent<NavMeshObstacle>());
            }
            setup?.Invoke(c);
            f.controller = c;
        });
        return f;
    }

    /// <summary>A car lid as the yard builds one: clips, a solid box, a trigger volume and a sound source.</summary>
    static GameObject CarLid(GameObject room)
    {
        var lid = room.Child("Lid");
        lid.Add<BoxCollider>(c => c.size = new Vector3(1.7f, 0.08f, 1f));
        lid.Add<BoxCollider>(c => { c.size = new Vector3(2f, 1f, 1.5f); c.isTrigger = true; });
        lid.Add<AudioSource>();
        var a = lid.With<Animation>();
        foreach (var n in new[] { "bakluckaOpen", "bakluckaClose", "motorhuvOpen", "motorhuvClose" })
            a.AddClip(HouseDoors.Turn(n, Vector3.Zero, new Vector3(60, 0, 0), 1f));
        return lid;
    }

    public bool Flag(string field) => (bool)controller.GetType().GetField(field)!.GetValue(controller)!;
    public void SetClip(string field, AudioClip? clip) => controller.GetType().GetField(field)!.SetValue(controller, clip);
    public int Sounds => audio.OneShotsOn(source);

    public void Dispose() => host.Dispose();
}
