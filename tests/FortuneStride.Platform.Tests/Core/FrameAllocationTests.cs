/*
 * Measures that a steady frame allocates no managed memory on the calling thread while a thousand
 * components move. Drifter supplies the load, and some of its instances also run a sequence and a
 * repeating call. The test warms up for 30 frames, then reads the thread's allocation counter
 * before and after 100 more. The closing checks show that the load was really running, so the zero
 * cannot come from an idle scene.
 */
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Sequences;

namespace FortuneStride.Platform.Tests.Core;

public class FrameAllocationTests
{
    private sealed class Drifter : Component
    {
        public float Speed = 1f;
        public int Ticks;

        protected internal override void Start()
        {
            // A few of them keep the sequence and delayed-call phases busy too.
            if (Speed < 1.5f)
            {
                StartSequence(Pulse());
                InvokeRepeating(Tick, 0.05f, 0.05f);
            }
        }

        protected internal override void Update()
        {
            var p = Transform.LocalPosition;
            p.X += DeltaTime * Speed;
            if (p.X > 10f) p.X -= 20f;
            Transform.LocalPosition = p;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)Clock.Time * Speed);
        }

        private void Tick() => Ticks++;

        private IEnumerator<Wait> Pulse()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                yield return Wait.ForSeconds(0.1f);
                Transform.LocalScale = new Vector3(1f + (float)(Clock.Time % 1.0));
            }
        }
    }

    [Fact]
    public void A_steady_frame_of_a_thousand_components_allocates_nothing()
    {
        using var host = TestScenes.Host(("Crowd", s =>
        {
            // i % 7 spreads the speeds from 0.5 to 6.5. Only 0.5 is under the 1.5 limit in Start,
            // so 143 of the thousand start a sequence, which satisfies the check for more than
            // 100.
            for (int i = 0; i < 1000; i++)
                s.CreateObject("Drifter " + i).AddComponent<Drifter>(d => d.Speed = 0.5f + i % 7);
        }));
        host.Load("Crowd");
        host.Frames(30); // first frames start components and let every code path run once

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(100);
        // The counter is read before the assertions, whose own allocations would otherwise be
        // included.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1000, host.Runtime.Lifecycle.ActiveCount);
        Assert.True(host.Runtime.Sequences.Count > 100);
        Assert.True(host.ActiveScene!.FindAll<Drifter>().Sum(d => d.Ticks) > 0);
    }
}
