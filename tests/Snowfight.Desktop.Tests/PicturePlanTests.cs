using Snowfight.Desktop;

namespace Snowfight.Desktop.Tests;

public sealed class PicturePlanTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("snowfight-plans-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_scenes_plan_is_what_its_first_frames_showed_and_outlives_the_run()
    {
        var plans = new PicturePlans(_dir);
        Assert.Null(plans.For("Fight"));
        plans.Record("Fight", new Dictionary<string, float> { ["Background/Abyss_day"] = 1, ["Character/Xmas_Kuroha"] = 0.25f }, startOver: true);
        // The second frame adds what the controllers put up when they started, at the larger need.
        plans.Record("Fight", new Dictionary<string, float> { ["Character/Xmas_Kuroha"] = 0.5f, ["UI/Curtain/Left"] = 1 }, startOver: false);

        var next = new PicturePlans(_dir).For("Fight")!;
        Assert.Equal(3, next.Count);
        Assert.Equal(0.5f, next["Character/Xmas_Kuroha"]);
        // The next visit starts over: a team that changed is not prepared for ever after.
        plans.Record("Fight", new Dictionary<string, float> { ["Background/Abyss_day"] = 1 }, startOver: true);
        Assert.Equal(["Background/Abyss_day"], new PicturePlans(_dir).For("Fight")!.Keys);
    }

    [Fact]
    public void A_damaged_plan_gives_what_it_can_and_odd_scene_names_are_not_files()
    {
        File.WriteAllText(Path.Combine(_dir, "Story.txt"), "Background/Chalet_day\t1\nno tab here\nUI/Panel\tnot a number\nUI/Dialog\t-3\nUI/Logo\t7\n\t0.5\n");
        var plan = new PicturePlans(_dir).For("Story")!;
        Assert.Equal(new Dictionary<string, float> { ["Background/Chalet_day"] = 1, ["UI/Logo"] = 1 }, plan);

        var plans = new PicturePlans(_dir);
        plans.Record("../Escape", new Dictionary<string, float> { ["UI/Panel"] = 1 }, startOver: true);
        Assert.Equal(["Story.txt"], Directory.GetFiles(_dir).Select(Path.GetFileName));
        // Without a folder the plans live for the run only.
        var memory = new PicturePlans(null);
        memory.Record("Home", new Dictionary<string, float> { ["UI/Panel"] = 1 }, startOver: true);
        Assert.Single(memory.For("Home")!);
    }
}
