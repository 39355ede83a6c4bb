using System.Runtime.InteropServices;

namespace Jetbrawl.Engine.Tests.Storage;

/// <summary>
/// Runs code on a thread that obeys file permissions as the file's owner does. Root (the build machines and CI)
/// normally writes through any mode bits; Linux keeps capabilities per thread, so dropping the permission-override
/// capabilities from one thread's effective set gives it an ordinary owner's view of a 0444 file or a 0555 folder,
/// while the rest of the test process keeps its powers. For another user this is simply a thread.
/// </summary>
internal static class AsFileOwner
{
    private const uint CapabilityVersion3 = 0x20080522;
    private const int CapDacOverride = 1, CapDacReadSearch = 2, CapFowner = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct Header { public uint version; public int pid; }

    [StructLayout(LayoutKind.Sequential)]
    private struct Data { public uint effective, permitted, inheritable; }

    [DllImport("libc", SetLastError = true)]
    private static extern int capget(ref Header header, [In, Out] Data[] data);

    [DllImport("libc", SetLastError = true)]
    private static extern int capset(ref Header header, [In] Data[] data);

    /// <summary>Runs <paramref name="action"/> on such a thread and returns its result; its exceptions come back here.</summary>
    public static T Run<T>(Func<T> action)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                DropOverrides();
                result = action();
            }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure != null) throw new AggregateException("on the file-owner thread", failure);
        return result;
    }

    private static void DropOverrides()
    {
        if (!OperatingSystem.IsLinux()) return;
        var header = new Header { version = CapabilityVersion3, pid = 0 };
        var data = new Data[2];
        if (capget(ref header, data) != 0) throw new InvalidOperationException($"capget failed ({Marshal.GetLastPInvokeError()})");
        data[0].effective &= ~((1u << CapDacOverride) | (1u << CapDacReadSearch) | (1u << CapFowner));
        if (capset(ref header, data) != 0) throw new InvalidOperationException($"capset failed ({Marshal.GetLastPInvokeError()})");
    }
}
