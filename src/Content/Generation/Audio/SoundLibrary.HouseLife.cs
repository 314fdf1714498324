namespace Vardra.Content.Generation.Audio;

using static Synth;
using static Recipes;

// The second pursuer, his lockers and the scenery that moves.
public sealed partial class SoundLibrary
{
    void HouseLife()
    {
        // ---- the second pursuer and his lockers
        One("nosCry", (ref SynthRandom r) => Shout(ref r));
        One("nosGrunt", (ref SynthRandom r) => Grunt(ref r));
        One("lockerClose", (ref SynthRandom r) => LockerDoors(ref r, true));
        One("lockerOpen", (ref SynthRandom r) => LockerDoors(ref r, false));
        // ---- scenery that moves
        One("batWings", (ref SynthRandom r) => Wings(ref r));
        One("headWhisper", (ref SynthRandom r) => Whisper(ref r));
        One("waterDrip", (ref SynthRandom r) => Drip(ref r));
        Loop("wellWater", (ref SynthRandom r) => WellWater(ref r));
    }

    // A man's hoarse shout, "hey", falling at its end: loud enough to carry through the house.
    static float[] Shout(ref SynthRandom r)
    {
        var v = Voice(ref r, 1.1f, 190f, 140f, 0f, 0.3f, VowelE, 0.04f);
        Drive(v, 2.2f);
        Room(v, 1.2f, 0.35f, 0.7f);
        Normalize(v, 0.9f);
        return v;
    }

    static float[] Grunt(ref SynthRandom r)
    {
        var v = Voice(ref r, 0.45f, 120f, 100f, 0f, 0.4f, VowelO, 0.02f);
        LowPass(v, 1200f);
        Normalize(v, 0.6f);
        return v;
    }

    // Two thin metal doors: a squeak of hinges and a double clack (shut) or a rattle (open).
    static float[] LockerDoors(ref SynthRandom r, bool shut)
    {
        var buf = Buffer(0.9f);
        MixInto(buf, Creak(ref r, 0.45f, 80f, 1400f, 0.4f), 0f, 0.5f);
        if (shut)
        {
            MixInto(buf, Clank(ref r, 0.3f, 520f, 0.1f), 0.45f, 0.9f);
            MixInto(buf, Clank(ref r, 0.3f, 470f, 0.1f), 0.55f, 0.8f);
        }
        else MixInto(buf, Rattle(ref r, 0.4f, 3, 260f), 0.05f, 0.6f);
        Normalize(buf, 0.8f);
        return buf;
    }

    // A few leathery flaps, quick and uneven, fading as they go.
    static float[] Wings(ref SynthRandom r)
    {
        var buf = Buffer(1.4f);
        float at = 0f;
        for (int i = 0; i < 9; i++)
        {
            MixInto(buf, Whoosh(ref r, 0.09f, 250f, 1600f), at, MathF.Pow(0.85f, i));
            at += r.Range(0.07f, 0.16f);
        }
        HighPass(buf, 180f);
        Normalize(buf, 0.55f);
        return buf;
    }

    // Breath shaped into a long "ah", without a voice in it.
    static float[] Whisper(ref SynthRandom r)
    {
        var buf = Buffer(2.2f);
        Pink(buf, ref r, 1f);
        BandPass(buf, 1800f, 2f);
        Fade(buf, 0.6f, 1.0f);
        Room(buf, 1.4f, 0.4f, 0.8f);
        Normalize(buf, 0.35f);
        return buf;
    }

    // One drop into a full basin: a plink that rises in pitch and rings out.
    static float[] Drip(ref SynthRandom r)
    {
        var buf = Buffer(0.5f);
        Tone(buf, 0f, 0.12f, r.Range(900f, 1100f), r.Range(1700f, 2100f), 0.8f);
        Decay(buf, 0f, 0.05f);
        Room(buf, 0.6f, 0.3f, 0.6f);
        Normalize(buf, 0.5f);
        return buf;
    }

    // Water at the bottom of the well: low lapping, far down.
    static float[] WellWater(ref SynthRandom r)
    {
        var buf = Buffer(6f);
        Brown(buf, ref r, 1f);
        var lap = SlowNoise(buf.Length, 1.5f, ref r);
        Multiply(buf, lap, 0.3f);
        LowPass(buf, 500f);
        Room(buf, 1.6f, 0.5f, 0.85f);
        Normalize(buf, 0.4f);
        return MakeLoop(buf, 0.5f);
    }
}
