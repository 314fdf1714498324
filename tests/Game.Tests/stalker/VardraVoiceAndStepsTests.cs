/*
 * Checks her footsteps and her voice by counting one-shot sounds in the audio system. Each test
 * builds its objects in a headless host, steps once, calls the component's method directly and
 * then reads the count for the AudioSource on the same object. The laugh is the exception: it
 * plays on a separate carrier object, which has to be found by name.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.stalker;

public class VardraVoiceAndStepsTests
{
    /// <summary>
    /// 2205 samples at 22050 per second make a clip of 0.1 s.
    /// </summary>
    static AudioClip Clip(string n) => new(n, new float[2205], 22050);

    /// <summary>
    /// Each body owns only one of the two sets. On the floor A sounds and B is silent; on gravel it
    /// is the reverse, so a step never borrows from the other set.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 0, 1)]
    public void A_step_plays_from_the_set_of_the_ground(bool gravel, int floorShots, int gravelShots)
    {
        using var host = new HeadlessHost();
        VardraFootstep floor = null!, grus = null!;
        host.runtime.Build(r =>
        {
            // one body whose floor set is empty, one whose gravel set is empty
            floor = r.Obj("A").With<VardraFootstep>(s => s.footstepVardra = new[] { Clip("f1") });
            floor.gameObject.AddComponent<AudioSource>();
            grus = r.Obj("B").With<VardraFootstep>(s => s.footstepGrusVardra = new[] { Clip("g1") });
            grus.gameObject.AddComponent<AudioSource>();
        });
        host.Step();
        // Both bodies get the same ground, leaving their clip sets as the only difference.
        floor.walkGrus = grus.walkGrus = gravel;
        floor.step();
        grus.step();
        var audio = host.runtime.GetSystem<AudioSystem>();
        Assert.Equal(floorShots, audio.OneShotsOn(floor.GetComponent<AudioSource>()!));
        Assert.Equal(gravelShots, audio.OneShotsOn(grus.GetComponent<AudioSource>()!));
    }

    [Fact]
    public void Her_call_plays_on_her_voice_her_laugh_at_her_position()
    {
        using var host = new HeadlessHost();
        VardraSounds voice = null!;
        host.runtime.Build(r =>
        {
            voice = r.Obj("Voice").At(3, 1, 2).With<VardraSounds>(v =>
            {
                v.Glaugh.Add(Clip("Glaugh1"));
                // Two candidates, so the count of one below also shows that a call plays a single
                // clip, whichever is chosen.
                v.Glaugh.Add(Clip("Glaugh2"));
                v.skratt = Clip("skratt");
            });
            voice.gameObject.AddComponent<AudioSource>();
        });
        host.Step();
        var audio = host.runtime.GetSystem<AudioSystem>();
        voice.startVardraSound();
        Assert.Equal(1, audio.OneShotsOn(voice.GetComponent<AudioSource>()!));

        voice.vardraSkrattar();
        // Single throws unless exactly one carrier exists, so this line also proves that the laugh
        // made one and the call made none.
        var carrier = host.runtime.AllObjects.Single(o => o.name == AudioSystem.OneShotCarrierName);
        Assert.Equal(new Vector3(3, 1, 2), carrier.transform.position);
        Assert.Equal("skratt", carrier.GetComponent<AudioSource>()!.clip!.name);
        Assert.Equal(1f, carrier.GetComponent<AudioSource>()!.volume);
    }

    [Fact]
    public void An_empty_call_list_stays_silent()
    {
        using var host = new HeadlessHost();
        VardraSounds voice = null!;
        // No clips are added, so the call has nothing to choose from and must neither play nor
        // fail.
        host.runtime.Build(r => { voice = r.Obj("Voice").With<VardraSounds>(); voice.gameObject.AddComponent<AudioSource>(); });
        host.Step();
        voice.startVardraSound();
        Assert.Equal(0, host.runtime.GetSystem<AudioSystem>().OneShotsOn(voice.GetComponent<AudioSource>()!));
        Assert.Equal(0, host.runtime.exceptionCount);
    }
}
