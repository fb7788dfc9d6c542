namespace Tapbound.Bench;
/// <summary>Managed bytes this thread allocated while a piece of work ran.</summary>
public static class AllocationMeter
{
    public static long Measure(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
