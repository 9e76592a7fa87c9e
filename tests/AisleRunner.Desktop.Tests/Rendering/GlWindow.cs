using System.Runtime.InteropServices;
using AisleRunner.Desktop.Rendering;
using AisleRunner.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace AisleRunner.Desktop.Tests.Rendering;

/// <summary>
/// A hidden raylib window, for tests that draw with the real renderer and read pixels back. It
/// needs a display: without one it starts its own Xvfb when one is installed, else it fails and
/// says to run the tests under xvfb-run.
/// </summary>
public sealed class GlWindow : IDisposable
{
    public const int Size = 160;

    private readonly VirtualDisplay? _xvfb;

    public GlWindow()
    {
        var probe = DisplayProbe.Open(out var problem);
        if (probe is null)
        {
            _xvfb = StartXvfb();
            if (_xvfb is not null) probe = DisplayProbe.Open(out problem);
        }
        // A failure here fails each drawing test with its line; raylib is never asked for a window it cannot open.
        if (probe is null) throw new InvalidOperationException($"Drawing tests need a display with OpenGL: {problem} Install Xvfb or run the tests under xvfb-run.");
        using (probe)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(Size, Size, "AisleRunner tests");
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Drawing tests need a window: the test window did not open.");
            if (GraphicsDriver.ContextProblem() is { } glProblem)
            {
                Raylib.CloseWindow();
                throw new InvalidOperationException($"Drawing tests need a display with OpenGL: {glProblem}");
            }
        }
        Target = Raylib.LoadRenderTexture(Size, Size);
        Renderer = new SceneRenderer(new GameLog([]));
    }

    public RenderTexture2D Target { get; }
    public SceneRenderer Renderer { get; }

    /// <summary>Draws a frame of the world into the target and reads it back, top row first (unless told not to: null).</summary>
    public Picture Draw(World world) => Draw(world, readBack: true)!;

    public Picture? Draw(World world, bool readBack)
    {
        Raylib.BeginTextureMode(Target);
        Renderer.Draw(world);
        Raylib.EndTextureMode();
        return readBack ? ReadBack() : null;
    }

    /// <summary>Runs raylib drawing calls into the target and reads the picture back, top row first.</summary>
    public Picture Draw(Action draw)
    {
        Raylib.BeginTextureMode(Target);
        draw();
        Raylib.EndTextureMode();
        return ReadBack();
    }

    private Picture ReadBack()
    {
        var image = Raylib.LoadImageFromTexture(Target.Texture);
        Raylib.ImageFlipVertical(ref image);
        var picture = new Picture(image);
        Raylib.UnloadImage(image);
        return picture;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Raylib.UnloadRenderTexture(Target);
        Raylib.CloseWindow();
        _xvfb?.Dispose();
    }

    /// <summary>Starts Xvfb and points this process at it; null when there is no Xvfb.</summary>
    private static VirtualDisplay? StartXvfb()
    {
        if (VirtualDisplay.Start() is not { } display) return null;
        // The window layer reads the process environment, not .NET's copy of it.
        SetEnv("DISPLAY", display.Name, 1);
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
        return display;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);
}

/// <summary>The pixels of one drawn frame.</summary>
public sealed class Picture
{
    private readonly Color[] _pixels;

    public Picture(Image image)
    {
        Width = image.Width;
        Height = image.Height;
        _pixels = new Color[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                _pixels[y * Width + x] = Raylib.GetImageColor(image, x, y);
    }

    public int Width { get; }
    public int Height { get; }

    public Color this[int x, int y] => _pixels[y * Width + x];

    /// <summary>How many pixels differ from the other picture's by more than <paramref name="tolerance"/> in some channel.</summary>
    public int CountDifferences(Picture other, int tolerance)
    {
        int count = 0;
        for (int i = 0; i < _pixels.Length; i++)
        {
            var a = _pixels[i];
            var b = other._pixels[i];
            if (Math.Abs(a.R - b.R) > tolerance || Math.Abs(a.G - b.G) > tolerance || Math.Abs(a.B - b.B) > tolerance) count++;
        }
        return count;
    }
}

[CollectionDefinition(Name)]
public sealed class GlCollection : ICollectionFixture<GlWindow>
{
    public const string Name = "GL window";
}
