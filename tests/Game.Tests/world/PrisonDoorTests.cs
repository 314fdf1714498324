/*
 * Checks the life of a prison cell door: it locks when closed, comes free once both bolts are
 * knocked out, falls and is later removed, and can be opened once by the stalker. The nested Cell
 * builds a fresh scene for each case, wiring door, bolts, bars and stalker together. Tests drive
 * it from outside by playing clips, setting flags or sending trigger events, and the scripts
 * respond on the steps that follow. Several checks come in pairs just before and just after a
 * delay, so the amounts of time stepped add up across a test.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.world;

public class PrisonDoorTests
{
    /// <summary>
    /// Owns the headless host, so a test must dispose the cell to release it.
    /// </summary>
    sealed class Cell : IDisposable
    {
        public readonly HeadlessHost host = new();
        public prisonDoorOpenClose door = null!;
        public sprintScript bolt1 = null!, bolt2 = null!;
        public EnemyAIVardra stalker = null!;
        public GameObject vardraBody = null!;
        public Runtime rt => host.runtime;

        public Cell()
        {
            rt.Build(r =>
            {
                var m = new Material(Color.white);
                var room = r.Obj("Room");
                var leaf = HouseDoors.Hinged(room.transform, "PrisonDoor", DoorKind.Prison, new Vector3(0, 0.01f, 0), 0, 1.5f, 2.4f, m);
                leaf.Add<MeshCollider>(c => c.sharedMesh = leaf.GetComponent<MeshRenderer>()!.mesh);
                // Both this and the bars' collider start disabled; the bars' one must be seen to
                // switch on when the door comes free.
                leaf.GetComponent<MeshCollider>()!.enabled = false;
                var galler = r.Obj("Galler");
                galler.With<BoxCollider>().enabled = false;
                // Inactive, so that her behaviour does not run and her flags change only through
                // the test or the door.
                var vardra = r.Obj("VardraParent").Inactive();
                stalker = vardra.AddComponent<EnemyAIVardra>();
                // A separate active object carries the tag and collider that the door's trigger
                // handler is given, since the one holding her flags is switched off.
                vardraBody = r.Obj("VardraBody").Tagged("vardra");
                vardraBody.AddComponent<CapsuleCollider>();
                sprintScript Bolt(int i)
                {
                    var b = r.Obj($"Sprint{i}", leaf.transform).At(0.05f, i, 0.06f).Tagged($"sprint{i}");
                    b.AddComponent<BoxCollider>().size = new Vector3(0.08f, 0.08f, 0.06f);
                    // Kinematic until knocked, so the bolt stays in the door; the test later reads
                    // this flag to see that it dropped.
                    b.With<Rigidbody>().isKinematic = true;
                    b.With<Animation>().AddClip(new AnimationClip("sprintAnim", 0.5f));
                    var sparkle = r.Obj($"Sparkle{i}", leaf.transform).Inactive();
                    return b.With<sprintScript>(s => s.sparcle1 = sparkle);
                }
                bolt1 = Bolt(1);
                bolt2 = Bolt(2);
                door = leaf.With<prisonDoorOpenClose>(d =>
                {
                    d.doorOpen = DoorFixture.Clip("open");
                    d.doorClose = DoorFixture.Clip("close");
                    d.doorLockedLjud = DoorFixture.Clip("locked");
                    d.sprint1 = bolt1.gameObject;
                    d.sprint2 = bolt2.gameObject;
                    d.sparcle1 = bolt1.sparcle1;
                    d.sparcle2 = bolt2.sparcle1;
                    d.galler = galler;
                    d.gallerColliders = r.Obj("GallerColliders");
                    d.doorTrigger = r.Obj("PrisonDoorTrigger");
                    d.camSeeTrigger = r.Obj("CamSeeTrigger");
                    d.camSound = r.Obj("Kameralampa");
                    d.camSound.AddComponent<camLampBlink>().enabled = false;
                    d.bottomCollider = r.Obj("Bottom");
                    d.vardra = vardra;
                });
            });
        }

        public Animation anim => door.GetComponent<Animation>()!;

        /// <summary>
        /// Plays the clip the bolt's own script reacts to and sets the door's flag, which nothing
        /// here derives from the bolt. The value of first must therefore match: true for bolt1,
        /// false for bolt2.
        /// </summary>
        public void Knock(sprintScript bolt, bool first)
        {
            bolt.GetComponent<Animation>()!.Play("sprintAnim");
            if (first) door.sprint1Bort = true; else door.sprint2Bort = true;
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Closing_the_cell_locks_it_arms_the_bolts_and_they_glint_after_30_s()
    {
        using var c = new Cell();
        // Cleared beforehand, so that finding the tag again after the lock proves that closing
        // arms the bolt.
        c.door.sprint1.tag = "Untagged";
        c.host.Step();
        Assert.True(c.door.DoorOpen);
        c.anim.Play("prisondoorClose");
        c.host.Step();
        Assert.False(c.door.DoorOpen);
        Assert.Equal("Untagged", c.door.tag);
        c.host.StepSeconds(1.1f);
        Assert.Equal("prisondoorlocked", c.door.tag);
        Assert.Equal("sprint1", c.door.sprint1.tag);
        Assert.True(c.door.doorTrigger.activeSelf);
        // This is already more than 30.6 s after the close began, yet there is no glint: the 30 s
        // run from the lock, not from the start of the clip.
        c.host.StepSeconds(29.5f);
        Assert.False(c.door.sparcle1.activeSelf);
        c.host.StepSeconds(0.6f);
        Assert.True(c.door.sparcle1.activeSelf);
        Assert.True(c.door.sparcle2.activeSelf);

        // The rattle raises the latch; the lock holds.
        c.anim.Play("prisondoorLocked");
        c.host.Step();
        Assert.True(c.door.doorLocked);
        Assert.Equal("prisondoorlocked", c.door.tag);
    }

    [Fact]
    public void One_bolt_changes_nothing_the_second_frees_the_door_2_s_later_and_removes_it_15_s_after()
    {
        using var c = new Cell();
        c.anim.Play("prisondoorClose");
        c.host.StepSeconds(1.2f);

        c.Knock(c.bolt1, true);
        // Longer than the 2 s release delay, so a door still in place shows that one bolt started
        // no countdown.
        c.host.StepSeconds(3f);
        Assert.False(c.door.doorFree);
        Assert.Equal("prisondoorlocked", c.door.tag);
        Assert.Null(c.door.GetComponent<Rigidbody>());
        // the knocked bolt drops and then goes
        Assert.False(c.bolt1.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(c.bolt1.sparcle1.activeSelf);
        c.host.StepSeconds(3.1f);
        Assert.True(c.bolt1.gameObject.destroyed);

        c.Knock(c.bolt2, false);
        c.host.Step();
        Assert.True(c.door.doorFree);
        Assert.True(c.door.galler.GetComponent<BoxCollider>()!.enabled);
        Assert.False(c.door.gallerColliders.activeSelf);
        // Set during the release delay, so that finding it false afterwards shows that the falling
        // door cleared it.
        c.stalker.playerInPrison = true;
        // One step and 1.8 s stay under 2 s; the 0.3 s below reaches 2.1 s and the body appears.
        c.host.StepSeconds(1.8f);
        Assert.Null(c.door.GetComponent<Rigidbody>());
        c.host.StepSeconds(0.3f);
        var body = c.door.GetComponent<Rigidbody>();
        Assert.NotNull(body);
        Assert.False(body!.isKinematic);
        Assert.True(c.door.GetComponent<MeshCollider>()!.convex);
        Assert.Equal("Untagged", c.door.tag);
        Assert.False(c.stalker.playerInPrison);
        Assert.False(c.door.doorTrigger.activeSelf);
        Assert.True(c.door.camSound.GetComponent<camLampBlink>()!.soundOff);
        // The door fell about 0.1 s before this wait, so 14.7 s ends near 14.8 s and the last 0.5
        // s passes 15 s.
        c.host.StepSeconds(14.7f);
        Assert.False(c.door.gameObject.destroyed);
        c.host.StepSeconds(0.5f);
        Assert.True(c.door.gameObject.destroyed);
        // Destroyed bolts and a destroyed door are still referenced from fields, so this confirms
        // that no script threw along the way.
        Assert.Equal(0, c.rt.exceptionCount);
    }

    /// <summary>
    /// Seeing or hearing him is enough by itself; with neither, the door stays shut.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void The_stalker_lets_herself_in_once_when_she_is_after_him(bool sees, bool hears, bool opens)
    {
        using var c = new Cell();
        c.anim.Play("prisondoorClose");
        c.host.StepSeconds(1.2f);
        c.stalker.seePlayer = sees;
        c.stalker.vardraHearObject = hears;
        c.stalker.playerInPrison = true;
        var her = c.vardraBody.GetComponent<Collider>()!;
        // The event is sent directly, so no body has to move into the volume.
        c.rt.SendTrigger(c.door.gameObject, Runtime.TriggerEvent.Enter, her);
        c.host.Step();
        Assert.Equal(opens, c.door.doorOpenAgain);
        Assert.Equal(opens, c.door.DoorOpen);
        Assert.Equal(!opens, c.stalker.playerInPrison);
        // The remaining checks concern a door she has opened, which the last row never reaches.
        if (!opens) return;
        Assert.False(c.door.camSeeTrigger.activeSelf);
        c.host.StepSeconds(1.1f);
        Assert.Equal("Untagged", c.door.sprint1.tag);
        // closed again, she does not open it a second time
        c.anim.Play("prisondoorClose");
        // The test leaves her senses as they were set, so a door that stays shut points to the
        // latch doorOpenAgain.
        c.host.StepSeconds(1.2f);
        c.rt.SendTrigger(c.door.gameObject, Runtime.TriggerEvent.Enter, her);
        c.host.Step();
        Assert.False(c.door.DoorOpen);
    }
}
