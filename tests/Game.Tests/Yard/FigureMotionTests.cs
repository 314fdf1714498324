/*
 * Compares two copies of the same figure, one with FigureMotion running and one with it switched
 * off, so that any difference between them is what that layer adds to the clips. Tests give both
 * the same animation commands, step the shared runtime at 60 frames a second, then read joints or
 * meshes. The eye must match between the copies, while torso, knees and hips must differ, and only
 * when a run or a lunge calls for it. The last three tests look at the generated meshes, including
 * whether the legs stay inside the dress.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.Yard;

/// <summary>Her run, lunge, head turn and hem, laid over the clips: what is drawn changes, her sight never does.</summary>
public class FigureMotionTests
{
    /// <summary>
    /// The pair under test: moved has the motion layer, plain is the yardstick. They share one
    /// runtime and so advance by the same steps.
    /// </summary>
    sealed class Two : IDisposable
    {
        public readonly Runtime rt = new(new RuntimeOptions { logSink = new MemoryLogSink() });
        public readonly GameObject moved, plain;
        public Two()
        {
            // Locals carry the figures out, because a readonly field cannot be assigned inside a
            // lambda.
            GameObject a = null!, b = null!;
            rt.Build(r =>
            {
                a = VardraFigure.StandIn(r, "A", Vector3.Zero, 0f);
                b = VardraFigure.StandIn(r, "B", new Vector3(5, 0, 0), 0f);
            });
            moved = a;
            plain = b;
            // Switched off before the first step, so the layer never poses this copy.
            Body(plain).GetComponent<FigureMotion>()!.enabled = false;
            rt.Step(1f / 60f);
        }
        /// <summary>
        /// Relies on the animated body being the root's first child.
        /// </summary>
        public static GameObject Body(GameObject root) => root.transform.GetChild(0).gameObject;
        public static Animation Anim(GameObject root) => Body(root).GetComponent<Animation>()!;
        /// <summary>
        /// Commands go to both copies between the same two steps; otherwise their clips drift apart
        /// and the comparison means nothing.
        /// </summary>
        public void Both(Action<Animation> act) { act(Anim(moved)); act(Anim(plain)); }
        public static Transform Part(GameObject root, string path) => Body(root).transform.Find(path)!;
        public void Dispose() => rt.Dispose();
    }

    [Fact]
    public void Her_sight_stays_where_the_clips_put_it_while_she_runs_lunges_and_turns_her_head()
    {
        using var t = new Two();
        t.Both(a => { a.Play(ClipNames.Walk); a[ClipNames.Walk].speed = 2.7f; });
        float most = 0f;
        for (int f = 0; f < 200; f++)
        {
            // Two seconds of running come first, and the remaining 80 frames cover the blend into
            // the blow and what follows.
            if (f == 120) t.Both(a => a.CrossFade(ClipNames.Hit, 0.1f));
            t.rt.Step(1f / 60f);
            var ea = t.moved.transform.FindDeep(YardNames.VardraEyes)!;
            var eb = t.plain.transform.FindDeep(YardNames.VardraEyes)!;
            // The figures stand five units apart, so each eye is measured from its own root.
            Assert.True(Vector3.Distance(ea.position - t.moved.transform.position, eb.position - t.plain.transform.position) < 1e-4f, $"frame {f}: her eye moved");
            // A quaternion and its negative are the same turn, hence the absolute value. The limit
            // allows about half a degree.
            Assert.True(MathF.Abs(Quaternion.Dot(ea.rotation, eb.rotation)) > 0.99999f, $"frame {f}: her eye turned");
            // while the figure itself is bent well away from the clip's pose
            var ta = Two.Part(t.moved, FigureBody.Torso).localRotation;
            var tb = Two.Part(t.plain, FigureBody.Torso).localRotation;
            // The angle between two rotations is twice the arc cosine of their dot product: 0.9962
            // gives 10°. The clamp keeps rounding above 1 from turning into NaN.
            most = MathF.Max(most, 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(ta, tb)), 0f, 1f)) * Mathf.Rad2Deg);
        }
        // Without this the test would also pass if the motion layer did nothing at all.
        Assert.True(most > 10f, $"the run and the lunge bent her torso only {most:F1}°");
    }

    [Theory]
    [InlineData(0.9f, false)] // patrol: the clip alone
    [InlineData(2.7f, true)]  // hunting on Hard: a run
    public void The_walk_becomes_a_run_only_at_hunting_rates(float rate, bool runs)
    {
        using var t = new Two();
        t.Both(a => { a.Play(ClipNames.Walk); a[ClipNames.Walk].speed = rate; });
        float reachMoved = 0f, reachPlain = 0f, hipMoved = 0f, hipPlain = 0f;
        for (int f = 0; f < 120; f++)
        {
            t.rt.Step(1f / 60f);
            // how far in front of her hips her knees and hands swing
            foreach (var side in new[] { "L", "R" })
            {
                // The shin's origin is the knee, and Z in the root's frame points forward. The
                // largest value over the run is kept, since the legs swing in turn.
                reachMoved = MathF.Max(reachMoved, t.moved.transform.InverseTransformPoint(Two.Part(t.moved, "Hips/Leg" + side + "/Shin" + side).position).Z);
                reachPlain = MathF.Max(reachPlain, t.plain.transform.InverseTransformPoint(Two.Part(t.plain, "Hips/Leg" + side + "/Shin" + side).position).Z);
            }
            // Summed over 120 frames, so a small steady drop shows: 0.0001 a frame adds up to
            // 0.012, well past the three decimals compared below.
            hipMoved += Two.Part(t.moved, FigureBody.Hips).localPosition.Y;
            hipPlain += Two.Part(t.plain, FigureBody.Hips).localPosition.Y;
        }
        if (!runs)
        {
            Assert.Equal(reachPlain, reachMoved, 4);
            Assert.Equal(hipPlain, hipMoved, 3);
        }
        else
        {
            Assert.True(reachMoved > reachPlain + 0.08f, $"knee reach {reachMoved:F2} against {reachPlain:F2}");
            Assert.True(hipMoved < hipPlain, "a run carries her lower");
        }
    }

    [Fact]
    public void The_run_lets_go_of_the_joints_once_she_stops()
    {
        using var t = new Two();
        t.Both(a => { a.Play(ClipNames.Walk); a[ClipNames.Walk].speed = 3.3f; });
        // Long enough for the run pose to build up before it has to be let go.
        t.rt.StepSeconds(1f, 1f / 60f);
        // idle drives no forearm: the bent arm of the run must not stay bent, nor bend further each frame
        t.Both(a => a.CrossFade(ClipNames.idle, 0.2f));
        // Well past the 0.2 s fade, so what still differs from the plain figure is left over from
        // the run.
        t.rt.StepSeconds(1.5f, 1f / 60f);
        foreach (var path in new[] { FigureBody.ForearmL, FigureBody.ForearmR, FigureBody.LegL, FigureBody.Torso })
            Assert.True(MathF.Abs(Quaternion.Dot(Two.Part(t.moved, path).localRotation, Two.Part(t.plain, path).localRotation)) > 0.9999f, $"{path} kept the run");
    }

    [Fact]
    public void The_blow_carries_her_forward_and_she_stays_there()
    {
        using var t = new Two();
        t.Both(a => a.Play(ClipNames.Hit));
        // Reading both hips and subtracting removes any travel that the clip itself gives them.
        float at(GameObject g) => Two.Part(g, FigureBody.Hips).localPosition.Z;
        t.rt.StepSeconds(0.55f, 1f / 60f);
        // By 0.55 s the lunge must be close to its full reach; the extra 1% is room for rounding.
        Assert.InRange(at(t.moved) - at(t.plain), FigureMotion.LungeReach * 0.85f, FigureMotion.LungeReach * 1.01f);
        t.rt.StepSeconds(1f, 1f / 60f);
        // A second later she may have settled back a little, but not to where the clip alone would
        // put her.
        Assert.InRange(at(t.moved) - at(t.plain), 0.1f, FigureMotion.LungeReach);
    }

    [Fact]
    public void Her_face_turns_to_the_player_she_sees_within_a_neck_s_reach_and_back_when_she_loses_him()
    {
        using var t = new Two();
        var brain = t.moved.AddComponent<EnemyAIVardra>();
        // With the brain disabled its own update does not run, so seePlayer stays as the test sets
        // it.
        brain.enabled = false;
        var player = t.rt.CreateObject("Eye");
        brain.playerPos = player.transform;
        Body(t.moved).GetComponent<FigureMotion>()!.brain = brain;
        var face = Two.Part(t.moved, FigureBody.Face);
        // Brings the angle from 0-360 to -180..180, so that 350 reads as -10 and a small turn to
        // the left stays near zero.
        float Yaw() => Quat.ToEuler(face.localRotation).Y is var y && y > 180f ? y - 360f : Quat.ToEuler(face.localRotation).Y;

        brain.seePlayer = true;
        player.transform.position = new Vector3(3f, 2f, 3f); // 45° to her right
        t.rt.StepSeconds(1f, 1f / 60f);
        Assert.InRange(Yaw(), 30f, 60f);
        // The direction is now about 84° to the side, beyond LookYaw, so the turn has to stop at
        // that limit.
        player.transform.position = new Vector3(3f, 2f, 0.3f); // beside her: as far as a neck goes
        t.rt.StepSeconds(1f, 1f / 60f);
        Assert.InRange(Yaw(), 40f, FigureMotion.LookYaw + 0.01f);
        // The player stays beside her; only the sight of him is lost, so the return to centre
        // comes from this flag.
        brain.seePlayer = false;
        t.rt.StepSeconds(1f, 1f / 60f);
        Assert.InRange(Yaw(), -2f, 2f);
    }

    static GameObject Body(GameObject root) => Two.Body(root);

    [Fact]
    public void Her_figure_is_smooth_closed_and_light_enough_to_draw()
    {
        using var t = new Two();
        int triangles = 0;
        var parts = new List<MeshRenderer>();
        Body(t.moved).GetComponentsInChildren(parts);
        foreach (var r in parts)
        {
            var m = r.mesh!;
            triangles += m.triangleCount;
            Assert.Equal(m.vertices.Length, m.normals.Length);
            // Lighting assumes normals of length 1; a zero or NaN normal fails here as well.
            Assert.All(m.normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
        }
        // no box left in her: every part is a generated shape
        Assert.DoesNotContain(parts, r => r.mesh!.name == "Box");
        // a few thousand triangles: a fraction of what the house puts in view
        Assert.InRange(triangles, 1000, 5000);
    }

    [Fact]
    public void Standing_her_legs_are_inside_the_dress_down_to_its_hem()
    {
        using var t = new Two();
        t.Both(a => a.Play(ClipNames.idle));
        t.rt.StepSeconds(1f, 1f / 60f);
        var look = new FigureLook();
        // The dress's outline for legs of this length, as half-widths to the side and front at
        // falling heights, first entry at the top.
        var profile = FigureBody.SkirtProfile(look.thigh + look.shin);
        var hips = Two.Part(t.moved, FigureBody.Hips);
        int checkedPoints = 0;
        foreach (var path in new[] { "Hips/LegL/ThighLSkin", "Hips/LegR/ThighRSkin", "Hips/LegL/ShinL/ShinLSkin", "Hips/LegR/ShinR/ShinRSkin" })
        {
            var part = Two.Part(t.moved, path);
            foreach (var v in part.GetComponent<MeshRenderer>()!.mesh!.vertices)
            {
                // Skin vertices go through world space into the hips' frame, the one the profile
                // is given in.
                var p = hips.InverseTransformPoint(part.TransformPoint(v));
                // Outside the dress's height there is nothing to be covered by. This also ensures
                // that the search below stops by the last entry.
                if (p.Y > profile[0].y || p.Y < profile[^1].y) continue;
                int i = 1;
                while (p.Y < profile[i].y) i++;
                // The share of the way down from the upper entry to the lower: with entries at
                // -0.5 and -1, a point at -0.6 gives 0.2.
                float k = (profile[i - 1].y - p.Y) / (profile[i - 1].y - profile[i].y);
                float side = profile[i - 1].side + (profile[i].side - profile[i - 1].side) * k;
                float front = profile[i - 1].front + (profile[i].front - profile[i - 1].front) * k;
                // inside the dress's ellipse at that height, with a little room for the cloth's sway
                float e = p.X * p.X / (side * side) + p.Z * p.Z / (front * front);
                // Exactly 1 would be on the cloth. As e grows with the square of the distance,
                // 0.97 leaves about 1.5% of the width.
                Assert.True(e < 0.97f, $"{path} shows through the dress at {p}");
                checkedPoints++;
            }
        }
        // Shows that the height filter has not skipped nearly every vertex and left the test
        // empty.
        Assert.True(checkedPoints > 100);
    }

    [Fact]
    public void Her_knees_stay_under_the_dress_while_she_runs()
    {
        using var t = new Two();
        t.Both(a => { a.Play(ClipNames.Walk); a[ClipNames.Walk].speed = 3.3f; });
        var hips = Two.Part(t.moved, FigureBody.Hips);
        float worst = float.MaxValue;
        for (int f = 0; f < 90; f++)
        {
            t.rt.Step(1f / 60f);
            foreach (var side in new[] { "L", "R" })
            {
                var knee = hips.InverseTransformPoint(Two.Part(t.moved, "Hips/Leg" + side + "/Shin" + side).position);
                // the gore nearest the knee: its hem point must lie further out than the knee's front
                float angle = MathF.Atan2(knee.X, knee.Z) * Mathf.Rad2Deg;
                // Rounds to the nearest panel, and the last remainder wraps the full circle back
                // to 0. With 12 panels of 30°, -4° becomes 356°, rounds to 12 and selects panel 0.
                int k = (int)MathF.Round(((angle % 360f) + 360f) % 360f / (360f / FigureBody.HemPanels)) % FigureBody.HemPanels;
                var gore = Two.Part(t.moved, "Hips/Hem" + k + "/Skirt" + k).GetComponent<MeshRenderer>()!;
                var mesh = gore.mesh!;
                // the gore's middle line on its outside, from the waist down, in the hips' frame
                int rows = FigureBody.SkirtProfile(1.08f).Length, cols = mesh.vertices.Length / 2 / rows;
                var line = new Vector3[rows];
                for (int r = 0; r < rows; r++) line[r] = hips.InverseTransformPoint(gore.transform.TransformPoint(mesh.vertices[r * cols + cols / 2]));
                var dir = Vector3.Normalize(new Vector3(knee.X, 0, knee.Z));
                float outMost = float.NaN;
                // Finds the piece of the line that spans the knee's height, then measures how far
                // out the cloth is there, in the knee's own direction.
                for (int r = 0; r + 1 < rows; r++)
                    if (knee.Y <= line[r].Y && knee.Y >= line[r + 1].Y)
                    {
                        var p = Vector3.Lerp(line[r], line[r + 1], (line[r].Y - knee.Y) / (line[r].Y - line[r + 1].Y));
                        outMost = Vector3.Dot(new Vector3(p.X, 0, p.Z), dir);
                    }
                // Still NaN when no piece spanned the knee; without this check the clearance would
                // have no meaning.
                Assert.False(float.IsNaN(outMost), "the knee is above or below the dress");
                float kneeOut = Vector3.Dot(new Vector3(knee.X, 0, knee.Z), dir);
                // Keeps the smallest clearance over both knees and all frames; a negative value is
                // how far the knee is through the cloth.
                worst = MathF.Min(worst, outMost - kneeOut);
            }
        }
        Assert.True(worst > 0f, $"a knee came {-worst:F3} m through the cloth");
    }
}
