/*
 * Checks the building blocks of a release package: the painted app icon, the ICO and ICNS
 * containers around it, and the zip archive. The icon tests work in memory, reading pixels
 * directly and reading the containers back with the matching IconFiles methods. The zip test
 * builds a small app folder in a temporary directory, packs it with Archives and unpacks it with
 * the platform's own ZipFile. That directory is made for each test and deleted by Dispose.
 */
using System.IO.Compression;
using Snowfight.Art.Painting;
using Snowfight.Packager;

namespace Snowfight.Packager.Tests;

public sealed class PackagingTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sf-pack-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(1024)]
    public void The_icon_is_a_tile_with_clear_corners_at_every_size(int size)
    {
        var icon = AppIconPainter.Paint(size);
        Assert.Equal(size * size * 4, icon.Pixels.Length);
        // Pixels are stored row by row with four bytes each, alpha last.
        byte Alpha(int x, int y) => icon.Pixels[(y * size + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        // Something is drawn on the tile, not one flat colour: the face's eyes are dark, the snowball light.
        var lums = new HashSet<int>();
        // Looks at the middle half only, so the clear corners cannot add to the count.
        for (var y = size / 4; y < size * 3 / 4; y++)
        for (var x = size / 4; x < size * 3 / 4; x++)
        {
            var i = (y * size + x) * 4;
            // The three channels add up to at most 765, so dividing by 96 gives bands 0 to 7, and
            // small shading differences mostly fall into one band.
            lums.Add((icon.Pixels[i] + icon.Pixels[i + 1] + icon.Pixels[i + 2]) / 96);
        }
        Assert.True(lums.Count >= 4, $"only {lums.Count} brightness bands in the middle of the icon");
    }

    [Fact]
    public void Icon_containers_hold_every_size_and_read_back()
    {
        var pngs = IconFiles.IcoSizes.Select(s => (s, AppIconPainter.Png(s))).ToList();
        var ico = IconFiles.Ico(pngs);
        Assert.Equal(IconFiles.IcoSizes, IconFiles.IcoSizesOf(ico));
        // An ICO entry stores its width and height in one byte each, which cannot express 512.
        Assert.Throws<ArgumentOutOfRangeException>(() => IconFiles.Ico([(512, pngs[0].Item2)]));

        // Every type gets the same PNG, so this checks the container and its type list, not
        // whether each image has the right size.
        var icns = IconFiles.Icns(IconFiles.IcnsTypes.Select(t => (t.Type, pngs[0].Item2)).ToList());
        Assert.Equal(IconFiles.IcnsTypes.Select(t => t.Type), IconFiles.IcnsTypesOf(icns));
        // Cutting off the end must be noticed when reading, not answered with a shorter list.
        Assert.Throws<InvalidDataException>(() => IconFiles.IcnsTypesOf(icns[..^3]));
        Assert.Throws<InvalidDataException>(() => IconFiles.IcoSizesOf(ico[..40]));
    }

    [Fact]
    public void A_zip_keeps_the_executable_bit_and_unpacks_under_its_root()
    {
        // Windows has no Unix file modes to set or to keep.
        if (OperatingSystem.IsWindows()) return;
        var src = Path.Combine(_dir, "app");
        Directory.CreateDirectory(Path.Combine(src, "Contents", "MacOS"));
        var exe = Path.Combine(src, "Contents", "MacOS", "snowfight");
        File.WriteAllText(exe, "#!/bin/sh\n");
        File.SetUnixFileMode(exe, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.WriteAllText(Path.Combine(src, "Contents", "Info.plist"), "<plist/>");

        var zip = Path.Combine(_dir, "app.zip");
        Archives.Zip(src, "Snowfight.app", zip);
        var modes = Archives.Modes(zip);
        // 0x1ED is octal 755 and 0x1A4 is octal 644. The file on disk was set to 700, so the
        // archive gives an executable read and run rights for everyone and does not copy the mode
        // as it is.
        Assert.Equal(0x1ED, modes["Snowfight.app/Contents/MacOS/snowfight"]);
        Assert.Equal(0x1A4, modes["Snowfight.app/Contents/Info.plist"]);

        var back = Path.Combine(_dir, "back");
        ZipFile.ExtractToDirectory(zip, back);
        Assert.True(File.Exists(Path.Combine(back, "Snowfight.app", "Contents", "Info.plist")));
    }
}
