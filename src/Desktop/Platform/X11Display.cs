using System.Runtime.InteropServices;

namespace Jetbrawl.Desktop.Platform;

/// <summary>Checks that an X display can be opened, through the X client library the window itself uses.</summary>
internal static class X11Display
{
    /// <summary>Why <paramref name="display"/> cannot be opened, or null when it opens.</summary>
    public static string? Problem(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
            return $"Jetbrawl: cannot open the display {display}: the X client library (libX11.so.6) is not installed; install it, or pass --headless";
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(library, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(library, "XCloseDisplay"));
            var handle = open(display);
            if (handle == IntPtr.Zero)
                return $"Jetbrawl: cannot open the display {display} (DISPLAY): no X server answers there; start one (e.g. Xvfb {display}) or pass --headless";
            close(handle);
            return null;
        }
        finally
        {
            // The window loads the library again itself; this handle is only for the check.
            NativeLibrary.Free(library);
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);
}
