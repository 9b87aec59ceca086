using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace Snowfight.Packager;

/// <summary>What a player sees of snowfight.exe before it runs: no console window, and the game's icon.</summary>
internal static class WindowsExe
{
    private const int GroupIconType = 14; // RT_GROUP_ICON

    public static (bool Gui, bool HasIcon) Inspect(string exe)
    {
        using var stream = File.OpenRead(exe);
        using var pe = new PEReader(stream);
        var headers = pe.PEHeaders;
        var gui = headers.PEHeader!.Subsystem == Subsystem.WindowsGui;
        var dir = headers.PEHeader.ResourceTableDirectory;
        if (dir.Size == 0) return (gui, false);
        var block = pe.GetSectionData(dir.RelativeVirtualAddress).GetContent();
        return (gui, HasRootType(block.AsSpan(), GroupIconType));
    }

    // The resource tree's first level is the resource type; an icon group there is what Explorer shows.
    private static bool HasRootType(ReadOnlySpan<byte> rsrc, int type)
    {
        if (rsrc.Length < 16) return false;
        var named = BinaryPrimitives.ReadUInt16LittleEndian(rsrc[12..]);
        var ids = BinaryPrimitives.ReadUInt16LittleEndian(rsrc[14..]);
        for (var i = 0; i < named + ids; i++)
        {
            var at = 16 + i * 8;
            if (at + 8 > rsrc.Length) return false;
            var name = BinaryPrimitives.ReadUInt32LittleEndian(rsrc[at..]);
            if ((name & 0x8000_0000) == 0 && name == type) return true;
        }
        return false;
    }
}
