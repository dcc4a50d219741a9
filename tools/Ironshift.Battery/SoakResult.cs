namespace Ironshift.Battery;

/// <summary>What a soak found: cycles run, the managed heap after warm-up and at the end, and
/// the loads after which a scene did not come back with the object count it first had.</summary>
public sealed record SoakResult(double SimulatedHours, int Cycles, long HeapAfterWarmUp, long HeapAtEnd, int CountMismatches, string Counts, TimeSpan Took, string FirstProblem)
{
    public double GrowthPercent => HeapAfterWarmUp == 0 ? 0 : (HeapAtEnd - HeapAfterWarmUp) * 100.0 / HeapAfterWarmUp;

    public bool Clean => GrowthPercent <= 5.0 && CountMismatches == 0 && FirstProblem.Length == 0;
}
