namespace Vardra.Content;

/// <summary>Proportions and looks of a jointed figure.</summary>
public sealed class FigureLook
{
    /// <summary>
    /// Does not follow from the leg lengths, so change them together: the leg joint sits 0.02 below
    /// the hips, which puts the ankle at 1.15 - 0.02 - (0.56 + 0.52) = 0.05 above the root.
    /// </summary>
    public float hipHeight = 1.15f;
    public float thigh = 0.56f, shin = 0.52f;
    public float torso = 0.62f, shoulder = 0.21f;
    public float upperArm = 0.36f, forearm = 0.36f;
    public float headScale = 1f;
    /// <summary>A long dress down to the ankles (legs show only below it).</summary>
    public bool dress = true;
    public float hairLength = 0.75f;
    /// <summary>
    /// Each look creates its own materials, while figures built from one look are given the same
    /// ones.
    /// </summary>
    public Material cloth = new();
    public Material skin = new();
    public Material hair = new();
    public Material eyes = new();
    public Material mouth = new(new Color(0.05f, 0.01f, 0.01f));
    public Material teeth = new(new Color(0.75f, 0.72f, 0.6f));
}

/// <summary>
/// Builds a jointed figure out of smooth generated meshes: every joint is an object whose local rotation the
/// clips drive (Hips, LegL/ShinL/FootL, Torso, Neck, Head, ArmL/ForearmL/HandL and the right side), with the
/// drawn parts hanging below each joint. The face, hair and eyeballs hang on "Face" below the head, which no
/// clip drives, so the head can turn toward what she looks at without moving her sight; a long dress hangs in
/// gores from hinges on the hips, so its hem can swing. Joint paths are relative to the root passed in.
/// </summary>
public static class FigureBody
{
    public const string Hips = "Hips";
    public const string Torso = "Hips/Torso";
    public const string Neck = "Hips/Torso/Neck";
    public const string Head = "Hips/Torso/Neck/Head";
    public const string Face = "Hips/Torso/Neck/Head/Face";
    public const string LegL = "Hips/LegL", LegR = "Hips/LegR";
    public const string ShinL = "Hips/LegL/ShinL", ShinR = "Hips/LegR/ShinR";
    public const string ArmL = "Hips/Torso/ArmL", ArmR = "Hips/Torso/ArmR";
    public const string ForearmL = "Hips/Torso/ArmL/ForearmL", ForearmR = "Hips/Torso/ArmR/ForearmR";
    /// <summary>Gores of the long dress, each hinged at the waist.</summary>
    public const int HemPanels = 12;
    public const float WaistY = 0.05f;

    /// <summary>The parts behaviours reach (fade, hide, recolour, sway).</summary>
    public sealed class Parts
    {
        public GameObject root = null!, hips = null!, head = null!, face = null!, eyes = null!, eyeBalls = null!, hair = null!, teeth = null!, dress = null!;
        public GameObject legL = null!, legR = null!;
        /// <summary>Hem gores with the angle each faces (0 = front, degrees clockwise from above); empty without a long dress.</summary>
        public readonly List<(Transform panel, float angle)> hem = new();
        /// <summary>Hair strands with the angle round the head their root sits at.</summary>
        public readonly List<(Transform strand, float angle)> strands = new();
    }

    static (float at, float side, float front)[] ThighProfile => [(0f, 0.044f, 0.06f), (0.2f, 0.053f, 0.062f), (0.65f, 0.05f, 0.054f), (1f, 0.043f, 0.047f)];
    static (float at, float side, float front)[] ShinProfile => [(0f, 0.044f, 0.048f), (0.22f, 0.047f, 0.054f), (0.7f, 0.03f, 0.033f), (1f, 0.025f, 0.027f)];
    static (float at, float side, float front)[] SleeveProfile => [(0f, 0.04f, 0.045f), (0.3f, 0.037f, 0.04f), (1f, 0.032f, 0.034f)];
    static (float at, float side, float front)[] ForearmProfile => [(0f, 0.031f, 0.033f), (0.12f, 0.033f, 0.031f), (0.4f, 0.028f, 0.028f), (1f, 0.019f, 0.023f)];

    /// <summary>The long dress from the waist to the ankles: (height over the hips, half width, half depth).</summary>
    public static (float y, float side, float front)[] SkirtProfile(float legLength) =>
    [
        (WaistY, 0.13f, 0.098f), (-0.1f, 0.185f, 0.138f), (-0.35f, 0.205f, 0.172f),
        (-0.6f, 0.232f, 0.2f), (-legLength * 0.78f, 0.262f, 0.228f), (-legLength + 0.12f, 0.285f, 0.25f),
    ];

    public static Parts Build(Runtime rt, GameObject root, FigureLook look)
    {
        var p = new Parts { root = root };
        var hips = rt.Obj("Hips", root.transform).At(0, look.hipHeight, 0);
        p.hips = hips;
        float legLen = look.thigh + look.shin;

        // legs: pale, thin, bare below the dress
        p.legL = Leg(rt, hips, "L", -0.09f, look);
        p.legR = Leg(rt, hips, "R", 0.09f, look);

        var torso = rt.Obj("Torso", hips.transform).At(0, 0.04f, 0);
        // the bodice bends with the torso: a narrow waist, flat chest, bony shoulders, up to the neck
        float T = look.torso;
        var bodice = new List<FigureMeshes.Ring>
        {
            new(new Vector3(0, -0.05f, 0), 0.118f, 0.088f), new(new Vector3(0, T * 0.16f, 0), 0.108f, 0.08f),
            new(new Vector3(0, T * 0.4f, 0.004f), 0.124f, 0.086f), new(new Vector3(0, T * 0.65f, 0.006f), 0.142f, 0.09f),
            new(new Vector3(0, T * 0.82f, 0), 0.16f, 0.084f), new(new Vector3(0, T - 0.075f, -0.005f), 0.228f, 0.072f),
            new(new Vector3(0, T - 0.035f, -0.005f), 0.19f, 0.062f), new(new Vector3(0, T - 0.005f, 0), 0.07f, 0.05f),
            new(new Vector3(0, T + 0.01f, 0), 0.045f, 0.042f),
        };
        p.dress = YardKit.Visual(rt, torso.transform, "Dress", Vector3.Zero, FigureMeshes.Tube("Bodice", bodice, 14, Vector3.UnitX), look.cloth);
        if (look.dress)
        {
            // the skirt in gores hinged at the waist: each swings out as a leg pushes it or as she runs
            var profile = SkirtProfile(legLen);
            float share = 360f / HemPanels;
            for (int k = 0; k < HemPanels; k++)
            {
                // each gore overlaps its neighbours, every other one a little further out, so no gap opens
                float from = k * share - share * 0.8f, to = k * share + share * 0.8f;
                float grow = k % 2 == 0 ? 1f : 1.025f;
                var prof = new (float y, float side, float front)[profile.Length];
                for (int i = 0; i < prof.Length; i++) prof[i] = (profile[i].y, profile[i].side * grow, profile[i].front * grow);
                var (at, yaw) = FigureMeshes.PanelHinge(from, to, prof[0].side, prof[0].front, WaistY);
                var panel = rt.Obj("Hem" + k, hips.transform).At(at).Euler(0, yaw, 0);
                YardKit.Visual(rt, panel.transform, "Skirt" + k, Vector3.Zero, FigureMeshes.SkirtPanel("Skirt", from, to, prof, WaistY, 3), look.cloth);
                p.hem.Add((panel.transform, k * share));
            }
        }
        else
        {
            var coat = new List<FigureMeshes.Ring> { new(new Vector3(0, 0.06f, 0), 0.16f, 0.11f), new(new Vector3(0, -0.1f, 0), 0.175f, 0.125f), new(new Vector3(0, -0.2f, 0), 0.18f, 0.13f) };
            YardKit.Visual(rt, hips.transform, "Skirt", Vector3.Zero, FigureMeshes.Tube("Coat", coat, 14, Vector3.UnitX), look.cloth);
        }

        var neck = rt.Obj("Neck", torso.transform).At(0, look.torso, 0);
        var neckRings = new List<FigureMeshes.Ring> { new(new Vector3(0, -0.03f, -0.005f), 0.042f, 0.04f), new(new Vector3(0, 0.07f, 0.008f), 0.034f, 0.036f), new(new Vector3(0, 0.15f, 0.004f), 0.036f, 0.038f) };
        YardKit.Visual(rt, neck.transform, "NeckSkin", Vector3.Zero, FigureMeshes.Tube("Neck", neckRings, 10, Vector3.UnitX), look.skin);
        var head = rt.Obj("Head", neck.transform).At(0, 0.13f, 0);
        p.head = head;
        float hs = look.headScale;
        var face = rt.Obj("Face", head.transform);
        p.face = face;
        var shape = new FigureMeshes.HeadShape(0.082f * hs, 0.118f * hs, 0.1f * hs);
        var centre = new Vector3(0, 0.12f * hs, 0);
        YardKit.Visual(rt, face.transform, "Skull", Vector3.Zero, FigureMeshes.Head(shape, centre), look.skin);
        // her sight sits in the head, between the eyes; the eyeballs themselves, small and deep in their sockets, turn with the face
        var eyes = rt.Obj("VardraEyes", head.transform).At(0, 0.14f * hs, 0.088f * hs);
        p.eyes = eyes;
        var eb = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            var e = shape.Eye(side);
            float z = SurfaceDepth(shape, e) - 0.008f * hs;
            eb.AddSphere(centre + new Vector3(e.X, e.Y, z), 0.0105f * hs, 6, 4);
        }
        p.eyeBalls = YardKit.Visual(rt, face.transform, "VardraEyeColor", Vector3.Zero, eb.ToMesh("Eyes"), look.eyes);
        // a thin dark mouth with a line of teeth showing between the lips
        float mouthZ = SurfaceDepth(shape, new Vector3(0, shape.MouthY, 0));
        var mm = new MeshBuilder();
        mm.AddSphere(Vector3.Zero, 1f, 8, 4);
        YardKit.Visual(rt, face.transform, "Mouth", centre + new Vector3(0, shape.MouthY, mouthZ - 0.004f), mm.ToMesh("Mouth"), look.mouth)
            .Scaled(0.024f * hs, 0.0045f * hs, 0.006f);
        var teeth = new List<FigureMeshes.Ring>();
        for (int k = -2; k <= 2; k++)
        {
            float x = k * 0.0075f * hs;
            teeth.Add(new FigureMeshes.Ring(new Vector3(x, 0, -MathF.Abs(k) * 0.0022f), 0.0022f, 0.0016f));
        }
        p.teeth = YardKit.Visual(rt, face.transform, "Tand", centre + new Vector3(0, shape.MouthY + 0.0005f, mouthZ - 0.0045f),
            FigureMeshes.Tube("Teeth", teeth, 4, Vector3.UnitY), look.teeth);

        // long lank hair: a cap over the skull and strands down the back and over the shoulders
        p.hair = YardKit.Visual(rt, face.transform, "Hair", Vector3.Zero, FigureMeshes.HairCap(shape, centre), look.hair);
        if (look.hairLength > 0.2f) Strands(rt, p, centre, shape, look);

        Arm(rt, torso, "L", -look.shoulder, look);
        Arm(rt, torso, "R", look.shoulder, look);
        return p;
    }

    /// <summary>How far in front of the head's centre its surface lies at a point of the face (x, y).</summary>
    static float SurfaceDepth(FigureMeshes.HeadShape h, Vector3 at)
    {
        // the ray straight forward from (x, y) meets the surface where its radius reaches it
        for (float z = h.depth * 1.3f; z > 0f; z -= 0.001f)
        {
            var q = new Vector3(at.X, at.Y, z);
            if (q.Length() <= FigureMeshes.HeadSurface(h, Vector3.Normalize(q)).radius) return z;
        }
        return h.depth * 0.8f;
    }

    static void Strands(Runtime rt, Parts p, Vector3 c, FigureMeshes.HeadShape h, FigureLook look)
    {
        float L = look.hairLength;
        // down the back: seven strands spread over its width; two each side over the front of the shoulders
        float[] back = [180f, 157f, 203f, 134f, 226f, 112f, 248f];
        float[] front = [80f, -80f, 98f, -98f];
        int n = 0;
        var rng = new Generation.Audio.SynthRandom(71);
        foreach (float angle in back.Concat(front))
        {
            float a = angle * Mathf.Deg2Rad;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            // the strands lie as sheets: down her back and down over her chest, seen flat from behind and in front
            var across = Vector3.Normalize(new Vector3(1f, 0, 0) + 0.35f * new Vector3(MathF.Cos(a), 0, -MathF.Sin(a)) * MathF.Sign(MathF.Cos(a) + 1e-3f));
            var rootAt = c + dir * (h.width * 1.05f) + new Vector3(0, h.height * 0.45f, 0);
            bool isBack = MathF.Cos(a) < -0.3f;
            var path = new List<Vector3> { Vector3.Zero };
            float len = L * rng.Range(0.85f, 1.08f);
            if (isBack)
            {
                // over the skull's back, in at the nape, then hanging down clear of the shoulder blades
                float squeeze = 0.55f;
                for (int k = 1; k <= 6; k++)
                {
                    float t = k / 6f;
                    float y = h.height * 0.45f - (h.height * 0.45f + len) * t;
                    float ang = (180f + (angle - 180f) * (1f - squeeze * MathF.Min(1f, t * 2.5f))) * Mathf.Deg2Rad;
                    float radius = t < 0.25f ? h.depth * 1.08f - t * 0.1f : 0.105f + 0.03f * t;
                    var at = new Vector3(MathF.Sin(ang) * radius, y, MathF.Cos(ang) * radius);
                    path.Add(c + at - rootAt);
                }
            }
            else
            {
                float s = MathF.Sign(MathF.Sin(a));
                float shoulderY = -0.13f - look.torso * 0.23f - 0.12f;
                var pts = new[]
                {
                    new Vector3(s * h.width * 1.12f, -h.height * 0.15f, MathF.Cos(a) * 0.06f),
                    new Vector3(s * h.width * 1.15f, -h.height * 0.75f, 0.01f + MathF.Cos(a) * 0.04f),
                    new Vector3(s * 0.14f, shoulderY, 0.05f),
                    new Vector3(s * 0.132f, shoulderY - len * 0.3f, 0.095f),
                    new Vector3(s * 0.125f, shoulderY - len * 0.55f, 0.1f),
                };
                foreach (var q in pts) path.Add(c + q - rootAt);
            }
            var strand = rt.Obj("HairStrand" + n++, p.hair.transform).At(rootAt);
            YardKit.Visual(rt, strand.transform, "Strand", Vector3.Zero, FigureMeshes.Strand("Strand", path, across, isBack ? 0.1f : 0.07f), look.hair);
            p.strands.Add((strand.transform, angle));
        }
        look.hair.doubleSided = true;
    }

    static GameObject Leg(Runtime rt, GameObject hips, string side, float x, FigureLook look)
    {
        var leg = rt.Obj("Leg" + side, hips.transform).At(x, -0.02f, 0);
        YardKit.Visual(rt, leg.transform, "Thigh" + side + "Skin", Vector3.Zero, FigureMeshes.Limb("Thigh", look.thigh, 0f, ThighProfile), look.skin);
        var shin = rt.Obj("Shin" + side, leg.transform).At(0, -look.thigh, 0);
        YardKit.Visual(rt, shin.transform, "Shin" + side + "Skin", Vector3.Zero, FigureMeshes.Limb("Shin", look.shin, 0.015f, ShinProfile), look.skin);
        var foot = rt.Obj("Foot" + side, shin.transform).At(0, -look.shin, 0);
        float ankle = Math.Clamp(look.hipHeight - 0.02f - look.thigh - look.shin, 0.03f, 0.1f);
        YardKit.Visual(rt, foot.transform, "Sole", Vector3.Zero, FigureMeshes.Foot("Foot", ankle), look.skin);
        return leg;
    }

    static void Arm(Runtime rt, GameObject torso, string side, float x, FigureLook look)
    {
        var arm = rt.Obj("Arm" + side, torso.transform).At(x, look.torso - 0.06f, 0).Euler(0, 0, x < 0 ? -4 : 4);
        YardKit.Visual(rt, arm.transform, "Sleeve" + side, Vector3.Zero, FigureMeshes.Limb("Sleeve", look.upperArm, -0.015f, SleeveProfile), look.cloth);
        var fore = rt.Obj("Forearm" + side, arm.transform).At(0, -look.upperArm, 0);
        YardKit.Visual(rt, fore.transform, "Forearm" + side + "Skin", Vector3.Zero, FigureMeshes.Limb("Forearm", look.forearm, 0.012f, ForearmProfile), look.skin);
        var hand = rt.Obj("Hand" + side, fore.transform).At(0, -look.forearm, 0);
        // long, thin fingers curling a little toward the palm, which faces her thigh
        YardKit.Visual(rt, hand.transform, "Fingers" + side, Vector3.Zero, FigureMeshes.Hand("Hand", x < 0 ? 1 : -1), look.skin);
    }

    /// <summary>A tapered tube (top radius, bottom radius) centred on a point, with caps.</summary>
    public static void AddFrustum(MeshBuilder mb, Vector3 centre, float bottomRadius, float topRadius, float height, int segments)
    {
        // The bottom radius comes before the top one in the parameters; swapping them turns the
        // taper over.
        float h = height / 2;
        for (int s = 0; s < segments; s++)
        {
            // Angles start at +Z and turn towards +X; with 12 segments each slice spans 30
            // degrees, and the last one ends back at the start to close the tube.
            float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var b0 = centre + d0 * bottomRadius - new Vector3(0, h, 0);
            var b1 = centre + d1 * bottomRadius - new Vector3(0, h, 0);
            var t0 = centre + d0 * topRadius + new Vector3(0, h, 0);
            var t1 = centre + d1 * topRadius + new Vector3(0, h, 0);
            float u0 = (float)s / segments, u1 = (float)(s + 1) / segments;
            // Each slice adds two wall triangles and one for each cap. Their corners are ordered
            // so that the cross product of the edges points out of the tube; reordering one would
            // turn that face inwards.
            mb.AddTriangle(b0, t1, t0, new Vector2(u0, 0), new Vector2(u1, 1), new Vector2(u0, 1));
            mb.AddTriangle(b0, b1, t1, new Vector2(u0, 0), new Vector2(u1, 0), new Vector2(u1, 1));
            var top = centre + new Vector3(0, h, 0);
            var bottom = centre - new Vector3(0, h, 0);
            mb.AddTriangle(top, t0, t1, new Vector2(0.5f, 0.5f), new Vector2(u0, 1), new Vector2(u1, 1));
            mb.AddTriangle(bottom, b1, b0, new Vector2(0.5f, 0.5f), new Vector2(u1, 0), new Vector2(u0, 0));
        }
    }
}
