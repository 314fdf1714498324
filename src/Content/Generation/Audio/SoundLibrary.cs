/*
 * Maps each clip name to a recipe and turns the recipe into an AudioClip when the clip is first
 * wanted. The constructor only fills the recipe table; Get, Preload and the background batch all
 * end in Make, which seeds a generator from the name, runs the recipe and wraps the samples.
 * Finished clips are kept in _made, which only the calling thread touches: workers hand results
 * over in arrays, and TakeWarmed moves a finished batch in. The library therefore expects its
 * callers on one thread. The static methods in the second half are recipes, built by layering
 * helpers from Synth and Recipes.
 */
namespace Vardra.Content.Generation.Audio;

using static Recipes;
using static Synth;

/// <summary>
/// Every sound clip of the game by its game name, made in code on first use and kept. Each name
/// has its own seed, so a clip is the same in every run and on every machine. Loops (music,
/// ambience, motors) are cut to repeat without a seam; the scene sets loop on their sources.
/// One library per runtime (runtime.Holder&lt;SoundLibrary&gt;()).
/// </summary>
public sealed partial class SoundLibrary
{
    /// <summary>
    /// A delegate of its own because Func cannot carry a ref parameter. The generator goes by
    /// reference so that each helper in a recipe continues the same sequence; adding, removing or
    /// reordering a draw therefore changes what follows it in that clip, but no other clip.
    /// </summary>
    delegate float[] Recipe(ref SynthRandom rng);

    /// <summary>
    /// Written only while the constructor runs and read-only from then on, which is what lets
    /// worker threads look recipes up without a lock.
    /// </summary>
    readonly Dictionary<string, (Recipe make, bool loop)> _recipes = new(StringComparer.Ordinal);
    /// <summary>
    /// Clips already made, one object per name, so repeated calls to Get return the same instance.
    /// It is a plain Dictionary and must not be written from a worker.
    /// </summary>
    readonly Dictionary<string, AudioClip> _made = new(StringComparer.Ordinal);

    public const int SampleRate = Synth.Rate;

    /// <summary>
    /// Registers recipes without running any, so building the library costs little. Several names
    /// may share a recipe and its arguments and still sound different, since the seed comes from
    /// the name: inCar and outCar both run CarDoor but draw different numbers.
    /// </summary>
    public SoundLibrary()
    {
        // ---- the player's board
        One("PCaught", (ref SynthRandom r) => Scream(ref r, 1.6f, 520f, 380f));
        One("exitDoorOpen", (ref SynthRandom r) => HeavyDoor(ref r));
        One("playerHit", (ref SynthRandom r) => Hit(ref r));
        One("hukaSig", (ref SynthRandom r) => Rustle(ref r, 0.45f, 3, 1800f));
        One("stand", (ref SynthRandom r) => Rustle(ref r, 0.5f, 2, 2200f));
        One("bedNer", (ref SynthRandom r) => Bed(ref r, 0.9f));
        One("bedUpp", (ref SynthRandom r) => Bed(ref r, 0.8f));
        One("manakin", (ref SynthRandom r) => Creak(ref r, 0.7f, 70f, 1100f, 0.3f));
        One("crossbowShoot", (ref SynthRandom r) => Twang(ref r, 0.6f));
        One("crossbowLoad", (ref SynthRandom r) => Click(ref r, 0.35f, 2400f, 0.7f, 3, 0.08f));
        One("inCoffin", (ref SynthRandom r) => LidClose(ref r));
        One("OutCoffin", (ref SynthRandom r) => LidOpen(ref r));
        One("landSound", (ref SynthRandom r) => DeadlyLanding(ref r));
        One("landBRSound", (ref SynthRandom r) => Thud(ref r, 0.5f, 55f, 350f, 0.6f, 0.25f));
        One("fallFloor", (ref SynthRandom r) => Crash(ref r));
        One("placeTavelbit", (ref SynthRandom r) => Click(ref r, 0.2f, 1500f, 0.2f, 2, 0.05f));
        One("gunShot", (ref SynthRandom r) => Blast(ref r, 1.6f));
        One("inCar", (ref SynthRandom r) => CarDoor(ref r));
        One("outCar", (ref SynthRandom r) => CarDoor(ref r));
        One("shotgunLoad", (ref SynthRandom r) => ShellsIn(ref r));
        One("shotgunEmpty", (ref SynthRandom r) => Click(ref r, 0.25f, 1800f, 0.9f, 1));
        One("pickUpLoaded", (ref SynthRandom r) => Click(ref r, 0.4f, 1600f, 1f, 2, 0.16f));
        // ---- smaller boards and menus
        One("knappLjud", (ref SynthRandom r) => Click(ref r, 0.08f, 3500f, 0.15f));
        One("buttonclick", (ref SynthRandom r) => Click(ref r, 0.08f, 3000f, 0.2f));
        One("bearTrap", (ref SynthRandom r) => TrapSnap(ref r));
        One("startText", (ref SynthRandom r) => Sting(ref r, 3f, 41f));
        One("playerEnd", (ref SynthRandom r) => Sting(ref r, 4f, 36f));
        One("sword", (ref SynthRandom r) => Whoosh(ref r, 0.45f, 400f, 3500f));
        One("pain", (ref SynthRandom r) => Voice(ref r, 0.8f, 330f, 260f, 0f, 0.15f, VowelA, 0.04f));
        One("die", (ref SynthRandom r) => Voice(ref r, 2.2f, 300f, 150f, 0f, 0.2f, VowelO, 0.05f));
        One("pipljud", (ref SynthRandom r) => Beep(ref r));
        One("generatorStart", (ref SynthRandom r) => GeneratorStart(ref r));
        // ---- footsteps and falls
        for (int i = 1; i <= 4; i++) { int v = i - 1; One("footstepConcrete" + i, (ref SynthRandom r) => Footstep(ref r, false, v)); }
        // The copy v is needed because the recipe runs long after the loop has ended. A lambda
        // that captured i would share the one loop variable and see 5 in all four clips; v keeps 0
        // to 3 for the names numbered 1 to 4.
        for (int i = 1; i <= 4; i++) { int v = i - 1; One("footstepGrus" + i, (ref SynthRandom r) => Footstep(ref r, true, v)); }
        // Loop only records the flag, so the recipe has to make the seam itself. Wind returns a
        // plain stretch, hence MakeLoop around it here; recipes such as Breathing and Night call
        // MakeLoop inside.
        Loop("fallWindSound", (ref SynthRandom r) => MakeLoop(Wind(ref r, 4.5f, 400f, 2200f, 2f), 0.5f));
        One("kliverUrBed", (ref SynthRandom r) => Bed(ref r, 1.6f));
        // ---- the stalker
        // three calls, each a laugh of its own, and her full laugh
        One("Glaugh1", (ref SynthRandom r) => Laughs.Low(ref r));
        One("Glaugh2", (ref SynthRandom r) => Laughs.Giggle(ref r));
        One("Glaugh3", (ref SynthRandom r) => Laughs.Wheeze(ref r));
        One("skratt", (ref SynthRandom r) => Laughs.Full(ref r));
        Loop("vardraBreath", (ref SynthRandom r) => Breathing(ref r));
        One("heartbeat", (ref SynthRandom r) => Heartbeat(ref r, 3.5f, 96f));
        One("PlayerLjud", (ref SynthRandom r) => Creak(ref r, 0.9f, 30f, 420f, 0.7f));
        One("floorCreak", (ref SynthRandom r) => Creak(ref r, 1.1f, 26f, 380f, 0.8f));
        // ---- noises of things that fall
        One("ObjectLjud", (ref SynthRandom r) => Thud(ref r, 0.45f, 90f, 900f, 0.7f, 0.25f));
        One("objectFallWood", (ref SynthRandom r) => Knocks(ref r, 0.7f, 3, 140f));
        One("objectFallMetal", (ref SynthRandom r) => Clank(ref r, 1f, 520f, 0.3f, 3, 0.12f));
        One("objectFallPicture", (ref SynthRandom r) => Crash(ref r));
        One("boxLjud", (ref SynthRandom r) => Thud(ref r, 0.4f, 110f, 600f, 1f, 0.1f));
        One("ragdollFall", (ref SynthRandom r) => Knocks(ref r, 0.9f, 4, 70f));
        One("klockljud", (ref SynthRandom r) => Bell(ref r, 3f, 1250f, 36, 14f));
        // ---- traps and weapons' parts
        One("beartrapSnap", (ref SynthRandom r) => TrapSnap(ref r));
        One("BeartrapOnFloor", (ref SynthRandom r) => Clank(ref r, 0.6f, 300f, 0.15f, 2, 0.06f));
        One("removeBeartrapSound", (ref SynthRandom r) => Clank(ref r, 0.8f, 380f, 0.2f, 3, 0.15f));
        One("placeObjectSound", (ref SynthRandom r) => Clank(ref r, 0.5f, 650f, 0.12f, 1));
        One("giljotinLjud", (ref SynthRandom r) => Guillotine(ref r));
        // ---- picking up and using items
        One("plockaUppObject", (ref SynthRandom r) => Rustle(ref r, 0.3f, 2, 3000f));
        One("plockaUppNyckel", (ref SynthRandom r) => Keys(ref r));
        One("plockaUppCrossbow", (ref SynthRandom r) => Click(ref r, 0.4f, 1400f, 0.6f, 2, 0.12f));
        One("pickUpTeddy", (ref SynthRandom r) => Rustle(ref r, 0.4f, 2, 1200f));
        One("klippKabel", (ref SynthRandom r) => Snip(ref r));
        One("taBortPlanka", (ref SynthRandom r) => PlankOff(ref r));
        One("doorLocked", (ref SynthRandom r) => Rattle(ref r, 0.6f, 4, 200f));
        One("safeDoordoorLocked", (ref SynthRandom r) => Clank(ref r, 0.5f, 240f, 0.1f, 3, 0.08f));
        One("safeDoorOpen", (ref SynthRandom r) => SafeOpen(ref r));
        One("vapenDoorOpen", (ref SynthRandom r) => Door(ref r, 1.1f, 800f, false, 0.8f));
        One("hitCam", (ref SynthRandom r) => Smash(ref r));
        One("placeBattery", (ref SynthRandom r) => Click(ref r, 0.3f, 1200f, 0.6f, 2, 0.1f));
        One("placebrunnsvev", (ref SynthRandom r) => Clank(ref r, 0.6f, 260f, 0.2f, 2, 0.1f));
        One("placeMelon", (ref SynthRandom r) => Thud(ref r, 0.35f, 120f, 400f, 0.4f, 0.1f));
        One("drarIspak", (ref SynthRandom r) => Slide(ref r, 0.7f, 500f, 1800f, 0.4f, true));
        Loop("vevLjud", (ref SynthRandom r) => Ratchet(ref r));
        One("flyttaPlatta", (ref SynthRandom r) => Slide(ref r, 0.8f, 150f, 600f, 0.9f, true));
        One("tryckplattaLjud", (ref SynthRandom r) => Thud(ref r, 0.4f, 60f, 250f, 0.5f, 0.3f));
        Loop("slidingDoor", (ref SynthRandom r) => MakeLoop(Slide(ref r, 3.3f, 90f, 400f, 1f, false), 0.3f));
        One("tunnelLock", (ref SynthRandom r) => Clank(ref r, 0.9f, 200f, 0.3f, 2, 0.2f));
        // ---- doors and containers
        One("doorOpen", (ref SynthRandom r) => Door(ref r, 1.2f, 520f, false));
        One("doorClose", (ref SynthRandom r) => Door(ref r, 1.1f, 480f, true));
        One("doorLockedLjud", (ref SynthRandom r) => Rattle(ref r, 0.7f, 5, 170f));
        One("doorUnLockedLjud", (ref SynthRandom r) => Unlock(ref r));
        One("doorLjud", (ref SynthRandom r) => Door(ref r, 0.8f, 900f, false, 0.7f));
        One("doorLjud2", (ref SynthRandom r) => Door(ref r, 0.7f, 950f, true, 0.6f));
        One("LodaUt", (ref SynthRandom r) => Slide(ref r, 0.55f, 350f, 1400f, 0.5f, true));
        One("LodaIn", (ref SynthRandom r) => Slide(ref r, 0.5f, 330f, 1300f, 0.5f, true));
        One("bakluckaLocked", (ref SynthRandom r) => Clank(ref r, 0.5f, 300f, 0.08f, 3, 0.07f));
        One("fingerFan", (ref SynthRandom r) => Motor(ref r, 1.2f, 18f, 6f, 1500f));
        One("secretDoorButton", (ref SynthRandom r) => Slide(ref r, 2f, 70f, 300f, 1f, true));
        One("garagePortSound", (ref SynthRandom r) => GaragePort(ref r));
        One("microDoor", (ref SynthRandom r) => Click(ref r, 0.3f, 1700f, 0.5f, 2, 0.09f));
        One("brokenCarDoor", (ref SynthRandom r) => Door(ref r, 1.3f, 700f, false, 0.5f));
        One("switchOnOff", (ref SynthRandom r) => Click(ref r, 0.12f, 2800f, 0.3f));
        One("bastuBomNer", (ref SynthRandom r) => Thud(ref r, 0.7f, 70f, 500f, 0.8f, 0.3f));
        // ---- music and ambience
        Loop("nightSound", (ref SynthRandom r) => Night(ref r, 12.5f));
        Loop("crickets", (ref SynthRandom r) => CricketLoop(ref r));
        Loop("forestSound", (ref SynthRandom r) => Forest(ref r));
        Loop("teddyMusic", (ref SynthRandom r) => Music.Teddy(ref r));
        Loop("houseMusic", (ref SynthRandom r) => Music.House(ref r));
        Loop("outdoorMusic", (ref SynthRandom r) => Music.Outdoor(ref r));
        // the rooms' low air and the yard's wind: ambience, heard whether the music is on or off
        Loop("houseAir", (ref SynthRandom r) => MakeLoop(Wind(ref r, 9.5f, 60f, 260f, 0.12f), 0.5f));
        Loop("outdoorAir", (ref SynthRandom r) => MakeLoop(Wind(ref r, 10.5f, 180f, 1100f, 0.35f), 0.5f));
        Loop("menuMusic", (ref SynthRandom r) => Music.Menu(ref r));
        Loop("endMusic", (ref SynthRandom r) => Music.End(ref r));
        Loop("BGnoice", (ref SynthRandom r) => MakeLoop(Wind(ref r, 8.5f, 120f, 500f, 0.25f), 0.5f));
        // Its two rates are both 29, the rate at which the motor in GeneratorStart ends, and the
        // last argument is 700 in both. Change them together, or the running sound will no longer
        // follow on from the start.
        Loop("generatorRun", (ref SynthRandom r) => MakeLoop(Motor(ref r, 2.2f, 29f, 29f, 700f), 0.2f));
        // These names go into the same table, so they must differ from all those above.
        HouseLife();
    }

    /// <summary>
    /// Add, unlike the indexer, throws on a name that is already registered, so a duplicate shows
    /// up as soon as a library is built and does not silently replace a recipe. The flag decides in
    /// Make whether the end is faded.
    /// </summary>
    void One(string name, Recipe make) => _recipes.Add(name, (make, false));
    void Loop(string name, Recipe make) => _recipes.Add(name, (make, true));

    /// <summary>Every clip name the library can make.</summary>
    public IEnumerable<string> Names => _recipes.Keys;

    /// <summary>
    /// Tells whether a recipe exists, not whether the clip has been made; IsMade answers that.
    /// </summary>
    public bool Contains(string name) => _recipes.ContainsKey(name);

    /// <summary>True for music, ambience and motors, whose sources should loop.</summary>
    public bool IsLoop(string name) => _recipes.TryGetValue(name, out var r) && r.loop;

    /// <summary>
    /// The running batch, or null when none has been started or the last one has been taken in. It
    /// is set and cleared together with _warmingClips, on the calling thread only.
    /// </summary>
    Task<(string name, AudioClip clip)[]>? _warming;
    // The batch's clips, each made once by whoever asks first: a worker, or a scene that wants it before
    // the batch reaches it. Only read while the batch runs.
    Dictionary<string, Lazy<AudioClip>>? _warmingClips;

    /// <summary>
    /// Starts making every clip on the thread pool while the player is still in the menu, so the house
    /// does not wait for them. A clip asked for meanwhile is made on the spot, or waited for when a worker
    /// is making it already (never twice), and the finished batch fills in the rest.
    /// </summary>
    public void WarmUpInBackground()
    {
        // A second call while a batch is pending does nothing. Once TakeWarmed has cleared the
        // field a new batch may start, and it covers only the names still missing from _made.
        if (_warming != null) return;
        // Loops go first because true sorts above false in descending order. ToArray runs the
        // query now, on the calling thread, so no worker ever reads _made.
        var todo = _recipes.Keys.Where(n => !_made.ContainsKey(n)).OrderByDescending(IsLoop).ToArray();
        var clips = todo.Select(n =>
        {
            // Looked up here and captured, so the worker needs nothing from the table later.
            var recipe = _recipes[n];
            // This mode lets one thread run Make while others asking for the same clip block until
            // it is done, then gives them all the same object. An exception is remembered too and
            // thrown again to each later asker.
            return new Lazy<AudioClip>(() => Make(n, recipe), LazyThreadSafetyMode.ExecutionAndPublication);
        }).ToArray();
        // Filled completely before Task.Run, so Get can already find each pending clip when the
        // first worker starts.
        _warmingClips = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        for (int i = 0; i < todo.Length; i++) _warmingClips[todo[i]] = clips[i];
        _warming = Task.Run(() =>
        {
            // Each index writes only its own slot, so the array needs no lock. Reading Value
            // either makes the clip or picks up the one Get has already forced.
            var made = new (string, AudioClip)[todo.Length];
            Parallel.For(0, todo.Length, i => made[i] = (todo[i], clips[i].Value));
            return made;
        });
    }

    void TakeWarmed()
    {
        // Returns both when there is no batch and when one is still running, so this never blocks.
        // A failed task also counts as completed and goes on to the lines below.
        if (_warming is not { IsCompleted: true } w) return;
        // Cleared before the outcome is checked, so a failed batch is dropped once and not
        // examined again on each call. Get then falls back to Make for whatever is missing.
        _warming = null;
        _warmingClips = null;
        if (!w.IsCompletedSuccessfully) return; // what failed is made on demand instead
        // TryAdd keeps a clip that is already in the table, so an object handed out while the
        // batch ran remains the one later callers get. Result cannot block here, as the task has
        // finished.
        foreach (var (n, c) in w.Result) _made.TryAdd(n, c);
    }

    /// <summary>Whether the clip is made already (taking in a finished background batch first).</summary>
    public bool IsMade(string name)
    {
        // Without this step, clips finished in the background would be reported as missing until
        // something called Get.
        TakeWarmed();
        return _made.ContainsKey(name);
    }

    /// <summary>The named clip, made on first use; null (nothing to play) for an unknown name.</summary>
    public AudioClip? Get(string name)
    {
        // Comes first so that a finished batch is used before anything is made again. The search
        // then goes from finished clips to recipes, to the pending batch, and last to Make.
        TakeWarmed();
        if (_made.TryGetValue(name, out var clip)) return clip;
        if (!_recipes.TryGetValue(name, out var recipe)) return null;
        // While a batch is pending, Value makes the clip on this thread if no worker has begun it,
        // and otherwise waits for that worker. A name outside the batch, or a call with no batch,
        // goes straight to Make.
        clip = _warmingClips != null && _warmingClips.TryGetValue(name, out var warming) ? warming.Value : Make(name, recipe);
        // Stored at once, so the next request does not depend on the batch having finished.
        _made[name] = clip;
        return clip;
    }

    /// <summary>Makes the named clips (all when none are named) on every core at once, before a scene needs them.</summary>
    public void Preload(IEnumerable<string>? names = null)
    {
        // The long loops first, one clip per work item, so no core is left with all the music.
        var todo = (names ?? _recipes.Keys).Where(n => !_made.ContainsKey(n) && _recipes.ContainsKey(n)).Distinct()
            .OrderByDescending(IsLoop).ToArray();
        // Unknown names were filtered out above along with finished ones, so a list holding
        // nothing else also ends here, without an error.
        if (todo.Length == 0) return; // all made already
        // Workers fill this array by index because the dictionary cannot take concurrent writes;
        // the calling thread copies the results over once all of them are done.
        var made = new AudioClip[todo.Length];
        // Each clip depends only on its own name's seed, so the order of work cannot change a sample.
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(0, todo.Length, 1), range =>
        {
            // The partitioner hands out ranges of length one, so this loop runs once per work item
            // and a core that finishes a short clip can take the next.
            for (int i = range.Item1; i < range.Item2; i++) made[i] = Make(todo[i], _recipes[todo[i]]);
        });
        for (int i = 0; i < todo.Length; i++) _made[todo[i]] = made[i];
    }

    /// <summary>
    /// Uses no instance state, which is why several threads may run it at once. Each call has its
    /// own generator and its own samples.
    /// </summary>
    static AudioClip Make(string name, (Recipe make, bool loop) recipe)
    {
        // The name is the only source of the seed, so renaming a clip changes its sound even when
        // the recipe stays the same.
        var rng = new SynthRandom(SynthRandom.SeedOf(name));
        var samples = recipe.make(ref rng);
        for (int i = 0; i < samples.Length; i++)
            if (!float.IsFinite(samples[i])) samples[i] = 0f;
        // One-shots end in silence so the last sample does not click; loops are cut to be seamless.
        if (!recipe.loop) Fade(samples, 0f, 0.01f);
        // Decided by name and not by the loop flag: looping ambience such as houseAir goes to
        // Effects.
        return new AudioClip(name, samples, SampleRate) { channel = MusicClips.Contains(name) ? AudioChannel.Music : AudioChannel.Effects };
    }

    /// <summary>The score, under the music volume; the music box and the air of the house are sounds of the world.</summary>
    public static readonly string[] MusicClips = { "houseMusic", "menuMusic", "endMusic" };

    /// <summary>The clips of a numbered set ("footstepGrus" gives footstepGrus1, 2, …).</summary>
    public AudioClip[] Set(string prefix)
    {
        // Counts up from 1 and stops at the first name Get does not know: "footstepGrus" gives
        // four clips, as footstepGrus5 has no recipe. Numbers must therefore run without a gap,
        // and an unknown prefix gives an empty array. Clips not made yet are made during the call.
        var list = new List<AudioClip>();
        for (int i = 1; Get(prefix + i) is { } c; i++) list.Add(c);
        return list.ToArray();
    }

    // ------------------------------------------------------------------ composite recipes

    static float[] Scream(ref SynthRandom r, float seconds, float pitchFrom, float pitchTo)
    {
        // Drive is applied to the voice before the thud is mixed in, so only the voice is
        // distorted. Normalize comes last, here as in the other recipes, because mixing changes
        // the peak.
        var v = Voice(ref r, seconds, pitchFrom, pitchTo, 0f, 0.35f, VowelA, 0.06f);
        Drive(v, 2.5f);
        var hit = Thud(ref r, 0.6f, 45f, 300f, 0.4f, 0.3f);
        MixInto(v, hit, 0f, 0.7f);
        Normalize(v, 0.9f);
        return v;
    }

    /// <summary>Her breathing close by: slow, ragged draws of air through the teeth with a rasp in the throat; loops per two breaths.</summary>
    static float[] Breathing(ref SynthRandom r)
    {
        // With middle draws of 0.8 in, 1.1 out and a 0.175 pause, the first breath starts at 0.05
        // and the second at 2.125, whose exhale runs from 3.075 to 4.175. Longer draws or a third
        // breath would need a longer buffer.
        var buf = Buffer(4.6f);
        float at = 0.05f;
        for (int k = 0; k < 2; k++)
        {
            // in: a hiss rising through a narrow band; out: lower, longer, with a voiced rasp under it
            float inLen = r.Range(0.7f, 0.9f), outLen = r.Range(1.0f, 1.2f);
            MixInto(buf, Air(ref r, inLen, 1900f, 3400f, 0.35f), at, 0.55f);
            var rasp = Voice(ref r, outLen, r.Range(88f, 98f), r.Range(70f, 78f), 0f, 0.9f, VowelO, 0.08f);
            MixInto(buf, Air(ref r, outLen, 900f, 650f, 0.5f), at + inLen + 0.15f, 0.8f);
            MixInto(buf, rasp, at + inLen + 0.15f, 0.18f);
            // The 0.15 hold before the exhale is not added here, so it comes out of the pause: a
            // draw of 0.25 leaves 0.1 of quiet, and a draw of 0.1 lets the next inhale begin 0.05
            // before the exhale ends.
            at += inLen + outLen + r.Range(0.1f, 0.25f);
        }
        Normalize(buf, 0.6f);
        return MakeLoop(buf, 0.05f);
    }

    /// <summary>A stream of breath: noise through a band that glides from one centre to another, swelling and fading.</summary>
    static float[] Air(ref SynthRandom r, float seconds, float fromHz, float toHz, float q)
    {
        var buf = Buffer(seconds);
        White(buf, ref r);
        var curve = new float[buf.Length];
        // The curve is the position between the lower and the higher centre, not between from and
        // to. For the exhale, 900 to 650, it falls from 1 towards 0, so the band starts at 900 and
        // sinks; equal centres take the rising branch.
        for (int i = 0; i < curve.Length; i++) curve[i] = toHz < fromHz ? 1f - i / (float)curve.Length : i / (float)curve.Length;
        SweptBandPass(buf, curve, MathF.Min(fromHz, toHz), MathF.Max(fromHz, toHz), q + 1f);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)buf.Length;
            // The exponent moves the peak, which lies where the power of t equals one half: about
            // 0.32 of the way through a falling breath (0.6) and about 0.61 through a rising one
            // (1.4). An exhale thus bursts early and an inhale builds up.
            float env = MathF.Sin(MathF.PI * MathF.Pow(t, toHz < fromHz ? 0.6f : 1.4f));
            buf[i] *= env * env * (0.8f + 0.2f * curve[i]);
        }
        return buf;
    }

    static float[] HeavyDoor(ref SynthRandom r)
    {
        var buf = Buffer(3f);
        // The creak ends at 2.6 of 3 seconds, which leaves space for the room's tail.
        MixInto(buf, Clank(ref r, 0.6f, 220f, 0.2f, 2, 0.15f), 0f, 0.8f);
        MixInto(buf, Creak(ref r, 2.2f, 22f, 320f, 0.7f), 0.4f, 1f);
        Room(buf, 1.4f, 0.4f, 0.8f);
        Normalize(buf, 0.85f);
        return buf;
    }

    static float[] Hit(ref SynthRandom r)
    {
        // The thud serves as the buffer, so its 0.6 seconds set the clip's length. Drive follows
        // the mix and roughens both layers together.
        var buf = Thud(ref r, 0.6f, 60f, 700f, 1f, 0.2f);
        MixInto(buf, Whoosh(ref r, 0.2f, 300f, 2000f), 0f, 0.3f);
        Drive(buf, 2f);
        Normalize(buf, 0.9f);
        return buf;
    }

    static float[] Bed(ref SynthRandom r, float seconds)
    {
        // Creak and rustle scale with the length, but the spring is fixed and ends at 0.35, so a
        // much shorter bed sound would cut into it.
        var buf = Buffer(seconds);
        MixInto(buf, Creak(ref r, seconds * 0.8f, 55f, 700f, 0.5f), 0f, 0.6f);
        MixInto(buf, Rustle(ref r, seconds, 3, 1600f), 0f, 0.8f);
        MixInto(buf, Clank(ref r, 0.3f, 900f, 0.05f), 0.05f, 0.2f); // a spring in the frame
        Normalize(buf, 0.7f);
        return buf;
    }

    static float[] LidClose(ref SynthRandom r)
    {
        var buf = Buffer(1.2f);
        MixInto(buf, Creak(ref r, 0.7f, 40f, 500f, 0.5f), 0f, 0.6f);
        // Enters 0.05 before the creak ends, so the lid lands while the hinge is still sounding.
        MixInto(buf, Thud(ref r, 0.5f, 65f, 450f, 0.7f, 0.2f), 0.65f, 1f);
        Normalize(buf, 0.8f);
        return buf;
    }

    static float[] LidOpen(ref SynthRandom r)
    {
        var buf = Buffer(1f);
        MixInto(buf, Knocks(ref r, 0.2f, 1, 120f), 0f, 0.5f);
        MixInto(buf, Creak(ref r, 0.8f, 38f, 520f, 0.6f), 0.1f, 0.8f);
        Normalize(buf, 0.8f);
        return buf;
    }

    static float[] DeadlyLanding(ref SynthRandom r)
    {
        var buf = Thud(ref r, 1.2f, 45f, 300f, 0.8f, 0.35f);
        var crack = Buffer(0.1f);
        White(crack, ref r);
        HighPass(crack, 1500f);
        Decay(crack, 0f, 0.01f);
        MixInto(buf, crack, 0.005f, 0.6f);
        Drive(buf, 2f);
        Normalize(buf, 0.9f);
        return buf;
    }

    static float[] Crash(ref SynthRandom r)
    {
        var buf = Buffer(1.5f);
        MixInto(buf, Knocks(ref r, 1f, 5, 110f), 0f, 1f);
        var splinter = Buffer(0.8f);
        White(splinter, ref r);
        BandPass(splinter, 2500f, 1f);
        Decay(splinter, 0f, 0.12f);
        MixInto(buf, splinter, 0f, 0.5f);
        Room(buf, 1.2f, 0.3f);
        Normalize(buf, 0.85f);
        return buf;
    }

    static float[] Knocks(ref SynthRandom r, float seconds, int count, float hz)
    {
        var buf = Buffer(seconds);
        float at = 0f;
        for (int i = 0; i < count; i++)
        {
            MixInto(buf, Thud(ref r, 0.25f, hz * r.Range(0.85f, 1.2f), r.Range(500f, 1500f), 0.8f, 0f), at, MathF.Pow(0.6f, i));
            // Gaps shrink as the count grows, which keeps the knocks inside the buffer: one second
            // and five knocks give gaps of 0.067 to 0.15, so the last starts by 0.6. Each knock
            // also has 0.6 of the gain of the one before.
            at += seconds / (count + 1) * r.Range(0.4f, 0.9f);
        }
        Room(buf, 0.9f, 0.2f);
        Normalize(buf, 0.8f);
        return buf;
    }

    static float[] CarDoor(ref SynthRandom r)
    {
        var buf = Buffer(0.9f);
        MixInto(buf, Click(ref r, 0.1f, 1500f, 0.8f), 0f, 0.6f);
        MixInto(buf, Thud(ref r, 0.6f, 75f, 900f, 0.6f, 0f), 0.35f, 1f);
        MixInto(buf, Clank(ref r, 0.4f, 500f, 0.08f), 0.36f, 0.4f);
        Normalize(buf, 0.85f);
        return buf;
    }

    static float[] ShellsIn(ref SynthRandom r)
    {
        var buf = Buffer(1.1f);
        MixInto(buf, Click(ref r, 0.15f, 1900f, 0.8f), 0f, 0.8f);
        MixInto(buf, Click(ref r, 0.15f, 2000f, 0.8f), 0.3f, 0.8f);
        MixInto(buf, Click(ref r, 0.4f, 1300f, 1f, 2, 0.15f), 0.65f, 1f);
        Normalize(buf, 0.8f);
        return buf;
    }

    static float[] TrapSnap(ref SynthRandom r)
    {
        var buf = Clank(ref r, 1f, 360f, 0.35f, 2, 0.02f);
        var spring = Buffer(1f);
        Tone(spring, 0f, 0.8f, 90f, 70f, 0.4f, Wave.Triangle);
        Decay(spring, 0f, 0.12f);
        MixInto(buf, spring, 0f, 0.6f);
        Drive(buf, 1.8f);
        Normalize(buf, 0.9f);
        return buf;
    }

    static float[] Sting(ref SynthRandom r, float seconds, float lowHz)
    {
        var buf = Buffer(seconds);
        Tone(buf, 0f, seconds, lowHz, lowHz * 0.9f, 0.8f, Wave.Saw);
        // The upper tone starts near 3:2 above the low one and ends at exactly that ratio (1.35 to
        // 0.9), so both sink by about a tenth and the interval holds. For 41 Hz that is about 61.4
        // down to 55.4.
        Tone(buf, 0f, seconds, lowHz * 1.498f, lowHz * 1.35f, 0.4f, Wave.Saw);
        LowPass(buf, 250f);
        Adsr(buf, 0.01f, 0.4f, 0.6f, seconds * 0.6f);
        var boom = Thud(ref r, seconds * 0.6f, lowHz, 200f, 0.3f, 0f);
        MixInto(buf, boom, 0f, 0.8f);
        Room(buf, 1.8f, 0.5f, 0.88f);
        Normalize(buf, 0.85f);
        return buf;
    }

    static float[] Beep(ref SynthRandom r)
    {
        var buf = Buffer(0.2f);
        Tone(buf, 0f, 0.18f, 1200f, 1200f, 0.6f, Wave.Square);
        LowPass(buf, 3000f);
        Adsr(buf, 0.003f, 0.02f, 0.8f, 0.02f);
        White(buf, ref r, 0.005f);
        Normalize(buf, 0.5f);
        return buf;
    }

    static float[] GeneratorStart(ref SynthRandom r)
    {
        var buf = Buffer(2.2f);
        // Four thuds start at 0, 0.22, 0.44 and 0.66; the last is still sounding when the motor
        // enters at 0.9 and runs to the buffer's end at 2.2.
        for (int i = 0; i < 4; i++) MixInto(buf, Thud(ref r, 0.3f, 50f, 400f, 0.6f, 0f), i * 0.22f, 0.7f);
        MixInto(buf, Motor(ref r, 1.3f, 8f, 29f, 700f), 0.9f, 1f);
        Fade(buf, 0.001f, 0.1f);
        Normalize(buf, 0.8f);
        return buf;
    }

    static float[] Guillotine(ref SynthRandom r)
    {
        var buf = Buffer(1.4f);
        MixInto(buf, Slide(ref r, 0.5f, 800f, 3000f, 0.8f, false), 0f, 0.6f);
        // Clank and thud share the start 0.45, just before the slide ends, so they are heard as
        // one impact; move them together.
        MixInto(buf, Clank(ref r, 0.9f, 280f, 0.25f), 0.45f, 1f);
        MixInto(buf, Thud(ref r, 0.6f, 60f, 500f, 0.8f, 0.2f), 0.45f, 1f);
        Normalize(buf, 0.9f);
        return buf;
    }

    static float[] Keys(ref SynthRandom r)
    {
        var buf = Buffer(0.7f);
        for (int i = 0; i < 9; i++)
            Ring(buf, r.Range(0f, 0.4f), r.Range(2200f, 4200f), [1f, 2.7f, 4.1f], 0.06f, r.Range(0.2f, 0.5f));
        Normalize(buf, 0.7f);
        return buf;
    }

    static float[] Snip(ref SynthRandom r)
    {
        var buf = Buffer(0.4f);
        MixInto(buf, Click(ref r, 0.1f, 4000f, 0.5f), 0f, 0.6f);
        MixInto(buf, Clank(ref r, 0.25f, 1800f, 0.05f), 0.09f, 1f);
        Normalize(buf, 0.8f);
        return buf;
    }

    static float[] PlankOff(ref SynthRandom r)
    {
        var buf = Buffer(1.3f);
        MixInto(buf, Creak(ref r, 0.9f, 60f, 650f, 0.8f), 0f, 0.8f);
        var crack = Buffer(0.2f);
        White(crack, ref r);
        BandPass(crack, 1800f, 1f);
        Decay(crack, 0f, 0.02f);
        MixInto(buf, crack, 0.85f, 1f);
        // Ends at 1.3, exactly the buffer's length, so a later start or a longer thud needs a
        // larger buffer.
        MixInto(buf, Thud(ref r, 0.35f, 100f, 700f, 0.6f, 0.1f), 0.95f, 0.6f);
        Normalize(buf, 0.85f);
        return buf;
    }

    static float[] SafeOpen(ref SynthRandom r)
    {
        var buf = Buffer(1.8f);
        MixInto(buf, Click(ref r, 0.5f, 1500f, 1f, 3, 0.12f), 0f, 0.8f);
        MixInto(buf, Creak(ref r, 1.2f, 30f, 350f, 0.4f), 0.5f, 0.7f);
        Normalize(buf, 0.8f);
        return buf;
    }

    static float[] Smash(ref SynthRandom r)
    {
        var buf = Buffer(1.2f);
        // The noise fills only the first 0.3 seconds; the fourteen rings after it are added once
        // the filter and decay have run, so they keep their own fading.
        White(buf, ref r, 1f, 0, Samples(0.3f));
        HighPass(buf, 1200f);
        Decay(buf, 0f, 0.06f);
        for (int i = 0; i < 14; i++)
            Ring(buf, r.Range(0f, 0.5f), r.Range(2500f, 6500f), [1f, 2.3f], 0.05f, r.Range(0.1f, 0.4f));
        MixInto(buf, Thud(ref r, 0.3f, 120f, 1500f, 0.5f, 0f), 0f, 0.6f);
        Normalize(buf, 0.85f);
        return buf;
    }

    static float[] Unlock(ref SynthRandom r)
    {
        var buf = Buffer(1.4f);
        MixInto(buf, Clank(ref r, 0.4f, 700f, 0.06f, 2, 0.1f), 0f, 0.8f);
        MixInto(buf, Door(ref r, 1.1f, 520f, false), 0.25f, 1f);
        Normalize(buf, 0.8f);
        return buf;
    }

    static float[] Ratchet(ref SynthRandom r)
    {
        // One turn of the crank: evenly spaced pawl clicks over a wooden groan; loops per turn.
        var buf = Buffer(1.2f);
        // Eight clicks 0.15 apart fill 1.2 seconds exactly, so the first click of the next turn
        // falls on the beat without MakeLoop. Keep count times spacing equal to the buffer's
        // length.
        for (int i = 0; i < 8; i++) MixInto(buf, Click(ref r, 0.05f, 2200f, 0.7f), i * 0.15f, 0.8f);
        MixInto(buf, Creak(ref r, 1.2f, 18f, 300f, 0.3f), 0f, 0.3f);
        Normalize(buf, 0.7f);
        return buf;
    }

    static float[] GaragePort(ref SynthRandom r)
    {
        var buf = Buffer(3.5f);
        MixInto(buf, Slide(ref r, 3.4f, 150f, 700f, 1f, true), 0f, 0.8f);
        // Starts stay below 3.2 and each clank lasts 0.2, so the last ends with the slide at 3.4.
        // The drawn gaps give between 11 and 18 clanks.
        for (float at = 0.1f; at < 3.2f; at += r.Range(0.18f, 0.3f))
            MixInto(buf, Clank(ref r, 0.2f, r.Range(250f, 400f), 0.05f), at, 0.25f);
        Room(buf, 1.4f, 0.3f);
        Normalize(buf, 0.8f);
        return buf;
    }

    static float[] Night(ref SynthRandom r, float seconds)
    {
        var buf = Wind(ref r, seconds, 150f, 600f, 0.15f);
        // Lowers the wind before the crickets are added, so it changes the balance between them;
        // the final Normalize sets the overall level.
        for (int i = 0; i < buf.Length; i++) buf[i] *= 0.6f;
        Crickets(buf, ref r, 5, 0.05f);
        // A distant owl now and then.
        var owl = Voice(ref r, 0.5f, 380f, 330f, 0f, 0.02f, VowelO, 0.01f);
        LowPass(owl, 900f);
        // The same owl samples are mixed in twice, at 5.0 and 5.7 for the 12.5 seconds in use, the
        // second call slightly softer.
        MixInto(buf, owl, seconds * 0.4f, 0.12f);
        MixInto(buf, owl, seconds * 0.4f + 0.7f, 0.1f);
        Normalize(buf, 0.6f);
        return MakeLoop(buf, 0.5f);
    }

    static float[] CricketLoop(ref SynthRandom r)
    {
        var buf = Buffer(6.5f);
        Pink(buf, ref r, 0.02f);
        Crickets(buf, ref r, 8, 0.08f);
        Normalize(buf, 0.6f);
        return MakeLoop(buf, 0.5f);
    }

    static float[] Forest(ref SynthRandom r)
    {
        // The rustles added below start between 0.5 and 9.5 and last 0.4, so they stay clear of
        // the half second at either end of this 10.5 second stretch, where the loop is joined.
        var buf = Wind(ref r, 10.5f, 300f, 1500f, 0.3f);
        Crickets(buf, ref r, 3, 0.03f);
        for (int i = 0; i < 6; i++)
            MixInto(buf, Rustle(ref r, 0.4f, 2, 3500f), r.Range(0.5f, 9.5f), 0.15f);
        Normalize(buf, 0.6f);
        return MakeLoop(buf, 0.5f);
    }
}
