namespace Tapbound.Bench;

using System.Diagnostics;
using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Time;

/// <summary>
/// The core loop under a typical load: many behaviours, a row of static boxes and a bouncing ball that
/// collects coins, each returned and taken again elsewhere in the frame it is picked up, as a pool does;
/// every few frames a box away from the ball is sized to span a run of columns, as a generator does.
/// </summary>
public sealed class EngineBenchmark : IBenchmark
{
    private const int Behaviours = 1_000;
    private const int Boxes = 300;
    private const int Coins = 20;
    private const int ResizeEvery = 8;
    private const int WarmUpFrames = 30_000;
    private const int MeasuredFrames = 20_000;
    private const float FrameDelta = 0.02f;

    public string Name => "engine";

    public string Description => $"headless frame: {Behaviours} behaviours, {Boxes} static boxes (one resized every {ResizeEvery} frames), a bouncing ball, {Coins} pooled coins";

    public void Run()
    {
        var host = new HeadlessHost(FrameDelta);
        Build();
        host.Step(WarmUpFrames);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var watch = new Stopwatch();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        host.Step(MeasuredFrames);
        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        double fps = MeasuredFrames / watch.Elapsed.TotalSeconds;
        Console.WriteLine($"frames:          {MeasuredFrames} after {WarmUpFrames} warm-up (frame delta {FrameDelta} s, one physics step each)");
        Console.WriteLine($"frames/second:   {fps:F0}");
        Console.WriteLine($"microseconds/frame: {watch.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames:F2}");
        Console.WriteLine($"bytes/frame:     {(double)allocated / MeasuredFrames:F2} ({allocated} bytes in total)");
        Console.WriteLine($"bounces:         {BouncingBall.Bounces}");
        Console.WriteLine($"pickups:         {Coin.Pickups}");
    }

    private static void Build()
    {
        var root = new SceneObject("Workers");
        root.AddComponent<RunSizer>();
        for (int i = 0; i < Behaviours; i++)
        {
            var obj = new SceneObject("Worker");
            obj.Transform.SetParent(root.Transform);
            obj.AddComponent<Worker>();
        }

        RunSizer.Columns.Clear();
        for (int i = 0; i < Boxes; i++)
        {
            var box = new SceneObject("Platform") { Tag = "Platform" };
            box.Transform.Position = new Vector3(i, -0.5f - (i % 3) * 0.25f, 0f);
            BoxCollider2D collider = box.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(0.9f, 1f);
            if (i < 100)
            {
                RunSizer.Columns.Add(collider);
            }
        }

        Coin.Pickups = 0;
        for (int i = 0; i < Coins; i++)
        {
            var coin = new SceneObject("Coin") { Tag = "Coin" };
            coin.Transform.Position = new Vector3(Coin.SlotX(i), 0.8f, 0f);
            var shape = coin.AddComponent<CircleCollider2D>();
            shape.Radius = 0.3f;
            shape.IsTrigger = true;
            coin.AddComponent<Coin>().Slot = i;
        }

        var ball = new SceneObject("Ball") { Tag = "Player" };
        ball.Transform.Position = new Vector3(150f, 3f, 0f);
        ball.AddComponent<Rigidbody2D>().FreezeRotation = true;
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        ball.AddComponent<BouncingBall>();
    }

    /// <summary>A per-frame behaviour that does a little work of its own.</summary>
    private sealed class Worker : Behaviour
    {
        private float phase;

        protected override void OnUpdate()
        {
            phase += GameTime.DeltaTime;
            if (phase > 1f)
            {
                phase -= 1f;
            }
        }
    }

    /// <summary>Sizes one far-away box after another to span 1 to 5 columns, the way a run's first column is sized.</summary>
    private sealed class RunSizer : Behaviour
    {
        public static List<BoxCollider2D> Columns { get; } = new();

        private int next;

        protected override void OnUpdate()
        {
            if (GameTime.FrameCount % ResizeEvery != 0)
            {
                return;
            }

            BoxCollider2D column = Columns[next % Columns.Count];
            int span = next % 5 + 1;
            next++;
            column.Enabled = false;
            column.Size = new Vector2(span - 0.1f, 1f);
            column.Offset = new Vector2(0.5f * span - 0.5f, 0f);
            column.Enabled = true;
        }
    }

    /// <summary>A pick-up that goes back to its pool when the ball enters it and is taken again at another slot.</summary>
    private sealed class Coin : Behaviour
    {
        public static int Pickups { get; set; }

        public int Slot { get; set; }

        public static float SlotX(int slot) => 130.5f + slot * 2f;

        protected override void OnTriggerEnter(Collider2D other)
        {
            if (!other.CompareTag("Player"))
            {
                return;
            }

            Pickups++;
            SceneObject obj = SceneObject;
            obj.SetActive(false);
            Slot = (Slot + 7) % Coins;
            obj.Transform.Position = new Vector3(SlotX(Slot), 0.8f, 0f);
            obj.SetActive(true);
        }
    }

    /// <summary>Bounces back and forth across the middle of the row, one impulse of (target − current) per landing.</summary>
    private sealed class BouncingBall : Behaviour
    {
        private Rigidbody2D body = null!;
        private float direction = 1f;

        public static int Bounces { get; private set; }

        protected override void OnCreate()
        {
            body = GetComponent<Rigidbody2D>()!;
            Bounces = 0;
        }

        protected override void OnCollisionEnter(Collision2D collision)
        {
            if (!collision.Collider.CompareTag("Platform"))
            {
                return;
            }

            float x = body.Position.X;
            if ((direction > 0f && x > 170f) || (direction < 0f && x < 130f))
            {
                direction = -direction;
            }

            Bounces++;
            body.AddForce(new Vector2(2f * direction, 6f) - body.Velocity, ForceMode2D.Impulse);
        }
    }
}
