using RL = Raylib_cs;

namespace Vardra.Desktop;

/// <summary>
/// Draws a runtime's 3D scene with raylib. Our frame is left-handed (+Z forward), raylib's is
/// right-handed: every pose handed over is mirrored in Z, so the picture comes out the right way
/// round. The picture is unchanged, so our front faces still wind clockwise on screen; triangles
/// are uploaded in reverse order to meet OpenGL's counter-clockwise fronts. Meshes and textures are
/// uploaded once and again only when their version changes; a frame allocates nothing.
/// </summary>
sealed unsafe class SceneRenderer : IDisposable
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    sealed class GpuMesh { public RL.Mesh mesh; public int version; public long lastUsed; }
    sealed class GpuTexture { public RL.Texture2D texture; public int version; public long lastUsed; }

    readonly Log _log;
    readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture2D, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> _staleMeshes = new();
    readonly List<Texture2D> _staleTextures = new();
    readonly RL.Shader _shader;
    RL.Material _material;
    readonly RL.Texture2D _white;
    long _frame;

    readonly int _locEmission, _locAmbient, _locViewPos, _locLit, _locLightCount, _locLightPos, _locLightColor, _locLightDir, _locFog, _locFogColor, _locTexScale;
    // The lamps picked for this frame (raylib frame), and the ones of them that reach the surface drawn now.
    readonly Vector4[] _framePos = new Vector4[LitShader.MaxLights];
    readonly Vector4[] _frameColor = new Vector4[LitShader.MaxLights];
    readonly Vector4[] _frameDir = new Vector4[LitShader.MaxLights];
    int _frameLights;
    readonly Vector4[] _lightPos = new Vector4[LitShader.MaxLights];
    readonly Vector4[] _lightColor = new Vector4[LitShader.MaxLights];
    readonly Vector4[] _lightDir = new Vector4[LitShader.MaxLights];
    readonly (Light light, float score)[] _lightPick = new (Light, float)[256];
    readonly (MeshRenderer r, float dist)[] _transparent = new (MeshRenderer, float)[4096];
    readonly (MeshRenderer r, float dist)[] _opaque = new (MeshRenderer, float)[16384];
    static readonly Comparison<(MeshRenderer r, float dist)> NearFirst = (a, b) => a.dist.CompareTo(b.dist);
    static readonly Comparison<(MeshRenderer r, float dist)> FarFirst = (a, b) => b.dist.CompareTo(a.dist);
    static readonly Comparison<(Light light, float score)> Strongest = (a, b) => b.score.CompareTo(a.score);

    int _lastLit = -1;
    Vector3 _lastEmission = new(float.NaN);
    Vector2 _lastTexScale = new(float.NaN);
    ulong _lastLightMask = ulong.MaxValue;

    public int drawnLastFrame { get; private set; }
    public int trianglesLastFrame { get; private set; }

    public SceneRenderer(Log log)
    {
        _log = log;
        _shader = RL.Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        if (!RL.Raylib.IsShaderValid(_shader)) _log.Error("The lit shader did not compile; surfaces draw with raylib's default shader.");
        _material = RL.Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _white = new RL.Texture2D { Id = RL.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
        _locEmission = RL.Raylib.GetShaderLocation(_shader, "emission");
        _locAmbient = RL.Raylib.GetShaderLocation(_shader, "ambient");
        _locViewPos = RL.Raylib.GetShaderLocation(_shader, "viewPos");
        _locLit = RL.Raylib.GetShaderLocation(_shader, "lit");
        _locLightCount = RL.Raylib.GetShaderLocation(_shader, "lightCount");
        _locLightPos = RL.Raylib.GetShaderLocation(_shader, "lightPosRange");
        _locLightColor = RL.Raylib.GetShaderLocation(_shader, "lightColorType");
        _locLightDir = RL.Raylib.GetShaderLocation(_shader, "lightDirCos");
        _locFog = RL.Raylib.GetShaderLocation(_shader, "fogParams");
        _locFogColor = RL.Raylib.GetShaderLocation(_shader, "fogColor");
        _locTexScale = RL.Raylib.GetShaderLocation(_shader, "texScale");
    }

    public static Vector3 ToRaylib(Vector3 p) => new(p.X, p.Y, -p.Z);
    public static RL.Color ToRaylib(Color c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    /// <summary>Clears to the camera's background and draws every shown renderer. Call inside BeginDrawing.</summary>
    public void Draw(Runtime rt, int width, int height)
    {
        _frame++;
        drawnLastFrame = 0;
        trianglesLastFrame = 0;
        var reg = rt.Holder<RenderRegistry>();
        var cam = Camera.Current(rt); // the game's own rule, ties included
        if (cam == null)
        {
            RL.Raylib.ClearBackground(new RL.Color(5, 5, 8, 255));
            return;
        }
        RL.Raylib.ClearBackground(ToRaylib(cam.backgroundColor.WithAlpha(1f)));

        var ct = cam.transform;
        var eye = ct.position;
        var rlCam = new RL.Camera3D
        {
            Position = ToRaylib(eye),
            Target = ToRaylib(eye + ct.forward),
            Up = ToRaylib(ct.up),
            FovY = Math.Clamp(cam.fieldOfView, 1f, 179f),
            Projection = RL.CameraProjection.Perspective,
        };
        float near = MathF.Max(0.01f, cam.nearClipPlane);
        float far = MathF.Max(near + 0.01f, cam.farClipPlane);
        RL.Rlgl.SetClipPlanes(near, far);
        RL.Raylib.BeginMode3D(rlCam);

        var settings = rt.Holder<RenderSettings>();
        SetFrameUniforms(reg, settings, eye);

        // Opaque surfaces near to far (hidden pixels then skip the lamp loop), then the see-through
        // ones far to near without writing depth.
        int transparent = 0, opaque = 0;
        var renderers = reg.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh == null || !r.isActiveAndEnabled || r.material == null) continue;
            var list = r.material.isTransparent ? _transparent : _opaque;
            ref int n = ref r.material.isTransparent ? ref transparent : ref opaque;
            if (n < list.Length) list[n++] = (r, DistanceToBounds(r, eye));
        }
        if (opaque > 0)
        {
            var span = _opaque.AsSpan(0, opaque);
            span.Sort(NearFirst);
            for (int i = 0; i < opaque; i++) DrawOne(span[i].r);
            span.Clear();
        }
        if (transparent > 0)
        {
            var span = _transparent.AsSpan(0, transparent);
            span.Sort(FarFirst);
            RL.Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent; i++) DrawOne(span[i].r);
            RL.Rlgl.EnableDepthMask();
            span.Clear();
        }
        RL.Raylib.EndMode3D();
        if ((_frame & 255) == 0) PurgeUnused();
    }

    /// <summary>Squared distance from the eye to the renderer's bounding box (0 inside it), a fair draw order for walls and floors.</summary>
    static float DistanceToBounds(MeshRenderer r, Vector3 eye)
    {
        var local = r.transform.InverseTransformPoint(eye);
        var m = r.mesh!;
        var nearest = Vector3.Clamp(local, m.boundsMin, m.boundsMax);
        var world = r.transform.TransformPoint(nearest);
        return Vector3.DistanceSquared(world, eye);
    }

    void SetFrameUniforms(RenderRegistry reg, RenderSettings s, Vector3 eye)
    {
        _lastLit = -1; _lastEmission = new Vector3(float.NaN); _lastTexScale = new Vector2(float.NaN); _lastLightMask = ulong.MaxValue;
        // The lamps that matter most here: brightest for their distance, within reach first.
        int candidates = 0;
        foreach (var l in reg.lights)
        {
            if (!l.isActiveAndEnabled || l.intensity <= 0f || candidates >= _lightPick.Length) continue;
            float score;
            if (l.type == LightType.Directional) score = float.MaxValue;
            else
            {
                float d = Vector3.Distance(l.transform.position, eye);
                float reach = MathF.Max(0.01f, l.range);
                score = l.intensity * reach / (1f + d * d) + (d < reach ? 1000f : 0f);
            }
            _lightPick[candidates++] = (l, score);
        }
        var pick = _lightPick.AsSpan(0, candidates);
        if (candidates > LitShader.MaxLights) pick.Sort(Strongest);
        int count = Math.Min(candidates, LitShader.MaxLights);
        for (int i = 0; i < count; i++)
        {
            var l = pick[i].light;
            var p = ToRaylib(l.transform.position);
            var dir = ToRaylib(l.transform.forward);
            float type = l.type switch { LightType.Spot => 1f, LightType.Directional => 2f, _ => 0f };
            _framePos[i] = new Vector4(p, type == 2f ? float.PositiveInfinity : MathF.Max(0.01f, l.range));
            _frameColor[i] = new Vector4(l.color.r * l.intensity, l.color.g * l.intensity, l.color.b * l.intensity, type);
            _frameDir[i] = new Vector4(dir, MathF.Cos(Math.Clamp(l.spotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad));
        }
        _frameLights = count;
        pick.Clear();
        RL.Raylib.SetShaderValue(_shader, _locAmbient, new Vector3(s.ambientLight.r, s.ambientLight.g, s.ambientLight.b), RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(_shader, _locViewPos, ToRaylib(eye), RL.ShaderUniformDataType.Vec3);
        float fogEnd = MathF.Max(s.fogEndDistance, s.fogStartDistance + 0.01f);
        RL.Raylib.SetShaderValue(_shader, _locFog, new Vector3(s.fogStartDistance, fogEnd, s.fog ? 1f : 0f), RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(_shader, _locFogColor, new Vector3(s.fogColor.r, s.fogColor.g, s.fogColor.b), RL.ShaderUniformDataType.Vec3);
    }

    void DrawOne(MeshRenderer r)
    {
        var gpu = Upload(r.mesh!);
        if (gpu == null) return;
        var m = r.material;
        var tex = m.mainTexture != null ? UploadTexture(m.mainTexture) : _white;
        _material.Maps[0].Color = ToRaylib(m.color);
        _material.Maps[0].Texture = tex;
        // Uniforms are only sent when they differ from the last surface's (each call costs the software renderer).
        int lit = m.shader != Engine.Shaders.Unlit ? 1 : 0;
        if (lit != _lastLit) { _lastLit = lit; RL.Raylib.SetShaderValue(_shader, _locLit, lit, RL.ShaderUniformDataType.Int); }
        var emission = new Vector3(m.emission.r, m.emission.g, m.emission.b);
        if (emission != _lastEmission) { _lastEmission = emission; RL.Raylib.SetShaderValue(_shader, _locEmission, emission, RL.ShaderUniformDataType.Vec3); }
        if (m.textureScale != _lastTexScale) { _lastTexScale = m.textureScale; RL.Raylib.SetShaderValue(_shader, _locTexScale, m.textureScale, RL.ShaderUniformDataType.Vec2); }
        var world = r.transform.localToWorldMatrix * MirrorZ;
        SetLightsReaching(r.mesh!, world);
        if (m.doubleSided) RL.Rlgl.DisableBackfaceCulling();
        RL.Raylib.DrawMesh(gpu.mesh, _material, Matrix4x4.Transpose(world));
        if (m.doubleSided) RL.Rlgl.EnableBackfaceCulling();
        drawnLastFrame++;
        trianglesLastFrame += r.mesh!.triangleCount;
    }

    /// <summary>Hands the shader only the lamps whose reach touches the surface's bounding sphere.</summary>
    void SetLightsReaching(Mesh mesh, Matrix4x4 world)
    {
        var centre = Vector3.Transform((mesh.boundsMin + mesh.boundsMax) * 0.5f, world);
        var half = (mesh.boundsMax - mesh.boundsMin) * 0.5f;
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        float radius = half.Length() * scale;
        ulong mask = 0;
        for (int i = 0; i < _frameLights; i++)
        {
            var p = _framePos[i];
            float reach = p.W + radius;
            if (!float.IsInfinity(p.W) && Vector3.DistanceSquared(new Vector3(p.X, p.Y, p.Z), centre) >= reach * reach) continue;
            mask |= 1UL << i;
        }
        if (mask == _lastLightMask) return;
        _lastLightMask = mask;
        int n = 0;
        for (int i = 0; i < _frameLights; i++)
        {
            if ((mask & (1UL << i)) == 0) continue;
            _lightPos[n] = _framePos[i];
            _lightColor[n] = _frameColor[i];
            _lightDir[n] = _frameDir[i];
            n++;
        }
        RL.Raylib.SetShaderValue(_shader, _locLightCount, n, RL.ShaderUniformDataType.Int);
        if (n == 0) return;
        RL.Raylib.SetShaderValueV(_shader, _locLightPos, _lightPos, RL.ShaderUniformDataType.Vec4, n);
        RL.Raylib.SetShaderValueV(_shader, _locLightColor, _lightColor, RL.ShaderUniformDataType.Vec4, n);
        RL.Raylib.SetShaderValueV(_shader, _locLightDir, _lightDir, RL.ShaderUniformDataType.Vec4, n);
    }

    GpuMesh? Upload(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu.lastUsed = _frame;
            if (gpu.version == mesh.version) return gpu.mesh.VertexCount > 0 ? gpu : null;
            RL.Raylib.UnloadMesh(gpu.mesh);
        }
        else
        {
            gpu = new GpuMesh();
            _meshes[mesh] = gpu;
        }
        gpu.version = mesh.version;
        gpu.lastUsed = _frame;
        gpu.mesh = Build(mesh);
        return gpu.mesh.VertexCount > 0 ? gpu : null;
    }

    /// <summary>Copies a mesh into raylib's memory; more than 65,535 vertices draw unindexed (raylib's indices are 16-bit).</summary>
    RL.Mesh Build(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        int triCount = t.Length / 3;
        if (v.Length == 0 || triCount == 0) return default;
        for (int i = 0; i < triCount * 3; i++)
            if ((uint)t[i] >= (uint)v.Length) { _log.Error($"Mesh '{mesh.name}' has a triangle index out of range; it is not drawn."); return default; }
        bool indexed = v.Length <= ushort.MaxValue;
        int count = indexed ? v.Length : triCount * 3;
        bool hasNormals = mesh.normals.Length == v.Length, hasUv = mesh.uv.Length == v.Length, hasColours = mesh.colors.Length == v.Length;
        var rm = new RL.Mesh { VertexCount = count, TriangleCount = triCount };
        rm.Vertices = (float*)RL.Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        rm.Normals = (float*)RL.Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        rm.TexCoords = (float*)RL.Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        if (hasColours) rm.Colors = (byte*)RL.Raylib.MemAlloc((uint)(count * 4));
        for (int k = 0; k < count; k++)
        {
            int src = indexed ? k : t[Reversed(k)];
            var p = v[src];
            rm.Vertices[k * 3] = p.X; rm.Vertices[k * 3 + 1] = p.Y; rm.Vertices[k * 3 + 2] = p.Z;
            var n = hasNormals ? mesh.normals[src] : Vector3.UnitY;
            rm.Normals[k * 3] = n.X; rm.Normals[k * 3 + 1] = n.Y; rm.Normals[k * 3 + 2] = n.Z;
            var uv = hasUv ? mesh.uv[src] : Vector2.Zero;
            rm.TexCoords[k * 2] = uv.X; rm.TexCoords[k * 2 + 1] = uv.Y;
            if (hasColours)
            {
                var c = ToRaylib(mesh.colors[src]);
                rm.Colors[k * 4] = c.R; rm.Colors[k * 4 + 1] = c.G; rm.Colors[k * 4 + 2] = c.B; rm.Colors[k * 4 + 3] = c.A;
            }
        }
        if (indexed)
        {
            rm.Indices = (ushort*)RL.Raylib.MemAlloc((uint)(triCount * 3 * sizeof(ushort)));
            for (int i = 0; i < triCount * 3; i++) rm.Indices[i] = (ushort)t[Reversed(i)];
        }
        RL.Raylib.UploadMesh(ref rm, false);
        return rm;
    }

    /// <summary>Index order a-c-b for each triangle a-b-c: the other winding.</summary>
    static int Reversed(int i) => (i % 3) switch { 1 => i + 1, 2 => i - 1, _ => i };

    public RL.Texture2D UploadTexture(Texture2D tex)
    {
        if (_textures.TryGetValue(tex, out var gpu))
        {
            gpu.lastUsed = _frame;
            if (gpu.version == tex.version) return gpu.texture;
            RL.Raylib.UnloadTexture(gpu.texture);
        }
        else
        {
            gpu = new GpuTexture();
            _textures[tex] = gpu;
        }
        gpu.version = tex.version;
        gpu.lastUsed = _frame;
        gpu.texture = MakeTexture(tex);
        return gpu.texture;
    }

    /// <summary>Our row 0 is the bottom row and so is OpenGL's: the pixels go up as they stand.</summary>
    static RL.Texture2D MakeTexture(Texture2D tex)
    {
        int w = tex.width, h = tex.height;
        int bytes = w * h * 4;
        int levels = tex.smooth ? MipChain.Levels(w, h, out bytes) : 1;
        var data = (byte*)RL.Raylib.MemAlloc((uint)bytes);
        var px = tex.pixels;
        for (int i = 0; i < px.Length; i++)
        {
            var c = ToRaylib(px[i]);
            data[i * 4] = c.R; data[i * 4 + 1] = c.G; data[i * 4 + 2] = c.B; data[i * 4 + 3] = c.A;
        }
        if (tex.smooth) MipChain.Build(new Span<byte>(data, bytes), w, h);
        var img = new RL.Image { Data = data, Width = w, Height = h, Mipmaps = levels, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
        var t = RL.Raylib.LoadTextureFromImage(img);
        RL.Raylib.UnloadImage(img);
        if (tex.smooth)
        {
            RL.Raylib.SetTextureFilter(t, RL.TextureFilter.Bilinear);
            // Mipmaps keep distant planks from shimmering; the nearest level (no blend between
            // levels) is half the sampling work of full trilinear for the software renderer.
            const int MinFilter = 0x2801, LinearMipmapNearest = 0x2701;
            RL.Rlgl.TextureParameters(t.Id, MinFilter, LinearMipmapNearest);
        }
        else RL.Raylib.SetTextureFilter(t, RL.TextureFilter.Point);
        RL.Raylib.SetTextureWrap(t, tex.repeat ? RL.TextureWrap.Repeat : RL.TextureWrap.Clamp);
        return t;
    }

    /// <summary>Frees what no frame has drawn for a while (left behind by an old scene).</summary>
    void PurgeUnused()
    {
        foreach (var (m, g) in _meshes) if (_frame - g.lastUsed > 240) _staleMeshes.Add(m);
        foreach (var m in _staleMeshes) { RL.Raylib.UnloadMesh(_meshes[m].mesh); _meshes.Remove(m); }
        _staleMeshes.Clear();
        foreach (var (t, g) in _textures) if (_frame - g.lastUsed > 240) _staleTextures.Add(t);
        foreach (var t in _staleTextures) { RL.Raylib.UnloadTexture(_textures[t].texture); _textures.Remove(t); }
        _staleTextures.Clear();
    }

    public void Dispose()
    {
        foreach (var g in _meshes.Values) if (g.mesh.VertexCount > 0) RL.Raylib.UnloadMesh(g.mesh);
        foreach (var g in _textures.Values) RL.Raylib.UnloadTexture(g.texture);
        _meshes.Clear();
        _textures.Clear();
        RL.Raylib.UnloadShader(_shader);
    }
}
