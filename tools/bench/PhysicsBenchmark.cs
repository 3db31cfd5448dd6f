/*
 * Times the physics step by bracketing it with two systems in the same frame phase that share one
 * StepTimer. The host first runs untimed while the ball settles and the course scrolls; Begin then
 * opens recording, and stepping goes on until the timer has its full count of samples. Scroller
 * moves every tile and obstacle through its transform, while CallCounter on the ball tallies the
 * contact callbacks that result. The figures are read last, because the median and the averages
 * assume a full set of samples.
 */
using System.Diagnostics;
using System.Numerics;
using Grove.Hosting;
using Grove.Physics;
using Grove.Scenes;
using Grove.Timing;

namespace Grove.Bench;

/// <summary>
/// The cost of one physics step in a course-like scene: one dynamic ball resting on scrolling floor tiles among
/// 2,000 triggers and solids that are moved by their transforms every frame and wrap round, so the broad phase is
/// rebuilt and the ball keeps entering and leaving triggers. Times only the world's step, inside the real frame loop.
/// </summary>
internal static class PhysicsBenchmark
{
    private const int Movers = 2_000;
    private const int FloorTiles = 50;
    private const int MeasuredSteps = 5_000;
    private const float CourseLength = 200f;

    public static void Run(Report report)
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var timer = new StepTimer(MeasuredSteps);
        // The order of these three statements matters: the world is requested between the two
        // edges so that its step falls between Open and Close.
        engine.AddSystem(FramePhase.PhysicsStep, timer.Start);
        PhysicsWorld.Of(engine);
        engine.AddSystem(FramePhase.PhysicsStep, timer.Stop);

        var scroller = engine.CreateObject("Course").AddComponent<Scroller>();
        BuildCourse(engine, scroller);
        var ball = engine.CreateObject("Ball", new Vector3(0f, 0.6f, 0f));
        ball.AddComponent<CircleCollider2D>();
        ball.AddComponent<Rigidbody2D>().Mass = 50f;
        var calls = ball.AddComponent<CallCounter>();

        host.Step(1_200);
        timer.Begin();
        // Reset together with the timer so that callbacks from the warm-up are not divided by the
        // measured steps.
        calls.calls = 0;
        host.StepUntil(() => timer.Done, MeasuredSteps * 2);

        report.Figure("physics.step_ms", timer.MedianMilliseconds());
        report.Figure("physics.bytes_per_step", timer.BytesPerStep);
        report.Figure("physics.contact_calls_per_1000_steps", calls.calls * 1000.0 / MeasuredSteps);
    }

    private static void BuildCourse(Engine engine, Scroller scroller)
    {
        for (int i = 0; i < FloorTiles; i++)
        {
            // Fifty tiles 4 units wide cover exactly the 200 units of the course, with centres
            // from -100 to 96, so wrapping by that length leaves no gap. Their tops lie at y = 0,
            // just beneath the ball's start.
            var tile = engine.CreateObject("Floor", new Vector3((-CourseLength / 2f) + (i * 4f), -0.5f, 0f));
            tile.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 1f);
            scroller.Add(tile.Transform);
        }

        for (int i = 0; i < Movers; i++)
        {
            // The fractional part scatters positions over the course repeatably, without a random
            // generator: i = 1 gives 0.618 and x = 23.6, i = 2 gives 0.236 and x = -52.8.
            float x = (-CourseLength / 2f) + ((i * 0.61803f % 1f) * CourseLength);
            bool trigger = i % 2 == 0;
            // Even indices become triggers centred between 0.5 and 2.9, low enough to meet the
            // ball; odd ones become solids centred from 4 to 40, above its path.
            float y = trigger ? 0.5f + (i % 7 * 0.4f) : 4f + (i % 37);
            var obj = engine.CreateObject(trigger ? "Honey" : "Obstacle", new Vector3(x, y, 0f));
            Collider2D collider = i % 3 == 0 ? obj.AddComponent<CircleCollider2D>() : obj.AddComponent<BoxCollider2D>();
            collider.IsTrigger = trigger;
            scroller.Add(obj.Transform);
        }
    }

    /// <summary>Moves the course left every frame and wraps what falls off the left end round to the right.</summary>
    private sealed class Scroller : Component
    {
        private readonly List<Transform> moved = [];

        public void Add(Transform transform) => moved.Add(transform);

        protected override void Update()
        {
            float dx = -15f * Time.DeltaTime;
            foreach (var transform in moved)
            {
                var position = transform.Position;
                position.X += dx;
                if (position.X < -CourseLength / 2f)
                {
                    // Adding the length instead of jumping to the right edge keeps the overshoot,
                    // and so the spacing: -100.25 becomes 99.75.
                    position.X += CourseLength;
                }

                transform.Position = position;
            }
        }
    }

    private sealed class CallCounter : Component
    {
        /// <summary>
        /// Enter and exit each count, so passing through one trigger adds two.
        /// </summary>
        public int calls;

        protected override void OnTriggerEnter2D(Collider2D other) => calls++;

        protected override void OnTriggerExit2D(Collider2D other) => calls++;

        protected override void OnCollisionEnter2D(Collision2D collision) => calls++;

        protected override void OnCollisionExit2D(Collision2D collision) => calls++;
    }

    /// <summary>Two frame systems placed on either side of the world's own, recording each step's time and allocation.</summary>
    private sealed class StepTimer(int capacity)
    {
        /// <summary>
        /// Allocated in full beforehand, so storing a sample adds nothing to the measured bytes.
        /// </summary>
        private readonly double[] milliseconds = new double[capacity];
        /// <summary>
        /// Negative until Begin is called, which makes Close discard the warm-up steps.
        /// </summary>
        private int count = -1;
        private long startTicks;
        private long startBytes;
        private long bytes;

        public IFrameSystem Start => new Edge(this, isStart: true);

        public IFrameSystem Stop => new Edge(this, isStart: false);

        public bool Done => count >= capacity;

        public double BytesPerStep => bytes / (double)capacity;

        public void Begin() => count = 0;

        /// <summary>
        /// Takes the median of the whole array, so it is meaningful only once Done is true;
        /// unfilled slots would count as zeros.
        /// </summary>
        public double MedianMilliseconds() => Report.Median(milliseconds);

        private void Open()
        {
            // Bytes are read before the clock here and after it in Close, which keeps the
            // allocation queries outside the timed span.
            startBytes = GC.GetAllocatedBytesForCurrentThread();
            startTicks = Stopwatch.GetTimestamp();
        }

        private void Close()
        {
            long ticks = Stopwatch.GetTimestamp() - startTicks;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - startBytes;
            if (count >= 0 && count < capacity)
            {
                // Converts ticks to milliseconds: 5,000 ticks at 10,000,000 a second are 0.5 ms.
                milliseconds[count++] = ticks * 1000.0 / Stopwatch.Frequency;
                bytes += allocated;
            }
        }

        private sealed class Edge(StepTimer timer, bool isStart) : IFrameSystem
        {
            public void Run(FrameTime time)
            {
                if (isStart)
                {
                    timer.Open();
                }
                else
                {
                    timer.Close();
                }
            }
        }
    }
}
