/*
 * Measures three things in turn: the frame cost of many looping animation players, the time to
 * make the sounds in a library, and the cost of mixing many playing sources. The two runtime
 * stages share a shape: build objects, step past the start-up frames, take a median time, then
 * count allocated bytes over 600 frames. The library filled in the timed second stage also
 * supplies the clips of the third, so no sound is first requested during the mix measurements. The
 * results go out through Measure, which prints targets next to values but doesn't enforce them.
 */
using System.Diagnostics;
using Vardra.Content.Generation.Audio;

namespace Vardra.Bench;

/// <summary>Clip animation and the sound model in steady state, and making the game's sounds.</summary>
public static class AnimSoundBench
{
    sealed class Footfalls : Behaviour
    {
        public int steps;
        /// <summary>
        /// Has the same name as the string given to the swing clip's event; keep the two in step.
        /// </summary>
        public void step() => steps++;
    }

    public static void Run()
    {
        const float frame = 1f / 60f;
        using (var rt = new Runtime(new RuntimeOptions { logSink = new MemoryLogSink() }))
        {
            var swing = new AnimationClip("swing", 1.5f) { wrapMode = WrapMode.Loop };
            // The track paths are object names below the door, so they must match the hinge and
            // leaf objects created for each door further down.
            swing.tracks.Add(new AnimationTrack
            {
                path = "hinge",
                rotations = new[] { (0f, Vector3.Zero), (0.75f, new Vector3(0, 90, 0)), (1.5f, Vector3.Zero) },
                positions = new[] { (0f, Vector3.Zero), (1.5f, Vector3.UnitY) },
            });
            swing.tracks.Add(new AnimationTrack { path = "hinge/leaf", scales = new[] { (0f, Vector3.One), (1.5f, Vector3.One * 1.1f) } });
            swing.events.Add(new AnimationEvent(0.5f, "step"));
            var bob = new AnimationClip("bob", 0.6f) { wrapMode = WrapMode.Loop };
            bob.tracks.Add(new AnimationTrack { positions = new[] { (0f, Vector3.Zero), (0.3f, Vector3.UnitY * 0.05f), (0.6f, Vector3.Zero) } });
            var anims = new List<Animation>();
            rt.Build(r =>
            {
                for (int i = 0; i < 500; i++)
                {
                    var door = r.CreateObject("door" + i);
                    var hinge = r.CreateObject("hinge", door.transform);
                    r.CreateObject("leaf", hinge.transform);
                    door.AddComponent<Footfalls>();
                    var a = door.AddComponent<Animation>();
                    a.AddClip(swing);
                    a.AddClip(bob);
                    anims.Add(a);
                }
            });
            rt.Step(frame);
            // Even-numbered players start swing and at once fade to bob over 0.5 s, or 30 frames.
            // The 120 frames that follow last 2 s, so the warm-up covers the fade and the time
            // after it.
            for (int i = 0; i < anims.Count; i++) { anims[i].Play("swing"); if (i % 2 == 0) anims[i].CrossFade("bob", 0.5f); }
            for (int i = 0; i < 120; i++) rt.Step(frame);
            // The stride of two picks exactly the players that were faded to bob, so all 500 are
            // on swing when measured.
            for (int i = 0; i < anims.Count; i += 2) anims[i].Play("swing"); // steady: one clip each, events firing
            for (int i = 0; i < 120; i++) rt.Step(frame);
            double median = Measure.MedianMicroseconds(600, () => rt.Step(frame));
            // 600 frames are 10 s, so each 1.5 s swing loops more than six times and the count
            // takes in wraps and events, not just plain sampling.
            long bytes = Measure.AllocatedBytes(() => { for (int i = 0; i < 600; i++) rt.Step(frame); });
            Measure.Report("animation: 500 looping clip players, median frame", $"{median / 1000.0:F3} ms", "< 1 ms");
            Measure.Report("animation: managed bytes allocated per frame", $"{bytes / 600.0:F1} B", "0 B");
        }

        var lib = new SoundLibrary();
        var sw = Stopwatch.StartNew();
        foreach (var n in lib.Names) lib.Get(n);
        double serial = sw.Elapsed.TotalMilliseconds;
        // A new library, so Preload isn't handed the one just filled. It runs second, after the
        // serial pass has paid for JIT, so the two times differ by more than the number of cores.
        var lib2 = new SoundLibrary();
        sw.Restart();
        lib2.Preload();
        double parallel = sw.Elapsed.TotalMilliseconds;
        int count = lib.Names.Count();
        Measure.Report($"sounds: make all {count} clips, one core (first run, JIT included)", $"{serial:F0} ms", "< 1000 ms");
        Measure.Report($"sounds: make all {count} clips, Preload on {Environment.ProcessorCount} cores", $"{parallel:F0} ms", "< 1000 ms");

        using (var rt = new Runtime(new RuntimeOptions { logSink = new MemoryLogSink() }))
        {
            var cam = rt.CreateObject("Main Camera");
            cam.AddComponent<Camera>();
            cam.AddComponent<AudioListener>();
            var sources = new List<AudioSource>();
            var names = lib.Names.ToArray();
            for (int i = 0; i < 48; i++)
            {
                var go = rt.CreateObject("speaker" + i);
                // Lays the speakers out 8 to a row, 3 units apart, using integer division for the
                // row: speaker 10 stands at x = 6, z = 3.
                go.transform.position = new Vector3(i % 8 * 3f, 0, i / 8 * 3f);
                var s = go.AddComponent<AudioSource>();
                s.clip = lib.Get(names[i % names.Length]);
                s.loop = true;
                // Every third speaker gets blend 0, which makes 16 of the 48; the pitch below
                // cycles through five values from 0.8 to 1.2.
                s.spatialBlend = i % 3 == 0 ? 0f : 1f;
                s.pitch = 0.8f + i % 5 * 0.1f;
                s.Play();
                sources.Add(s);
            }
            var sys = rt.GetSystem<AudioSystem>();
            var buffer = new float[2 * 1024];
            var click = lib.Get("knappLjud")!;
            int tick = 0;
            void FrameWithSound()
            {
                rt.Step(frame);
                // 735 is 44100 / 60, so each mix covers the audio of exactly one 1/60 s step.
                sys.Mix(buffer, 735, 44100);
                // Started after the mix, so a one-shot first reaches the buffer in the next frame.
                // The sources take turns, each getting one every 48 frames.
                sources[tick++ % sources.Count].PlayOneShot(click);
            }
            for (int i = 0; i < 120; i++) FrameWithSound();
            double mixMedian = Measure.MedianMicroseconds(600, () => sys.Mix(buffer, 735, 44100));
            long bytes = Measure.AllocatedBytes(() => { for (int i = 0; i < 600; i++) FrameWithSound(); });
            Measure.Report("sound: mix 48 sources + one-shots, 735 frames, median", $"{mixMedian / 1000.0:F3} ms", "< 2 ms");
            Measure.Report("sound: managed bytes allocated per frame (step + mix)", $"{bytes / 600.0:F1} B", "0 B");
        }
    }
}
