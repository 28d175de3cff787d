using System.Runtime.CompilerServices;

namespace Launchway.Tests;

internal static class TestThreads
{
    // The tests run in parallel, most of them busy on the CPU; the few that wait on a local web server or a
    // database opening need pool threads free for their replies, so the pool starts with enough of them.
    [ModuleInitializer]
    internal static void ReservePoolThreads()
    {
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), Math.Max(io, 4 * Environment.ProcessorCount));
    }
}
