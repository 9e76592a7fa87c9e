using System.Numerics;
using AisleRunner.Desktop.Rendering;
using AisleRunner.Game.Content;
using Raylib_cs;

namespace AisleRunner.Desktop;

/// <summary>The game's icon, drawn in the game's colours: a shopping cart on the aisle under a blue sky.</summary>
public static class GameIcon
{
    /// <summary>The window's icon size; the drawing is laid out on this grid and scaled to any other.</summary>
    public const int Size = 64;

    /// <summary>A fresh RGBA image <paramref name="size"/> pixels square; the caller unloads it.</summary>
    public static Image Image(int size = Size)
    {
        float s = size / (float)Size;
        int At(float v) => (int)MathF.Round(v * s);
        Vector2 Point(float x, float y) => new(x * s, y * s);

        var image = Raylib.GenImageColor(size, size, Colors.ToRaylib(Palette.Sky));
        Raylib.ImageDrawRectangle(ref image, 0, At(40), size, size - At(40), Colors.ToRaylib(Palette.Ground));
        // The aisle narrowing to the horizon, edged in orange.
        Raylib.ImageDrawTriangle(ref image, Point(32, 22), Point(4, 64), Point(60, 64), Colors.ToRaylib(Palette.TrackEdge));
        Raylib.ImageDrawTriangle(ref image, Point(32, 24), Point(10, 64), Point(54, 64), Colors.ToRaylib(Palette.Track));
        // The cart: a basket, a handle and two wheels.
        var cart = Colors.ToRaylib(Palette.Shirt);
        Raylib.ImageDrawRectangle(ref image, At(18), At(34), At(28), At(16), cart);
        Raylib.ImageDrawRectangle(ref image, At(44), At(30), At(10), Math.Max(1, At(3)), cart);
        Raylib.ImageDrawRectangle(ref image, At(44), At(30), Math.Max(1, At(3)), At(6), cart);
        var wheel = Colors.ToRaylib(Palette.Trousers);
        Raylib.ImageDrawCircle(ref image, At(23), At(54), Math.Max(1, At(4)), wheel);
        Raylib.ImageDrawCircle(ref image, At(41), At(54), Math.Max(1, At(4)), wheel);
        return image;
    }
}
