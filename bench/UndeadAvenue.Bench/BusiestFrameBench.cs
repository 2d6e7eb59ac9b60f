using BenchmarkDotNet.Attributes;

namespace UndeadAvenue.Bench;

/// <summary>
/// One frame of the busiest street (see <see cref="BusiestScene"/>): 20 live zombies, gore in
/// flight, an explosion every 45 frames, the companion. Allocation must read zero.
/// </summary>
[MemoryDiagnoser]
public class BusiestFrameBench
{
    BusiestScene busiest;

    [GlobalSetup]
    public void Setup()
    {
        busiest = new BusiestScene();
        busiest.Warm();
    }

    [Benchmark]
    public void BusiestFrame() => busiest.Frame();
}
