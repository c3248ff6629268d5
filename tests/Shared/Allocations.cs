namespace Spookhollow.Testing;

/// <summary>
/// The start of a count of what the current thread allocates. A collection started by another
/// thread (a test running beside this one) retires this thread's allocation buffer, and the
/// runtime then counts the buffer's unused rest as allocated: up to about 8 KB that were never
/// asked for, and only when such a collection falls inside the count, which on a loaded machine
/// it often does. So the buffer is retired first, by a collection of our own: nothing is left in
/// it to be counted, and what the count then finds, the code under test allocated.
/// </summary>
internal static class Allocations
{
    /// <summary>The bytes the current thread has allocated so far, its allocation buffer retired: take the count's end with <see cref="GC.GetAllocatedBytesForCurrentThread"/>.</summary>
    public static long Start()
    {
        GC.Collect();
        return GC.GetAllocatedBytesForCurrentThread();
    }
}
