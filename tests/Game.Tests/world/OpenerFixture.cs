using System.Reflection;
using Vardra.Content;

namespace Vardra.Game.Tests.world;

/// <summary>The door ray on an eye at (0, 1.5, 0) looking north, and whatever the test puts 2 m in front of it.</summary>
sealed class OpenerFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public Runtime rt => host.runtime;
    public openDoors opener = null!;
    public GameObject eye = null!;
    /// <summary>Holds the other subsystems' behaviours switched off, so only their fields are read.</summary>
    public GameObject stalkerObj = null!, itemsObj = null!;
    public EnemyAIVardra stalker => stalkerObj.GetComponent<EnemyAIVardra>()!;
    public pickUp items => itemsObj.GetComponent<pickUp>()!;
    public AudioSource source => opener.GetComponent<AudioSource>()!;
    public int Sounds => rt.GetSystem<AudioSystem>().OneShotsOn(source);
    public bool ButtonShown => opener.openDoorButton.activeSelf;

    public OpenerFixture(Action<Runtime, OpenerFixture>? build = null)
    {
        rt.Build(r =>
        {
            eye = r.Obj("Eye").At(0, 1.5f, 0);
            stalkerObj = r.Obj("Vardra").Inactive();
            stalkerObj.AddComponent<EnemyAIVardra>();
            itemsObj = r.Obj("Items").Inactive();
            itemsObj.AddComponent<pickUp>();
            var go = r.Obj("Opener");
            go.AddComponent<AudioSource>();
            opener = go.AddComponent<openDoors>();
            foreach (var fi in typeof(openDoors).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (fi.FieldType == typeof(GameObject)) fi.SetValue(opener, r.Obj(fi.Name).Inactive());
                else if (fi.FieldType == typeof(AudioClip)) fi.SetValue(opener, DoorFixture.Clip(fi.Name));
            }
            opener.doorRay = eye;
            opener.vardra = stalkerObj;
            opener.objectsHolder = itemsObj;
            opener.bastuDoorCarv = r.Obj("Carve").With<NavMeshObstacle>();
            build?.Invoke(r, this);
        });
    }

    /// <summary>A box 2 m in front of the eye with the tag and (track-less) clips given.</summary>
    public GameObject Target(Runtime r, string tag, params string[] clips)
    {
        var t = r.Obj("Target").At(0, 1.5f, 2f).Tagged(tag);
        t.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 0.1f);
        t.AddComponent<AudioSource>();
        var a = t.With<Animation>();
        foreach (var c in clips) a.AddClip(new AnimationClip(c, 1f));
        return t;
    }

    /// <summary>What the open button does.</summary>
    public void Press()
    {
        opener.openTheDoor = true;
        opener.playSound = false;
    }

    public void Dispose() => host.Dispose();
}
