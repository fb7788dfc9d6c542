/*
 * Copies the live scene into flat lists and redraws it with direct raylib and rlgl calls, timing
 * only the drawing. Capture must run before Frame: it fills the shared lists, and each camera shot
 * holds index ranges into them, just as each mesh draw holds ranges into the uniform list. Frame
 * replays the shots in depth order, through an off-screen picture and the edge filter when
 * smoothing is on, and puts the page graphics on top. Programs and fonts belong to the given
 * renderer, while the primitive meshes, the particle disc and the off-screen picture are created
 * here.
 */
namespace Tapbound.Bench;

using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tapbound.Desktop.Rendering;
using Tapbound.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = Tapbound.Engine.Rendering.Camera;
using EngineMaterial = Tapbound.Engine.Rendering.Material;
using EngineShader = Tapbound.Engine.Rendering.Shader;
using RlColor = Raylib_cs.Color;
using RlShader = Raylib_cs.Shader;

/// <summary>
/// The game frame as a bare loop of the window library would draw it: the scene's meshes, particles,
/// 3D texts and page graphics (<see cref="BarePage"/>) are copied once per frame into flat lists (untimed, as a game of its own
/// would keep them), then drawn with plain calls (DrawCube, DrawMesh, textured quads, DrawTextEx) through
/// the same programs, uniforms, font and edge-smoothing filter as the Desktop renderer.
/// </summary>
internal sealed unsafe class BareGameFrame
{
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, 0.85f, -0.45f));

    private readonly Renderer renderer;
    private readonly ShaderProgram unlit;
    private readonly RlShader smoothEdges;
    private readonly int texelLocation;
    private readonly int unlitTint;
    private readonly int unlitAlpha;
    private readonly int unlitSdf;
    private readonly Font bold;
    private readonly Font regular;
    private readonly bool sdf;
    private readonly Texture2D disc;
    /// <summary>
    /// Generating a mesh also uploads it, so the window and its graphics context must exist before
    /// this object is constructed.
    /// </summary>
    private readonly Mesh sphere = GenMeshSphere(0.5f, 24, 36);
    private readonly Mesh cylinder = GenMeshCylinder(0.5f, 1f, 36);
    private readonly Mesh cone = GenMeshCone(0.5f, 1f, 24);
    /// <summary>
    /// The ring has radius 1 and the tube 0.25 before raylib scales both by half the size. With a
    /// size of 0.8 the outer radius is 1.25 × 0.4 = 0.5, so the torus is one unit across like the
    /// other primitives.
    /// </summary>
    private readonly Mesh torus = GenMeshTorus(0.25f, 1f / 1.25f, 40, 16);
    /// <summary>
    /// Uniform locations by shader and property id. A failed lookup is kept as -1, so it is not
    /// repeated on every capture.
    /// </summary>
    private readonly Dictionary<(EngineShader Shader, int Id), int> locations = new();
    private readonly Dictionary<EngineShader, Raylib_cs.Material> meshMaterials = new();
    /// <summary>
    /// Opaque renderers by material. Entries stay from one capture to the next and only their lists
    /// are emptied, which spares allocations.
    /// </summary>
    private readonly Dictionary<EngineMaterial, List<MeshRenderer>> groups = new();
    private readonly List<MeshRenderer> transparent = new();
    private readonly List<FrameProgram> programs = new();
    private readonly List<CameraShot> cameras = new();
    private readonly List<MeshDraw> meshes = new();
    /// <summary>
    /// Values for all mesh draws end to end; a MeshDraw refers to its share by index.
    /// </summary>
    private readonly List<Uniform> uniforms = new();
    private readonly List<Billboard> particles = new();
    private readonly List<TextLine> texts = new();
    private readonly Utf8Lines lines = new();
    private readonly BarePage page;
    private RenderTexture2D picture;
    private bool smooth;

    public BareGameFrame(Renderer renderer)
    {
        this.renderer = renderer;
        unlit = renderer.Shaders[EngineShader.Unlit];
        smoothEdges = renderer.Shaders.SmoothEdges;
        texelLocation = GetShaderLocation(smoothEdges, "texel");
        unlitTint = GetShaderLocation(unlit.Handle, "_TintColor");
        unlitAlpha = GetShaderLocation(unlit.Handle, "_Alpha");
        unlitSdf = GetShaderLocation(unlit.Handle, "sdf");
        bold = renderer.Fonts.Bold.Font;
        regular = renderer.Fonts.Regular.Font;
        sdf = renderer.Fonts.Bold.IsSdf;
        page = new BarePage(renderer, lines);
        // A white spot that fades to transparent at its rim; the particle's vertex colour tints
        // it.
        Raylib_cs.Image img = GenImageGradientRadial(64, 64, 0f, RlColor.White, new RlColor(255, 255, 255, 0));
        disc = LoadTextureFromImage(img);
        UnloadImage(img);
        GenTextureMipmaps(ref disc);
        SetTextureFilter(disc, TextureFilter.Trilinear);
    }

    /// <summary>What the last capture held, and what it left out.</summary>
    public string Summary =>
        $"{cameras.Count} cameras, {meshes.Count} meshes, {particles.Count} particles, {texts.Count} 3D text lines, {page.Summary}; {SkippedTargets} texture cameras left out";

    public int SkippedTargets { get; private set; }

    /// <summary>Copies what the scene shows this frame.</summary>
    public void Capture()
    {
        cameras.Clear();
        meshes.Clear();
        uniforms.Clear();
        particles.Clear();
        texts.Clear();
        // The page stores its text in this same object, so it is cleared once, here, before either
        // the 3D texts or the page add lines.
        lines.Clear();
        SkippedTargets = 0;
        // Frame reads this copy both when it opens and when it closes the off-screen pass, so the
        // two stay paired.
        smooth = renderer.SmoothsEdgesAfterwards;
        RenderWorld world = RenderWorld.Current;
        CapturePrograms();
        for (int i = 0; i < world.Cameras.Count; i++)
        {
            EngineCamera camera = world.Cameras[i];
            if (camera.TargetTexture is not null)
            {
                SkippedTargets++;
                continue;
            }

            CaptureCamera(camera, world);
        }

        // Lower depths are drawn first. Sorting the shots leaves the other lists alone, so their
        // index ranges stay valid. List.Sort is not stable, so cameras of equal depth have no
        // fixed order.
        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        page.Capture();
    }

    /// <summary>Draws the captured frame and presents it; returns the milliseconds from the start of drawing to the present.</summary>
    public double Frame(string? screenshot = null)
    {
        // The measured span ends after EndDrawing, so it includes the buffer swap, any wait that
        // raylib does there, and the screenshot if one is asked for.
        long start = Stopwatch.GetTimestamp();
        BeginDrawing();
        if (smooth)
        {
            EnsurePicture();
            BeginTextureMode(picture);
        }

        // With no camera to clear the target, the previous contents would show through.
        if (cameras.Count == 0)
        {
            ClearBackground(RlColor.Black);
        }

        for (int i = 0; i < cameras.Count; i++)
        {
            DrawCamera(cameras[i], i == 0);
        }

        // The texture pass must end before its picture can be drawn to the screen. The page comes
        // after the filter, so its text and quads are not smoothed.
        if (smooth)
        {
            EndTextureMode();
            Filter();
        }

        page.Draw();
        // Saved before EndDrawing, while the finished frame is still in the buffer being drawn to.
        if (screenshot is not null)
        {
            ScreenCapture.Save(screenshot);
        }

        EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void CapturePrograms()
    {
        // Locations are looked up again only when the number of programs has changed since the
        // last build.
        if (programs.Count == renderer.Shaders.All.Count)
        {
            return;
        }

        programs.Clear();
        foreach (ShaderProgram p in renderer.Shaders.All)
        {
            RlShader h = p.Handle;
            programs.Add(new FrameProgram(h, GetShaderLocation(h, "lightDir"), GetShaderLocation(h, "viewPos"), GetShaderLocation(h, "fogColor"), GetShaderLocation(h, "fogParams")));
        }
    }

    private void CaptureCamera(EngineCamera camera, RenderWorld world)
    {
        var view = new CameraView(camera);
        // Start and end counts are taken around each step, so every range is half-open: a camera
        // that adds 5 meshes after 10 earlier ones gets 10 to 15.
        int meshStart = meshes.Count;
        CaptureMeshes(world.Renderers, view);
        int meshEnd = meshes.Count;
        int particleStart = particles.Count;
        for (int s = 0; s < world.ParticleSystems.Count; s++)
        {
            ParticleSystem ps = world.ParticleSystems[s];
            ReadOnlySpan<Particle> list = ps.Particles;
            for (int i = 0; i < list.Length; i++)
            {
                // Half the size along the camera's right and up axes: a particle of size 2 reaches
                // 1 unit each way from its centre and faces the camera.
                float h = list[i].Size * 0.5f;
                particles.Add(new Billboard(list[i].Position, view.Right * h, view.Up * h, ColorConvert.ToRaylib(list[i].Color), ps.Additive));
            }
        }

        int textStart = texts.Count;
        for (int i = 0; i < world.Texts.Count; i++)
        {
            CaptureText(world.Texts[i]);
        }

        // System.Numerics keeps a matrix's translation in the last row and raylib in the last
        // column, hence the transposes. The fog vector packs an on/off flag, the start distance
        // and the end distance.
        cameras.Add(new CameraShot(
            camera.Depth,
            camera.ClearFlags == CameraClearFlags.SolidColor,
            ColorConvert.ToRaylib(camera.BackgroundColor),
            Matrix4x4.Transpose(view.Projection),
            Matrix4x4.Transpose(view.View),
            view.Eye,
            ColorConvert.ToVector(RenderSettings.FogColor),
            new Vector3(RenderSettings.Fog ? 1f : 0f, RenderSettings.FogStartDistance, RenderSettings.FogEndDistance),
            meshStart,
            meshEnd,
            particleStart,
            particles.Count,
            textStart,
            texts.Count));
    }

    private void CaptureMeshes(IReadOnlyList<MeshRenderer> renderers, CameraView view)
    {
        foreach (List<MeshRenderer> list in groups.Values)
        {
            list.Clear();
        }

        transparent.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            // A renderer without a material is not drawn.
            if (r.SharedMaterial is not { } m)
            {
                continue;
            }

            if (m.Transparent)
            {
                transparent.Add(r);
            }
            else if (groups.TryGetValue(m, out List<MeshRenderer>? list))
            {
                list.Add(r);
            }
            else
            {
                groups[m] = new List<MeshRenderer> { r };
            }
        }

        // Only the first renderer of each group binds, so the material's uniforms are set once and
        // the rest reuse them. This works because a group's draws stay next to each other in the
        // list.
        foreach (KeyValuePair<EngineMaterial, List<MeshRenderer>> group in groups)
        {
            for (int i = 0; i < group.Value.Count; i++)
            {
                AddMesh(group.Value[i], group.Key, i == 0, false);
            }
        }

        // Sorted by descending depth so that farther surfaces blend first. Neighbours may then
        // differ in material, so each of these draws binds its own.
        transparent.Sort((a, b) => view.DepthOf(b.Transform.Position).CompareTo(view.DepthOf(a.Transform.Position)));
        for (int i = 0; i < transparent.Count; i++)
        {
            AddMesh(transparent[i], transparent[i].SharedMaterial!, true, true);
        }
    }

    /// <summary>
    /// Appends up to three consecutive runs of uniforms and records where each begins: the
    /// material's values, the renderer's overrides, and the values that undo those overrides.
    /// Starting at 10 with three material properties and one override, all with known locations,
    /// the runs start at 10, 13 and 14 and end at 15. When bind is false the first run is empty.
    /// </summary>
    private void AddMesh(MeshRenderer r, EngineMaterial m, bool bind, bool see)
    {
        RlShader handle = renderer.Shaders[m.Shader].Handle;
        int materialStart = uniforms.Count;
        if (bind)
        {
            for (int i = 0; i < m.PropertyCount; i++)
            {
                AddUniform(handle, m.Shader, m.PropertyAt(i));
            }
        }

        int overrideStart = uniforms.Count;
        for (int i = 0; i < r.OverrideCount; i++)
        {
            AddUniform(handle, m.Shader, r.OverrideAt(i));
        }

        // Uniforms stay set in a program after a draw. Without this run, the next renderer of the
        // group, which does not bind, would inherit this one's overrides.
        int restoreStart = uniforms.Count;
        for (int i = 0; i < r.OverrideCount; i++)
        {
            AddUniform(handle, m.Shader, Restored(m, r.OverrideAt(i).Id));
        }

        meshes.Add(new MeshDraw(handle, bind, see, materialStart, overrideStart, restoreStart, uniforms.Count, r.Mesh, r.Transform.LocalToWorld, MeshMaterial(m.Shader, handle)));
    }

    // The material's own value, or the shader's default when the material lacks the property.
    private static ShaderPropertyValue Restored(EngineMaterial m, int id)
    {
        for (int i = 0; i < m.PropertyCount; i++)
        {
            if (m.PropertyAt(i).Id == id)
            {
                return m.PropertyAt(i);
            }
        }

        foreach (ShaderProperty p in m.Shader.Properties)
        {
            if (p.Id == id)
            {
                return new ShaderPropertyValue(id, p.Type, p.DefaultColor, p.DefaultFloat);
            }
        }

        return default;
    }

    /// <summary>
    /// Finds the location through the property's name and caches it. A property the shader does not
    /// declare, or the program does not use, adds nothing, so a run can be shorter than the
    /// property list it came from.
    /// </summary>
    private void AddUniform(RlShader handle, EngineShader shader, ShaderPropertyValue value)
    {
        if (!locations.TryGetValue((shader, value.Id), out int location))
        {
            location = -1;
            foreach (ShaderProperty p in shader.Properties)
            {
                if (p.Id == value.Id)
                {
                    location = GetShaderLocation(handle, p.Name);
                }
            }

            locations[(shader, value.Id)] = location;
        }

        if (location >= 0)
        {
            bool color = value.Type == ShaderPropertyType.Color;
            // A float travels in X of the same vector type, and SetUniforms picks the upload type
            // by the flag.
            uniforms.Add(new Uniform(handle, location, color ? ColorConvert.ToVector(value.Color) : new Vector4(value.Float, 0f, 0f, 0f), color));
        }
    }

    /// <summary>
    /// Keeps one raylib material per engine shader, because LoadMaterialDefault allocates on each
    /// call. DrawMesh takes its program from this material and not from the current shader mode.
    /// </summary>
    private Raylib_cs.Material MeshMaterial(EngineShader shader, RlShader handle)
    {
        if (!meshMaterials.TryGetValue(shader, out Raylib_cs.Material material))
        {
            material = LoadMaterialDefault();
            material.Shader = handle;
            meshMaterials[shader] = material;
        }

        return material;
    }

    private void CaptureText(TextMesh t)
    {
        if (t.Text.Length == 0)
        {
            return;
        }

        Font font = t.Bold ? bold : regular;
        // Glyphs are laid out at the font's base size and the matrix scales them to world size: a
        // text of size 0.5 with a base size of 50 gives 0.01 units per font pixel.
        float unit = t.Size / font.BaseSize;
        Vector3 scale = t.Transform.LossyScale;
        Vector3 right = t.Transform.Right * (unit * scale.X);
        // Text layout runs down the page, so its Y axis points against the transform's up.
        Vector3 down = -t.Transform.Up * (unit * scale.Y);
        string[] rows = t.Text.Split('\n');
        float lineHeight = (t.Bold ? renderer.Fonts.Bold : renderer.Fonts.Regular).LineHeight(font.BaseSize);
        // Moves up by half the block's height to centre it vertically: two rows of 60 font pixels
        // start 60 above the position.
        Vector3 origin = t.Transform.Position - down * (rows.Length * lineHeight * 0.5f);
        RlColor color = ColorConvert.ToRaylib(t.Color);
        foreach (string line in rows)
        {
            int at = lines.Add(line);
            float width = MeasureTextEx(font, line, font.BaseSize, 0f).X;
            float offset = t.Alignment switch
            {
                TextMeshAlignment.Left => 0f,
                TextMeshAlignment.Right => -width,
                _ => -width * 0.5f,
            };
            Vector3 o = origin + right * offset;
            // The rows are the world directions of the text's X and Y axes, an unused Z axis, and
            // the line's start. The transpose below puts them in raylib's layout.
            var m = new Matrix4x4(right.X, right.Y, right.Z, 0f, down.X, down.Y, down.Z, 0f, 0f, 0f, 1f, 0f, o.X, o.Y, o.Z, 1f);
            texts.Add(new TextLine(font, at, font.BaseSize, color, Matrix4x4.Transpose(m)));
            origin += down * lineHeight;
        }
    }

    private void DrawCamera(in CameraShot shot, bool first)
    {
        // A solid camera clears colour and depth. Any other keeps the picture of the cameras
        // before it and clears only depth, so its meshes are not hidden by theirs.
        if (shot.Solid)
        {
            ClearBackground(shot.Background);
        }
        else
        {
            // The first camera has no earlier picture to keep, so it starts from black.
            if (first)
            {
                ClearBackground(RlColor.Black);
            }

            // Queued geometry must be drawn before the mask changes. With colour writes off, the
            // clear then touches depth but not the picture.
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }

        // This camera serves to enter 3D mode, which turns on depth testing; its matrices are
        // replaced by the captured ones just below.
        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(shot.Projection);
        Rlgl.SetMatrixModelView(shot.View);
        // Mode 0 culls front faces and mode 1 back faces. Batched triangles take whatever mode
        // holds when the batch is drawn, so the batch is flushed before mode 1 is put back at the
        // end.
        Rlgl.SetCullFace(0);
        // Uniforms belong to a program, not to the frame, so each program gets this camera's
        // light, eye and fog. OpenGL ignores location -1, which a program without the uniform has.
        foreach (FrameProgram p in programs)
        {
            SetShaderValue(p.Handle, p.Light, LightDirection, ShaderUniformDataType.Vec3);
            SetShaderValue(p.Handle, p.View, shot.Eye, ShaderUniformDataType.Vec3);
            SetShaderValue(p.Handle, p.FogColor, shot.FogColor, ShaderUniformDataType.Vec4);
            SetShaderValue(p.Handle, p.FogParams, shot.Fog, ShaderUniformDataType.Vec3);
        }

        // Opaque meshes come first because the later passes test depth but do not write it.
        DrawMeshes(shot.MeshStart, shot.MeshEnd);
        DrawParticles(shot.ParticleStart, shot.ParticleEnd);
        DrawTexts(shot.TextStart, shot.TextEnd);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        EndMode3D();
    }

    /// <summary>
    /// Replays a range of mesh draws. Boxes and quads collect in rlgl's batch, which is drawn with
    /// the uniforms and state in force at the flush and not at the call. Hence a flush comes before
    /// each change of uniforms, program or depth mask.
    /// </summary>
    private void DrawMeshes(int start, int end)
    {
        RlShader bound = default;
        bool see = false;
        for (int i = start; i < end; i++)
        {
            MeshDraw d = meshes[i];
            // AddMesh receives a camera's transparent draws after its opaque ones, so one switch
            // is enough. Depth is still tested, but no longer written, so overlapping transparent
            // surfaces do not hide each other.
            if (d.Transparent && !see)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                see = true;
            }

            if (d.Bind)
            {
                Rlgl.DrawRenderBatchActive();
                // Consecutive materials may share a program; then only their uniforms change.
                if (d.Shader.Id != bound.Id)
                {
                    BeginShaderMode(d.Shader);
                    bound = d.Shader;
                }

                SetUniforms(d.MaterialStart, d.OverrideStart);
            }

            // The restore run starts where the overrides end, so equal starts mean that nothing is
            // overridden.
            bool overridden = d.RestoreStart > d.OverrideStart;
            if (overridden)
            {
                Rlgl.DrawRenderBatchActive();
                SetUniforms(d.OverrideStart, d.RestoreStart);
            }

            var model = Matrix4x4.Transpose(d.Model);
            switch (d.Kind)
            {
                // The pushed matrix is applied to the vertices as they are queued, so boxes with
                // different transforms can share one batch.
                case PrimitiveMesh.Box:
                    Rlgl.PushMatrix();
                    Rlgl.MultMatrixf(model);
                    DrawCube(Vector3.Zero, 1f, 1f, 1f, RlColor.White);
                    Rlgl.PopMatrix();
                    break;
                case PrimitiveMesh.Quad:
                    Rlgl.PushMatrix();
                    Rlgl.MultMatrixf(model);
                    UnitQuad();
                    Rlgl.PopMatrix();
                    break;
                default:
                    // DrawMesh draws at once, so queued boxes and quads must go first to keep the
                    // order. Raylib builds cylinders and cones from y = 0 to 1, and the half-unit
                    // shift, applied before the model matrix, centres them.
                    Rlgl.DrawRenderBatchActive();
                    DrawMesh(MeshOf(d.Kind), d.Material, d.Kind is PrimitiveMesh.Cylinder or PrimitiveMesh.Cone ? Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * d.Model) : model);
                    break;
            }

            if (overridden)
            {
                // This draw must reach the GPU while its overrides are still set, and only then
                // are the material's values put back.
                Rlgl.DrawRenderBatchActive();
                SetUniforms(d.RestoreStart, d.End);
            }
        }

        Rlgl.DrawRenderBatchActive();
        if (see)
        {
            Rlgl.EnableDepthMask();
        }

        EndShaderMode();
    }

    /// <summary>
    /// One unit square in the XY plane, centred on the origin and facing -Z, with V growing
    /// downwards. The limit check draws the batch first if four more vertices would not fit.
    /// </summary>
    private static void UnitQuad()
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Normal3f(0f, 0f, -1f);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(-0.5f, -0.5f, 0f);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(-0.5f, 0.5f, 0f);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(0.5f, 0.5f, 0f);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(0.5f, -0.5f, 0f);
        Rlgl.End();
    }

    /// <summary>
    /// Boxes and quads never get here, as DrawMeshes handles them itself, so the last arm serves
    /// the cylinder.
    /// </summary>
    private Mesh MeshOf(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Sphere => sphere,
        PrimitiveMesh.Cone => cone,
        PrimitiveMesh.Torus => torus,
        _ => cylinder,
    };

    private void SetUniforms(int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            Uniform u = uniforms[i];
            if (u.IsColor)
            {
                SetShaderValue(u.Shader, u.Location, u.Value, ShaderUniformDataType.Vec4);
            }
            else
            {
                SetShaderValue(u.Shader, u.Location, u.Value.X, ShaderUniformDataType.Float);
            }
        }
    }

    /// <summary>
    /// Opens the state shared by particles and 3D texts. Mesh draws may have left their own tint
    /// and alpha in this program, so both are reset to neutral, and the last uniform selects
    /// distance-field or plain sampling. The flush comes first so that earlier geometry keeps its
    /// own state.
    /// </summary>
    private void BeginUnlit(bool distanceField)
    {
        Rlgl.DrawRenderBatchActive();
        BeginShaderMode(unlit.Handle);
        SetShaderValue(unlit.Handle, unlitTint, Vector4.One, ShaderUniformDataType.Vec4);
        SetShaderValue(unlit.Handle, unlitAlpha, 1f, ShaderUniformDataType.Float);
        SetShaderValue(unlit.Handle, unlitSdf, distanceField ? 1f : 0f, ShaderUniformDataType.Float);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>
    /// Draws the batch while the unlit state still holds; undoing the state first would change
    /// quads already queued.
    /// </summary>
    private void EndUnlit()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        EndShaderMode();
    }

    private void DrawParticles(int start, int end)
    {
        BeginUnlit(false);
        bool additive = false;
        Rlgl.SetTexture(disc.Id);
        for (int i = start; i < end; i++)
        {
            Billboard b = particles[i];
            // The blend mode changes only where the flag differs from the previous particle's:
            // plain, plain, additive switches once. Raylib draws the batch when the mode changes,
            // so quads already queued keep theirs.
            if (b.Additive != additive)
            {
                Rlgl.SetTexture(0);
                if (b.Additive)
                {
                    BeginBlendMode(BlendMode.Additive);
                }
                else
                {
                    EndBlendMode();
                }

                additive = b.Additive;
                Rlgl.SetTexture(disc.Id);
            }

            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(b.Color.R, b.Color.G, b.Color.B, b.Color.A);
            Corner(b.Position - b.Right + b.Up, 0f, 0f);
            Corner(b.Position - b.Right - b.Up, 0f, 1f);
            Corner(b.Position + b.Right - b.Up, 1f, 1f);
            Corner(b.Position + b.Right + b.Up, 1f, 0f);
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
        // If the last particle was additive, the mode is still on and would spill into the texts.
        if (additive)
        {
            EndBlendMode();
        }

        EndUnlit();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawTexts(int start, int end)
    {
        // Skips the flushes and state changes of an empty pass.
        if (start == end)
        {
            return;
        }

        // The flag is read from the bold font and used for both weights, so both must be of the
        // same kind.
        BeginUnlit(sdf);
        for (int i = start; i < end; i++)
        {
            TextLine t = texts[i];
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(t.Model);
            // Drawn at the origin, because the matrix already holds the line's position, alignment
            // and scale.
            lines.Draw(t.Font, t.At, Vector2.Zero, t.Size, t.Color);
            Rlgl.PopMatrix();
        }

        EndUnlit();
    }

    /// <summary>
    /// Draws the off-screen picture over the whole target through the edge-smoothing program. The
    /// projection maps one unit to one pixel with Y downwards, and the negative source height turns
    /// the picture upright, since render textures are stored bottom-up.
    /// </summary>
    private void Filter()
    {
        Texture2D texture = picture.Texture;
        BeginShaderMode(smoothEdges);
        SetShaderValue(smoothEdges, texelLocation, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Matrix4x4 modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, texture.Width, texture.Height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), new Rectangle(0f, 0f, texture.Width, texture.Height), Vector2.Zero, 0f, RlColor.White);
        // Leaving the shader mode draws the queued quad, so it must come before the old matrices
        // return.
        EndShaderMode();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    private void EnsurePicture()
    {
        int width = GetRenderWidth();
        int height = GetRenderHeight();
        // A picture never loaded has size 0 by 0, so this creates the first one as well as
        // following a window resize.
        if (picture.Texture.Width != width || picture.Texture.Height != height)
        {
            picture = LoadRenderTexture(width, height);
            SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
            // Clamping keeps the filter from reading pixels of the opposite edge at the border.
            SetTextureWrap(picture.Texture, TextureWrap.Clamp);
        }
    }

    private readonly record struct FrameProgram(RlShader Handle, int Light, int View, int FogColor, int FogParams);

    private readonly record struct CameraShot(float Depth, bool Solid, RlColor Background, Matrix4x4 Projection, Matrix4x4 View, Vector3 Eye, Vector4 FogColor, Vector3 Fog, int MeshStart, int MeshEnd, int ParticleStart, int ParticleEnd, int TextStart, int TextEnd);

    /// <summary>
    /// The model matrix stays in System.Numerics layout, unlike those in CameraShot and TextLine,
    /// because DrawMeshes may still multiply it before transposing.
    /// </summary>
    private readonly record struct MeshDraw(RlShader Shader, bool Bind, bool Transparent, int MaterialStart, int OverrideStart, int RestoreStart, int End, PrimitiveMesh Kind, Matrix4x4 Model, Raylib_cs.Material Material);

    private readonly record struct Uniform(RlShader Shader, int Location, Vector4 Value, bool IsColor);

    private readonly record struct Billboard(Vector3 Position, Vector3 Right, Vector3 Up, RlColor Color, bool Additive);

    private readonly record struct TextLine(Font Font, int At, float Size, RlColor Color, Matrix4x4 Model);

}
