using Vardra.Content.Generation.Audio;

namespace Vardra.Game.Tests.Sounds;

public class SoundLibraryTests
{
    // The clip names the game's boards, doors, items and faders are given in the scene.
    public static readonly string[] GameClips =
    {
        "PCaught", "exitDoorOpen", "playerHit", "hukaSig", "stand", "bedNer", "bedUpp", "manakin", "crossbowShoot",
        "crossbowLoad", "inCoffin", "OutCoffin", "landSound", "landBRSound", "fallFloor", "placeTavelbit", "gunShot",
        "inCar", "outCar", "shotgunLoad", "shotgunEmpty", "pickUpLoaded", "knappLjud", "buttonclick", "bearTrap",
        "startText", "playerEnd", "sword", "pain", "die", "pipljud", "generatorStart", "generatorRun", "fallWindSound",
        "skratt", "PlayerLjud", "ObjectLjud", "boxLjud", "klockljud", "BeartrapOnFloor", "removeBeartrapSound",
        "placeObjectSound", "giljotinLjud", "plockaUppObject", "plockaUppNyckel", "plockaUppCrossbow", "pickUpTeddy",
        "klippKabel", "taBortPlanka", "doorLocked", "safeDoordoorLocked", "safeDoorOpen", "vapenDoorOpen", "hitCam",
        "placeBattery", "placebrunnsvev", "placeMelon", "drarIspak", "vevLjud", "flyttaPlatta", "tryckplattaLjud",
        "slidingDoor", "doorOpen", "doorClose", "doorLockedLjud", "doorUnLockedLjud", "doorLjud", "doorLjud2", "LodaUt",
        "LodaIn", "bakluckaLocked", "fingerFan", "secretDoorButton", "garagePortSound", "microDoor", "brokenCarDoor",
        "switchOnOff", "bastuBomNer", "nightSound", "teddyMusic", "crickets", "forestSound",
    };

    static float Peak(float[] s) => s.Max(MathF.Abs);

    static float Rms(ReadOnlySpan<float> s)
    {
        double sq = 0;
        foreach (var v in s) sq += v * v;
        return (float)Math.Sqrt(sq / Math.Max(1, s.Length));
    }

    static float Crossings(AudioClip c)
    {
        int n = 0;
        for (int i = 1; i < c.samples.Length; i++) if ((c.samples[i] >= 0) != (c.samples[i - 1] >= 0)) n++;
        return n / c.length;
    }

    /// <summary>RMS over consecutive windows of the given seconds.</summary>
    static float[] Envelope(AudioClip c, float window)
    {
        int w = (int)(window * c.frequency);
        var env = new float[c.samples.Length / w];
        for (int k = 0; k < env.Length; k++) env[k] = Rms(c.samples.AsSpan(k * w, w));
        return env;
    }

    [Fact]
    public void EveryGameClipIsThereAndSoundable()
    {
        var lib = new SoundLibrary();
        var missing = GameClips.Where(n => !lib.Contains(n)).ToList();
        Assert.Empty(missing);
        Assert.Equal(4, lib.Set("footstepConcrete").Length);
        Assert.Equal(4, lib.Set("footstepGrus").Length);
        Assert.Equal(3, lib.Set("Glaugh").Length);
        Assert.Null(lib.Get("noSuchSound"));

        foreach (var name in lib.Names)
        {
            var clip = lib.Get(name)!;
            var s = clip.samples;
            Assert.Equal(name, clip.name);
            Assert.All(s, v => Assert.True(float.IsFinite(v)));
            Assert.InRange(clip.length, 0.05f, 20f);
            Assert.InRange(Peak(s), 0.3f, 0.95f);          // audible, and headroom left for the mixer
            Assert.True(Rms(s) > 0.03f, $"{name} is nearly silent");
            if (lib.IsLoop(name))
            {
                // The wrap from the end to the start is no bigger a jump than the sound makes anyway.
                var steps = new float[s.Length - 1];
                for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
                Array.Sort(steps);
                Assert.True(MathF.Abs(s[0] - s[^1]) <= steps[^1] + 1e-4f, $"{name} clicks at its loop point");
                Assert.True(clip.length >= 1f, $"{name} is too short to loop unnoticed");
            }
            else
            {
                Assert.True(MathF.Abs(s[^1]) < 1e-3f, $"{name} ends with a click");
            }
        }
    }

    [Fact]
    public void ClipsAreTheSameEveryTimeAndDistinctFromEachOther()
    {
        var a = new SoundLibrary();
        var b = new SoundLibrary();
        string[] names = { "doorOpen", "footstepGrus2", "nightSound", "skratt" };
        b.Preload(names);
        b.Preload(names); // nothing left to make: a second call is a no-op
        foreach (var n in names) Assert.Equal(a.Get(n)!.samples, b.Get(n)!.samples);
        Assert.Same(a.Get("doorOpen"), a.Get("doorOpen"));
        Assert.NotEqual(a.Get("footstepConcrete1")!.samples, a.Get("footstepConcrete2")!.samples);
        Assert.NotEqual(a.Get("inCar")!.samples, a.Get("outCar")!.samples);
    }

    [Fact]
    public void ClipsWarmedInTheBackgroundAreTheOnesMadeOnDemand()
    {
        var warm = new SoundLibrary();
        var cold = new SoundLibrary();
        warm.WarmUpInBackground();
        // asked for while the batch runs: made on the spot, and kept when the batch lands
        var early = warm.Get("skratt")!;
        Assert.True(SpinWait.SpinUntil(() => AllMade(warm), 60_000), "the background batch never landed");
        Assert.Same(early, warm.Get("skratt"));
        foreach (var n in new[] { "doorOpen", "footstepGrus2", "nightSound", "skratt", "inCar" })
            Assert.Equal(cold.Get(n)!.samples, warm.Get(n)!.samples);
    }

    static bool AllMade(SoundLibrary lib) => lib.Names.All(n => lib.IsMade(n));

    [Fact]
    public void TheyHaveTheShapeOfWhatTheyAre()
    {
        var lib = new SoundLibrary();
        // Gravel crunches high, a floor thumps low.
        float floor = lib.Set("footstepConcrete").Average(Crossings);
        float gravel = lib.Set("footstepGrus").Average(Crossings);
        Assert.True(gravel > floor * 3, $"gravel {gravel} floor {floor}");

        // A closing door creaks and then shuts: its loudest moment is the thump near the end.
        var close = Envelope(lib.Get("doorClose")!, 0.02f);
        Assert.InRange(Array.IndexOf(close, close.Max()) / (float)close.Length, 0.55f, 0.9f);

        // A heart at 96 beats a minute over 3.5 s: six beats of two thumps, quiet between.
        var heart = Envelope(lib.Get("heartbeat")!, 0.02f);
        float top = heart.Max();
        int thumps = 0;
        for (int i = 1; i < heart.Length; i++) if (heart[i] > top * 0.5f && heart[i - 1] <= top * 0.5f) thumps++;
        Assert.InRange(thumps, 11, 13);

        // A gun shot hits at once and dies away.
        var shot = Envelope(lib.Get("gunShot")!, 0.05f);
        Assert.True(shot[0] > shot[^1] * 20);
        Assert.True(shot.Take(6).Max() == shot.Max());

        // A locked door rattles: several separate knocks.
        var rattle = Envelope(lib.Get("doorLockedLjud")!, 0.01f);
        float rtop = rattle.Max();
        int knocks = 0;
        for (int i = 1; i < rattle.Length; i++) if (rattle[i] > rtop * 0.4f && rattle[i - 1] <= rtop * 0.4f) knocks++;
        Assert.InRange(knocks, 3, 7);
    }
}
