/*
 * Checks that the house, menu and ending scenes start, fade and stop their sounds when game events
 * call for it. Each test loads a scene in a headless host, sets a flag, calls a component or sends
 * a trigger message directly, then steps time and reads the audio sources. Volumes are compared
 * exactly, so each wait has to outlast its fade.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

public class SoundScenes
{
    /// <summary>
    /// Stands in for the player where a trigger handler needs a collider tagged as him; nobody has
    /// to walk to the door. Build runs the callback before it returns, so the null is replaced by
    /// then.
    /// </summary>
    static Collider PlayerBody(Runtime rt)
    {
        Collider c = null!;
        rt.Build(r => c = r.Obj("WalkingPlayer").Tagged(Tags.Player).With<BoxCollider>());
        return c;
    }

    /// <summary>
    /// Inactive objects are searched too, because some sources, such as the forest's, sit on
    /// objects that start switched off. A missing object or source fails the test with a null
    /// reference.
    /// </summary>
    static AudioSource Src(Runtime rt, string name) => rt.FindIncludingInactive(name)!.GetComponent<AudioSource>()!;

    [Fact]
    public void In_the_house_the_night_creeps_in_and_the_back_door_moves_it_and_the_loops()
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        var night = Src(rt, SoundWiring.NightSound);
        Assert.True(night.isPlaying);
        Assert.Equal("nightSound", night.clip!.name);
        host.StepSeconds(8.1f);
        Assert.Equal(0.4f, night.volume);

        var player = PlayerBody(rt);
        // The message goes straight to the trigger object, so the positions of door and body play
        // no part.
        rt.SendTrigger(rt.Find("BackDoorInside")!, Runtime.TriggerEvent.Enter, player);
        host.StepSeconds(1f);
        Assert.Equal(0.15f, night.volume);
        Assert.Equal(0.1f, Src(rt, SoundWiring.SoundIn).volume);
        Assert.Equal(0f, Src(rt, SoundWiring.SoundOut).volume);

        rt.SendTrigger(rt.Find("BackDoorOutside")!, Runtime.TriggerEvent.Enter, player);
        host.StepSeconds(1f);
        Assert.Equal(0.4f, night.volume);
        Assert.Equal(0f, Src(rt, SoundWiring.SoundIn).volume);
        Assert.Equal(0.1f, Src(rt, SoundWiring.SoundOut).volume);
        Assert.True(Src(rt, SoundWiring.SoundOut).isPlaying);
        Assert.Equal(0, rt.exceptionCount);
    }

    [Fact]
    public void The_player_board_is_heard_at_the_camera_and_the_morning_loop_fades_up()
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        host.Step();
        var board = rt.Find(ObjectNames.SoundEffects)!.GetComponent<soundEffects>()!;
        // The null-tolerant pattern skips objects without a listener as well as those whose
        // listener is disabled.
        var camera = rt.Find(ObjectNames.MainCamera)!;
        // The player lies in bed at the start and hides later: the board stays findable and at the ear.
        var ear = rt.AllObjects.First(o => o.activeInHierarchy && o.GetComponent<AudioListener>() is { enabled: true });
        ear.transform.position = new Vector3(4f, 1.2f, 9f);
        // This frame lets the board catch up with the moved ear before the sound is played from
        // it.
        host.Step();
        board.hukarSig();
        // other one-shots of the house (a clock, a board) have carriers of their own
        var carrier = rt.AllObjects.Single(o => o.name == AudioSystem.OneShotCarrierName && o.GetComponent<AudioSource>()?.clip?.name == "hukaSig");
        Assert.Equal(ear.transform.position, carrier.transform.position);
        // Find has to return the board while the camera's whole tree is off, so the board must not
        // be parented under that root.
        camera.transform.root.gameObject.SetActive(false);
        Assert.NotNull(rt.Find(ObjectNames.SoundEffects));
        camera.transform.root.gameObject.SetActive(true);

        var bg = rt.Find(SoundWiring.BackgroundSound)!.GetComponent<backgroundSound>()!;
        bg.fadeUp = true;
        host.StepSeconds(0.5f);
        Assert.Equal(0.1f, Src(rt, SoundWiring.BackgroundSound).volume);
        Assert.True(Src(rt, SoundWiring.BackgroundSound).isPlaying);
    }

    [Fact]
    public void The_prison_lamp_and_the_forest_answer_their_flags_and_volumes()
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        var lamp = rt.FindIncludingInactive(ObjectNames.Kameralampa)!;
        var blink = lamp.GetComponent<camLampBlink>()!;
        blink.startBlink = true;
        host.StepSeconds(0.6f);
        Assert.Same(blink.red, lamp.GetComponent<MeshRenderer>()!.material.mainTexture);
        // Exactly one one-shot is expected by now, so a lamp that sounded on every frame would
        // fail.
        Assert.Equal(1, rt.GetSystem<AudioSystem>().OneShotsOn(lamp.GetComponent<AudioSource>()!));

        var forest = rt.FindIncludingInactive(SoundWiring.ForestSound)!;
        Assert.False(forest.activeSelf);
        rt.SendTrigger(rt.Find("ForestEdgeNorth")!, Runtime.TriggerEvent.Enter, PlayerBody(rt));
        Assert.True(forest.GetComponent<AudioSource>()!.isPlaying);
        // The forest switches its whole object off when done, which is why activeSelf is checked
        // and not only the source.
        host.StepSeconds(30.1f);
        Assert.False(forest.activeSelf);
    }

    [Fact]
    public void The_menu_buttons_click_and_the_ending_has_its_night()
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Menu);
        var holder = host.runtime.Find(SoundWiring.MenuLjudHolder)!;
        holder.GetComponent<soundEffectsMenu>()!.buttonClick();
        Assert.Equal(1, host.runtime.GetSystem<AudioSystem>().OneShotsOn(holder.GetComponent<AudioSource>()!));
        // The two click components play by different routes: the first is counted on the holder's
        // own source, the second leaves a separate carrier object.
        holder.GetComponent<ButtonClicks>()!.clickButton();
        Assert.NotNull(host.runtime.Find(AudioSystem.OneShotCarrierName));

        // The same host moves on to the ending, so the sources are looked up afresh after the
        // load.
        host.Load(SceneNames.EndScene);
        host.StepSeconds(8.1f);
        Assert.Equal(0.4f, Src(host.runtime, SoundWiring.NightSound).volume);
        Assert.True(Src(host.runtime, SoundWiring.Crickets).isPlaying);
    }
}
