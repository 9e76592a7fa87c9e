/*
 * Checks the text that floats up from the HUD after a purchase or sale: its start, its rise and
 * fade over 1.5 seconds, and its removal. Each transaction makes its own copy of a template that
 * stays hidden and in place, so texts can overlap in time.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Economy;

public sealed class FloatingTextTests
{
    [Fact]
    public void A_floating_text_rises_100_and_fades_out_over_one_and_a_half_seconds()
    {
        var saved = new SavedValues();
        saved.Floats[SavedKeys.UserMoney] = 50f;
        using var shop = new ShopFixture(saved, 1, new ShelfPiece(20, 0, GroceryTags.Icecream));
        shop.SetPrice(0, 10);
        var template = shop.Hud.FloatingText;
        var origin = template.transform.position;

        shop.Enter(0);
        var text = Assert.Single(shop.FloatingTexts());
        Assert.Equal(template.transform.parent, text.transform.parent);
        Assert.Equal(origin, text.transform.position);
        Assert.Equal(1f, text.color.a);
        Assert.False(template.gameObject.activeSelf);

        shop.Host.Step(45); // 0.75 s: half way
        // Halfway through the 1.5 s, so 50 of the 100 units and half the alpha. The last argument
        // compares to one decimal place, which absorbs rounding over the frames.
        Assert.Equal(origin.Y + 50f, text.transform.position.Y, 1);
        Assert.Equal(origin.X, text.transform.position.X);
        Assert.Equal(0.5f, text.color.a, 1);
        // The colour channels darken along with the alpha.
        Assert.Equal(template.color.r * 0.5f, text.color.r, 1);

        // Brings the total to 89 frames, one short of the full 90, so the text must still exist.
        // Two more steps pass the end with a frame to spare.
        shop.Host.Step(44);
        Assert.True(text.gameObject.Exists());
        Assert.True(text.transform.position.Y < origin.Y + 100f);
        shop.Host.Step(2);
        Assert.False(text.gameObject.Exists());
    }

    [Fact]
    public void Two_quick_transactions_show_two_texts_each_from_the_template()
    {
        var saved = new SavedValues();
        saved.Floats[SavedKeys.UserMoney] = 50f;
        using var shop = new ShopFixture(saved, 1, new ShelfPiece(20, 0, GroceryTags.Sushi), new SellPointPiece(22, 0, GroceryTags.Beer));
        shop.SetPrice(0, 5);
        shop.SetPrice(1, 35);
        var origin = shop.Hud.FloatingText.transform.position;

        shop.Enter(0);
        // Lets the first text rise before the second appears. The second must still start at the
        // origin, which shows that the template itself has not moved.
        shop.Host.Step(10);
        shop.Enter(1);

        var texts = shop.FloatingTexts();
        Assert.Equal(new[] { "- $5", "+ $35" }, texts.Select(t => t.text));
        Assert.True(texts[0].transform.position.Y > origin.Y);
        Assert.Equal(origin, texts[1].transform.position);
    }
}
