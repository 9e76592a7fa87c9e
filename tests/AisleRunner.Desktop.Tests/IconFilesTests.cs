/*
 * Checks the byte layout of the .ico and .icns containers that IconFiles writes, and the picture
 * GameIcon draws at several sizes. The container tests pack made-up bytes, then walk the headers
 * as a reader would and compare what the offsets and lengths point at with what went in. The
 * picture test samples a few points of the real icon against the palette.
 */
using System.Buffers.Binary;
using System.Text;
using AisleRunner.Desktop.Packaging;
using AisleRunner.Desktop.Rendering;
using AisleRunner.Game.Content;
using Raylib_cs;

namespace AisleRunner.Desktop.Tests;

public class IconFilesTests
{
    /// <summary>
    /// Both the length and the starting byte depend on the size, so a swapped or cut picture shows
    /// up. Size 16 gives 56 bytes starting 16, 23, 30; size 256 gives 296 bytes starting at 0,
    /// since the cast wraps.
    /// </summary>
    private static byte[] FakePng(int size) => Enumerable.Range(0, 40 + size).Select(i => (byte)(i * 7 + size)).ToArray();

    [Fact]
    public void An_ico_directory_points_at_each_picture_whole_with_its_size_and_256_written_as_0()
    {
        int[] sizes = [16, 48, 256];
        var pngs = sizes.Select(FakePng).ToArray();
        var ico = IconFiles.Ico(sizes.Zip(pngs));

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(sizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (int i = 0; i < sizes.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i);
            // Width and height have one byte each, which ends at 255, so 256 is stored as 0 while
            // 16 and 48 stand as they are.
            Assert.Equal(sizes[i] % 256, entry[0]);
            Assert.Equal(sizes[i] % 256, entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(pngs[i], ico.AsSpan(offset, length).ToArray());
        }
        // The header, directory and pictures fill the file with no gaps: 6 + 48 + (56 + 88 + 296)
        // = 494 bytes.
        Assert.Equal(6 + 16 * sizes.Length + pngs.Sum(p => p.Length), ico.Length);
    }

    [Fact]
    public void An_icns_file_states_its_length_and_its_entries_follow_one_another_to_the_end()
    {
        var entries = IconFiles.IcnsEntries.Select(e => (e.type, png: FakePng(e.size))).ToArray();
        var icns = IconFiles.Icns(entries);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        int at = 8;
        foreach (var (type, png) in entries)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(icns, at, 4));
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // An entry's length counts its own eight bytes of type and length, hence length - 8
            // for the picture and a plain step of length to the next entry.
            Assert.Equal(png, icns.AsSpan(at + 8, length - 8).ToArray());
            at += length;
        }
        Assert.Equal(icns.Length, at);
    }

    // Points on the 64-pixel grid: the sky, the grass, the cart's basket and a wheel.
    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(512)]
    public void The_icon_keeps_its_picture_at_every_size(int size)
    {
        var image = GameIcon.Image(size);
        try
        {
            Assert.Equal(size, image.Width);
            Assert.Equal(size, image.Height);
            // Scales a point of the 64-pixel grid to the image: (32, 40) is read at (8, 10) for
            // size 16 and at (256, 320) for size 512.
            Color At(float x, float y) => Raylib.GetImageColor(image, (int)MathF.Round(x * size / 64), (int)MathF.Round(y * size / 64));
            AssertColour(Palette.Sky, At(2, 2));
            AssertColour(Palette.Ground, At(1, 60));
            AssertColour(Palette.Shirt, At(32, 40));
            AssertColour(Palette.Trousers, At(23, 54));
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free, so it is
            // unloaded even when an assert throws.
            Raylib.UnloadImage(image);
        }
    }

    private static void AssertColour(AisleRunner.Engine.Color expected, Color actual)
    {
        var e = Colors.ToRaylib(expected);
        Assert.Equal((e.R, e.G, e.B), (actual.R, actual.G, actual.B));
    }
}
