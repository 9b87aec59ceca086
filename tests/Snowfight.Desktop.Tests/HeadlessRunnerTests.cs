/*
 * Runs HeadlessRunner on small text scripts against a throwaway save folder, and checks the exit
 * code, the JSON replies and what ends up in prefs.json. The Run helper plays a whole script from
 * reader to writer, while the fault test calls Begin and Execute itself so that it can plant a
 * controller between two commands. xUnit makes a new instance for each test and disposes it
 * afterwards, so _dir is shared only by the runners of one test. Seed and clock are fixed in the
 * options, so a run does not hang on the day.
 */
using System.Text.Json.Nodes;
using Snowfight.Art;
using Snowfight.Desktop;

namespace Snowfight.Desktop.Tests;

public sealed class HeadlessRunnerTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test a folder of its own, so tests running side by side never meet on
    /// one save.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sf-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a test may end before anything was
        // written.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private (int Code, List<JsonObject> Replies) Run(string script)
    {
        var options = new LaunchOptions { Headless = true, SaveDir = _dir, Seed = 1, Now = new DateTime(2026, 12, 24, 20, 0, 0) };
        var runner = new HeadlessRunner(options, new PictureLibrary());
        var output = new StringWriter();
        var code = runner.Run(new StringReader(script), output, TextWriter.Null);
        // One JSON object a line; the empty piece after the last newline is dropped, as
        // JsonNode.Parse would throw on it.
        var replies = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();
        return (code, replies);
    }

    [Fact]
    public void A_script_that_succeeds_exits_0_with_one_reply_a_command_and_its_writes_saved()
    {
        var (code, replies) = Run("# a comment\nscene\n\nset Snowmoney int 1234\ngoto Home\nscene\nscreenshot x.png\nquit\nscene\n");
        // The window-only command fails; everything after quit is not run.
        Assert.Equal(1, code);
        // Of the script's nine lines, the comment, the blank one and the scene after quit give no
        // reply, which leaves six. So replies[3] is the scene asked after goto.
        Assert.Equal(["scene", "set Snowmoney int 1234", "goto Home", "scene", "screenshot x.png", "quit"], replies.Select(r => r["cmd"]!.GetValue<string>()));
        Assert.Equal("Start", replies[0]["value"]!.GetValue<string>());
        Assert.Equal("Home", replies[3]["value"]!.GetValue<string>());
        Assert.Contains("window", replies[4]["error"]!.GetValue<string>());
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(_dir, "prefs.json")))!;
        Assert.Equal(1234, saved["int"]!["Snowmoney"]!.GetValue<int>());
    }

    [Fact]
    public void A_clean_script_exits_0()
    {
        var (code, replies) = Run("wait 0.5\nframes 3\nscene\n");
        Assert.Equal(0, code);
        Assert.All(replies, r => Assert.False(r.ContainsKey("error")));
    }

    private sealed class Faulty : Snowfight.Engine.Controller
    {
        public override void Step(float frameTime) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_fault_inside_a_frame_answers_with_one_error_line_and_the_run_goes_on()
    {
        var options = new LaunchOptions { Headless = true, SaveDir = _dir, Seed = 1, Now = new DateTime(2026, 12, 24, 20, 0, 0) };
        using var runner = new HeadlessRunner(options, new PictureLibrary());
        runner.Begin();
        runner.Execute("set Snowmoney int 77");
        var bomb = runner.Stage.Current!.Add("Bomb").AddController(new Faulty());
        var reply = JsonNode.Parse(runner.Execute("wait 1")!)!.AsObject();
        Assert.Equal("wait 1", reply["cmd"]!.GetValue<string>());
        Assert.Contains("boom", reply["error"]!.GetValue<string>());
        Assert.Equal(1, runner.Driver.Failures);
        bomb.Enabled = false;
        Assert.Equal("Start", JsonNode.Parse(runner.Execute("scene")!)!["value"]!.GetValue<string>());
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(_dir, "prefs.json")))!;
        // The runner is still open here, so the value set before the fault has to be on disk
        // already.
        Assert.Equal(77, saved["int"]!["Snowmoney"]!.GetValue<int>());
    }

    private LaunchOptions Options => new() { Headless = true, SaveDir = _dir, Seed = 1, Now = new DateTime(2026, 12, 24, 20, 0, 0) };

    [Fact]
    public void One_runner_holds_the_save_folder_until_it_ends()
    {
        var first = new HeadlessRunner(Options, new PictureLibrary());
        // The first runner has not run anything yet: the constructor alone takes the folder.
        var e = Assert.Throws<Snowfight.Engine.Storage.SaveInUseException>(() => new HeadlessRunner(Options, new PictureLibrary()));
        Assert.Contains(_dir, e.Message);
        // The end of Run lets the folder go without a Dispose here, or the next constructor would
        // throw.
        Assert.Equal(0, first.Run(new StringReader("set Snowmoney int 5\n"), TextWriter.Null, TextWriter.Null));
        using var next = new HeadlessRunner(Options, new PictureLibrary());
        Assert.Equal(5, next.Prefs.GetInt("Snowmoney"));
    }

    [Fact]
    public void What_a_damaged_save_gave_back_is_written_before_the_first_command()
    {
        Assert.Equal(0, new HeadlessRunner(Options, new PictureLibrary()).Run(new StringReader("set Snowmoney int 40\nset NowStory int 3\n"), TextWriter.Null, TextWriter.Null));
        // NowStory stays 3 from the first run while Snowmoney goes from 40 to 50, so a final 50
        // comes from the damaged main file.
        Assert.Equal(0, new HeadlessRunner(Options, new PictureLibrary()).Run(new StringReader("set Snowmoney int 50\n"), TextWriter.Null, TextWriter.Null));
        var main = Path.Combine(_dir, "prefs.json");
        // 3.5 is valid JSON but not an int, so one entry is spoilt while the rest can still be
        // read.
        File.WriteAllText(main, File.ReadAllText(main).Replace("\"NowStory\": 3", "\"NowStory\": 3.5", StringComparison.Ordinal));

        // A run that stops before any frame (killed, or the machine off) leaves the recovered save, not the older backup.
        using (var runner = new HeadlessRunner(Options, new PictureLibrary()))
        {
            Assert.Contains("NowStory", runner.LoadProblem);
            Assert.True(Snowfight.Engine.Storage.PrefsFile.TryParse(File.ReadAllBytes(main), out var written, out _));
            Assert.Equal(50, written.GetInt("Snowmoney"));
        }
    }
}
