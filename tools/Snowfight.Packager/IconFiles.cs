using System.Buffers.Binary;

namespace Snowfight.Packager;

/// <summary>Windows .ico and macOS .icns containers around PNG images, as both systems accept them today.</summary>
internal static class IconFiles
{
    /// <summary>The sizes a Linux desktop looks for under share/icons/hicolor.</summary>
    public static readonly int[] HicolorSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes put into the Windows icon (256 is the largest an .ico entry can say).</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The macOS icon types that hold PNG data, by pixel size.</summary>
    public static readonly (string Type, int Size)[] IcnsTypes =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int header = 6, entry = 16;
        using var ms = new MemoryStream();
        var buf = new byte[entry];
        BinaryPrimitives.WriteUInt16LittleEndian(buf.AsSpan(0), 0);
        BinaryPrimitives.WriteUInt16LittleEndian(buf.AsSpan(2), 1); // icon, not cursor
        BinaryPrimitives.WriteUInt16LittleEndian(buf.AsSpan(4), (ushort)images.Count);
        ms.Write(buf, 0, header);
        var offset = header + entry * images.Count;
        foreach (var (size, png) in images)
        {
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(images), size, "an .ico entry is 1 to 256 pixels");
            Array.Clear(buf);
            buf[0] = (byte)(size == 256 ? 0 : size); // 0 means 256
            buf[1] = (byte)(size == 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(buf.AsSpan(4), 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(buf.AsSpan(6), 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(buf.AsSpan(8), (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(buf.AsSpan(12), (uint)offset);
            ms.Write(buf, 0, entry);
            offset += png.Length;
        }
        foreach (var (_, png) in images) ms.Write(png);
        return ms.ToArray();
    }

    /// <summary>Reads back the sizes an .ico declares (for the package check).</summary>
    public static List<int> IcoSizesOf(byte[] ico)
    {
        if (ico.Length < 6 || BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)) != 1) throw new InvalidDataException("not an icon file");
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var e = 6 + i * 16;
            if (e + 16 > ico.Length) throw new InvalidDataException("icon directory cut short");
            var length = BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(e + 8));
            var at = BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(e + 12));
            if (at + length > (uint)ico.Length) throw new InvalidDataException("icon image outside the file");
            sizes.Add(ico[e] == 0 ? 256 : ico[e]);
        }
        return sizes;
    }

    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        using var ms = new MemoryStream();
        var head = new byte[8];
        ms.Write(head); // the total length is filled in at the end
        foreach (var (type, png) in images)
        {
            if (type.Length != 4) throw new ArgumentException("an icns type is four letters", nameof(images));
            for (var i = 0; i < 4; i++) head[i] = (byte)type[i];
            BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), (uint)(png.Length + 8));
            ms.Write(head);
            ms.Write(png);
        }
        var bytes = ms.ToArray();
        "icns"u8.CopyTo(bytes);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), (uint)bytes.Length);
        return bytes;
    }

    /// <summary>Reads back the entry types of an .icns (for the package check).</summary>
    public static List<string> IcnsTypesOf(byte[] icns)
    {
        if (icns.Length < 8 || !icns.AsSpan(0, 4).SequenceEqual("icns"u8)) throw new InvalidDataException("not an icns file");
        if (BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)) != icns.Length) throw new InvalidDataException("icns length does not match the file");
        var types = new List<string>();
        for (var at = 8; at < icns.Length;)
        {
            if (at + 8 > icns.Length) throw new InvalidDataException("icns entry cut short");
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            if (length < 8 || at + length > icns.Length) throw new InvalidDataException("icns entry outside the file");
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            at += length;
        }
        return types;
    }
}
