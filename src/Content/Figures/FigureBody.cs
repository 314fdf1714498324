/*
 * Assembles a humanoid figure from simple meshes as a tree of joint objects, sized and coloured by
 * a FigureLook. Build puts the hips under the given root, hangs the legs, skirt and torso from
 * them, then the neck, head and arms from the torso, and returns the objects callers need as
 * Parts. Offsets are measured from the parent joint, so turning a joint carries everything below
 * it. Leg and Arm make both sides from a name suffix and a signed x, and AddFrustum shapes the
 * dress.
 */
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
/// Builds a jointed figure out of primitives: every joint is an object whose local rotation the clips
/// drive (Hips, LegL/ShinL/FootL, Torso, Neck, Head, ArmL/ForearmL/HandL and the right side), with the
/// drawn parts hanging below each joint. Joint paths are relative to the root passed in.
/// </summary>
public static class FigureBody
{
    /// <summary>
    /// These paths must match the object names and nesting made in Build, Leg and Arm, where the
    /// names are written out again; renaming a joint means changing both.
    /// </summary>
    public const string Hips = "Hips";
    public const string Torso = "Hips/Torso";
    public const string Neck = "Hips/Torso/Neck";
    public const string Head = "Hips/Torso/Neck/Head";
    public const string LegL = "Hips/LegL", LegR = "Hips/LegR";
    public const string ShinL = "Hips/LegL/ShinL", ShinR = "Hips/LegR/ShinR";
    public const string ArmL = "Hips/Torso/ArmL", ArmR = "Hips/Torso/ArmR";
    public const string ForearmL = "Hips/Torso/ArmL/ForearmL", ForearmR = "Hips/Torso/ArmR/ForearmR";

    /// <summary>The parts behaviours reach (fade, hide, recolour).</summary>
    public sealed class Parts
    {
        /// <summary>
        /// Null until Build fills them. The dress here is the bodice alone: the skirt hangs from
        /// the hips and the sleeves from the arms as separate objects, so hiding this one leaves
        /// them showing.
        /// </summary>
        public GameObject root = null!, hips = null!, head = null!, eyes = null!, eyeBalls = null!, hair = null!, teeth = null!, dress = null!;
        public GameObject legL = null!, legR = null!;
    }

    public static Parts Build(Runtime rt, GameObject root, FigureLook look)
    {
        var p = new Parts { root = root };
        var hips = rt.Obj("Hips", root.transform).At(0, look.hipHeight, 0);
        p.hips = hips;
        float legLen = look.thigh + look.shin;

        // legs: pale, thin, bare below the dress
        p.legL = Leg(rt, hips, "L", -0.09f, look);
        p.legR = Leg(rt, hips, "R", 0.09f, look);

        // A sibling of the legs, so bending the torso moves the neck, head and arms but leaves the
        // legs and skirt where they are.
        var torso = rt.Obj("Torso", hips.transform).At(0, 0.04f, 0);
        // dress: a narrow bodice that bends with the torso, and a long skirt that hangs from the hips and
        // hides the thighs; both share the cloth material so one fade or look change covers the whole dress
        var dm = new MeshBuilder();
        // Centred at half the torso height, so it runs from the torso joint up to the neck joint,
        // widening from 0.13 to 0.17.
        AddFrustum(dm, new Vector3(0, look.torso * 0.5f, 0), 0.13f, 0.17f, look.torso, 12);
        p.dress = YardKit.Visual(rt, torso.transform, "Dress", Vector3.Zero, dm.ToMesh("Bodice"), look.cloth);
        var sm = new MeshBuilder();
        // With the default legs (1.08) the skirt is 0.95 tall and ends about 0.93 below the hips,
        // while the ankle joint is 1.10 below, so some 0.17 of shin shows. Without the long dress
        // a short skirt is still built, ending 0.18 below the hips.
        if (look.dress) AddFrustum(sm, new Vector3(0, -legLen * 0.42f, 0), 0.34f, 0.15f, legLen * 0.88f, 14);
        else AddFrustum(sm, new Vector3(0, -0.06f, 0), 0.17f, 0.16f, 0.24f, 12);
        YardKit.Visual(rt, hips.transform, "Skirt", Vector3.Zero, sm.ToMesh("Skirt"), look.cloth);

        var neck = rt.Obj("Neck", torso.transform).At(0, look.torso, 0);
        YardKit.Visual(rt, neck.transform, "NeckSkin", new Vector3(0, 0.06f, 0), Primitives.Cylinder(0.045f, 0.14f, 8), look.skin);
        // With the default look the head joint stands at 1.15 + 0.04 + 0.62 + 0.13 = 1.94 above
        // the root.
        var head = rt.Obj("Head", neck.transform).At(0, 0.13f, 0);
        p.head = head;
        float hs = look.headScale;
        YardKit.Visual(rt, head.transform, "Skull", new Vector3(0, 0.12f * hs, 0), Primitives.Sphere(0.1f * hs, 14, 10), look.skin)
            .Scaled(0.92f, 1.25f, 1f);
        // sunken eye sockets, a thin mouth with a line of teeth
        YardKit.Visual(rt, head.transform, "Sockets", new Vector3(0, 0.14f * hs, 0.075f * hs), Primitives.Box(new Vector3(0.13f * hs, 0.035f * hs, 0.03f)), look.mouth);
        // This joint holds the eyeballs as a child, so the pair can be moved or hidden as one,
        // while Parts.eyeBalls reaches the drawn mesh.
        var eyes = rt.Obj("VardraEyes", head.transform).At(0, 0.14f * hs, 0.088f * hs);
        p.eyes = eyes;
        var eb = new MeshBuilder();
        eb.AddSphere(new Vector3(-0.035f * hs, 0, 0), 0.013f * hs, 8, 6);
        eb.AddSphere(new Vector3(0.035f * hs, 0, 0), 0.013f * hs, 8, 6);
        p.eyeBalls = YardKit.Visual(rt, eyes.transform, "VardraEyeColor", Vector3.Zero, eb.ToMesh("Eyes"), look.eyes);
        YardKit.Visual(rt, head.transform, "Mouth", new Vector3(0, 0.05f * hs, 0.085f * hs), Primitives.Box(new Vector3(0.06f * hs, 0.018f * hs, 0.02f)), look.mouth);
        // At scale 1 the teeth reach forward to 0.097 and the mouth to 0.095, so the teeth show by
        // 0.002. The box depths do not grow with the head scale.
        p.teeth = YardKit.Visual(rt, head.transform, "Tand", new Vector3(0, 0.052f * hs, 0.093f * hs), Primitives.Box(new Vector3(0.05f * hs, 0.008f * hs, 0.008f)), look.teeth);
        // long lank hair: a cap and a curtain down the back and over the shoulders
        var hm = new MeshBuilder();
        hm.AddSphere(new Vector3(0, 0.15f * hs, -0.01f), 0.108f * hs, 12, 8);
        // Half the length is taken off the centre, so the top stays at 0.17 whatever the length
        // and longer hair only grows downwards; 0.75 ends 0.58 below the head joint. The side
        // locks keep their top at 0.12 in the same way.
        hm.AddBox(new Vector3(0, 0.17f * hs - look.hairLength / 2, -0.07f * hs), new Vector3(0.22f * hs, look.hairLength, 0.05f));
        hm.AddBox(new Vector3(-0.1f * hs, 0.12f * hs - look.hairLength * 0.35f, 0.03f), new Vector3(0.04f, look.hairLength * 0.7f, 0.08f));
        hm.AddBox(new Vector3(0.1f * hs, 0.12f * hs - look.hairLength * 0.35f, 0.03f), new Vector3(0.04f, look.hairLength * 0.7f, 0.08f));
        p.hair = YardKit.Visual(rt, head.transform, "Hair", Vector3.Zero, hm.ToMesh("Hair"), look.hair);

        Arm(rt, torso, "L", -look.shoulder, look);
        Arm(rt, torso, "R", look.shoulder, look);
        return p;
    }

    static GameObject Leg(Runtime rt, GameObject hips, string side, float x, FigureLook look)
    {
        var leg = rt.Obj("Leg" + side, hips.transform).At(x, -0.02f, 0);
        // Hung half its length down, so the thigh's upper end meets the joint and it swings from
        // the hip rather than its middle. The shin and arm pieces follow the same rule.
        YardKit.Visual(rt, leg.transform, "Thigh" + side + "Skin", new Vector3(0, -look.thigh / 2, 0), Primitives.Cylinder(0.055f, look.thigh, 8), look.skin);
        var shin = rt.Obj("Shin" + side, leg.transform).At(0, -look.thigh, 0);
        YardKit.Visual(rt, shin.transform, "Shin" + side + "Skin", new Vector3(0, -look.shin / 2, 0), Primitives.Cylinder(0.04f, look.shin, 8), look.skin);
        var foot = rt.Obj("Foot" + side, shin.transform).At(0, -look.shin, 0);
        YardKit.Visual(rt, foot.transform, "Sole", new Vector3(0, 0.025f, 0.06f), Primitives.Box(new Vector3(0.07f, 0.05f, 0.22f)), look.skin);
        return leg;
    }

    static void Arm(Runtime rt, GameObject torso, string side, float x, FigureLook look)
    {
        // The sign of x picks the tilt, so the two arms lean as mirror images; the shoulder sits
        // 0.06 below the neck joint.
        var arm = rt.Obj("Arm" + side, torso.transform).At(x, look.torso - 0.06f, 0).Euler(0, 0, x < 0 ? -4 : 4);
        YardKit.Visual(rt, arm.transform, "Sleeve" + side, new Vector3(0, -look.upperArm / 2, 0), Primitives.Cylinder(0.045f, look.upperArm, 8), look.cloth);
        var fore = rt.Obj("Forearm" + side, arm.transform).At(0, -look.upperArm, 0);
        YardKit.Visual(rt, fore.transform, "Forearm" + side + "Skin", new Vector3(0, -look.forearm / 2, 0), Primitives.Cylinder(0.03f, look.forearm, 8), look.skin);
        var hand = rt.Obj("Hand" + side, fore.transform).At(0, -look.forearm, 0);
        // long, thin fingers
        var fm = new MeshBuilder();
        fm.AddBox(new Vector3(0, -0.04f, 0), new Vector3(0.05f, 0.08f, 0.025f));
        // The fingers stand at x = -0.018, -0.006, 0.006 and 0.018, leaving gaps of 0.004. Their
        // tops at -0.075 reach into the palm, which ends at -0.08, so no gap shows there.
        for (int f = 0; f < 4; f++) fm.AddBox(new Vector3(-0.018f + f * 0.012f, -0.14f, 0), new Vector3(0.008f, 0.13f, 0.008f));
        YardKit.Visual(rt, hand.transform, "Fingers" + side, Vector3.Zero, fm.ToMesh("Fingers"), look.skin);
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
