/*
 * Checks, over a range of window sizes, that the main menu's 3D models fit inside the window and
 * that the interface leaves them uncovered. Each test opens the menu in a host of the given size,
 * lets it run, projects the corners of a model's parts through the main camera, and takes the
 * smallest and largest x and y as the model's rectangle. Points over that rectangle are then
 * looked up in the UI, and the names found there must not belong to buttons.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Shared;
using AisleRunner.Game.Tests.Screens;

namespace AisleRunner.Game.Tests.Menus;

public class MenuFramingTests
{
    // With the buttons beside it rather than below, a landscape window has the height to show the shopper larger.
    [Theory]
    [InlineData(540, 960, 0.25f)]
    [InlineData(360, 900, 0.18f)]
    [InlineData(1280, 720, 0.3f)]
    [InlineData(1920, 1080, 0.3f)]
    [InlineData(1280, 1024, 0.25f)]
    [InlineData(1024, 768, 0.25f)]
    [InlineData(1000, 1000, 0.22f)]
    public void The_shopper_and_the_cart_in_use_stand_whole_and_clear_of_the_buttons(int width, int height, float leastHeightShare)
    {
        // No saved values are passed, so the cart in use is the first of the catalogue, which is
        // the name looked up below.
        using var host = new SceneHost(SceneIds.MainMenuIndex.ToString(), width: width, height: height);
        host.StepSeconds(0.5f);
        var view = new ScreenProjection(Camera.main!, width, height);

        var (left, top, right, bottom) = ScreenSpan(host, view, "Shopper");
        // Window y grows downwards, so bottom minus top is the height. At 1280×720 a share of 0.3
        // asks for at least 216 px.
        Assert.True(bottom - top >= leastHeightShare * height, $"the shopper is {bottom - top:0} px tall in a {width}×{height} window");
        foreach (var model in new[] { "Shopper", "CartInUse" + Scenes.CartCatalog.Carts[0].name })
        {
            (left, top, right, bottom) = ScreenSpan(host, view, model);
            Assert.True(left >= 0 && right <= width && top >= 0 && bottom <= height, $"{model} spans ({left:0}, {top:0})–({right:0}, {bottom:0}) in a {width}×{height} window");
            // Steps of a quarter of the span sample the rectangle from its top left corner, so the
            // model needs some width and height: a step of zero would never end the loop.
            for (float x = left; x <= right; x += (right - left) / 4f)
                for (float y = top; y <= bottom; y += (bottom - top) / 4f)
                    Assert.DoesNotContain(ScreenLayout.UiAt(host.World, new Vector2(x, y)), n => n.EndsWith("Button"));
        }
    }

    /// <summary>The window rectangle a model's parts cover, its shadow on the ground left out.</summary>
    private static (float left, float top, float right, float bottom) ScreenSpan(SceneHost host, ScreenProjection view, string model)
    {
        var parts = new List<MeshRenderer>();
        host.Find(model).GetComponentsInChildren(parts);
        // Min and Max throw on an empty sequence, so a model with nothing but a shadow fails here
        // instead of passing unmeasured.
        var corners = parts.Where(r => r.shape != Shape.SoftDisc).SelectMany(r => PartBox.Corners(r.transform)).Select(view.ToScreen).ToArray();
        return (corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    // With the cart section open its buttons and nameplate stand beside the cart on show in a landscape window, below it in a portrait one.
    [Theory]
    [InlineData(540, 960, 3)]
    [InlineData(1280, 720, 1)]
    [InlineData(960, 720, 3)]
    [InlineData(1280, 1024, 3)]
    [InlineData(1680, 720, 0)]
    public void The_cart_on_show_stands_whole_and_clear_of_the_cart_section(int width, int height, int cart)
    {
        using var host = new SceneHost(SceneIds.MainMenuIndex.ToString(), width: width, height: height);
        host.Step();
        host.Click("StoreButton");
        host.Click("CartsButton");
        // Browsing starts at cart 0, so the number of presses equals the index wanted: three for
        // cart 3, none for cart 0.
        for (int i = 0; i < cart; i++) host.Click("NextCartButton");
        // Opening the store moves the camera; projecting at once would measure a view still on its
        // way.
        host.StepSeconds(2f);
        var view = new ScreenProjection(Camera.main!, width, height);

        var parts = new List<MeshRenderer>();
        host.Find("Cart" + Scenes.CartCatalog.Carts[cart].name).GetComponentsInChildren(parts);
        var corners = parts.Where(r => r.shape != Shape.SoftDisc).SelectMany(r => PartBox.Corners(r.transform)).Select(view.ToScreen).ToArray();
        float left = corners.Min(c => c.X), right = corners.Max(c => c.X), top = corners.Min(c => c.Y), bottom = corners.Max(c => c.Y);

        Assert.True(left >= 0 && right <= width && top >= 0 && bottom <= height, $"cart {cart} spans ({left:0}, {top:0})–({right:0}, {bottom:0}) in a {width}×{height} window");
        // Names starting with "Cart" are barred as well, which takes in the nameplate CartName and
        // not just the buttons.
        for (float x = left; x <= right; x += (right - left) / 4f)
            for (float y = top; y <= bottom; y += (bottom - top) / 4f)
                Assert.DoesNotContain(ScreenLayout.UiAt(host.World, new Vector2(x, y)), n => n.StartsWith("Cart", StringComparison.Ordinal) || n.EndsWith("Button"));
    }
}
