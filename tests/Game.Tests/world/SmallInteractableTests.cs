/*
 * Checks three small interactions: the open button, the secret door's trigger volume and the
 * locker. Each test builds a small scene in its own HeadlessHost, feeds it input or trigger
 * events, steps the host so the behaviours react, and then reads flags, tags and playing clips.
 * The locker test runs two full visits in one scene, so each visit must leave the doors, the
 * button and the speeds ready for the next.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.world;

public class SmallInteractableTests
{
    [Fact]
    public void The_open_button_arms_a_press_from_its_key_or_a_click_released_over_it()
    {
        using var host = new HeadlessHost();
        openDoors opener = null!;
        GameObject button = null!;
        host.runtime.Build(r =>
        {
            // Kept inactive so that openDoors does not run and use up the press; the test sees
            // just what the button wrote.
            var holder = r.Obj("Opener").Inactive();
            opener = holder.AddComponent<openDoors>();
            button = r.Obj("OpenDoorButton");
            // Anchored to the bottom right corner: on a 1280-wide screen the offset of -270 puts
            // it at x 1010, y 120.
            button.Add<UiRect>(u => { u.anchorMin = u.anchorMax = new Vector2(1, 0); u.anchoredPosition = new Vector2(-270, 120); u.sizeDelta = new Vector2(110, 110); });
            button.Add<UiImage>();
            button.Add<TouchControl>(c => c.key = Key.F);
            button.Add<pressOpenDoor>(p => p.doorScriptHolder = holder);
        });
        void Check(Action act, bool armed)
        {
            // Both flags start at the opposite of an armed press, so an armed case must change
            // both and an unarmed one must change neither.
            opener.openTheDoor = false;
            opener.playSound = true;
            act();
            // The first step sees the press and the second the release; a click needs both to arm
            // the door.
            host.Step();
            host.input.MouseButton(0, false);
            host.Step();
            Assert.Equal(armed, opener.openTheDoor);
            Assert.Equal(!armed, opener.playSound);
        }
        var inside = new Vector2(1280 - 270, 120);
        Check(() => host.input.Tap(Key.F), true);
        Check(() => { host.input.MoveMouse(inside); host.input.MouseButton(0, true); }, true);
        Check(() => { host.input.MoveMouse(new Vector2(100, 600)); host.input.MouseButton(0, true); }, false);
        // A hidden button must ignore its key as well, not only clicks.
        button.SetActive(false);
        Check(() => host.input.Tap(Key.F), false);
    }

    [Fact]
    public void Walking_into_the_secret_door_volume_opens_the_door_once()
    {
        using var host = new HeadlessHost();
        openSecretDoorTrigger trigger = null!;
        Animation door = null!;
        GameObject sound = null!;
        Collider player = null!, other = null!;
        host.runtime.Build(r =>
        {
            door = r.Obj("SecretDoor").With<Animation>();
            door.AddClip(new AnimationClip("SecretDoorOpen", 2f));
            sound = r.Obj("SecretDoorSound").Inactive();
            var volume = r.Obj("SecretDoorTrigger");
            volume.Add<BoxCollider>(c => c.isTrigger = true);
            trigger = volume.With<openSecretDoorTrigger>(t => { t.door = door.gameObject; t.doorljud = sound; t.doorTrigger = volume; });
            player = r.Obj("Player").Tagged("Player").With<CharacterController>();
            other = r.Obj("Box").With<BoxCollider>();
        });
        // The box has no Player tag, so its entry must leave the door still.
        host.runtime.SendTrigger(trigger.gameObject, Runtime.TriggerEvent.Enter, other);
        host.Step();
        Assert.False(door.isPlaying);
        host.runtime.SendTrigger(trigger.gameObject, Runtime.TriggerEvent.Enter, player);
        host.Step();
        Assert.True(door.IsPlaying("SecretDoorOpen"));
        Assert.True(sound.activeSelf);
        // The volume was also passed in as doorTrigger; destroying it is what keeps the door from
        // being opened a second time.
        Assert.True(trigger.gameObject.destroyed);
    }

    [Fact]
    public void The_locker_shuts_the_player_in_and_either_door_lets_him_out_at_the_speeds_he_went_in_with()
    {
        using var host = new HeadlessHost();
        var rt = host.runtime;
        triggerCloseGarderobdoor locker = null!;
        GameObject doorV = null!, doorH = null!, button = null!, player = null!;
        AIfollow pursuer = null!;
        rt.Build(r =>
        {
            player = r.Obj("Player").Tagged("Player");
            player.AddComponent<CharacterController>();
            // Switched off so that it only holds the two speeds, which the locker scripts read and
            // write.
            player.AddComponent<FPSControllerNEW>().enabled = false;
            var nos = r.Obj("Nos");
            pursuer = nos.AddComponent<AIfollow>();
            button = r.Obj("LockerButton").Inactive();
            // Makes a door with one-second open and close clips; each side has its own clip names,
            // and the scripts are attached afterwards because each needs a reference to the other
            // door.
            GameObject Door(string n, string open, string close)
            {
                var d = r.Obj(n);
                var a = d.With<Animation>();
                a.AddClip(new AnimationClip(open, 1f));
                a.AddClip(new AnimationClip(close, 1f));
                return d;
            }
            doorV = Door("DoorV", "VgarderobDoorOpen", "VgarderobDoorClose");
            doorH = Door("DoorH", "HgarderobDoorOpen", "HgarderobDoorClose");
            doorV.Add<IfgarderobDoorOpens>(d => { d.doorH = doorH; d.player = player; d.nos = nos; d.doorButton = button; d.gardeDoorsOpen = DoorFixture.Clip("open"); });
            doorH.Add<IfHgarderobDoorOpens>(d => { d.doorV = doorV; d.player = player; d.nos = nos; d.doorButton = button; });
            var volume = r.Obj("Locker");
            volume.Add<BoxCollider>(c => c.isTrigger = true);
            locker = volume.With<triggerCloseGarderobdoor>(l =>
            {
                l.doorV = doorV; l.doorH = doorH; l.player = player; l.nos = nos; l.doorButton = button; l.gardeDoorsClose = DoorFixture.Clip("close");
            });
        });
        var controller = player.GetComponent<FPSControllerNEW>()!;

        // walking, then crouched: each way out gives back what he had, never 8 and 6
        foreach (var (opened, openClip, went) in new[] { (doorV, "VgarderobDoorOpen", (5f, 5f)), (doorH, "HgarderobDoorOpen", (1f, 1f)) })
        {
            (controller.forwardSpeed, controller.sidestepSpeed) = went;
            rt.SendTrigger(locker.gameObject, Runtime.TriggerEvent.Enter, player.GetComponent<Collider>()!);
            host.Step();
            Assert.True(locker.playerInLocker);
            Assert.True(button.activeSelf);
            Assert.True(doorV.GetComponent<Animation>()!.IsPlaying("VgarderobDoorClose"));
            Assert.True(doorH.GetComponent<Animation>()!.IsPlaying("HgarderobDoorClose"));
            // The tags are set only while he is shut in; both go back to Untagged on the way out.
            Assert.Equal("garderobDoorV", doorV.tag);
            Assert.Equal("garderobDoorH", doorH.tag);
            // Inside, both speeds are 1 whatever he came in with, so the second entry below would
            // store 1 and 1 if it were treated as new.
            Assert.Equal((1f, 1f), (controller.forwardSpeed, controller.sidestepSpeed));
            Assert.True(pursuer.playerHiding);

            // moving about inside is no second entry: the speeds to give back stay his
            rt.SendTrigger(locker.gameObject, Runtime.TriggerEvent.Enter, player.GetComponent<Collider>()!);
            // Longer than the one-second closing clips, so the doors are fully shut before one is
            // opened.
            host.StepSeconds(1.2f);
            // Only one door's clip is started here; the door scripts must notice it, open the
            // other door and release him.
            opened.GetComponent<Animation>()!.Play(openClip);
            host.Step();
            Assert.True(doorV.GetComponent<Animation>()!.IsPlaying("VgarderobDoorOpen"));
            Assert.True(doorH.GetComponent<Animation>()!.IsPlaying("HgarderobDoorOpen"));
            Assert.Equal("Untagged", doorV.tag);
            Assert.Equal("Untagged", doorH.tag);
            Assert.False(pursuer.playerHiding);
            // On the first visit this must bring 1 back up to 5; on the second he came in at 1, so
            // a fixed walking speed would fail.
            Assert.Equal(went, (controller.forwardSpeed, controller.sidestepSpeed));
            Assert.False(button.activeSelf);
            Assert.False(doorV.GetComponent<IfgarderobDoorOpens>()!.doorsClosed);
            Assert.False(doorH.GetComponent<IfHgarderobDoorOpens>()!.doorsClosed);
            // Lets the opening clips finish before the next visit plays the closing ones.
            host.StepSeconds(1.2f);
        }
    }
}
