/*
 * Builds the meshes, materials and box sizes of the carried items, chosen by tag. For gives
 * HouseKit.Shared a key and a callback to Build, which switches on the tag and assembles coloured
 * boxes, cylinders and spheres in a MeshBuilder. Material returns a new white material on each
 * call, because the hues are in the mesh's vertices. Size is what ItemsWiring turns into colliders
 * and uses to scale the held model, while many shapes in Build carry their own measurements, so
 * the two have to be edited together. A tag that neither switch lists is treated as a key.
 */
using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// The look of every item the hand can carry: one vertex-coloured mesh each, standing on its base
/// (y = 0) and lying along +X, so the same mesh serves the world object, its template and the hand.
/// </summary>
public static class ItemLooks
{
    /// <summary>
    /// These colours are shared between items, so a change to one shows in several meshes:
    /// DarkSteel, for instance, is the hammer head, the crossbow limbs, the gun barrels and the
    /// well crank.
    /// </summary>
    static readonly Color Steel = new(0.55f, 0.56f, 0.58f);
    static readonly Color DarkSteel = new(0.22f, 0.22f, 0.24f);
    static readonly Color Brass = new(0.78f, 0.62f, 0.25f);
    static readonly Color Wood = new(0.42f, 0.27f, 0.14f);
    static readonly Color DarkWood = new(0.25f, 0.15f, 0.08f);
    static readonly Color Paper = new(0.9f, 0.88f, 0.8f);
    static readonly Color Ink = new(0.1f, 0.1f, 0.12f);
    static readonly Color Red = new(0.7f, 0.08f, 0.06f);

    /// <summary>The box the item fills (its collider), by tag.</summary>
    public static Vector3 Size(string tag) => tag switch
    {
        Tags.avbitare => new(0.22f, 0.03f, 0.07f),
        Tags.hammer => new(0.32f, 0.04f, 0.12f),
        Tags.screwdriver => new(0.24f, 0.03f, 0.03f),
        Tags.vas or Tags.vas2 => new(0.16f, 0.3f, 0.16f),
        Tags.dpadlockCode or Tags.message => new(0.15f, 0.01f, 0.11f),
        Tags.armborst => new(0.6f, 0.1f, 0.55f),
        Tags.plankawalk => new(1.2f, 0.04f, 0.16f),
        Tags.battery => new(0.06f, 0.12f, 0.06f),
        Tags.tb1 or Tags.tb2 or Tags.tb3 or Tags.tb4 => new(0.22f, 0.02f, 0.18f),
        Tags.melon => new(0.26f, 0.24f, 0.26f),
        Tags.teddy => new(0.24f, 0.34f, 0.2f),
        Tags.kugg1 or Tags.kugg2 => new(0.22f, 0.04f, 0.22f),
        Tags.brunnsvevpickup => new(0.4f, 0.06f, 0.16f),
        Tags.shotgun => new(0.95f, 0.1f, 0.08f),
        Tags.shotgunp1 => new(0.5f, 0.05f, 0.05f),
        Tags.shotgunp2 => new(0.35f, 0.08f, 0.06f),
        Tags.shotgunp3 => new(0.2f, 0.06f, 0.05f),
        Tags.arrow => new(0.4f, 0.02f, 0.02f),
        _ => new(0.1f, 0.015f, 0.04f), // keys
    };

    /// <summary>
    /// The key holds the tag because items with the same shape can differ in colour: vas and vas2
    /// need separate entries, or one would show up in the other's colours.
    /// </summary>
    public static Mesh For(Runtime rt, string tag) => HouseKit.Shared(rt, "item-" + tag, () => Build(tag));

    /// <summary>One material for every item: the colours sit in the mesh.</summary>
    public static Material Material(string tag) => new(Color.white) { name = "Item-" + tag };

    /// <summary>
    /// Shapes are placed by their centre, so a part that rests on the base has a centre height of
    /// half its own height. The vertex colour is a running setting: it has to be set before the
    /// shapes it is meant for, and it lasts until the next assignment.
    /// </summary>
    static Mesh Build(string tag)
    {
        var mb = new MeshBuilder();
        // The papers, the plank and the painting pieces take measurements from this box and follow
        // a change in Size. The other cases use fixed numbers and do not.
        var s = Size(tag);
        switch (tag)
        {
            case Tags.avbitare:
                mb.vertexColour = Red;
                // The two grips are the same box mirrored in z and turned 8 degrees in opposite
                // directions about the vertical, which makes them splay instead of lying parallel.
                mb.AddBox(new Vector3(-0.05f, 0.012f, -0.018f), new Vector3(0.12f, 0.022f, 0.018f), 1f, Quat.Euler(0, -8f, 0));
                mb.AddBox(new Vector3(-0.05f, 0.012f, 0.018f), new Vector3(0.12f, 0.022f, 0.018f), 1f, Quat.Euler(0, 8f, 0));
                mb.vertexColour = Steel;
                mb.AddCylinder(new Vector3(0.02f, 0.0f, 0f), 0.014f, 0.03f, 10);
                mb.AddBox(new Vector3(0.07f, 0.012f, 0f), new Vector3(0.08f, 0.02f, 0.03f));
                break;
            case Tags.hammer:
                mb.vertexColour = Wood;
                mb.AddBox(new Vector3(-0.03f, 0.018f, 0f), new Vector3(0.26f, 0.03f, 0.03f));
                mb.vertexColour = DarkSteel;
                mb.AddBox(new Vector3(0.12f, 0.02f, 0f), new Vector3(0.045f, 0.04f, 0.12f));
                break;
            case Tags.screwdriver:
                mb.vertexColour = new Color(0.85f, 0.7f, 0.1f);
                mb.AddBox(new Vector3(-0.07f, 0.015f, 0f), new Vector3(0.1f, 0.03f, 0.03f));
                mb.vertexColour = Steel;
                mb.AddBox(new Vector3(0.05f, 0.015f, 0f), new Vector3(0.14f, 0.008f, 0.008f));
                break;
            case Tags.vas:
            case Tags.vas2:
                mb.vertexColour = tag == Tags.vas ? new Color(0.85f, 0.85f, 0.9f) : new Color(0.35f, 0.45f, 0.6f);
                // The body spans 0 to 0.2 and the neck 0.2 to 0.3, so they meet without a gap and
                // reach exactly the 0.3 height given by Size.
                mb.AddCylinder(new Vector3(0, 0.1f, 0), 0.07f, 0.2f, 14);
                mb.AddCylinder(new Vector3(0, 0.25f, 0), 0.04f, 0.1f, 14);
                break;
            case Tags.dpadlockCode:
            case Tags.message:
                mb.vertexColour = Paper;
                // The sheet spans 0.001 to 0.005 in height and the strips of writing 0.005 to
                // 0.007, so the writing lies on top of the paper and does not share a face with
                // it.
                mb.AddBox(new Vector3(0, 0.003f, 0), new Vector3(s.X, 0.004f, s.Z));
                mb.vertexColour = tag == Tags.dpadlockCode ? Red : Ink;
                // Gives three strips at z = -0.03, 0 and 0.03. The code note has shorter ones
                // (0.08 against 0.11) in red, which tells it apart from the message.
                for (int i = 0; i < 3; i++)
                    mb.AddBox(new Vector3(-0.01f, 0.006f, -0.03f + i * 0.03f), new Vector3(tag == Tags.dpadlockCode ? 0.08f : 0.11f, 0.002f, 0.008f));
                break;
            case Tags.armborst:
                mb.vertexColour = Wood;
                mb.AddBox(new Vector3(0, 0.04f, 0), new Vector3(0.6f, 0.05f, 0.06f));
                mb.vertexColour = DarkSteel;
                // The two limbs mirror each other in z with opposite 18 degree turns, so they
                // sweep symmetrically from the stock.
                mb.AddBox(new Vector3(0.24f, 0.05f, -0.13f), new Vector3(0.03f, 0.03f, 0.26f), 1f, Quat.Euler(0, -18f, 0));
                mb.AddBox(new Vector3(0.24f, 0.05f, 0.13f), new Vector3(0.03f, 0.03f, 0.26f), 1f, Quat.Euler(0, 18f, 0));
                mb.vertexColour = Paper;
                mb.AddBox(new Vector3(0.1f, 0.06f, 0f), new Vector3(0.004f, 0.004f, 0.5f));
                break;
            case Tags.plankawalk:
                mb.vertexColour = new Color(0.5f, 0.36f, 0.22f);
                // The plank fills its collider box exactly: raising it by half its thickness puts
                // the underside at y = 0.
                mb.AddBox(new Vector3(0, s.Y / 2, 0), s);
                mb.vertexColour = DarkSteel;
                // The nail heads are centred on the top face, so half of their 0.01 height is sunk
                // in the wood and 0.005 stands out.
                mb.AddCylinder(new Vector3(0.55f, s.Y, 0.04f), 0.006f, 0.01f, 6);
                mb.AddCylinder(new Vector3(-0.55f, s.Y, -0.04f), 0.006f, 0.01f, 6);
                break;
            case Tags.battery:
                mb.vertexColour = new Color(0.85f, 0.45f, 0.05f);
                mb.AddCylinder(new Vector3(0, 0.05f, 0), 0.03f, 0.1f, 12);
                mb.vertexColour = Ink;
                mb.AddCylinder(new Vector3(0, 0.108f, 0), 0.012f, 0.016f, 8);
                break;
            case Tags.tb1:
            case Tags.tb2:
            case Tags.tb3:
            case Tags.tb4:
                mb.vertexColour = DarkWood;
                mb.AddBox(new Vector3(0, 0.008f, 0), new Vector3(s.X, 0.014f, s.Z));
                mb.vertexColour = new Color(0.35f, 0.4f, 0.3f);
                // The picture starts at 0.014, just under the frame's top at 0.015, and ends at
                // 0.018. The small overlap leaves no gap between the two parts.
                mb.AddBox(new Vector3(0.01f, 0.016f, 0.01f), new Vector3(s.X * 0.8f, 0.004f, s.Z * 0.75f));
                break;
            case Tags.melon:
                mb.vertexColour = new Color(0.2f, 0.42f, 0.14f);
                mb.AddSphere(new Vector3(0, 0.12f, 0), 0.125f, 14, 10);
                mb.vertexColour = new Color(0.5f, 0.55f, 0.2f);
                // The melon's centre height of 0.12 plus its radius of 0.125 gives a top at 0.245,
                // which is where the stalk is centred.
                mb.AddCylinder(new Vector3(0, 0.245f, 0), 0.008f, 0.02f, 6);
                break;
            case Tags.teddy:
                mb.vertexColour = new Color(0.45f, 0.3f, 0.18f);
                mb.AddSphere(new Vector3(0, 0.1f, 0), 0.09f, 12, 8);
                mb.AddSphere(new Vector3(0, 0.24f, 0), 0.07f, 12, 8);
                mb.AddSphere(new Vector3(-0.05f, 0.3f, 0), 0.025f, 8, 6);
                mb.AddSphere(new Vector3(0.05f, 0.3f, 0), 0.025f, 8, 6);
                mb.AddSphere(new Vector3(-0.09f, 0.14f, 0.02f), 0.03f, 8, 6);
                mb.AddSphere(new Vector3(0.09f, 0.14f, 0.02f), 0.03f, 8, 6);
                mb.vertexColour = Ink;
                // The eyes must sit on the head's surface to be seen. Their offset from the head's
                // centre is (0.025, 0.015, 0.062), about 0.0685 long against a radius of 0.07, so
                // the 0.01 spheres poke out on the +Z side, which is the face.
                mb.AddSphere(new Vector3(-0.025f, 0.255f, 0.062f), 0.01f, 6, 4);
                mb.AddSphere(new Vector3(0.025f, 0.255f, 0.062f), 0.01f, 6, 4);
                break;
            case Tags.kugg1:
            case Tags.kugg2:
            {
                mb.vertexColour = tag == Tags.kugg1 ? Brass : Steel;
                // The teeth are centred at r + 0.012 = 0.097 and are 0.025 long, so they run from
                // 0.0845, just inside the disc's edge, to 0.1095, just within half of the 0.22
                // box. A larger radius needs a larger Size.
                float r = 0.085f;
                mb.AddCylinder(new Vector3(0, 0.02f, 0), r, 0.035f, 20);
                int teeth = 10;
                for (int i = 0; i < teeth; i++)
                {
                    // Ten teeth stand 36 degrees apart. The angle is in radians for Cos and Sin
                    // and is converted to degrees for Euler; it is negated there because a
                    // positive turn about Y carries +X towards -Z, while the positions run towards
                    // +Z. Without the minus the teeth would not point outwards.
                    float a = i * MathF.Tau / teeth;
                    mb.AddBox(new Vector3(MathF.Cos(a) * (r + 0.012f), 0.02f, MathF.Sin(a) * (r + 0.012f)), new Vector3(0.025f, 0.035f, 0.02f), 1f,
                        Quat.Euler(0, -a * 180f / MathF.PI, 0));
                }
                mb.vertexColour = Ink;
                // At 0.04 the hub is taller than the 0.035 disc, so it shows by 0.0025 on both
                // faces instead of being buried in it.
                mb.AddCylinder(new Vector3(0, 0.02f, 0), 0.015f, 0.04f, 8);
                break;
            }
            case Tags.brunnsvevpickup:
                mb.vertexColour = DarkSteel;
                mb.AddBox(new Vector3(0f, 0.02f, 0f), new Vector3(0.3f, 0.03f, 0.03f));
                mb.AddBox(new Vector3(0.15f, 0.02f, 0.06f), new Vector3(0.03f, 0.03f, 0.12f));
                mb.vertexColour = Wood;
                mb.AddBox(new Vector3(0.19f, 0.02f, 0.12f), new Vector3(0.08f, 0.04f, 0.04f));
                break;
            case Tags.shotgun:
                mb.vertexColour = DarkWood;
                // The stock lies towards -X and the barrels towards +X. ItemsWiring relies on this
                // when it stands the gun upright in the cabinet with the butt down.
                mb.AddBox(new Vector3(-0.33f, 0.04f, 0), new Vector3(0.3f, 0.07f, 0.05f), 1f, Quat.Euler(0, 0, -6f));
                mb.AddBox(new Vector3(0.02f, 0.045f, 0), new Vector3(0.2f, 0.05f, 0.05f));
                mb.vertexColour = DarkSteel;
                mb.AddBox(new Vector3(0.3f, 0.06f, -0.012f), new Vector3(0.5f, 0.022f, 0.022f));
                mb.AddBox(new Vector3(0.3f, 0.06f, 0.012f), new Vector3(0.5f, 0.022f, 0.022f));
                break;
            case Tags.shotgunp1:
                mb.vertexColour = DarkSteel;
                // These barrels have the same section, spacing and 0.5 length as those of the
                // whole gun, so the part is recognisable; keep the two cases alike.
                mb.AddBox(new Vector3(0, 0.015f, -0.012f), new Vector3(0.5f, 0.022f, 0.022f));
                mb.AddBox(new Vector3(0, 0.015f, 0.012f), new Vector3(0.5f, 0.022f, 0.022f));
                break;
            case Tags.shotgunp2:
                mb.vertexColour = DarkWood;
                mb.AddBox(new Vector3(0, 0.04f, 0), new Vector3(0.33f, 0.07f, 0.05f), 1f, Quat.Euler(0, 0, -6f));
                break;
            case Tags.shotgunp3:
                mb.vertexColour = DarkSteel;
                mb.AddBox(new Vector3(0, 0.03f, 0), new Vector3(0.18f, 0.05f, 0.045f));
                mb.vertexColour = Steel;
                mb.AddBox(new Vector3(-0.03f, 0.0f, 0), new Vector3(0.03f, 0.03f, 0.01f));
                break;
            case Tags.arrow:
                mb.vertexColour = Wood;
                mb.AddBox(new Vector3(0, 0.008f, 0), new Vector3(0.36f, 0.01f, 0.01f));
                mb.vertexColour = DarkSteel;
                mb.AddBox(new Vector3(0.19f, 0.008f, 0), new Vector3(0.03f, 0.014f, 0.014f));
                mb.vertexColour = Red;
                mb.AddBox(new Vector3(-0.16f, 0.008f, 0), new Vector3(0.05f, 0.002f, 0.025f));
                break;
            // A new item tag without a case of its own also lands here and looks like a steel key,
            // with no error to point it out.
            default:
            {
                // a key: bow, shank and bit, coloured by what it opens
                mb.vertexColour = tag switch
                {
                    Tags.exitkey => Brass,
                    Tags.carkey => Ink,
                    Tags.playhousekey => new Color(0.2f, 0.45f, 0.8f),
                    Tags.weaponkey => DarkSteel,
                    Tags.safekey => new Color(0.72f, 0.45f, 0.3f),
                    _ => Steel,
                };
                // The exit key is half as large again in length and width, with a shank of 0.09
                // instead of 0.06. Thickness is not scaled, so it lies as flat as the others.
                float scale = tag == Tags.exitkey ? 1.5f : 1f;
                mb.AddCylinder(new Vector3(-0.032f * scale, 0.005f, 0), 0.017f * scale, 0.008f, 12);
                mb.AddBox(new Vector3(0.012f * scale, 0.005f, 0), new Vector3(0.06f * scale, 0.007f, 0.009f * scale));
                mb.AddBox(new Vector3(0.034f * scale, 0.005f, 0.01f * scale), new Vector3(0.012f * scale, 0.007f, 0.014f * scale));
                break;
            }
        }
        return mb.ToMesh("Item-" + tag);
    }
}
