/*
 * Checks that an allocation probe set on the app records who allocated during a step, and how
 * much. A component that allocates on demand, once in its update and once in a routine a frame
 * later, stands beside an idle one that must not appear.
 */
namespace Plix.Tests.Engine.Runtime;

public sealed class AllocationProbeTests : BareRun
{
    [Fact]
    public void A_probe_names_each_update_and_routine_that_allocated_in_a_step_and_nothing_else()
    {
        var probe = App.Allocations = new AllocationProbe();
        var hoarder = Root.Child("hoarder").Add<Hoarder>();
        Root.Child("quiet").Add<Idle>();
        Step(2);

        // The first two steps may allocate while things start up, so their entries are dropped
        // before the quiet step is judged.
        probe.Clear();
        Step();
        Assert.Empty(probe.Entries.ToArray());

        hoarder.Grows = true;
        // The update allocates in this step, and the routine it starts goes on in the next.
        Step();
        Step();

        var entries = probe.Entries.ToArray();
        Assert.Equal(["Update", "routine"], entries.Select(entry => entry.What));
        Assert.All(entries, entry => Assert.InRange(entry.Bytes, 1000, 2000));
        Assert.Equal(["/hoarder (Hoarder)", "/hoarder (Hoarder) Keep"], entries.Select(entry => $"{entry.Who}"));
    }

    private sealed class Hoarder : Component
    {
        private readonly List<byte[]> _kept = [];

        public bool Grows { get; set; }

        protected override void Update()
        {
            if (!Grows)
                return;

            // Reset at once, so that the second step shows the routine alone.
            Grows = false;
            // Smaller than the 1000 bytes the test asks for at least, because starting the routine
            // counts towards the update too.
            _kept.Add(new byte[900]);
            StartRoutine(Keep());
        }

        private IEnumerable<Wait> Keep()
        {
            yield return Wait.Frame;
            _kept.Add(new byte[1000]);
        }
    }
}
