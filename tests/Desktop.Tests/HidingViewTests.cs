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
    /// <summary>Share of the view's rays that meet a front face of one of the meshes under the root.</summary>
    static double ShareMeetingFaces(Camera cam, GameObject root, out double escaping)
    {
        var tris = new List<(Vector3 a, Vector3 b, Vector3 c, Vector3 n)>();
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
                tris.Add((t.TransformPoint(m.vertices[i0]), t.TransformPoint(m.vertices[i1]), t.TransformPoint(m.vertices[i2]), n));
            }
        }
        var eye = cam.transform.position;
        float tanY = MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f), tanX = tanY * 16f / 9f;
        int met = 0, all = 0;
        for (int y = 0; y < 18; y++)
            for (int x = 0; x < 32; x++, all++)
            {
                var local = new Vector3(((x + 0.5f) / 32f * 2 - 1) * tanX, ((y + 0.5f) / 18f * 2 - 1) * tanY, 1f);
                var dir = Vector3.Normalize(cam.transform.TransformDirection(local));
                foreach (var (a, b, c, n) in tris)
                    if (Vector3.Dot(n, dir) < 0 && Hits(eye, dir, a, b, c)) { met++; break; }
            }
        escaping = 1.0 - (double)met / all;
        return (double)met / all;
    }

    static bool Hits(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a; var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return false;
        var s = o - a;
        float u = Vector3.Dot(s, p) / det;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) / det;
        if (v < 0 || u + v > 1) return false;
        return Vector3.Dot(e2, q) / det > 0.001f;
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
        var row = hider is coffinButton ? HidingRow.Coffin : HidingRow.CoffinBackyard;
        rt.FindIncludingInactive(view)!.SetActive(true);
        rt.FindIncludingInactive(viewCam)!.transform.localEulerAngles = row.cameraRotation;
        lid.transform.localEulerAngles = new Vector3(shut, 0, 0);
        var cam = rt.FindIncludingInactive(view)!.GetComponentInChildren<Camera>()!;

        double boards = ShareMeetingFaces(cam, rt.Find(coffin)!, out double outside);
        Assert.True(boards >= 0.5, $"from inside {coffin} he sees its boards on only {boards:P0} of the view: he looks through them");
        Assert.True(outside >= 0.03, $"shut in {coffin} he sees nothing beyond it ({outside:P1} of the view): no crack to watch her through");
    }
}
