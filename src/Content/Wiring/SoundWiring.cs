using Vardra.Content.Generation.Audio;
using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// The sound objects of the scenes: the boards, the faders with their loops and the volumes that drive
/// them. Objects the sets already carry are found by name and only given what they lack; the rest are
/// made here. Clips come from the runtime's sound library by the names of the clip fields.
/// </summary>
public static class SoundWiring
{
    // Names of the sound objects this wiring makes when the sets have none.
    public const string NightSound = "NightSound";
    public const string TeddyMusic = "TeddyMusic";
    public const string Crickets = "Crickets";
    public const string ForestSound = "ForestSound";
    public const string TitleSound = "SoundEffectsPlayerInBed";
    public const string EndSound = "EndSound";
    public const string BackgroundSound = "BackgroundSound";
    public const string SoundIn = "SoundIn";
    public const string SoundOut = "SoundOut";
    public const string Music = "Music";
    public const string MenuLjudHolder = "LjudHolder";
    public static string BedSound(int bed) => "BedSound" + bed;

    /// <summary>The rooms' reverbs, the cellar's stone, the tiles of the bathroom and the sauna's small hot box, the wooden rooms, the attic, by the
    /// house's floors; outside them the yard's open air. Walls, floors and doors muffle what sounds behind them; bodies do not.</summary>
    public static readonly (string name, Vector3 min, Vector3 max, ReverbSettings sound)[] Rooms =
    {
        ("ReverbCellar", new(0, HouseShell.CellarY - 0.3f, 0), new(HouseShell.Width, HouseShell.GroundY - 0.05f, HouseShell.Depth), new(0.84f, 1.5f, 0.35f, 0.34f)),
        ("ReverbSauna", new(16, HouseShell.CellarY - 0.3f, 10), new(HouseShell.Width, HouseShell.GroundY - 0.05f, HouseShell.Depth), new(0.7f, 0.55f, 0.3f, 0.3f)),
        ("ReverbBathroom", new(16, HouseShell.GroundY - 0.05f, 9), new(HouseShell.Width, HouseShell.UpperY - 0.05f, HouseShell.Depth), new(0.8f, 0.8f, 0.1f, 0.38f)),
        ("ReverbWoodenRooms", new(0, HouseShell.GroundY - 0.05f, 0), new(HouseShell.Width, HouseShell.AtticY - 0.05f, HouseShell.Depth), new(0.62f, 0.9f, 0.7f, 0.16f)),
        ("ReverbAttic", new(0, HouseShell.AtticY - 0.05f, 0), new(HouseShell.Width, HouseShell.AtticY + 4f, HouseShell.Depth), new(0.78f, 1.3f, 0.6f, 0.28f)),
    };

    public static readonly ReverbSettings Yard = new(0.4f, 0.7f, 0.75f, 0.06f);

    static void Places(Runtime rt)
    {
        Acoustics(rt);
        var root = rt.FindIncludingInactive("Acoustics") ?? rt.Obj("Acoustics");
        foreach (var (name, min, max, sound) in Rooms)
        {
            if (rt.FindIncludingInactive(name) != null) continue;
            var zone = rt.Obj(name, root.transform).At((min + max) / 2f).AddComponent<AudioReverbZone>();
            zone.size = max - min;
            zone.settings = sound;
        }
    }

    /// <summary>The open air and what muffles, for every scene: the player's body and hers never stand as a wall.</summary>
    static void Acoustics(Runtime rt)
    {
        var audio = rt.GetSystem<AudioSystem>();
        audio.openAir = Yard;
        audio.occlusionMask = ~(LayerMask.Of(8) | LayerMask.Of(VardraFigure.SightClearLayer));
    }

    /// <summary>The house ("Scene").</summary>
    public static void Wire(Runtime rt)
    {
        var lib = rt.Holder<SoundLibrary>();
        AudioClip Clip(string name) => lib.Get(name)!;
        Places(rt);

        // The player's board keeps to the ear, so its sounds are heard where he is. It stays a root
        // object: the player is switched off in bed and while hiding, and the board must still be found.
        var board = Find(rt, ObjectNames.SoundEffects);
        Ensure<FollowEar>(board);
        // his own noises ring in the room he makes them in
        Source(board).flatReverb = 1f;
        Ensure<soundEffects>(board, s =>
        {
            s.PCaught = Clip("PCaught");
            s.exitDoorOpen = Clip("exitDoorOpen");
            s.playerHit = Clip("playerHit");
            s.hukaSig = Clip("hukaSig");
            s.stand = Clip("stand");
            s.bedNer = Clip("bedNer");
            s.bedUpp = Clip("bedUpp");
            s.manakin = Clip("manakin");
            s.crossbowShoot = Clip("crossbowShoot");
            s.crossbowLoad = Clip("crossbowLoad");
            s.inCoffin = Clip("inCoffin");
            s.OutCoffin = Clip("OutCoffin");
            s.landSound = Clip("landSound");
            s.landBRSound = Clip("landBRSound");
            s.fallFloor = Clip("fallFloor");
            s.placeTavelbit = Clip("placeTavelbit");
            s.gunShot = Clip("gunShot");
            s.inCar = Clip("inCar");
            s.outCar = Clip("outCar");
            s.shotgunLoad = Clip("shotgunLoad");
            s.shotgunEmpty = Clip("shotgunEmpty");
            s.pickUpLoaded = Clip("pickUpLoaded");
        });

        // Background loops: the general one faded up each morning, and the indoor and outdoor ones. They
        // are ambience, not music: the music option leaves them alone.
        var click = Clip("knappLjud");
        Loop(rt, BackgroundSound, Clip("BGnoice"), 0f, b => b.knappLjud = click);
        var soundIn = Loop(rt, SoundIn, Clip("houseAir"), 0.1f, b => b.knappLjud = click);
        var soundOut = Loop(rt, SoundOut, Clip("outdoorAir"), 0f, b => b.knappLjud = click);

        // The house's music plays from the first morning on, when the music option is on: the morning
        // switches its object on (off until then), the game overs switch it off.
        bool madeMusic = rt.FindIncludingInactive(Music) == null;
        var music = Find(rt, Music);
        if (madeMusic) music.SetActive(false);
        Flat(Source(music), Clip("houseMusic"), 0.5f, play: true);

        // The night ambience creeps in after the start; the doorways move it between high and low.
        var night = Find(rt, NightSound);
        Flat(Source(night), Clip("nightSound"), 0f, play: true);
        Ensure<FadeNightSound>(night, f => f.nightSound = Clip("nightSound"));

        var teddy = Find(rt, TeddyMusic);
        Flat(Source(teddy), Clip("teddyMusic"), 0f, play: false);
        Ensure<fadeUpDownTeddyMusic>(teddy);

        // Crickets live in the yard: heard faintly inside, clearly out there.
        var crickets = Find(rt, Crickets, new Vector3(12f, 0.5f, 30f));
        var cs = Flat(Source(crickets), Clip("crickets"), 0f, play: true);
        cs.spatialBlend = 1f;
        cs.minDistance = 10f;
        cs.maxDistance = 40f;
        Ensure<fadecrickers>(crickets);

        var title = Find(rt, TitleSound);
        Flat(Source(title), null, 1f, play: false);
        Ensure<SoundEffectsPlayerInBed>(title, s => s.startText = Clip("startText"));

        // Shown by the game over; hidden until then.
        bool madeEnd = rt.FindIncludingInactive(EndSound) == null;
        var end = Find(rt, EndSound);
        if (madeEnd) end.SetActive(false);
        Ensure<FollowEar>(end);
        Ensure<endSound>(end, s => s.playerEnd = Clip("playerEnd"));

        WireBeds(rt, Clip("PCaught"));
        WireLamp(rt, Clip("pipljud"));
        WireDoorways(rt, night, soundIn, soundOut);
        WireForest(rt, Clip("forestSound"));

        // The ghost's cries, for her clips' events to call (the puzzles build her later and call WireGhost).
        var ghost = rt.FindIncludingInactive(GhostFigure.Name);
        if (ghost != null) WireGhost(rt, ghost);

        var controller = rt.FindIncludingInactive(ObjectNames.GameController);
        if (controller != null) Ensure<StopAllSound>(controller);
    }

    /// <summary>The ghost girl's board of cries.</summary>
    public static void WireGhost(Runtime rt, GameObject ghost)
    {
        var lib = rt.Holder<SoundLibrary>();
        var gs = Source(ghost);
        gs.spatialBlend = 1f;
        Ensure<soundEffects2>(ghost, s => { s.sword = lib.Get("sword")!; s.pain = lib.Get("pain")!; s.die = lib.Get("die")!; });
    }

    /// <summary>The menu ("Menu"): the click holder of the buttons.</summary>
    public static void WireMenu(Runtime rt)
    {
        Acoustics(rt);
        var lib = rt.Holder<SoundLibrary>();
        var holder = Find(rt, MenuLjudHolder);
        Flat(Source(holder), null, 1f, play: false);
        Ensure<soundEffectsMenu>(holder, s => s.knappLjud = lib.Get("knappLjud")!);
        Ensure<ButtonClicks>(holder, s => { s.buttonclick = lib.Get("buttonclick")!; s.bearTrap = lib.Get("bearTrap")!; });
    }

    /// <summary>The escape ending ("EndScene"): out in the night.</summary>
    public static void WireEnd(Runtime rt)
    {
        Acoustics(rt);
        var lib = rt.Holder<SoundLibrary>();
        var night = Find(rt, NightSound);
        Flat(Source(night), lib.Get("nightSound"), 0f, play: true);
        Ensure<FadeNightSound>(night, f => f.nightSound = lib.Get("nightSound")!);
        // Off in the grass beyond the camera, so they stay under the ending's music.
        var crickets = Find(rt, Crickets, new Vector3(0f, 0.3f, 12f));
        var cs = Flat(Source(crickets), lib.Get("crickets"), 0f, play: true);
        cs.spatialBlend = 1f;
        cs.minDistance = 6f;
        cs.maxDistance = 40f;
        Ensure<fadecrickers>(crickets);
    }

    // ------------------------------------------------------------------ parts of the house

    static void WireBeds(Runtime rt, AudioClip caught)
    {
        // Where the beds stand, for a house built without them.
        var fallback = new[] { new Vector3(3f, 0.5f, 1.4f), new Vector3(3f, HouseShell.UpperY + 0.5f, 2f), new Vector3(3f, HouseShell.UpperY + 0.5f, 10f) };
        for (int i = 1; i <= 3; i++)
        {
            var sound = rt.FindIncludingInactive(BedSound(i));
            if (sound == null)
            {
                var bed = rt.FindIncludingInactive("Bed" + i);
                sound = bed != null ? bed.Child(BedSound(i)).At(0, 0.5f, 0) : rt.Obj(BedSound(i)).At(fallback[i - 1]);
            }
            Ensure<soundEffectsBeds>(sound, s => s.PCaught = caught);
        }
    }

    static void WireLamp(Runtime rt, AudioClip beep)
    {
        var lamp = Find(rt, ObjectNames.Kameralampa, new Vector3(7.6f, -0.4f, 6.6f));
        var src = Source(lamp);
        src.spatialBlend = 1f;
        var grey = Solid("LampGrey", new Color(0.35f, 0.35f, 0.35f));
        var red = Solid("LampRed", new Color(1f, 0.08f, 0.05f));
        if (lamp.GetComponent<MeshRenderer>() == null)
            lamp.Add<MeshRenderer>(r =>
            {
                r.mesh = Primitives.Sphere(0.06f, 10, 8, "AlarmLamp");
                r.material = new Material(Color.white, grey, Shaders.Unlit) { name = "AlarmLamp" };
                r.castShadows = false;
            });
        Ensure<camLampBlink>(lamp, b => { b.red = red; b.grey = grey; b.pipljud = beep; });
    }

    /// <summary>
    /// The ways between the house and the yard: the back door and the living-room window. Stepping out
    /// brings the night up and swaps the indoor loop for the outdoor one; stepping in does the reverse.
    /// </summary>
    static void WireDoorways(Runtime rt, GameObject night, GameObject soundIn, GameObject soundOut)
    {
        var root = Find(rt, "SoundVolumes");
        // Back door in the north wall at x 12; the window in the west wall at z 10.
        Outside(root, "BackDoorOutside", new Vector3(12f, 1.2f, 17.4f), new Vector3(3f, 2.4f, 1.2f), night, soundIn, soundOut);
        Inside(root, "BackDoorInside", new Vector3(12f, 1.2f, 14.9f), new Vector3(2.4f, 2.4f, 0.8f), night, soundIn, soundOut);
        Outside(root, "WindowOutside", new Vector3(-2.2f, 1.2f, 10f), new Vector3(2f, 2.4f, 2.4f), night, soundIn, soundOut);
        Inside(root, "WindowInside", new Vector3(1.4f, 1.2f, 10f), new Vector3(1.2f, 2.4f, 2f), night, soundIn, soundOut);
    }

    static void Outside(GameObject root, string name, Vector3 at, Vector3 size, GameObject night, GameObject soundIn, GameObject soundOut)
    {
        var v = Volume(root, name, at, size);
        Ensure<TriggerNightSoundHigh>(v, t => t.nightSoundHolder = night);
        Ensure<fadeBGsounds>(v, t => { t.Sound1 = soundIn; t.Sound2 = soundOut; });
    }

    static void Inside(GameObject root, string name, Vector3 at, Vector3 size, GameObject night, GameObject soundIn, GameObject soundOut)
    {
        var v = Volume(root, name, at, size);
        Ensure<TriggerNightSoundLow>(v, t => t.nightSoundHolder = night);
        Ensure<fadeBGsounds>(v, t => { t.Sound1 = soundOut; t.Sound2 = soundIn; });
    }

    /// <summary>The forest rustles for a while when the player walks to the edge of the yard.</summary>
    static void WireForest(Runtime rt, AudioClip forest)
    {
        var holder = Find(rt, ForestSound);
        var src = Flat(Source(holder), forest, 0.35f, play: true);
        src.loop = true;
        holder.SetActive(false);
        var root = Find(rt, "SoundVolumes");
        // Along the north fence and the two hedges of the yard.
        Ensure<triggerForestSound>(Volume(root, "ForestEdgeNorth", new Vector3(12f, 1.2f, 41.5f), new Vector3(60f, 2.4f, 3f)), t => t.soundHolder = holder);
        Ensure<triggerForestSound>(Volume(root, "ForestEdgeWest", new Vector3(-17.5f, 1.2f, 22f), new Vector3(3f, 2.4f, 40f)), t => t.soundHolder = holder);
        Ensure<triggerForestSound>(Volume(root, "ForestEdgeEast", new Vector3(41.5f, 1.2f, 22f), new Vector3(3f, 2.4f, 40f)), t => t.soundHolder = holder);
    }

    // ------------------------------------------------------------------ helpers

    /// <summary>The named object, made at the root (at the point given) when the scene has none.</summary>
    static GameObject Find(Runtime rt, string name, Vector3? at = null)
    {
        var go = rt.FindIncludingInactive(name);
        if (go != null) return go;
        go = rt.Obj(name);
        if (at is { } p) go.At(p);
        return go;
    }

    static GameObject Volume(GameObject root, string name, Vector3 at, Vector3 size)
    {
        var go = root.runtime.FindIncludingInactive(name);
        if (go != null) return go;
        go = root.Child(name).At(at);
        go.Add<BoxCollider>(c => { c.size = size; c.isTrigger = true; });
        return go;
    }

    static GameObject Loop(Runtime rt, string name, AudioClip clip, float volume, Action<backgroundSound> setup)
    {
        var go = Find(rt, name);
        bool made = go.GetComponent<AudioSource>() == null;
        var src = Source(go);
        src.loop = true;
        src.spatialBlend = 0f;
        if (made) src.volume = volume;
        if (src.clip == null) src.clip = clip;
        src.playOnAwake = true;
        Ensure(go, setup);
        return go;
    }

    /// <summary>A flat source (music, ambience, titles) with its clip and start volume.</summary>
    static AudioSource Flat(AudioSource src, AudioClip? clip, float volume, bool play)
    {
        if (clip != null) { src.clip = clip; src.loop = true; }
        src.spatialBlend = 0f;
        src.volume = volume;
        src.playOnAwake = play;
        return src;
    }

    static AudioSource Source(GameObject go) => go.GetComponent<AudioSource>() ?? go.AddComponent<AudioSource>();

    static T Ensure<T>(GameObject go, Action<T>? setup = null) where T : Behaviour, new()
    {
        var b = go.GetComponent<T>() ?? go.AddComponent<T>();
        setup?.Invoke(b);
        return b;
    }

    static Texture2D Solid(string name, Color c)
    {
        var t = new Texture2D(4, 4, name);
        Array.Fill(t.pixels, c);
        return t.Apply();
    }
}

/// <summary>Keeps a sound board where the scene is heard from (the active listener, else the drawing camera).</summary>
public sealed class FollowEar : Behaviour
{
    protected override void OnEnable() => Snap();

    protected override void LateUpdate() => Snap();

    void Snap()
    {
        var ear = audio.ListenerTransform();
        if (ear != null) transform.position = ear.position;
    }
}
