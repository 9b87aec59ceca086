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

    private const string WhatToDo = "後再開啟遊戲，或用 --save-dir 指定另一個資料夾。";

    internal static SaveFolderException CannotCreate(string folder, Exception e)
    {
        if (File.Exists(folder))
            return new(folder, $"存檔資料夾 {folder} 的位置上是一個檔案，不是資料夾，所以無法存檔。請把那個檔案移走或改名{WhatToDo}", e);
        for (var up = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
            if (File.Exists(up))
                return new(folder, $"存檔資料夾 {folder} 建立不起來：路徑中的 {up} 是一個檔案，不是資料夾。請把它移走或改名{WhatToDo}", e);
        return new(folder, $"存檔資料夾 {folder} 建立不起來（{Reason(e)}）。請確認這個位置可以寫入{WhatToDo}", e);
    }

    internal static SaveFolderException CannotEnter(string folder, Exception e) =>
        new(folder, $"存檔資料夾 {folder} 無法開啟（{Reason(e)}），存檔既讀不到也寫不進去。請讓這個資料夾可以讀寫{WhatToDo}", e);

    internal static SaveFolderException CannotKeepAside(string folder, string file, Exception e) =>
        new(folder, $"存檔 {file} 已經損壞，但存檔資料夾 {folder} 不能寫入（{Reason(e)}），損壞的檔案無法另存，繼續玩就存不了檔。請讓這個資料夾可以寫入{WhatToDo}", e);

    private static string Reason(Exception e) => e is UnauthorizedAccessException ? "沒有權限" : e.Message;
}
