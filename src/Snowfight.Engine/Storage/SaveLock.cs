namespace Snowfight.Engine.Storage;

/// <summary>
/// The one running copy of the game that may write a save folder: an exclusive lock on prefs.lock inside it,
/// held while the game runs. The system lets go of it when the process ends, however it ends.
/// </summary>
public sealed class SaveLock : IDisposable
{
    public const string FileName = "prefs.lock";

    private FileStream? _held;

    private SaveLock(FileStream? held) => _held = held;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, creating the folder. Throws <see cref="SaveInUseException"/> when
    /// another copy holds it. Where no lock can be made at all (a read-only folder) nothing is held: such a folder
    /// cannot take a save from either copy.
    /// </summary>
    public static SaveLock Take(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw SaveFolderException.CannotCreate(folder, e);
        }
        var path = Path.Combine(folder, FileName);
        try
        {
            return new SaveLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            throw new SaveInUseException(folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveLock(null);
        }
    }

    /// <summary>Whether this copy holds the folder (false where the folder could not take a lock).</summary>
    public bool Held => _held != null;

    // EWOULDBLOCK from the lock on Unix; a sharing or lock violation on Windows.
    private static bool HeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && (e.HResult is 11 or 35 || (e.HResult & 0xFFFF) is 32 or 33);

    public void Dispose()
    {
        _held?.Dispose();
        _held = null;
    }
}

/// <summary>Another running copy of the game holds the save folder.</summary>
public sealed class SaveInUseException(string folder, Exception inner) : IOException(Notices.FolderInUse(folder), inner)
{
    public string Folder { get; } = folder;
}
