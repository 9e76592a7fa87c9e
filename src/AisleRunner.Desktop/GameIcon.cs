using System.Numerics;
using AisleRunner.Desktop.Rendering;
using AisleRunner.Game.Content;
using Raylib_cs;

namespace AisleRunner.Desktop;

/// <summary>The window's icon, drawn in the game's colours: a shopping cart on the aisle under a blue sky.</summary>
public static class GameIcon
{
    public const int Size = 64;

    /// <summary>A fresh RGBA image; the caller unloads it.</summary>
    public static Image Image()
    {
        var image = Raylib.GenImageColor(Size, Size, Colors.ToRaylib(Palette.Sky));
        Raylib.ImageDrawRectangle(ref image, 0, 40, Size, 24, Colors.ToRaylib(Palette.Ground));
        // The aisle narrowing to the horizon, edged in orange.
        Raylib.ImageDrawTriangle(ref image, new Vector2(32, 22), new Vector2(4, 64), new Vector2(60, 64), Colors.ToRaylib(Palette.TrackEdge));
        Raylib.ImageDrawTriangle(ref image, new Vector2(32, 24), new Vector2(10, 64), new Vector2(54, 64), Colors.ToRaylib(Palette.Track));
        // The cart: a basket, a handle and two wheels.
        var cart = Colors.ToRaylib(Palette.Shirt);
        Raylib.ImageDrawRectangle(ref image, 18, 34, 28, 16, cart);
        Raylib.ImageDrawRectangle(ref image, 44, 30, 10, 3, cart);
        var wheel = Colors.ToRaylib(Palette.Trousers);
        Raylib.ImageDrawCircle(ref image, 23, 54, 4, wheel);
        Raylib.ImageDrawCircle(ref image, 41, 54, 4, wheel);
        return image;
    }
}
