namespace Tapbound.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;
using static Raylib_cs.Raylib;
using EngineCamera = Tapbound.Engine.Rendering.Camera;

/// <summary>
/// Draws a frame: every camera in depth order (texture cameras first, into their textures), each with
/// its meshes, particles and 3D texts, then the screen-space canvases on top.
/// </summary>
public sealed class Renderer : IDisposable
{
    // Towards the light: from the upper left, in front of the course.
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, 0.85f, -0.45f));

    // A comparison, not a comparer: sorting through a comparer makes a delegate of it on every call.
    private static readonly Comparison<EngineCamera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly ShaderLibrary shaders;
    private readonly WorldPass world;
    private readonly ParticlePass particles;
    private readonly TextMeshPass texts;
    private readonly UiPass ui;
    private readonly EdgeSmoothing edges;
    private readonly List<EngineCamera> ordered = new();
    private readonly Dictionary<int, RenderTexture2D> targets = new();

    /// <param name="fonts">The fonts started by <see cref="FontLibrary.StartBaking"/> before the window opened; null bakes them now.</param>
    public Renderer(string shaderFolder, FontBaking? fonts = null)
    {
        shaders = new ShaderLibrary(shaderFolder);
        Fonts = new FontLibrary(fonts);
        world = new WorldPass(shaders, new MeshLibrary());
        particles = new ParticlePass(shaders);
        texts = new TextMeshPass(shaders, Fonts);
        ui = new UiPass(Fonts.Bold, shaders.ScreenText, TargetById);
        Label.Measurer = new FontTextMeasurer(Fonts.Bold);
        edges = new EdgeSmoothing(shaders.SmoothEdges, !EdgeSmoothing.WindowSmoothsEdges());
    }

    public FontLibrary Fonts { get; }

    public ShaderLibrary Shaders => shaders;

    /// <summary>The world passes through the edge-smoothing filter (the window's multisampling has no effect).</summary>
    public bool SmoothsEdgesAfterwards => edges.Enabled;

    /// <summary>Draws the frame between BeginDrawing and EndDrawing.</summary>
    public void Render()
    {
        RenderWorld scene = RenderWorld.Current;
        ordered.Clear();
        for (int i = 0; i < scene.Cameras.Count; i++)
        {
            ordered.Add(scene.Cameras[i]);
        }

        ordered.Sort(ByDepth);
        bool screenDrawn = false;
        for (int i = 0; i < ordered.Count; i++)
        {
            EngineCamera camera = ordered[i];
            if (camera.TargetTexture is { } texture)
            {
                if (texture.IsReleased)
                {
                    Release(texture);
                    continue;
                }

                BeginTextureMode(Target(texture));
                DrawCamera(camera, scene);
                EndTextureMode();
            }
        }

        edges.BeginWorld();
        for (int i = 0; i < ordered.Count; i++)
        {
            EngineCamera camera = ordered[i];
            if (camera.TargetTexture is null)
            {
                if (!screenDrawn && camera.ClearFlags != CameraClearFlags.SolidColor)
                {
                    ClearBackground(Raylib_cs.Color.Black);
                }

                DrawCamera(camera, scene);
                screenDrawn = true;
            }
        }

        if (!screenDrawn)
        {
            ClearBackground(Raylib_cs.Color.Black);
        }

        edges.EndWorld();
        ui.Draw();
    }

    /// <summary>The GPU texture a render texture draws into, made on first use.</summary>
    public RenderTexture2D Target(Tapbound.Engine.Rendering.RenderTexture texture)
    {
        if (!targets.TryGetValue(texture.Id, out RenderTexture2D target))
        {
            target = LoadRenderTexture(texture.Width, texture.Height);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            targets[texture.Id] = target;
        }

        return target;
    }

    public void Dispose()
    {
        ui.Dispose();
        edges.Dispose();
        foreach (RenderTexture2D t in targets.Values)
        {
            UnloadRenderTexture(t);
        }

        targets.Clear();
    }

    private void Release(Tapbound.Engine.Rendering.RenderTexture texture)
    {
        if (targets.Remove(texture.Id, out RenderTexture2D target))
        {
            UnloadRenderTexture(target);
        }
    }

    private Texture2D? TargetById(int id) => targets.TryGetValue(id, out RenderTexture2D t) ? t.Texture : null;

    private void DrawCamera(EngineCamera camera, RenderWorld scene)
    {
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            ClearBackground(ColorConvert.ToRaylib(camera.BackgroundColor));
        }
        else
        {
            // A clear honours the colour mask, so this clears depth alone.
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }

        var view = new CameraView(camera);
        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));

        // The z mirror of the view turns outward faces clockwise on screen.
        Rlgl.SetCullFace(0);
        Vector4 fogColor = ColorConvert.ToVector(RenderSettings.FogColor);
        var fog = new Vector3(RenderSettings.Fog ? 1f : 0f, RenderSettings.FogStartDistance, RenderSettings.FogEndDistance);
        for (int i = 0; i < shaders.All.Count; i++)
        {
            shaders.All[i].SetFrame(LightDirection, view.Eye, fogColor, fog);
        }

        world.Draw(scene.Renderers, view);
        particles.Draw(scene.ParticleSystems, view);
        texts.Draw(scene.Texts);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        EndMode3D();
    }
}
