/*
 * Checks the sound boards, whose methods each start one clip, along with the generator and the
 * global sound stop. Boards differ in how they play: some leave a separate carrier object at their
 * position, some add a one-shot to their own source, and some replace that source's clip. Two
 * tables pair each method with its clip field, and the theories call the methods by name through
 * reflection. SoundFixture supplies the host, the clips, the clock and the list of live carriers.
 */
using System.Reflection;

namespace Vardra.Game.Tests.sound;

public class BoardTests
{
    // Operation -> the clip field it plays, for every board that plays at its own position.
    public static TheoryData<Type, string, string> AtPoint => new()
    {
        { typeof(soundEffects), "playerCaught", "PCaught" },
        { typeof(soundEffects), "openExitDoor", "exitDoorOpen" },
        { typeof(soundEffects), "playerGetHit", "playerHit" },
        { typeof(soundEffects), "hukarSig", "hukaSig" },
        { typeof(soundEffects), "standUp", "stand" },
        { typeof(soundEffects), "underBed", "bedNer" },
        { typeof(soundEffects), "fromBed", "bedUpp" },
        { typeof(soundEffects), "manakinLook", "manakin" },
        { typeof(soundEffects), "CrossbowShoot", "crossbowShoot" },
        { typeof(soundEffects), "CrossbowLoad", "crossbowLoad" },
        { typeof(soundEffects), "CoffinIn", "inCoffin" },
        { typeof(soundEffects), "CoffinUt", "OutCoffin" },
        { typeof(soundEffects), "playerLandSound", "landSound" },
        { typeof(soundEffects), "playerLandBRSound", "landBRSound" },
        { typeof(soundEffects), "playerFallFloor", "fallFloor" },
        { typeof(soundEffects), "tavelbitPlace", "placeTavelbit" },
        { typeof(soundEffects), "GunShoot", "gunShot" },
        { typeof(soundEffects), "CarIn", "inCar" },
        { typeof(soundEffects), "CarOut", "outCar" },
        { typeof(soundEffects), "loadShotgun", "shotgunLoad" },
        { typeof(soundEffects), "emptyShotgun", "shotgunEmpty" },
        { typeof(soundEffects), "loadedPickup", "pickUpLoaded" },
        { typeof(soundEffectsBeds), "playerCaught", "PCaught" },
        { typeof(ButtonClicks), "clickButton", "buttonclick" },
        { typeof(ButtonClicks), "beartrap", "bearTrap" },
        { typeof(endSound), "startEndSound", "playerEnd" },
    };

    /// <summary>The board on an object at (3, 1, 7) with a distinct clip in every clip field.</summary>
    static Behaviour Board(SoundFixture f, Type type)
    {
        var go = f.rt.CreateObject("Board");
        go.transform.position = new Vector3(3, 1, 7);
        go.AddComponent<AudioSource>();
        // The type is known only at run time, so the generic AddComponent is closed over it by
        // reflection. Looking it up by bare name works only while it has a single public overload;
        // a second would make GetMethod throw.
        var board = (Behaviour)typeof(GameObject).GetMethod(nameof(GameObject.AddComponent))!.MakeGenericMethod(type).Invoke(go, null)!;
        // Each clip is named after its field, which lets a test tell from the clip's name which
        // field was played. GetFields returns public fields only.
        foreach (var field in type.GetFields().Where(x => x.FieldType == typeof(AudioClip)))
            field.SetValue(board, SoundFixture.Clip(field.Name, 0.5f));
        return board;
    }

    [Theory]
    [MemberData(nameof(AtPoint))]
    public void Each_operation_plays_its_own_clip_once_where_the_board_stands(Type type, string operation, string clipField)
    {
        using var f = new SoundFixture();
        var board = Board(f, type);
        board.transform.position = new Vector3(-2, 0.5f, 4); // where it is now, not where it was made
        // The name comes from the table as a string, so renaming a board method breaks the test
        // here at run time and not at compile time.
        type.GetMethod(operation)!.Invoke(board, null);

        var carrier = Assert.Single(f.Carriers());
        Assert.Equal(clipField, carrier.clip!.name);
        Assert.True(carrier.isPlaying);
        Assert.Equal(1f, carrier.volume);
        Assert.Equal(1f, carrier.spatialBlend);
        Assert.Equal(new Vector3(-2, 0.5f, 4), carrier.transform.position);
        // The sound comes from the carrier, so the board's own source has to stay idle.
        Assert.False(board.GetComponent<AudioSource>()!.isPlaying);

        // Just longer than the 0.5 s clip, after which the carrier should have removed itself.
        f.Seconds(0.6f);
        Assert.Empty(f.Carriers());
    }

    [Fact]
    public void The_menu_click_plays_on_top_of_what_its_source_plays()
    {
        using var f = new SoundFixture();
        var menu = f.Make<soundEffectsMenu>("LjudHolder", s => { s.clip = SoundFixture.Clip("menuMusic", 10f); s.loop = true; },
            m => m.knappLjud = SoundFixture.Clip("knappLjud", 0.1f));
        var src = menu.GetComponent<AudioSource>()!;
        src.Play();
        f.Seconds(1f);
        float before = src.time;
        menu.buttonClick();
        // Clicked twice without a frame between, so the count of two shows that clicks overlap and
        // do not replace each other.
        menu.buttonClick();
        Assert.Equal(2, f.audio.OneShotsOn(src));
        Assert.Equal("menuMusic", src.clip!.name);
        Assert.True(src.isPlaying);
        // No frame has passed since the time was read, so equal values mean the music was not
        // restarted, which would have put it back to 0.
        Assert.Equal(before, src.time);
        Assert.Empty(f.Carriers());
    }

    [Fact]
    public void The_in_game_click_is_a_one_shot_on_the_background_loop()
    {
        using var f = new SoundFixture();
        var bg = f.Make<backgroundSound>("BackgroundSound", setup: b => b.knappLjud = SoundFixture.Clip("knappLjud", 0.1f));
        bg.buttonClick();
        Assert.Equal(1, f.audio.OneShotsOn(bg.GetComponent<AudioSource>()!));
    }

    /// <summary>
    /// These methods take over the board's own source, cutting off whatever it was playing, and
    /// leave no carrier.
    /// </summary>
    public static TheoryData<Type, string, string> SetAndPlay => new()
    {
        { typeof(SoundEffectsPlayerInBed), "startTextSound", "startText" },
        { typeof(soundEffects2), "swordSwing", "sword" },
        { typeof(soundEffects2), "tovessaPain", "pain" },
        { typeof(soundEffects2), "tovessaDie", "die" },
    };

    [Theory]
    [MemberData(nameof(SetAndPlay))]
    public void Set_and_play_puts_the_clip_on_the_source_and_starts_it_from_the_beginning(Type type, string operation, string clipField)
    {
        using var f = new SoundFixture();
        var board = Board(f, type);
        var src = board.GetComponent<AudioSource>()!;
        src.clip = SoundFixture.Clip("before", 5f);
        src.Play();
        // Moves the old clip one second in, so that a time of 0 after the call proves a fresh
        // start.
        f.Seconds(1f);
        type.GetMethod(operation)!.Invoke(board, null);
        Assert.Equal(clipField, src.clip!.name);
        Assert.True(src.isPlaying);
        Assert.Equal(0f, src.time);
        Assert.Empty(f.Carriers());
    }

    [Fact]
    public void A_board_missing_its_clip_or_source_stays_silent_without_failing()
    {
        using var f = new SoundFixture();
        // This board has a clip but no source; the one below is given no clip. Each lacks a
        // different half of what it needs.
        var bed = f.Make<SoundEffectsPlayerInBed>("TitleSound", withSource: false, setup: b => b.startText = SoundFixture.Clip("startText"));
        var fx = f.Make<soundEffects>("SoundEffects");
        bed.startTextSound();
        // The second call shows that the missing source is logged once and not on every call.
        bed.startTextSound();
        fx.playerCaught(); // no clip wired
        f.Frames(2);
        Assert.Empty(f.Carriers());
        Assert.Equal(0, f.rt.exceptionCount);
        Assert.Single(f.host.log.Lines, l => l.message.Contains("TitleSound") && l.message.Contains("no sound source"));
    }

    [Fact]
    public void The_generator_coughs_then_runs_its_loop_two_seconds_later()
    {
        using var f = new SoundFixture();
        var gen = f.Make<generatorSound>("Generator", s => s.loop = true, g =>
        {
            // At 2.2 s the cough outlasts the two-second wait, so the loop begins before the cough
            // has ended.
            g.generatorStart = SoundFixture.Clip("generatorStart", 2.2f);
            g.generatorRun = SoundFixture.Clip("generatorRun", 2f);
        });
        var src = gen.GetComponent<AudioSource>()!;
        gen.startGen();
        Assert.Equal(1, f.audio.OneShotsOn(src));
        f.Seconds(1.9f);
        // The cough is a one-shot and does not make the source count as playing, so this stays
        // false until the loop starts between 1.9 and 2.1 s.
        Assert.False(src.isPlaying);
        f.Seconds(0.2f);
        Assert.True(src.isPlaying);
        Assert.Equal("generatorRun", src.clip!.name);
    }

    [Fact]
    public void Stopping_all_sound_freezes_every_source_until_it_is_started_again()
    {
        using var f = new SoundFixture();
        var stop = f.Make<StopAllSound>("GameController", withSource: false);
        var music = f.Make<backgroundSound>("Music", s => { s.clip = SoundFixture.Clip("music", 10f); s.loop = true; });
        var src = music.GetComponent<AudioSource>()!;
        src.Play();
        f.Seconds(0.5f);
        stop.stopSounds();
        float at = src.time;
        f.Seconds(1f);
        // The pause is a state of the whole audio system; the music source itself is never told to
        // stop.
        Assert.True(f.audio.paused);
        Assert.Equal(at, src.time);
        stop.startSounds();
        f.Seconds(1f);
        Assert.False(f.audio.paused);
        // A second of play should add about 1 to the frozen time, and 0.9 leaves some slack. The
        // sound goes on from where it was held.
        Assert.True(src.time > at + 0.9f);
    }
}
