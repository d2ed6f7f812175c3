using System.Runtime.InteropServices;

namespace Sizzlorama.Desktop;

/// <summary>
/// Whether a window can be opened, asked before raylib is: when GLFW cannot start, raylib carries on and crashes
/// on the GL context it never got. On Linux GLFW speaks X11 (a Wayland desktop runs an X server for it), so the
/// probe connects to the X server and reads the screen's size. It keeps the connection until the window is up: an X
/// server with no client left resets itself (Xvfb does), and a window opened during the reset would fail. Elsewhere
/// the window is simply tried.
/// </summary>
sealed unsafe class DisplayProbe : IDisposable
{
    readonly nint _x11;
    nint _display;

    DisplayProbe(string? problem, int screenWidth, int screenHeight, nint x11 = 0, nint display = 0)
    {
        Problem = problem;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        _x11 = x11;
        _display = display;
    }

    /// <summary>Why no window can be opened, or null when one can.</summary>
    public string? Problem { get; }
    /// <summary>The screen's size in pixels; 0 when not known.</summary>
    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    public static DisplayProbe Open()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(null, 0, 0);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return new DisplayProbe("there is no display (DISPLAY is not set)", 0, 0);
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return new DisplayProbe("the X11 library (libX11.so.6) is not installed", 0, 0);
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var width = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XDisplayWidth");
        var height = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XDisplayHeight");
        var display = open(0);
        if (display == 0)
        {
            NativeLibrary.Free(x11);
            return new DisplayProbe("the display \"" + name + "\" cannot be opened", 0, 0);
        }
        var screen = defaultScreen(display);
        return new DisplayProbe(null, width(display, screen), height(display, screen), x11, display);
    }

    public void Dispose()
    {
        if (_display == 0) return;
        ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay"))(_display);
        _display = 0;
        NativeLibrary.Free(_x11);
    }
}
