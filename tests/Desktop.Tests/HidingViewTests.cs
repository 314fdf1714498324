using System.Numerics;
using Vardra.Content;
using Vardra.Engine;
using Vardra.Game;

namespace Vardra.Desktop.Tests;

/// <summary>
/// What the player sees from inside each coffin, worked out from the drawn meshes as the window draws them
/// (faces seen from behind are culled): the box around him, and a crack through which he watches.
/// </summary>
public class HidingViewTests
{
    /// <summary>The drawn triangles under the root, in the world, each with its facing and its renderer's name.</summary>
    static List<(Vector3 a, Vector3 b, Vector3 c, Vector3 n, string name)> Triangles(GameObject root)
    {
        var tris = new List<(Vector3 a, Vector3 b, Vector3 c, Vector3 n, string name)>();
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, false);
        foreach (var r in renderers)
        {
            if (r.mesh is not { } m || !r.gameObject.activeInHierarchy) continue;
            var t = r.transform;
            for (int i = 0; i + 2 < m.triangles.Length; i += 3)
            {
                int i0 = m.triangles[i], i1 = m.triangles[i + 1], i2 = m.triangles[i + 2];
                var n = t.TransformDirection(m.normals[i0] + m.normals[i1] + m.normals[i2]);
                tris.Add((t.TransformPoint(m.vertices[i0]), t.TransformPoint(m.vertices[i1]), t.TransformPoint(m.vertices[i2]), n, r.gameObject.name));
            }
        }
        return tris;
    }

    /// <summary>The renderer whose front face a ray meets first, or null.</summary>
    static string? FirstMet(List<(Vector3 a, Vector3 b, Vector3 c, Vector3 n, string name)> tris, Vector3 o, Vector3 d)
    {
        string? first = null;
        float best = float.MaxValue;
        foreach (var (a, b, c, n, name) in tris)
            if (Vector3.Dot(n, d) < 0 && Hit(o, d, a, b, c) is float at && at < best) { best = at; first = name; }
        return first;
    }

    /// <summary>Share of the view's rays that meet a front face of one of the meshes under the root.</summary>
    static double ShareMeetingFaces(Camera cam, GameObject root, out double escaping)
    {
        var tris = Triangles(root);
        var eye = cam.transform.position;
        float tanY = MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f), tanX = tanY * 16f / 9f;
        int met = 0, all = 0;
        for (int y = 0; y < 18; y++)
            for (int x = 0; x < 32; x++, all++)
            {
                var local = new Vector3(((x + 0.5f) / 32f * 2 - 1) * tanX, ((y + 0.5f) / 18f * 2 - 1) * tanY, 1f);
                var dir = Vector3.Normalize(cam.transform.TransformDirection(local));
                foreach (var (a, b, c, n, _) in tris)
                    if (Vector3.Dot(n, dir) < 0 && Hit(eye, dir, a, b, c) != null) { met++; break; }
            }
        escaping = 1.0 - (double)met / all;
        return (double)met / all;
    }

    /// <summary>Distance along the ray to the triangle, or null when it misses.</summary>
    static float? Hit(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a; var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return null;
        var s = o - a;
        float u = Vector3.Dot(s, p) / det;
        if (u < 0 || u > 1) return null;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) / det;
        if (v < 0 || u + v > 1) return null;
        float at = Vector3.Dot(e2, q) / det;
        return at > 0.001f ? at : null;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Under_a_bed_he_looks_up_at_its_wooden_frame_not_at_the_bedding(int bed)
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        var frame = rt.Find($"Bed{bed}")!;
        var eye = rt.FindIncludingInactive($"BedCam{bed}")!.transform.position;
        var met = FirstMet(Triangles(frame), eye, Vector3.UnitY);
        Assert.NotNull(met);
        var seen = met == frame.name ? frame : frame.transform.Find(met!)!.gameObject;
        Assert.NotEqual("Linen", seen.GetComponent<MeshRenderer>()!.material.name);
    }

    [Fact]
    public void Hidden_in_the_car_he_sits_on_its_seat_and_sees_the_other_one_beside_him_not_a_deck_over_them()
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        var car = rt.Find("Car")!;
        var eye = rt.FindIncludingInactive("CarHead")!.transform;
        var tris = Triangles(car);
        var right = car.transform.right;
        var down = -car.transform.up;
        // straight down onto his own seat, and across to the driver's seat on his left
        Assert.Equal("Interior", FirstMet(tris, eye.position, down));
        Assert.Equal("Interior", FirstMet(tris, eye.position, Vector3.Normalize(down - right * 0.75f)));
    }

    [Theory]
    [InlineData("CoffinButton", "CoffinHouse", "InCoffinHouse", "CoffinHouseCam")]
    [InlineData("CoffinButtonBY", "CoffinBY", "CoffinHead2", "CoffinCamBY")]
    public void Lying_in_a_coffin_he_sees_its_boards_around_him_and_the_world_through_a_crack_under_the_lid(string button, string coffin, string view, string viewCam)
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        // shut him in as the hiding button does: the view on, its camera turned, the lid down
        var hider = rt.FindIncludingInactive(button)!.GetComponent<HidingButton>()!;
        var (lid, shut) = hider switch
        {
            coffinButton c => (c.coffinLock, c.lockRotXNer),
            coffinButtonBackyard c => (c.coffinLock, c.lockRotXNer),
            _ => throw new InvalidOperationException(button),
        };
        var row = hider is coffinButton ? HidingSpot.Coffin : HidingSpot.CoffinBackyard;
        rt.FindIncludingInactive(view)!.SetActive(true);
        rt.FindIncludingInactive(viewCam)!.transform.localEulerAngles = row.cameraRotation;
        lid.transform.localEulerAngles = new Vector3(shut, 0, 0);
        var cam = rt.FindIncludingInactive(view)!.GetComponentInChildren<Camera>()!;

        double boards = ShareMeetingFaces(cam, rt.Find(coffin)!, out double outside);
        Assert.True(boards >= 0.5, $"from inside {coffin} he sees its boards on only {boards:P0} of the view: he looks through them");
        Assert.True(outside >= 0.03, $"shut in {coffin} he sees nothing beyond it ({outside:P1} of the view): no crack to watch her through");
    }
}
