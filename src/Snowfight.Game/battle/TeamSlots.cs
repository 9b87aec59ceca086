using Snowfight.Engine;

namespace Snowfight.Game.Battle;

/// <summary>Putting a character into a place of a team, as the character room asks the team editor to.</summary>
public static class TeamSlots
{
    /// <summary>
    /// Puts <paramref name="who"/> into place <paramref name="slot"/> (1–4) of team <paramref name="team"/> (1–4); if
    /// that team already had them elsewhere, the one they replace takes that place. A place outside the four
    /// teams of four (a damaged message) changes nothing.
    /// </summary>
    public static void Place(IPreferences prefs, int who, int team, int slot)
    {
        if (team is < 1 or > 4 || slot is < 1 or > 4) return;
        var first = 4 * (team - 1) + 1;
        var target = first + slot - 1;
        var replaced = prefs.Get(Keys.TeamId[target]);
        for (var k = first; k < first + 4; k++)
            if (k != target && prefs.Get(Keys.TeamId[k]) == who) prefs.Set(Keys.TeamId[k], replaced);
        prefs.Set(Keys.TeamId[target], who);
    }
}
