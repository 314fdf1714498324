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

    sealed class GpuMesh
    {
        public RL.Mesh mesh;
        public int version;
        public long lastUsed;
        /// <summary>The faces of a convex, flat-shaded mesh, for leaving out lamps that light none of its seen faces.</summary>
        public Vector4[]? planes;
        public float planeEps;
    }
    sealed class GpuTexture { public RL.Texture2D texture; public int version; public long lastUsed; }

    readonly Log _log;
    readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture2D, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> _staleMeshes = new();
    readonly List<Texture2D> _staleTextures = new();
    /// <summary>One compiled program with its uniform locations and what it was last sent.</summary>
    sealed class GpuProgram
    {
        public RL.Shader shader;
        public int locFinish, locVignette, locEmission, locAmbient, locViewPos, locLightPos, locLightColor, locLightDir, locFog, locFogColor, locTexScale;
        public long frame = -1, lightsFrame = -1;
        public ulong lightMask;
        public Vector3 emission = new(float.NaN);
        public Vector2 texScale = new(float.NaN);
    }

    // Lit programs by the numbers of point lamps and spots that reach the surface, made when first
    // needed (the game's lamps are all point lamps but the moon); and the unlit one.
    readonly GpuProgram?[,,] _lit = new GpuProgram?[LitShader.MaxLights + 1, LitShader.MaxLights + 1, 2];
    readonly GpuProgram _unlit;
    RL.Material _material;
    readonly RL.Texture2D _white;
    long _frame;
    Frustum _frustum;
    Vector3 _ambient, _viewPos, _fogColor;
    Vector2 _fog;
    Vector4 _finish;
    /// <summary>Strength of the film grain and of the darkened corners (0 turns either off).</summary>
    public float grain = 0.03f, vignette = 0.25f;

    // The lamps picked for this frame (raylib frame) as the shader takes them, with their reach.
    readonly Vector4[] _framePos = new Vector4[LitShader.MaxLights];
    readonly Vector4[] _frameColor = new Vector4[LitShader.MaxLights];
    readonly Vector4[] _frameDir = new Vector4[LitShader.MaxLights];
    readonly Vector3[] _lampAt = new Vector3[LitShader.MaxLights];
    readonly Vector3[] _lampAtGame = new Vector3[LitShader.MaxLights];
    Vector3 _eye;
    readonly float[] _lampReach = new float[LitShader.MaxLights];
    readonly bool[] _lampIsSpot = new bool[LitShader.MaxLights];
    /// <summary>The lamp's light is baked into the static batches, which leave it out.</summary>
    readonly bool[] _lampBaked = new bool[LitShader.MaxLights];
    readonly Dictionary<StaticBatch, GpuMesh> _batchMeshes = new(ReferenceEqualityComparer.Instance);
    readonly List<StaticBatch> _staleBatches = new();
    int _frameLights;
    readonly Vector4[] _lightPos = new Vector4[LitShader.MaxLights];
    readonly Vector4[] _lightColor = new Vector4[LitShader.MaxLights];
    readonly Vector4[] _lightDir = new Vector4[LitShader.MaxLights];
    readonly (Light light, float score)[] _lightPick = new (Light, float)[256];
    /// <summary>One thing to draw: a renderer, or a static batch in place of its members.</summary>
    readonly record struct Item(MeshRenderer? r, StaticBatch? batch, float dist, int order);
    readonly Item[] _transparent = new Item[4096];
    readonly Item[] _opaque = new Item[16384];
    // Equal distances keep the order the renderers were made in, so which of two surfaces in the same
    // place shows does not hang on what else is in view.
    static readonly Comparison<Item> NearFirst = (a, b) => a.dist != b.dist ? a.dist.CompareTo(b.dist) : a.order.CompareTo(b.order);
    static readonly Comparison<Item> FarFirst = (a, b) => a.dist != b.dist ? b.dist.CompareTo(a.dist) : a.order.CompareTo(b.order);
    static readonly Comparison<(Light light, float score)> Strongest = (a, b) => b.score.CompareTo(a.score);

    public int drawnLastFrame { get; private set; }
    /// <summary>Shown renderers left out because they lie outside the camera's view.</summary>
    public int culledLastFrame { get; private set; }
    public int trianglesLastFrame { get; private set; }
    /// <summary>The triangles of the renderers drawn, as their meshes have them (a static batch draws its members' cut finer).</summary>
    public int sourceTrianglesLastFrame { get; private set; }

    public SceneRenderer(Log log)
    {
        _log = log;
        _unlit = Compile(0, 0, false, false);
        _material = RL.Raylib.LoadMaterialDefault();
        _white = new RL.Texture2D { Id = RL.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
    }

    GpuProgram Compile(int points, int spots, bool lit, bool baked)
    {
        var shader = RL.Raylib.LoadShaderFromMemory(LitShader.VertexFor(baked), LitShader.Fragment(points, spots, lit, baked));
        if (!RL.Raylib.IsShaderValid(shader))
            _log.Error($"The {(lit ? $"lit shader for {points} point lamps and {spots} spots{(baked ? " over baked light" : "")}" : "unlit shader")} did not compile; its surfaces draw with raylib's default shader.");
        return new GpuProgram
        {
            shader = shader,
            locEmission = RL.Raylib.GetShaderLocation(shader, "emission"),
            locFinish = RL.Raylib.GetShaderLocation(shader, "finish"),
            locVignette = RL.Raylib.GetShaderLocation(shader, "vignette"),
            locAmbient = RL.Raylib.GetShaderLocation(shader, "ambient"),
            locViewPos = RL.Raylib.GetShaderLocation(shader, "viewPos"),
            locLightPos = RL.Raylib.GetShaderLocation(shader, "lightPosRange"),
            locLightColor = RL.Raylib.GetShaderLocation(shader, "lightColorType"),
            locLightDir = RL.Raylib.GetShaderLocation(shader, "lightDirCos"),
            locFog = RL.Raylib.GetShaderLocation(shader, "fogParams"),
            locFogColor = RL.Raylib.GetShaderLocation(shader, "fogColor"),
            locTexScale = RL.Raylib.GetShaderLocation(shader, "texScale"),
        };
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
        culledLastFrame = 0;
        trianglesLastFrame = 0;
        sourceTrianglesLastFrame = 0;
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
        _frustum = new Frustum(rlCam.Position, rlCam.Target - rlCam.Position, rlCam.Up, rlCam.FovY, width / (float)Math.Max(1, height), near, far);

        _eye = eye;
        // The grain moves every frame and repeats after a while, so it never settles into a pattern of its own.
        _finish = new Vector4(1f / Math.Max(1, width), 1f / Math.Max(1, height), grain, (_frame % 61) * 7.13f);
        var settings = rt.Holder<RenderSettings>();
        SetFrameUniforms(reg, settings, eye, rt.Holder<StaticGeometry>().bakedLamps);

        // Opaque surfaces near to far (hidden pixels then skip the lamp loop), then the see-through
        // ones far to near without writing depth.
        int transparent = 0, opaque = 0;
        var renderers = reg.renderers;
        // The static batches first: one that no longer holds lets its members draw themselves this very frame.
        var geo = rt.Holder<StaticGeometry>();
        geo.LampsHold();
        var batches = geo.batches;
        // What the eye's cell cannot see, and what lies wholly in the fog, is left out: either would show as nothing else does.
        var seen = geo.SeenFrom(eye);
        float fogged = settings.fog ? MathF.Max(settings.fogEndDistance, settings.fogStartDistance + 0.01f) : float.PositiveInfinity;
        float fogged2 = fogged * fogged;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!b.Holds()) continue;
            var nearest = Vector3.Clamp(eye, b.mesh.boundsMin, b.mesh.boundsMax);
            float dist2 = Vector3.DistanceSquared(nearest, eye);
            var (centre, extents) = ViewCulling.WorldBounds(b.mesh.boundsMin, b.mesh.boundsMax, MirrorZ);
            if (dist2 > fogged2 || !geo.MaySee(seen, b.cell) || !_frustum.MayShow(centre, extents)) { culledLastFrame += b.members.Length; continue; }
            if (opaque < _opaque.Length) _opaque[opaque++] = new Item(null, b, dist2, -batches.Count + i);
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh == null || !r.isActiveAndEnabled || r.material == null || r.batch != null) continue;
            var world = r.transform.localToWorldMatrix;
            var (centre, extents) = ViewCulling.WorldBounds(r.mesh.boundsMin, r.mesh.boundsMax, world * MirrorZ);
            float dist = DistanceToBounds(r, eye);
            if ((dist > fogged2 && dist != float.MaxValue) || !_frustum.MayShow(centre, extents)
                || !geo.MaySee(seen, geo.CellOf(Vector3.Transform((r.mesh.boundsMin + r.mesh.boundsMax) * 0.5f, world)))) { culledLastFrame++; continue; }
            var list = r.material.isTransparent ? _transparent : _opaque;
            ref int n = ref r.material.isTransparent ? ref transparent : ref opaque;
            if (n < list.Length) list[n++] = new Item(r, null, dist, i);
        }
        if (opaque > 0)
        {
            var span = _opaque.AsSpan(0, opaque);
            span.Sort(NearFirst);
            for (int i = 0; i < opaque; i++)
                if (span[i].batch is { } b) DrawBatch(b); else DrawOne(span[i].r!);
            span.Clear();
        }
        if (transparent > 0)
        {
            var span = _transparent.AsSpan(0, transparent);
            span.Sort(FarFirst);
            RL.Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent; i++) DrawOne(span[i].r!);
            RL.Rlgl.EnableDepthMask();
            span.Clear();
        }
        RL.Raylib.EndMode3D();
        if ((_frame & 255) == 0) PurgeUnused(renderers, batches);
    }

    /// <summary>Squared distance from the eye to the renderer's bounding box (0 inside it), a fair draw order for walls and floors.</summary>
    static float DistanceToBounds(MeshRenderer r, Vector3 eye)
    {
        var local = r.transform.InverseTransformPoint(eye);
        var m = r.mesh!;
        var nearest = Vector3.Clamp(local, m.boundsMin, m.boundsMax);
        // An unlit surface all round the eye is a backdrop (the night sky): it goes after everything
        // else, so the pixels the ground and the house cover are never shaded for it.
        if (nearest == local && r.material.shader == Engine.Shaders.Unlit) return float.MaxValue;
        var world = r.transform.TransformPoint(nearest);
        return Vector3.DistanceSquared(world, eye);
    }

    void SetFrameUniforms(RenderRegistry reg, RenderSettings s, Vector3 eye, List<Light> baked)
    {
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
            _lampBaked[i] = baked.Contains(l);
            var p = ToRaylib(l.transform.position);
            var dir = ToRaylib(l.transform.forward);
            _frameColor[i] = new Vector4(l.color.r * l.intensity, l.color.g * l.intensity, l.color.b * l.intensity, 0f);
            _lampIsSpot[i] = l.type == LightType.Spot;
            _frameDir[i] = _lampIsSpot[i] ? LitShader.SpotCone(dir, l.spotAngle) : Vector4.Zero;
            if (l.type == LightType.Directional)
            {
                _framePos[i] = new Vector4(-dir * LitShader.DirectionalDistance, 0f);
                _lampReach[i] = float.PositiveInfinity;
            }
            else
            {
                float range = MathF.Max(0.01f, l.range);
                _framePos[i] = new Vector4(p, 1f / (range * range));
                _lampReach[i] = range;
            }
            _lampAt[i] = p;
            _lampAtGame[i] = l.transform.position;
        }
        _frameLights = count;
        pick.Clear();
        _ambient = new Vector3(s.ambientLight.r, s.ambientLight.g, s.ambientLight.b);
        _viewPos = ToRaylib(eye);
        float fogSpan = MathF.Max(MathF.Max(s.fogEndDistance, s.fogStartDistance + 0.01f) - s.fogStartDistance, 0.001f);
        _fog = s.fog ? new Vector2((s.fogStartDistance + fogSpan) / fogSpan, 1f / fogSpan) : new Vector2(1f, 0f);
        _fogColor = new Vector3(s.fogColor.r, s.fogColor.g, s.fogColor.b);
    }

    /// <summary>The frame's uniforms go to a program the first time it draws in the frame.</summary>
    void Use(GpuProgram p)
    {
        _material.Shader = p.shader;
        if (p.frame == _frame) return;
        p.frame = _frame;
        RL.Raylib.SetShaderValue(p.shader, p.locAmbient, _ambient, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(p.shader, p.locViewPos, _viewPos, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(p.shader, p.locFog, _fog, RL.ShaderUniformDataType.Vec2);
        RL.Raylib.SetShaderValue(p.shader, p.locFogColor, _fogColor, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(p.shader, p.locFinish, _finish, RL.ShaderUniformDataType.Vec4);
        RL.Raylib.SetShaderValue(p.shader, p.locVignette, vignette, RL.ShaderUniformDataType.Float);
    }

    void DrawOne(MeshRenderer r)
    {
        var gpu = Upload(r.mesh!);
        if (gpu == null) return;
        var m = r.material;
        var tex = m.mainTexture != null ? UploadTexture(m.mainTexture) : _white;
        _material.Maps[0].Color = ToRaylib(m.color);
        _material.Maps[0].Texture = tex;
        var world = r.transform.localToWorldMatrix * MirrorZ;
        GpuProgram p;
        if (m.shader != Engine.Shaders.Unlit) p = UseLit(r, gpu, world);
        else Use(p = _unlit);
        // Uniforms are only sent when they differ from what the program has (each call costs the software renderer).
        var emission = new Vector3(m.emission.r, m.emission.g, m.emission.b);
        if (emission != p.emission) { p.emission = emission; RL.Raylib.SetShaderValue(p.shader, p.locEmission, emission, RL.ShaderUniformDataType.Vec3); }
        if (m.textureScale != p.texScale) { p.texScale = m.textureScale; RL.Raylib.SetShaderValue(p.shader, p.locTexScale, m.textureScale, RL.ShaderUniformDataType.Vec2); }
        if (m.doubleSided) RL.Rlgl.DisableBackfaceCulling();
        RL.Raylib.DrawMesh(gpu.mesh, _material, Matrix4x4.Transpose(world));
        if (m.doubleSided) RL.Rlgl.EnableBackfaceCulling();
        drawnLastFrame++;
        trianglesLastFrame += r.mesh!.triangleCount;
        sourceTrianglesLastFrame += r.mesh!.triangleCount;
    }

    /// <summary>Picks the lit program for the lamps whose reach touches the surface's box and hands it those lamps.</summary>
    GpuProgram UseLit(MeshRenderer r, GpuMesh gpu, in Matrix4x4 world)
    {
        var mesh = r.mesh!;
        var (centre, extents) = ViewCulling.WorldBounds(mesh.boundsMin, mesh.boundsMax, world);
        // Seen faces are the front ones; double-sided or mirrored surfaces show their backs too (the
        // raylib matrix carries our Z mirror, so an unmirrored object has a negative determinant there).
        var planes = gpu.planes != null && !r.material.doubleSided && world.GetDeterminant() < 0f ? gpu.planes : null;
        var eyeLocal = planes != null ? r.transform.InverseTransformPoint(_eye) : default;
        ulong mask = 0;
        int points = 0, spots = 0;
        for (int i = 0; i < _frameLights; i++)
        {
            if (!float.IsInfinity(_lampReach[i]))
            {
                if (!ViewCulling.LampReaches(_lampAt[i], _lampReach[i], centre, extents)) continue;
                if (planes != null && !FacePlanes.LampShowsOnSeenFace(planes, eyeLocal, r.transform.InverseTransformPoint(_lampAtGame[i]), gpu.planeEps)) continue;
            }
            mask |= 1UL << i;
            if (_lampIsSpot[i]) spots++; else points++;
        }
        return UseLamps(_lit[points, spots, 0] ??= Compile(points, spots, true, false), mask, points, spots);
    }

    GpuProgram UseLamps(GpuProgram p, ulong mask, int points, int spots)
    {
        Use(p);
        if (p.lightsFrame == _frame && p.lightMask == mask) return p;
        p.lightsFrame = _frame;
        p.lightMask = mask;
        int n = points + spots;
        if (n == 0) return p;
        int nextPoint = 0, nextSpot = points;
        for (int i = 0; i < _frameLights; i++)
        {
            if ((mask & (1UL << i)) == 0) continue;
            int k = _lampIsSpot[i] ? nextSpot++ : nextPoint++;
            _lightPos[k] = _framePos[i];
            _lightColor[k] = _frameColor[i];
            _lightDir[k] = _frameDir[i];
        }
        RL.Raylib.SetShaderValueV(p.shader, p.locLightPos, _lightPos, RL.ShaderUniformDataType.Vec4, n);
        RL.Raylib.SetShaderValueV(p.shader, p.locLightColor, _lightColor, RL.ShaderUniformDataType.Vec4, n);
        RL.Raylib.SetShaderValueV(p.shader, p.locLightDir, _lightDir, RL.ShaderUniformDataType.Vec4, n);
        return p;
    }

    /// <summary>A static batch: its world-space mesh with its baked light, and only the lamps not baked into it.</summary>
    void DrawBatch(StaticBatch b)
    {
        if (!_batchMeshes.TryGetValue(b, out var gpu))
        {
            gpu = new GpuMesh { version = b.mesh.version, mesh = Build(b.mesh, b.lit ? b.light : null) };
            _batchMeshes[b] = gpu;
        }
        gpu.lastUsed = _frame;
        if (gpu.mesh.VertexCount == 0) return;
        var m = b.material;
        _material.Maps[0].Color = ToRaylib(m.color);
        _material.Maps[0].Texture = m.mainTexture != null ? UploadTexture(m.mainTexture) : _white;
        GpuProgram p;
        if (b.lit)
        {
            var (centre, extents) = ViewCulling.WorldBounds(b.mesh.boundsMin, b.mesh.boundsMax, MirrorZ);
            ulong mask = 0;
            int points = 0, spots = 0;
            for (int i = 0; i < _frameLights; i++)
            {
                if (_lampBaked[i]) continue;
                if (!float.IsInfinity(_lampReach[i]) && !ViewCulling.LampReaches(_lampAt[i], _lampReach[i], centre, extents)) continue;
                mask |= 1UL << i;
                if (_lampIsSpot[i]) spots++; else points++;
            }
            p = UseLamps(_lit[points, spots, 1] ??= Compile(points, spots, true, true), mask, points, spots);
        }
        else Use(p = _unlit);
        var emission = new Vector3(m.emission.r, m.emission.g, m.emission.b);
        if (emission != p.emission) { p.emission = emission; RL.Raylib.SetShaderValue(p.shader, p.locEmission, emission, RL.ShaderUniformDataType.Vec3); }
        if (m.textureScale != p.texScale) { p.texScale = m.textureScale; RL.Raylib.SetShaderValue(p.shader, p.locTexScale, m.textureScale, RL.ShaderUniformDataType.Vec2); }
        if (m.doubleSided) RL.Rlgl.DisableBackfaceCulling();
        RL.Raylib.DrawMesh(gpu.mesh, _material, Matrix4x4.Transpose(MirrorZ));
        if (m.doubleSided) RL.Rlgl.EnableBackfaceCulling();
        drawnLastFrame++;
        trianglesLastFrame += b.mesh.triangleCount;
        sourceTrianglesLastFrame += b.sourceTriangles;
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
        gpu.mesh = Build(mesh, null);
        gpu.planes = FacePlanes.Of(mesh);
        gpu.planeEps = Vector3.Distance(mesh.boundsMin, mesh.boundsMax) * 1e-4f;
        return gpu.mesh.VertexCount > 0 ? gpu : null;
    }

    /// <summary>Copies a mesh into raylib's memory, with baked light per vertex when given (in the tangent slot); more than 65,535 vertices draw unindexed (raylib's indices are 16-bit).</summary>
    RL.Mesh Build(Mesh mesh, Vector4[]? light)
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
        bool hasLight = light != null && light.Length == v.Length;
        if (hasLight) rm.Tangents = (float*)RL.Raylib.MemAlloc((uint)(count * 4 * sizeof(float)));
        for (int k = 0; k < count; k++)
        {
            int src = indexed ? k : t[Reversed(k)];
            var p = v[src];
            rm.Vertices[k * 3] = p.X; rm.Vertices[k * 3 + 1] = p.Y; rm.Vertices[k * 3 + 2] = p.Z;
            var n = hasNormals ? mesh.normals[src] : Vector3.UnitY;
            rm.Normals[k * 3] = n.X; rm.Normals[k * 3 + 1] = n.Y; rm.Normals[k * 3 + 2] = n.Z;
            var uv = hasUv ? mesh.uv[src] : Vector2.Zero;
            rm.TexCoords[k * 2] = uv.X; rm.TexCoords[k * 2 + 1] = uv.Y;
            if (hasLight)
            {
                var l = light![src];
                rm.Tangents[k * 4] = l.X; rm.Tangents[k * 4 + 1] = l.Y; rm.Tangents[k * 4 + 2] = l.Z; rm.Tangents[k * 4 + 3] = l.W;
            }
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
        // The copy in the GL buffers is all a draw needs: raylib's own arrays would only hold memory
        // (but the indices, whose presence tells raylib to draw indexed).
        RL.Raylib.MemFree(rm.Vertices); rm.Vertices = null;
        RL.Raylib.MemFree(rm.Normals); rm.Normals = null;
        RL.Raylib.MemFree(rm.TexCoords); rm.TexCoords = null;
        if (rm.Colors != null) { RL.Raylib.MemFree(rm.Colors); rm.Colors = null; }
        if (rm.Tangents != null) { RL.Raylib.MemFree(rm.Tangents); rm.Tangents = null; }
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
        if (tex.rgba32 is { } bytesKept) bytesKept.AsSpan().CopyTo(new Span<byte>(data, w * h * 4)); // a decoded picture, already in this layout
        else
        {
            var px = tex.pixels;
            for (int i = 0; i < px.Length; i++)
            {
                var c = ToRaylib(px[i]);
                data[i * 4] = c.R; data[i * 4 + 1] = c.G; data[i * 4 + 2] = c.B; data[i * 4 + 3] = c.A;
            }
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
    void PurgeUnused(List<MeshRenderer> renderers, List<StaticBatch> batches)
    {
        // A batch of the scene now loaded stays while it holds, seen or not; the old scene's go.
        foreach (var (b, g) in _batchMeshes) if (b.broken || !batches.Contains(b)) _staleBatches.Add(b);
        foreach (var b in _staleBatches) { if (_batchMeshes[b].mesh.VertexCount > 0) RL.Raylib.UnloadMesh(_batchMeshes[b].mesh); _batchMeshes.Remove(b); }
        _staleBatches.Clear();
        // Surfaces out of view are not drawn but still in the scene: theirs stay, or every look back
        // at them would upload them again.
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh == null || !r.isActiveAndEnabled || r.material == null) continue;
            if (_meshes.TryGetValue(r.mesh, out var gm)) gm.lastUsed = _frame;
            if (r.material.mainTexture is { } tex && _textures.TryGetValue(tex, out var gt)) gt.lastUsed = _frame;
        }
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
        foreach (var g in _batchMeshes.Values) if (g.mesh.VertexCount > 0) RL.Raylib.UnloadMesh(g.mesh);
        _batchMeshes.Clear();
        foreach (var g in _textures.Values) RL.Raylib.UnloadTexture(g.texture);
        _meshes.Clear();
        _textures.Clear();
        RL.Raylib.UnloadShader(_unlit.shader);
        foreach (var p in _lit) if (p != null) RL.Raylib.UnloadShader(p.shader);
    }
}
