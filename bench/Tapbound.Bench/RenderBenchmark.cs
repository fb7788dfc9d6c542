/*
 * Compares the cost of the renderer with that of direct library calls on an artificial scene, then
 * hands the same window and renderer to RealGameFrame. Build fills the scene and records its
 * boxes, labels, particles and camera in fields, which BareLoop reads to draw the same picture.
 * Scene loading must therefore come before BareLoop is constructed. Engine steps run between timed
 * frames and are left out of both loops' times, and the result is the ratio of the two medians.
 */
namespace Tapbound.Bench;

using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Tapbound.Content.Render;
using Tapbound.Desktop;
using Tapbound.Desktop.Rendering;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.Scenes;
using Tapbound.Engine.UI;
using static Raylib_cs.Raylib;
using EngineCamera = Tapbound.Engine.Rendering.Camera;
using EngineColor = Tapbound.Engine.Rendering.Color;
using EngineMaterial = Tapbound.Engine.Rendering.Material;
using EngineShader = Tapbound.Engine.Rendering.Shader;

/// <summary>
/// The Desktop renderer against a bare loop of the window library drawing the same primitives with the
/// same programs, font and texture: boxes, particles and labels. Both run in one window, in alternating
/// rounds; a frame is timed from the start of drawing until it is presented. Needs a display; without
/// one the benchmark runs itself again under xvfb-run.
/// </summary>
public sealed unsafe class RenderBenchmark : IBenchmark
{
    private const int Boxes = 2_000;
    private const int ParticleCount = 500;
    private const int Labels = 50;
    private const int LabelSize = 32;
    private const int WarmUpFrames = 120;
    private const int Rounds = 6;
    private const int FramesPerRound = 120;
    private const int Width = 1280;
    private const int Height = 720;

    private readonly List<Vector3> boxes = new();
    private readonly List<Label> labels = new();
    private ParticleSystem? particles;
    private EngineCamera? camera;

    public string Name => "render";

    public string Description => $"window frame: {Boxes} boxes, {ParticleCount} particles, {Labels} labels, then the game scene in a run (ultra look, shield, trail, landing effects, score page; the ball held in the air); Desktop renderer vs a bare loop (target ratio ≤ 1.25, 0 B/frame)";

    public void Run()
    {
        if (!DisplayCheck.HasDisplay())
        {
            VirtualDisplay.RunUnder(Name, Width, Height);
            return;
        }

        var options = new DesktopOptions { Width = Width, Height = Height };
        EngineLoop.Reset();
        // Disposal runs in reverse order of declaration, so the renderer is released while the
        // window and its graphics context still exist.
        using var window = new GameWindow(options);
        // Zero removes the frame cap. With a cap, EndDrawing would wait out the rest of each frame
        // and hide the difference between the loops.
        SetTargetFPS(0);
        using var renderer = new Renderer(DesktopApp.ShaderFolder);
        SceneLoader.SetBuild(new SceneDefinition("Render bench", Build));
        SceneLoader.LoadNow(SceneLoader.GetScene(0)!);
        EngineLoop.Frame(1f / 60f);

        // Its constructor copies the camera, label positions and font size out of the scene, so
        // the scene has to be loaded by now.
        var bare = new BareLoop(this, renderer);
        var desktopTimes = new List<double>();
        var bareTimes = new List<double>();
        long allocated = 0;
        for (int i = 0; i < WarmUpFrames; i++)
        {
            DesktopFrame(renderer);
            bare.Frame();
        }

        // Alternating the loops spreads slow changes in machine speed over both, instead of
        // letting them fall on whichever ran last. Each side ends with 6 × 120 = 720 samples.
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < FramesPerRound; i++)
            {
                EngineLoop.Frame(1f / 60f);
                // Only the renderer's own frame on this thread is counted. Engine steps and the
                // growth of the time list stay outside the bracket.
                long before = GC.GetAllocatedBytesForCurrentThread();
                double ms = DesktopFrame(renderer);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                desktopTimes.Add(ms);
            }

            for (int i = 0; i < FramesPerRound; i++)
            {
                EngineLoop.Frame(1f / 60f);
                bareTimes.Add(bare.Frame());
            }
        }

        double desktop = Median(desktopTimes);
        double plain = Median(bareTimes);
        Console.WriteLine($"frames:             {Rounds} rounds of {FramesPerRound} per loop after {WarmUpFrames} warm-up, {Width}x{Height}, GL {Rlgl.GetVersion()}");
        Console.WriteLine($"desktop renderer:   {desktop:F3} ms/frame (median), {Mean(desktopTimes):F3} mean");
        Console.WriteLine($"bare loop:          {plain:F3} ms/frame (median), {Mean(bareTimes):F3} mean");
        Console.WriteLine($"ratio:              {desktop / plain:F3} (target ≤ 1.25)");
        Console.WriteLine($"renderer bytes/frame: {(double)allocated / desktopTimes.Count:F2}");
        Console.WriteLine($"edge smoothing:     {(renderer.SmoothsEdgesAfterwards ? "filter pass on the world (the window's multisampling has no effect)" : "the window's multisampling")}");

        // Both pictures, to see that the loops draw the same thing.
        string folder = Path.GetTempPath();
        // The picture is saved before EndDrawing, because the back buffer is no longer dependable
        // once it has been swapped to the screen.
        BeginDrawing();
        renderer.Render();
        ScreenCapture.Save(Path.Combine(folder, "tapbound-render-desktop.png"));
        EndDrawing();
        bare.Frame(Path.Combine(folder, "tapbound-render-bare.png"));
        Console.WriteLine($"pictures:           {Path.Combine(folder, "tapbound-render-{desktop,bare}.png")}");
        RealGameFrame.Run(renderer);
    }

    /// <summary>
    /// Times one whole frame in milliseconds, presentation included, over the same span as
    /// BareLoop.Frame so that the two can be divided.
    /// </summary>
    private static double DesktopFrame(Renderer renderer)
    {
        long start = Stopwatch.GetTimestamp();
        BeginDrawing();
        renderer.Render();
        EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Runs as the scene's build step. It appends to boxes and labels without clearing them, so it
    /// has to run once per instance or the bare loop would draw duplicates.
    /// </summary>
    private void Build()
    {
        camera = new SceneObject("Camera").AddComponent(new EngineCamera { BackgroundColor = new EngineColor(0.4f, 0.6f, 0.8f), FieldOfView = 60f });
        camera.Transform.Position = new Vector3(0f, 0f, -22f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new EngineColor(0.4f, 0.6f, 0.8f);
        RenderSettings.FogStartDistance = 20f;
        RenderSettings.FogEndDistance = 60f;

        var material = new EngineMaterial(GameShaders.Gradient, "Bench");
        material.SetColor("_ColorHigh", new EngineColor(1f, 0.6f, 0.4f));
        material.SetColor("_ColorLow", new EngineColor(0.6f, 0.2f, 0.4f));
        material.SetFloat("_yPosLow", -10f);
        material.SetFloat("_yPosHigh", 10f);
        for (int i = 0; i < Boxes; i++)
        {
            // A grid of 50 columns and 40 rows, x from -24.5 to 24.5 and y from -9.75 to 9.75,
            // inside the gradient's -10 to 10. The remainder by 13 scatters depth repeatably
            // between 0 and 6: box 1 gives 7919 % 13 = 2, so z = 1.
            var p = new Vector3(-24.5f + i % 50, -9.75f + i / 50 * 0.5f, (i * 7919 % 13) * 0.5f);
            boxes.Add(p);
            var obj = new SceneObject("Box");
            obj.Transform.Position = p;
            obj.Transform.LocalScale = new Vector3(0.45f, 0.4f, 0.45f);
            obj.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Box, SharedMaterial = material });
        }

        var effect = new SceneObject("Particles");
        effect.Transform.Position = new Vector3(0f, 0f, -4f);
        // One burst at time zero fills the system, nothing is emitted later and the lifetime
        // outlasts the run, so the particle count stays constant across samples.
        particles = effect.AddComponent(new ParticleSystem
        {
            MaxParticles = ParticleCount,
            RateOverTime = 0f,
            StartLifetime = 1e6f,
            StartSpeed = 0.05f,
            StartSize = 0.4f,
            ShapeRadius = 6f,
            StartColor = new EngineColor(1f, 1f, 0.8f, 0.8f),
        });
        particles.Bursts.Add(new ParticleBurst(0f, ParticleCount));

        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(Width, Height) });
        for (int i = 0; i < Labels; i++)
        {
            var rect = (RectTransform)SceneObject.Create<RectTransform>("Label").Transform;
            rect.SetParent(canvas.Transform, false);
            rect.SizeDelta = new Vector2(220f, 40f);
            // Five columns 260 apart and ten rows 64 apart, wider than the 220 × 40 labels, so
            // none overlap. Label 7 is column 2, row 1, at (0, 236).
            rect.AnchoredPosition = new Vector2(-520f + i % 5 * 260f, 300f - i / 5 * 64f);
            labels.Add(rect.SceneObject.AddComponent(new Label { Text = "Score " + (12345 + i * 111), FontSize = LabelSize }));
        }
    }

    /// <summary>
    /// Works on a sorted copy, leaving the samples in order. With an even count it takes the upper
    /// middle value, and it needs at least one sample.
    /// </summary>
    private static double Median(List<double> values)
    {
        double[] sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static double Mean(List<double> values) => values.Sum() / values.Count;

    /// <summary>The same picture with plain library calls: DrawCube, textured billboards, DrawTextEx.</summary>
    private sealed class BareLoop
    {
        private readonly RenderBenchmark scene;
        private readonly ShaderProgram gradient;
        private readonly ShaderProgram unlit;
        private readonly Raylib_cs.Shader text;
        private readonly Font font;
        private readonly Texture2D disc;
        private readonly byte[][] utf8;
        private readonly Vector2[] labelPositions;
        private readonly float labelPixels;
        private Camera3D view;

        public BareLoop(RenderBenchmark scene, Renderer renderer)
        {
            this.scene = scene;
            // These are the renderer's own programs, not copies. This loop sets no uniforms
            // itself, so it draws with the values last set on them.
            gradient = renderer.Shaders[GameShaders.Gradient];
            unlit = renderer.Shaders[EngineShader.Unlit];
            text = renderer.Shaders.ScreenText;
            font = renderer.Fonts.Bold.Font;
            disc = MakeDisc();
            // DrawTextEx reads a C string, hence the closing zero byte. Encoding once here keeps
            // that work and its allocations out of the timed frames.
            utf8 = scene.labels.Select(l => Encoding.UTF8.GetBytes(l.Text + "\0")).ToArray();
            labelPositions = scene.labels.Select(l => l.GetLineScreenPosition(0)).ToArray();
            // One size serves for the whole set, since Build gives each label the same FontSize.
            labelPixels = scene.labels[0].ScreenFontSize;
            Vector3 eye = scene.camera!.Transform.Position;
            // The engine's camera looks along +Z and the library's along -Z, so z changes sign
            // here and for each box and particle. A box at z = 3 seen from -22 becomes -3 seen
            // from 22, still 25 away.
            var glEye = new Vector3(eye.X, eye.Y, -eye.Z);
            view = new Camera3D(glEye, glEye - Vector3.UnitZ, Vector3.UnitY, scene.camera.FieldOfView, CameraProjection.Perspective);
        }

        /// <summary>
        /// Draws and times one frame. With a picture path the time also includes saving the file,
        /// so the caller ignores the result then.
        /// </summary>
        public double Frame(string? picture = null)
        {
            long start = Stopwatch.GetTimestamp();
            BeginDrawing();
            // The scene's background of 0.4, 0.6, 0.8 in bytes: 0.4 × 255 = 102, and likewise 153
            // and 204.
            ClearBackground(new Raylib_cs.Color(102, 153, 204, 255));
            BeginMode3D(view);
            BeginShaderMode(gradient.Handle);
            foreach (Vector3 p in scene.boxes)
            {
                DrawCube(new Vector3(p.X, p.Y, -p.Z), 0.45f, 0.4f, 0.45f, Raylib_cs.Color.White);
            }

            EndShaderMode();
            BeginShaderMode(unlit.Handle);
            // Particles are still hidden by boxes in front of them but write no depth, so
            // overlapping transparent quads don't cut holes in each other.
            Rlgl.DisableDepthMask();
            foreach (Particle p in scene.particles!.Particles)
            {
                DrawBillboard(view, disc, new Vector3(p.Position.X, p.Position.Y, -p.Position.Z), p.Size, ColorConvert.ToRaylib(p.Color));
            }

            // Billboards are only queued until the batch is flushed. They must be drawn before
            // depth writing comes back on, or they would write depth after all.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            EndShaderMode();
            EndMode3D();
            BeginShaderMode(text);
            for (int i = 0; i < utf8.Length; i++)
            {
                // Pins the array so the garbage collector can't move it while native code reads
                // the pointer.
                fixed (byte* s = utf8[i])
                {
                    DrawTextEx(font, (sbyte*)s, labelPositions[i], labelPixels, 0f, Raylib_cs.Color.White);
                }
            }

            EndShaderMode();
            if (picture is not null)
            {
                ScreenCapture.Save(picture);
            }

            EndDrawing();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        /// <summary>
        /// Makes a disc fading from opaque white to transparent. The image can be unloaded once its
        /// pixels are uploaded, and the mipmaps must exist before trilinear filtering is chosen.
        /// </summary>
        private static Texture2D MakeDisc()
        {
            Raylib_cs.Image img = GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
            Texture2D t = LoadTextureFromImage(img);
            UnloadImage(img);
            GenTextureMipmaps(ref t);
            SetTextureFilter(t, TextureFilter.Trilinear);
            return t;
        }
    }
}
