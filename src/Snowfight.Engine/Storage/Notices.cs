/*
 * Builds player-facing Chinese text in two layers. Short reasons such as NotAFile carry no closing
 * punctuation, because PrefsFile hands them as `why` to a full message that sets them in
 * parentheses. Messages about loading end in 。 and are appended to one another with no separator,
 * so a new one must do the same. No state is kept and no file is touched: when loading, PrefsFile
 * moves the file first and then passes its new path as `aside`.
 */
using System.Globalization;

namespace Snowfight.Engine.Storage;

/// <summary>
/// What the game tells the player about its save, its settings and its start, in one table, so every such
/// message can be said in another language in one place.
/// </summary>
public static class Notices
{
    /// <summary>
    /// Taking a FormattableString defers formatting to here, so a number or date added to a message
    /// would not follow the machine's culture. Braces inside a path print as they are, since paths
    /// arrive as arguments and not as format text.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>Key names for a message: 「A」、「B」.</summary>
    public static string KeyList(IEnumerable<string> keys) => string.Join("、", keys.Select(k => "「" + k + "」"));

    // Why a file does not read.
    public const string NotThere = "檔案不見了";
    public const string IsAFolder = "這是一個資料夾，不是檔案";
    public const string NotAFile = "這不是一般的檔案（可能是管線或裝置）";
    public const string TooLarge = "檔案大得不像存檔";
    public const string NoReadPermission = "沒有讀取權限";
    public const string Damaged = "檔案內容損壞";
    public const string DamagedOrCut = "檔案內容損壞或不完整";
    public const string NotASave = "內容不是存檔格式";
    /// <summary>
    /// Covers a version that is absent or not an integer as well as one other than
    /// PrefsFile.FormatVersion.
    /// </summary>
    public const string WrongVersion = "存檔版本不符";
    /// <summary>
    /// Used when the whole "int" section is not an object, which rejects the file; one bad value
    /// inside the section only drops its key.
    /// </summary>
    public const string IntsDamaged = "整數資料損壞";
    public const string FloatsDamaged = "小數資料損壞";
    public const string TextsDamaged = "文字資料損壞";
    public static string ReadFailed(string why) => "讀取失敗：" + why;
    public static string KeysUnread(IEnumerable<string> keys) => "無法讀取的項目：" + KeyList(keys);

    // The save at start.
    public static string NoMainBackupPartly(string main, IEnumerable<string> dropped, string aside) =>
        F($"找不到存檔 {main}，備份存檔有幾項無法讀取（{KeyList(dropped)}），已略過；其餘都已載入。原本的備份另存為 {aside}。");
    public static string NoMainBackupUnread(string main, string why, string aside) =>
        F($"找不到存檔 {main}，備份存檔也無法讀取（{why}），已另存為 {aside}。遊戲將從新的存檔開始。");
    public static string MainPartly(string main, IEnumerable<string> dropped, string aside) =>
        F($"存檔 {main} 有幾項無法讀取（{KeyList(dropped)}），這幾項已略過，其餘都已載入。原本的檔案另存為 {aside}。");
    /// <summary>
    /// First sentence of a chain: BackupLoaded follows if the backup reads whole; otherwise
    /// BackupUnreadToo, if a backup exists, and then StartingFresh.
    /// </summary>
    public static string MainUnread(string main, string why, string aside) => F($"存檔 {main} 無法讀取（{why}），已另存為 {aside}。");
    public const string BackupLoaded = "已改用上一次的備份存檔。";
    public static string BackupUnreadToo(string aside) => F($"備份存檔也無法讀取，已另存為 {aside}。");
    public const string StartingFresh = "找不到可用的備份，遊戲將從新的存檔開始。";

    /// <summary>The save reads but does not match its checksum: changed outside the game, or by the disk.</summary>
    public static string MainAltered(string main, string aside) =>
        F($"存檔 {main} 的內容和它的檢查碼對不上（可能在遊戲外被改過，或是磁碟出了錯）。讀得出來的都已載入，原本的檔案另存為 {aside}。");
    public static string UnknownKeys(IEnumerable<string> keys) => F($"遊戲不認得的項目{KeyList(keys)}沒有載入，留在另存的檔案裡。");
    public static string FromBackup(IEnumerable<string> keys) => F($"少掉的{KeyList(keys)}已從上一次的備份補回。");
    public static string BackupSetAside(string backup, string why, string aside) =>
        F($"備份存檔 {backup} 無法讀取（{why}），已另存為 {aside}，下次存檔會寫一份新的備份。存檔本身完好，已照常載入。");
    public static string InTheWay(string path, string aside) =>
        F($"存檔要用的位置 {path} 被一個不是存檔的東西占住了，已把它移到 {aside}。");
    /// <summary>
    /// Ends in the system's own error text with no 。, so it stands alone and is not chained like
    /// the loading messages.
    /// </summary>
    public static string CannotSave(string main, string why) => F($"無法寫入存檔 {main}：{why}");

    // The save folder.
    private const string WhatToDo = "後再開啟遊戲，或用 --save-dir 指定另一個資料夾。";
    /// <summary>
    /// WhatToDo begins with 後 ("after"), so the text before it must end in a request without
    /// punctuation: 請把那個檔案移走或改名 + 後再開啟遊戲 reads as one sentence.
    /// </summary>
    public static string FolderIsAFile(string folder) => F($"存檔資料夾 {folder} 的位置上是一個檔案，不是資料夾，所以無法存檔。請把那個檔案移走或改名{WhatToDo}");
    public static string FolderUnderAFile(string folder, string up) => F($"存檔資料夾 {folder} 建立不起來：路徑中的 {up} 是一個檔案，不是資料夾。請把它移走或改名{WhatToDo}");
    public static string FolderNotCreated(string folder, string why) => F($"存檔資料夾 {folder} 建立不起來（{why}）。請確認這個位置可以寫入{WhatToDo}");
    public static string FolderNotEntered(string folder, string why) => F($"存檔資料夾 {folder} 無法開啟（{why}），存檔既讀不到也寫不進去。請讓這個資料夾可以讀寫{WhatToDo}");
    public static string FolderCannotKeepAside(string folder, string file, string why) =>
        F($"存檔 {file} 已經損壞，但存檔資料夾 {folder} 不能寫入（{why}），損壞的檔案無法另存，繼續玩就存不了檔。請讓這個資料夾可以寫入{WhatToDo}");
    public const string NoPermission = "沒有權限";

    /// <summary>Another copy of the game holds the save folder.</summary>
    public static string FolderInUse(string folder) =>
        F($"另一個雪仗物語正在使用存檔資料夾 {folder}。兩邊一起玩會互相蓋掉對方的進度，請先關掉另一個，或用 --save-dir 指定另一個資料夾。");
    public const string InUseTitle = "存檔正在使用中";
    public const string NotSavingInUse = "這次的進度不會存檔：存檔正被另一個雪仗物語使用。";
    public const string NotSavingFault = "這次的進度不會存檔：存檔資料夾沒辦法用。";
    public const string FaultTitle = "存檔資料夾沒辦法用";

    // The settings beside the save.
    public static string SettingsUnread(string path, string why, string aside) =>
        F($"設定檔 {path} 無法讀取（{why}），已另存為 {aside}。音量、按鍵與畫面設定都回到預設值，請到設定裡重新調整。");
    public static string SettingsPartly(string path, IEnumerable<string> keys, string aside) =>
        F($"設定檔 {path} 有幾項無法讀取（{KeyList(keys)}），這幾項回到預設值，其餘照舊。原本的檔案另存為 {aside}。");

    // The command line and the start.
    public static string ScriptMissing(string path) => F($"--script: 找不到檔案 {path}");
    public static string ScriptUnreadable(string path, string why) => F($"--script: 無法讀取檔案 {path}（{why}）");
    public static string NoHome(string folder) => F($"找不到家目錄（HOME 沒有設定），存檔與快取改放在 {folder}。");
}
