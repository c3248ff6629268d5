using System.Collections;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Loop;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Services;
using Spookhollow.Engine.Tweens;

namespace Spookhollow.Benchmarks.Engine;

/// <summary>
/// A park-sized scene for the frame benchmark: 2,000 objects, of which 500 run endless
/// tweens, 200 trigger zones each hold one kinematic body (200 staying contacts), and the
/// rest bob up and down in their frame update or wait in routines, as tombs and visitors do.
/// </summary>
internal static class BusyScene
{
    public const int Objects = 2000;
    public const int Tweened = 500;
    public const int Contacts = 200;

    /// <summary>Counts the stay notices of a zone, as a purchase zone does with the character in it.</summary>
    internal sealed class Zone : Component
    {
        public int Stays;

        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }

    /// <summary>Works a little every frame and every physics step.</summary>
    internal sealed class Bobber : Component
    {
        private float _phase;

        protected internal override void FixedUpdate() => _phase += World.Time.DeltaTime;

        protected internal override void Update()
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(_phase) * 0.1f, p.Z);
        }
    }

    /// <summary>Waits in a routine with a cached wait, as a tomb's production timer does.</summary>
    internal sealed class Ticker : Component
    {
        private static readonly Wait Tick = Wait.Seconds(0.25f);
        public int Ticks;

        protected internal override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            while (true)
            {
                yield return Tick;
                Ticks++;
            }
        }
    }

    /// <summary>Builds the scene and runs it for one second so every start and first allocation is behind it.</summary>
    public static World Build()
    {
        var world = new World(new WorldOptions { Seed = 1, Log = Log.Capture(), DataFolder = Path.GetTempPath() });
        world.LoadScene(w =>
        {
            var made = 0;
            for (var i = 0; i < Contacts; i++, made += 2)
            {
                var position = new Vector3(i % 20 * 4f, 0f, i / 20 * 4f);
                var zone = new GameObject(w, $"zone {i}");
                zone.Transform.Position = position;
                zone.AddComponent<BoxCollider>().IsTrigger = true;
                zone.GetComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
                zone.AddComponent<Zone>();

                var mover = new GameObject(w, $"mover {i}");
                mover.Transform.Position = position;
                mover.AddComponent<Rigidbody>().IsKinematic = true;
                mover.AddComponent<SphereCollider>().Radius = 0.4f;
            }
            for (var i = 0; i < Tweened; i++, made++)
            {
                var ghost = new GameObject(w, $"ghost {i}");
                ghost.Transform.Position = new Vector3(i % 25 * 3f, 1f, 100f + i / 25 * 3f);
                w.Tweens.Move(ghost.Transform, ghost.Transform.Position + Vector3.UnitY, 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
            }
            for (var i = 0; made < Objects; i++, made++)
            {
                var prop = new GameObject(w, $"prop {i}");
                prop.Transform.Position = new Vector3(i % 40 * 2f, 0f, 200f + i / 40 * 2f);
                if (i % 2 == 0)
                    prop.AddComponent<Bobber>();
                else if (i % 10 == 1)
                    prop.AddComponent<Ticker>();
            }
        });
        for (var frame = 0; frame < 60; frame++)
            world.Step(FrameBenchmark.FrameTime);
        return world;
    }
}
