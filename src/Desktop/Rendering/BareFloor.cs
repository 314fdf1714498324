/*
 * Draws a fixed, fogged room of two flat grids that serves as a yardstick for frame cost. The
 * constructor does the expensive work once: it compiles the program, looks up its uniforms, builds
 * both meshes through Grid and paints a texture. Draw then only sets the camera and uniforms and
 * issues the two draws, so its cost per frame stays even. Raylib needs an open window with a live
 * OpenGL context for construction, Draw and Dispose alike.
 */
using RL = Raylib_cs;

namespace Vardra.Desktop;

/// <summary>
/// The least a frame of the house could cost: a floor and a ceiling of the given number of triangles
/// in all, two draws of one lit program with one lamp and fog, a mipmapped texture, every pixel
/// covered, and none of the game's finish (vignette, grain). The bench draws it beside the house in one window; their ratio is what the game's own
/// work adds, and holds steady however busy the machine is.
/// </summary>
sealed unsafe class BareFloor : IDisposable
{
    readonly RL.Shader _shader;
    readonly RL.Mesh _floor, _ceiling;
    RL.Material _material;
    readonly int _locAmbient, _locViewPos, _locLightPos, _locLightColor, _locLightDir, _locFog, _locFogColor, _locTexScale, _locEmission;
    public int triangles { get; }
    const float Half = 24f, Height = 3f, Eye = 1.7f;

    public BareFloor(SceneRenderer renderer, int triangles)
    {
        // One point lamp, no spots, finish left out: the lighting loop runs once per pixel.
        // Looking up a uniform array by its bare name gives its first element, so a single Vec4
        // per light array is enough in Draw.
        _shader = RL.Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment(1, 0, true, finish: false));
        _locAmbient = RL.Raylib.GetShaderLocation(_shader, "ambient");
        _locViewPos = RL.Raylib.GetShaderLocation(_shader, "viewPos");
        _locLightPos = RL.Raylib.GetShaderLocation(_shader, "lightPosRange");
        _locLightColor = RL.Raylib.GetShaderLocation(_shader, "lightColorType");
        _locLightDir = RL.Raylib.GetShaderLocation(_shader, "lightDirCos");
        _locFog = RL.Raylib.GetShaderLocation(_shader, "fogParams");
        _locFogColor = RL.Raylib.GetShaderLocation(_shader, "fogColor");
        _locTexScale = RL.Raylib.GetShaderLocation(_shader, "texScale");
        _locEmission = RL.Raylib.GetShaderLocation(_shader, "emission");
        // A grid of n x n cells per plane, two triangles a cell.
        int n = Math.Clamp((int)MathF.Round(MathF.Sqrt(Math.Max(2, triangles) / 4f)), 1, 250);
        // The cap of 250 cells keeps a plane at 251 * 251 = 63001 vertices, within what the 16-bit
        // indices of Grid can address.
        _floor = Grid(n, 0f, up: true);
        _ceiling = Grid(n, Height, up: false);
        // The count really drawn, which rounding and the clamp move away from the request: 1000
        // gives n = 16 and 1024 triangles, and the range is 4 to 250000.
        this.triangles = 4 * n * n;
        _material = RL.Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        var tex = new Texture2D(256, 256, "BareFloor");
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
            {
                // Stays between 0.30 and 0.88, so no channel clips: the sine swings 0.25 around
                // 0.55 and the last term adds at most 0.08.
                float grain = 0.55f + 0.25f * MathF.Sin(x * 0.21f + MathF.Sin(y * 0.05f) * 3f) + 0.1f * ((x * 7 + y * 13) % 5) / 5f;
                tex.pixels[y * 256 + x] = new Color(grain, grain * 0.8f, grain * 0.6f);
            }
        _material.Maps[0].Texture = renderer.UploadTexture(tex.Apply());
        _material.Maps[0].Color = new RL.Color(230, 220, 205, 255);
    }

    RL.Mesh Grid(int n, float y, bool up)
    {
        int verts = (n + 1) * (n + 1);
        var m = new RL.Mesh { VertexCount = verts, TriangleCount = 2 * n * n };
        // UnloadMesh frees these arrays with raylib's own allocator, so they must come from
        // MemAlloc and not from managed or Marshal memory.
        m.Vertices = (float*)RL.Raylib.MemAlloc((uint)(verts * 3 * sizeof(float)));
        m.Normals = (float*)RL.Raylib.MemAlloc((uint)(verts * 3 * sizeof(float)));
        m.TexCoords = (float*)RL.Raylib.MemAlloc((uint)(verts * 2 * sizeof(float)));
        m.Indices = (ushort*)RL.Raylib.MemAlloc((uint)(6 * n * n * sizeof(ushort)));
        for (int j = 0, k = 0; j <= n; j++)
            for (int i = 0; i <= n; i++, k++)
            {
                float x = -Half + 2f * Half * i / n, z = -Half + 2f * Half * j / n;
                m.Vertices[k * 3] = x; m.Vertices[k * 3 + 1] = y; m.Vertices[k * 3 + 2] = z;
                m.Normals[k * 3] = 0; m.Normals[k * 3 + 1] = up ? 1 : -1; m.Normals[k * 3 + 2] = 0;
                // One texture tile covers 2 units, so the coordinates run from -12 to 12 across
                // the plane and depend on the texture repeating.
                m.TexCoords[k * 2] = x * 0.5f; m.TexCoords[k * 2 + 1] = z * 0.5f;
            }
        for (int j = 0, t = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                // Corners follow the row order in which the vertices were written: a, b along x,
                // then c, d one row further in z. With n = 2, the cell j = 1, i = 0 has 3, 4, 6,
                // 7.
                ushort a = (ushort)(j * (n + 1) + i), b = (ushort)(a + 1), c = (ushort)(a + n + 1), d = (ushort)(c + 1);
                // Counter-clockwise seen from the side the normal points to.
                if (up) { m.Indices[t++] = a; m.Indices[t++] = c; m.Indices[t++] = b; m.Indices[t++] = b; m.Indices[t++] = c; m.Indices[t++] = d; }
                else { m.Indices[t++] = a; m.Indices[t++] = b; m.Indices[t++] = c; m.Indices[t++] = b; m.Indices[t++] = d; m.Indices[t++] = c; }
            }
        RL.Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Draw(int width, int height, float seconds)
    {
        RL.Raylib.ClearBackground(new RL.Color(5, 5, 8, 255));
        // Turns slowly, so the view is never one lucky angle.
        var eye = new Vector3(0f, Eye, 0f);
        // One full turn takes 2π / 0.3, about 21 seconds.
        var look = new Vector3(MathF.Sin(seconds * 0.3f), -0.1f, MathF.Cos(seconds * 0.3f));
        var cam = new RL.Camera3D { Position = eye, Target = eye + look, Up = Vector3.UnitY, FovY = 60f, Projection = RL.CameraProjection.Perspective };
        // Must come before BeginMode3D, which builds the projection from these distances.
        RL.Rlgl.SetClipPlanes(0.05f, 100f);
        RL.Raylib.BeginMode3D(cam);
        RL.Raylib.SetShaderValue(_shader, _locAmbient, new Vector3(0.06f, 0.06f, 0.08f), RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(_shader, _locViewPos, eye, RL.ShaderUniformDataType.Vec3);
        // Clear up to 2 units and all fog from 20: at 11 the factor is 20/18 - 11/18 = 0.5. The
        // planes' nearest edge, 24 from the eye, is therefore already lost in fog.
        RL.Raylib.SetShaderValue(_shader, _locFog, new Vector2(20f / 18f, 1f / 18f), RL.ShaderUniformDataType.Vec2);
        RL.Raylib.SetShaderValue(_shader, _locFogColor, new Vector3(0.03f, 0.03f, 0.04f), RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(_shader, _locTexScale, Vector2.One, RL.ShaderUniformDataType.Vec2);
        RL.Raylib.SetShaderValue(_shader, _locEmission, Vector3.Zero, RL.ShaderUniformDataType.Vec3);
        // The lamp moves with the view, 2 units ahead at height 1.7 - 0.2 + 1 = 2.5, just under
        // the ceiling; w is 1 / range squared, a range of 8.
        RL.Raylib.SetShaderValue(_shader, _locLightPos, new Vector4(eye + look * 2f + new Vector3(0, 1f, 0), 1f / 64f), RL.ShaderUniformDataType.Vec4);
        RL.Raylib.SetShaderValue(_shader, _locLightColor, new Vector4(1f, 0.78f, 0.5f, 0f), RL.ShaderUniformDataType.Vec4);
        RL.Raylib.SetShaderValue(_shader, _locLightDir, Vector4.Zero, RL.ShaderUniformDataType.Vec4);
        RL.Raylib.DrawMesh(_floor, _material, Matrix4x4.Identity);
        RL.Raylib.DrawMesh(_ceiling, _material, Matrix4x4.Identity);
        RL.Raylib.EndMode3D();
    }

    public void Dispose()
    {
        RL.Raylib.UnloadMesh(_floor);
        RL.Raylib.UnloadMesh(_ceiling);
        RL.Raylib.UnloadShader(_shader);
    }
}
