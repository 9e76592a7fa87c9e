/*
 * Judges an X display in stages, each of which ends with a ready-to-print line on failure. Problem
 * checks the library, the GLX extension and the GLX version, then Context builds a pixel buffer
 * and a core context and has GraphicsDriver examine that context while it is current. X reports
 * errors asynchronously, so CountError only tallies them in a static counter, and XSync has to run
 * before the counter is trusted. The error handler and the counter belong to the whole process, so
 * two probes must not overlap.
 */
using System.Runtime.InteropServices;

namespace AisleRunner.Desktop;

/// <summary>
/// Makes the OpenGL 3.3 core context the window will ask for, on an off-screen buffer of an open X
/// display, reads it and throws it away. X errors on the way are caught, not left to Xlib's default
/// handler, which ends the process.
/// </summary>
internal static unsafe partial class GlContextProbe
{
    private const string X11 = DisplayProbe.X11;
    private const string Gl = GraphicsDriver.LinuxLibrary;

    private const int GlxDrawableType = 0x8010, GlxPbufferBit = 0x4;
    private const int GlxRenderType = 0x8011, GlxRgbaBit = 0x1, GlxRgbaType = 0x8014;
    private const int GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10;
    private const int GlxPbufferWidth = 0x8041, GlxPbufferHeight = 0x8040;
    private const int ContextMajorVersion = 0x2091, ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126, ContextCoreProfileBit = 0x1;

    /// <summary>
    /// Static because Xlib calls the handler with no object of ours. Problem zeroes it once, so an
    /// error from any later step counts against the core context.
    /// </summary>
    private static int _xErrors;

    /// <summary>Null when the display can give the game its OpenGL, else the line that says why not.</summary>
    public static string? Problem(nint display, string displayName)
    {
        // Comes first because the glX imports below bind to this library and would throw if it
        // could not be loaded.
        if (!NativeLibrary.TryLoad(Gl, out _)) return $"OpenGL {GraphicsDriver.Required} is not available: the OpenGL library ({Gl}) is not installed.";
        int opcode, firstEvent, firstError, major = 0, minor = 0;
        if (XQueryExtension(display, "GLX", &opcode, &firstEvent, &firstError) == 0)
            return $"OpenGL {GraphicsDriver.Required} is not available: the display {displayName} has no GLX extension.";

        _xErrors = 0;
        var previous = XSetErrorHandler(&CountError);
        try
        {
            // Frame buffer configs and pbuffers, used by Context, arrived with GLX 1.3. Version
            // 1.4 gives 14 and passes; 1.2 gives 12 and is refused.
            if (glXQueryVersion(display, &major, &minor) == 0 || major * 10 + minor < 13)
                return $"OpenGL {GraphicsDriver.Required} is not available: the display {displayName} offers GLX {major}.{minor}, below 1.3.";
            return Context(display, displayName);
        }
        finally
        {
            // Errors still on their way, including those from Context's clean-up, must reach
            // CountError before the previous handler returns.
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
    }

    private static string? Context(nint display, string displayName)
    {
        // Name and value pairs closed by a 0; the colour sizes are minimums, so a deeper format
        // also matches.
        int* configAttributes = stackalloc int[]
        {
            GlxDrawableType, GlxPbufferBit, GlxRenderType, GlxRgbaBit,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, 0,
        };
        int count = 0;
        nint* configs = glXChooseFBConfig(display, XDefaultScreen(display), configAttributes, &count);
        if (configs == null || count == 0)
            return $"OpenGL {GraphicsDriver.Required} is not available: the display {displayName} offers no RGB frame buffer.";
        // Copied out before XFree releases the array; the config handle itself stays valid.
        nint config = configs[0];
        XFree(configs);

        // One pixel is enough: the buffer exists only so that a context can be made current.
        int* bufferAttributes = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        nint buffer = glXCreatePbuffer(display, config, bufferAttributes);
        nint context = CreateCoreContext(display, config);
        // A handle can come back non-zero although the server rejects the request, so wait for its
        // verdict before reading the counter.
        XSync(display, 0);
        try
        {
            if (context == 0 || _xErrors > 0)
                return $"OpenGL {GraphicsDriver.Required} is not available: {Offered(display, config, buffer)}.";
            if (buffer == 0 || glXMakeContextCurrent(display, buffer, buffer, context) == 0)
                return $"OpenGL {GraphicsDriver.Required} is not available: its context cannot be made current on {displayName}.";
            // ContextProblem reads whichever context is current on this thread, so it has to run
            // before the release below.
            string? problem = GraphicsDriver.ContextProblem();
            glXMakeContextCurrent(display, 0, 0, 0);
            return problem;
        }
        finally
        {
            if (context != 0) glXDestroyContext(display, context);
            if (buffer != 0) glXDestroyPbuffer(display, buffer);
        }
    }

    private static nint CreateCoreContext(nint display, nint config)
    {
        // An extension function, so it is looked up at run time; a 0 from here reads as a refusal
        // in Context.
        nint create = glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create == 0) return 0;
        int* attributes = stackalloc int[]
        {
            ContextMajorVersion, GraphicsDriver.Required.Major, ContextMinorVersion, GraphicsDriver.Required.Minor,
            ContextProfileMask, ContextCoreProfileBit, 0,
        };
        return ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)create)(display, config, 0, 1, attributes);
    }

    /// <summary>What the display's plain context offers, for the message when the core context is refused.</summary>
    private static string Offered(nint display, nint config, nint buffer)
    {
        const string Refused = "the driver refuses an OpenGL 3.3 core context";
        if (buffer == 0) return Refused;
        // This older call names no version, so the driver picks one, and its version text can tell
        // the player what is on offer.
        nint legacy = glXCreateNewContext(display, config, GlxRgbaType, 0, 1);
        XSync(display, 0);
        if (legacy == 0) return Refused;
        try
        {
            if (glXMakeContextCurrent(display, buffer, buffer, legacy) == 0) return Refused;
            // Read while the context is current; the result is a managed string, so it outlives
            // the context.
            string? version = GraphicsDriver.VersionText();
            glXMakeContextCurrent(display, 0, 0, 0);
            return version is null ? Refused : $"the driver offers OpenGL {version}";
        }
        finally { glXDestroyContext(display, legacy); }
    }

    /// <summary>
    /// Xlib calls this through a C function pointer, so no exception may escape it. Xlib ignores
    /// the returned value; returning at all is what keeps the process alive.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int CountError(nint display, nint error)
    {
        _xErrors++;
        return 0;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, int* majorOpcode, int* firstEvent, int* firstError);

    /// <summary>
    /// Returns the handler it replaces, which Problem keeps in order to put it back.
    /// </summary>
    [LibraryImport(X11)]
    private static partial delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial int XFree(void* data);

    [LibraryImport(Gl)]
    private static partial int glXQueryVersion(nint display, int* major, int* minor);

    [LibraryImport(Gl)]
    private static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [LibraryImport(Gl)]
    private static partial nint glXCreatePbuffer(nint display, nint config, int* attributes);

    [LibraryImport(Gl)]
    private static partial void glXDestroyPbuffer(nint display, nint buffer);

    [LibraryImport(Gl)]
    private static partial nint glXCreateNewContext(nint display, nint config, int renderType, nint share, int direct);

    /// <summary>
    /// Zeros for both drawables and the context release the current one.
    /// </summary>
    [LibraryImport(Gl)]
    private static partial int glXMakeContextCurrent(nint display, nint draw, nint read, nint context);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);
}
