/*
 * Checks how the window's size and fullscreen state are restored from saved values. The first test
 * fills SavedValues by hand and goes through the rules for choosing a size; the second sends the
 * values through a real file, with a new backend for each load as a restart would have.
 */
using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Desktop.Tests;

public class WindowMemoryTests
{
    private static readonly GameLog Quiet = new([]);

    [Theory]
    // Nothing remembered: the default size, windowed.
    [InlineData(null, null, null, null, 1920, 1080, "540x960", false)]
    // A remembered size that fits the screen, and fullscreen left on.
    [InlineData(800, 1000, 1, null, 1920, 1080, "800x1000", true)]
    [InlineData(1920, 1080, 0, null, 1920, 1080, "1920x1080", false)]
    // One that no longer fits (a smaller monitor now), or is below the smallest layout: the default.
    [InlineData(2560, 1400, 0, null, 1920, 1080, "540x960", false)]
    [InlineData(800, 1200, null, null, 1920, 1080, "540x960", false)]
    [InlineData(100, 100, null, null, 1920, 1080, "540x960", false)]
    // --window wins over the remembered size, not over fullscreen.
    [InlineData(800, 1000, 1, "720x1280", 1920, 1080, "720x1280", true)]
    public void The_window_opens_as_it_was_left_when_that_still_fits(int? width, int? height, int? fullscreen, string? chosen,
        int screenWidth, int screenHeight, string size, bool full)
    {
        var saved = new SavedValues();
        // A null leaves its key out altogether, which stands for a value that was never saved, not
        // for zero.
        if (width is { } w) saved.Ints[SavedKeys.WindowWidth] = w;
        if (height is { } h) saved.Ints[SavedKeys.WindowHeight] = h;
        if (fullscreen is { } f) saved.Ints[SavedKeys.Fullscreen] = f;
        // A mistyped size in a row throws instead of passing as null, which would quietly test the
        // case without --window. A chosen size is not fitted to the screen: 720x1280 is kept on a
        // screen 1080 high.
        WindowSize? given = chosen is null ? null : WindowSize.TryParse(chosen, out var s, out _) ? s : throw new ArgumentException(chosen);

        var place = WindowMemory.Restore(saved, given, screenWidth, screenHeight);

        Assert.Equal((size, full), (place.Size.ToString(), place.Fullscreen));
    }

    [Fact]
    public void Size_and_fullscreen_survive_a_restart_through_the_saved_state_file()
    {
        // A new name for each run keeps runs at the same time apart; the finally block removes the
        // folder even when an assertion fails.
        string folder = Path.Combine(Path.GetTempPath(), "window-memory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string file = Path.Combine(folder, JsonFileSavedStateBackend.FileName);
            var first = new SavedStateStore(new JsonFileSavedStateBackend(file), Quiet);
            WindowMemory.RememberSize(first, new WindowSize(700, 1100));
            WindowMemory.RememberFullscreen(first, true);
            first.Save();

            // Loaded by a new backend, so the values can only have come from the file.
            var next = new JsonFileSavedStateBackend(file).Load(Quiet);
            // The screen is 1200 high here because 1100 would not fit 1080 and the default size
            // would come back instead.
            var place = WindowMemory.Restore(next, null, 1920, 1200);
            Assert.Equal(new WindowMemory.Placement(new WindowSize(700, 1100), true), place);

            var again = new SavedStateStore(new JsonFileSavedStateBackend(file), Quiet);
            // Turning fullscreen off must replace the saved true; only that flag is checked.
            WindowMemory.RememberFullscreen(again, false);
            again.Save();
            Assert.False(WindowMemory.Restore(new JsonFileSavedStateBackend(file).Load(Quiet), null, 1920, 1200).Fullscreen);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
