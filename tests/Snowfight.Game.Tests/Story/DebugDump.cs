/*
 * Writes the parsed steps of stories 3 and 10005 to text files under /tmp, one step per line.
 */
namespace Snowfight.Game.Tests.Story;
public sealed class DebugDump
{
    [Fact]
    public void Dump()
    {
        foreach (var id in new[] { 3, 10005 })
        {
            var s = StoryScript.Parse(StoryScript.ReadResource(id)!, id);
            File.WriteAllLines($"/tmp/dump{id}.txt", s.Steps.Select(x => $"{x.Threshold} {x.Kind} {x.Side} {x.Who} {x.WayChange} [{x.Text}]"));
        }
    }
}
