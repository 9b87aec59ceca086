namespace Snowfight.Engine.Storage;

/// <summary>
/// The save folder cannot hold a save at all: it is a file, lies under a file, cannot be entered, or keeps a
/// damaged save that cannot be moved aside. The message names the folder and says what to do, in plain words.
/// </summary>
public sealed class SaveFolderException : IOException
{
    private SaveFolderException(string folder, string message, Exception inner) : base(message, inner)
    {
        Folder = folder;
    }

    public string Folder { get; }

    internal static SaveFolderException CannotCreate(string folder, Exception e)
    {
        if (File.Exists(folder)) return new(folder, Notices.FolderIsAFile(folder), e);
        for (var up = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
            if (File.Exists(up)) return new(folder, Notices.FolderUnderAFile(folder, up), e);
        return new(folder, Notices.FolderNotCreated(folder, Reason(e)), e);
    }

    internal static SaveFolderException CannotEnter(string folder, Exception e) => new(folder, Notices.FolderNotEntered(folder, Reason(e)), e);

    internal static SaveFolderException CannotKeepAside(string folder, string file, Exception e) =>
        new(folder, Notices.FolderCannotKeepAside(folder, file, Reason(e)), e);

    private static string Reason(Exception e) => e is UnauthorizedAccessException ? Notices.NoPermission : e.Message;
}
