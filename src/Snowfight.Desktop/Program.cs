/*
 * Turns the command line into one LaunchOptions and does one of three jobs with it: writing out
 * pictures and audio, running the game without a window, or opening the game window. Main declares
 * the options and checks the values that need more than the parser's own typing, then Launch picks
 * the job. Control goes down a single path from there, and the integer that path returns travels
 * back through Launch and the command's action to become the process exit code. In the window path
 * the script and fonts are checked before a window is created, so a refusal there costs no
 * graphics start-up.
 */
using System.CommandLine;
using System.Globalization;
using Microsoft.Xna.Framework.Graphics;
using Snowfight.Art;
using Snowfight.Engine;
using Snowfight.Engine.Storage;
using Snowfight.Game;

namespace Snowfight.Desktop;

public static class Program
{
    /// <summary>
    /// Exit codes: 2 a bad option (or a script that cannot be read), 4 no usable font, 5 no screen, 6 a save folder
    /// that cannot hold a save, 7 a save folder another running copy of the game is using.
    /// </summary>
    public const int NoFontExit = 4, NoScreenExit = 5, SaveFolderExit = 6, SaveInUseExit = 7;

    /// <summary>The exit codes as the help text tells them.</summary>
    public const string ExitCodes =
        "結束代碼（exit codes）：0 正常結束；1 指令稿裡有指令失敗；2 選項或指令稿無法使用；4 找不到繁體中文字型；"
        + "5 沒有可以開視窗的螢幕；6 存檔資料夾存不了檔；7 存檔資料夾正被另一個雪仗物語使用";

    /// <summary>
    /// The parser only runs the action below once the arguments have parsed; asking for help or
    /// mistyping an option name never reaches Launch.
    /// </summary>
    public static int Main(string[] args)
    {
        WindowsConsole.Attach();
        var headless = new Option<bool>("--headless") { Description = "不開視窗、不出聲，依指令稿在模擬時鐘上執行遊戲（run without a window or sound, on a simulated clock）" };
        var saveDir = new Option<string?>("--save-dir") { Description = "存檔資料夾（save folder; default $SNOWFIGHT_SAVE_DIR or the platform data folder）" };
        var seed = new Option<int?>("--seed") { Description = "亂數種子（random seed）" };
        var now = new Option<string?>("--now") { Description = "遊戲時鐘的起點，ISO-8601；視窗中時鐘從這裡照真實時間走（start time of the game clock, e.g. 2026-12-24T20:00:00）" };
        // The factory matters: Fps is copied from the parse result every time, so the default in
        // LaunchOptions is overwritten. Without it an absent --fps would arrive as 0 and fail the
        // range check below.
        var fps = new Option<int>("--fps") { Description = "模擬每秒影格數（headless frames per second）", DefaultValueFactory = _ => 60 };
        var size = new Option<string?>("--size") { Description = "畫面或視窗大小 WxH，只用於這一次（screen or window size for this run, e.g. 1280x720）" };
        var script = new Option<string?>("--script") { Description = "指令稿檔案，一行一個指令；- 代表標準輸入；視窗模式下執行完即關閉（driver commands, one per line; - reads standard input; the window closes when the script ends）" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "全螢幕開啟（start in full screen）" };
        var font = new Option<string?>("--font") { Description = "指定繁體中文字型檔（a Traditional Chinese font file, .ttf/.otf/.ttc）" };
        var assets = new Option<string?>("--assets") { Description = "圖片覆蓋資料夾（folder of PNG overrides: assets/<path>.png）" };
        var gallery = new Option<string?>("--gallery") { Description = "輸出所有圖片的總覽表到資料夾（write contact sheets and index.json）" };
        var exportAudio = new Option<string?>("--export-audio") { Description = "輸出所有音樂與音效為 WAV（write every track and clip as WAV）" };

        var lang = new Option<string?>("--lang") { Description = "這次用的語言：zh-Hant（繁體中文）或 en（English）（language for this run）" };
        var root = new RootCommand("雪仗物語 — 四對四即時雪仗與十二章故事（Snowfight）\n" + ExitCodes)
        {
            headless, saveDir, seed, now, fps, size, script, fullscreen, font, assets, gallery, exportAudio, lang,
        };
        root.SetAction(parse =>
        {
            // Only values that can be taken as they are get copied here. Language, Now and the
            // size keep their defaults until their text has passed the checks that follow, each of
            // which either adds to the record through a with-copy or ends the run with 2.
            var options = new LaunchOptions
            {
                Headless = parse.GetValue(headless),
                SaveDir = parse.GetValue(saveDir),
                Seed = parse.GetValue(seed),
                Fps = parse.GetValue(fps),
                Script = parse.GetValue(script),
                FullScreen = parse.GetValue(fullscreen),
                Font = parse.GetValue(font),
                Assets = parse.GetValue(assets),
                Gallery = parse.GetValue(gallery),
                ExportAudio = parse.GetValue(exportAudio),
            };
            if (parse.GetValue(lang) is { } langText)
            {
                // Case is ignored, but the stored code takes the spelling held in Languages, so
                // later comparisons need not ignore case. The whole text must match: a regional
                // form such as en-US gives null and is refused.
                var code = langText.Equals(Languages.Chinese, StringComparison.OrdinalIgnoreCase) ? Languages.Chinese
                    : langText.Equals(Languages.English, StringComparison.OrdinalIgnoreCase) ? Languages.English : null;
                if (code == null)
                {
                    Console.Error.WriteLine($"--lang: 不認得語言「{langText}」（use zh-Hant or en）");
                    return 2;
                }
                options = options with { Language = code };
            }
            var nowText = parse.GetValue(now);
            if (nowText != null)
            {
                // The invariant culture makes the same text mean the same moment on every machine.
                // A time without an offset is taken as written, while one ending in Z or carrying
                // an offset is converted to the machine's local time. A date alone means midnight.
                if (!DateTime.TryParse(nowText, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
                {
                    Console.Error.WriteLine($"--now: 無法讀取時間「{nowText}」（use ISO-8601, e.g. 2026-12-24T20:00:00）");
                    return 2;
                }
                options = options with { Now = t };
            }
            var sizeText = parse.GetValue(size);
            if (sizeText != null)
            {
                if (!TryParseSize(sizeText, out var w, out var h))
                {
                    Console.Error.WriteLine($"--size: 無法讀取大小「{sizeText}」（use WxH, e.g. 1280x720）");
                    return 2;
                }
                // SizeGiven is what tells a typed 1920x1080 from the identical default.
                options = options with { Width = w, Height = h, SizeGiven = true };
            }
            // This applies in every mode, although the help text describes the option as one for
            // headless runs. Both ends are allowed.
            if (options.Fps is < 1 or > 1000)
            {
                Console.Error.WriteLine("--fps: 請給 1 到 1000 之間的數字");
                return 2;
            }
            return Launch(options);
        });
        // Invoke runs the action and hands back the integer it returned.
        return root.Parse(args).Invoke();
    }

    /// <summary>
    /// Reads WxH in either case of the letter: "1280X720" splits into 1280 and 720 and passes,
    /// while "1280x720x2" has three parts and fails. Both limits are inclusive, so 320x180 is the
    /// smallest size accepted. Use the out values only when the result is true: "100x100" returns
    /// false but leaves 100 in both.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // The checks below stop at the first failure, so height may never be parsed; "axb" leaves
        // both at 0.
        width = height = 0;
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 16384 && height is >= 180 and <= 16384;
    }

    /// <summary>
    /// The first matching mode wins: --gallery or --export-audio comes before --headless, and the
    /// window is what remains. With --headless and --gallery together only the gallery is written,
    /// and no script is opened.
    /// </summary>
    private static int Launch(LaunchOptions options)
    {
        // This is a notice, not a refusal; the run goes on after it.
        if (SaveLocation.NoHomeNotice(options.SaveDir) is { } noHome) Console.Error.WriteLine(noHome);
        if (options.Gallery != null || options.ExportAudio != null) return ArtOutputs(options);
        if (options.Headless)
        {
            // Sizes come from the art's size table; nothing is painted in a run without a window.
            // The script is opened first: one that cannot be read stops the run before the save folder is taken.
            if (OpenScript(options.Script, out var script) is { } refused)
            {
                Console.Error.WriteLine(refused);
                return 2;
            }
            // The out variable cannot carry a using itself, so ownership passes to this one. It
            // may be null, which using accepts.
            using var commands = script;
            HeadlessRunner runner;
            try
            {
                // Only construction sits inside the try, so the two save folder exit codes cover
                // taking the folder and not errors raised while the script runs.
                runner = new HeadlessRunner(options, new PictureLibrary(null, options.Assets ?? DefaultAssets));
            }
            catch (SaveInUseException e)
            {
                Console.Error.WriteLine(e.Message);
                return SaveInUseExit;
            }
            catch (SaveFolderException e)
            {
                Console.Error.WriteLine(e.Message);
                return SaveFolderExit;
            }
            // A null reader here means no script file was named, and commands then come from
            // standard input. The runner is disposed before the script reader.
            using (runner) return runner.Run(commands ?? Console.In, Console.Out, Console.Error);
        }
        return RunWindow(options);
    }

    /// <summary>
    /// Opens the --script file (null for none or "-", standard input); the refusal in words when it cannot be
    /// read: missing, a folder, or not readable by this user.
    /// </summary>
    public static string? OpenScript(string? path, out StreamReader? reader)
    {
        // Two results count as success: null with an open reader, which the caller must dispose,
        // and null with no reader, which stands for standard input.
        reader = null;
        if (path == null || path == "-") return null;
        // Folders are tested first because File.Exists is false for them, and they would otherwise
        // be reported as missing.
        if (Directory.Exists(path)) return Notices.ScriptUnreadable(path, Notices.IsAFolder);
        if (!File.Exists(path)) return Notices.ScriptMissing(path);
        try
        {
            // The constructor opens the file, so a lock, a denied read or a file removed since the
            // check above shows up here and becomes a refusal text.
            reader = new StreamReader(path);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return Notices.ScriptUnreadable(path, Notices.NoReadPermission);
        }
        catch (IOException e)
        {
            return Notices.ScriptUnreadable(path, e.Message);
        }
    }

    /// <summary>On Linux, no X or Wayland display is named and no other video driver was asked for.</summary>
    public static bool NoScreen() =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));

    /// <summary>A display is named but the window could not be opened on it.</summary>
    public static string UnreachableDisplay()
    {
        // DISPLAY is named ahead of WAYLAND_DISPLAY when both are set, and an empty variable
        // counts as unset, as in NoScreen. With DISPLAY set to ":0" the message names
        // "DISPLAY=:0".
        var named = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? "DISPLAY=" + d
            : Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } w ? "WAYLAND_DISPLAY=" + w : "系統設定的螢幕";
        return $"找不到可以開視窗的螢幕（{named} 連不上）。請在桌面環境中開啟遊戲，或用 --headless 執行指令稿。";
    }

    /// <summary>PNG overrides shipped next to the executable.</summary>
    public static string DefaultAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Both outputs can be written in one run, gallery first. If the gallery fails to write, the
    /// audio export is not tried and the result is 2.
    /// </summary>
    private static int ArtOutputs(LaunchOptions options)
    {
        try
        {
            if (options.Gallery != null)
            {
                // The set drops paths found in both sources, so the count printed below is of
                // distinct pictures, and ordinal order does not change with the system's language.
                var paths = new SortedSet<string>(GamePictures.All(), StringComparer.Ordinal);
                paths.UnionWith(PictureLibrary.KnownPaths);
                ArtTools.WriteGallery(options.Gallery, paths, new PictureLibrary(SaveLocation.CacheFolder(), options.Assets ?? DefaultAssets));
                Console.Error.WriteLine($"已輸出 {paths.Count} 張圖片的總覽到 {Path.GetFullPath(options.Gallery)}");
            }
            if (options.ExportAudio != null)
            {
                ArtTools.ExportAudio(options.ExportAudio, new SoundLibrary(SaveLocation.CacheFolder()));
                Console.Error.WriteLine($"已輸出音樂與音效到 {Path.GetFullPath(options.ExportAudio)}");
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"無法寫入輸出資料夾：{e.Message}");
            return 2;
        }
    }

    private static int RunWindow(LaunchOptions options)
    {
        if (OpenScript(options.Script, out var script) is { } refused) return FatalMessage.Stop(refused, 2, options);
        // The window opens the script again itself; this only made sure it reads.
        script?.Dispose();
        // A missing file is a bad option and exits with 2; a file that exists but lacks Chinese
        // characters exits with NoFontExit below.
        if (options.Font != null && !File.Exists(options.Font)) return FatalMessage.Stop($"--font: 找不到字型檔 {options.Font}", 2, options);
        if (options.Font != null && FontFinder.LacksChinese(new FontFile(options.Font, null)) is { } missing)
            return FatalMessage.Stop($"--font: 字型 {options.Font} 裡沒有繁體中文字（例如「{missing}」），遊戲裡的中文會是一片空白。請改用一套繁體中文字型（例如 Noto Sans CJK TC），或不加 --font 讓遊戲自己找。", NoFontExit, options);
        // A scripted run is let through without a display, and the driver check after the window
        // is created skips it likewise.
        if (NoScreen() && options.Script == null)
        {
            // Without a screen the window would open nowhere and the game would run unseen.
            Console.Error.WriteLine("找不到可以開視窗的螢幕（DISPLAY 與 WAYLAND_DISPLAY 都沒有設定）。請在桌面環境中開啟遊戲，或用 --headless 執行指令稿。");
            return NoScreenExit;
        }
        var fonts = FontFinder.Find(options.Font);
        if (fonts == null) return FatalMessage.Stop(FontFinder.InstallHint, NoFontExit, options);
        Fonts loaded;
        try
        {
            loaded = Fonts.Load(fonts);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Running out of memory is left out of the filter so that it is not reported as a bad
            // font.
            return FatalMessage.Stop($"字型 {fonts.Regular.Path} 無法使用（{e.Message}）。\n{FontFinder.InstallHint}", NoFontExit, options);
        }
        ShaderCache.Prepare();
        try
        {
            using var window = new SnowfightWindow(options, loaded);
            var driver = VideoDriver.Current();
            // The driver is asked for only once the window has been constructed, and before Run,
            // so an unseen window ends the run before the game loop starts. Returning here still
            // disposes the window.
            if (options.Script == null && VideoDriver.Unseen(driver, Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
                return FatalMessage.Stop(UnreachableDisplay(), NoScreenExit, options);
            window.Run();
            return window.ExitCode;
        }
        catch (Exception e) when (e is NoSuitableGraphicsDeviceException or DllNotFoundException)
        {
            // Covers both creating and running the window, but only for a missing graphics device
            // or native library; other exceptions pass through to the caller.
            return FatalMessage.Stop($"無法開啟遊戲視窗（{e.Message}）。需要能顯示 OpenGL 的桌面環境；沒有螢幕時可以用 --headless。", NoScreenExit, options);
        }
    }
}
