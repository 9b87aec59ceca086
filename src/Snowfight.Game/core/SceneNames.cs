/*
 * Holds the scene names that builders register under and that scene loading asks for, so both
 * sides use the same spelling.
 */
namespace Snowfight.Game.Core;

/// <summary>The thirteen scenes, by the names the game's data uses.</summary>
public static class SceneNames
{
    public const string Start = "Start";
    public const string Home = "Home";
    public const string Room = "Room";
    public const string Cafe = "Cafe";
    public const string Infight = "Infight";
    public const string Editorialteam = "Editorialteam";
    public const string Fight = "Fight";
    public const string Story = "Story";
    public const string Warehouse = "Warehouse";
    public const string Altar = "Altar";
    public const string Studio = "Studio";
    public const string Teach = "Teach";
    public const string PageTeach = "PageTeach";

    /// <summary>
    /// SnowfightGame.CreateRegistry requires a builder for each name listed here, so a new constant
    /// is checked at start-up only once it is added to this list too.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
        [Start, Home, Room, Cafe, Infight, Editorialteam, Fight, Story, Warehouse, Altar, Studio, Teach, PageTeach];
}
