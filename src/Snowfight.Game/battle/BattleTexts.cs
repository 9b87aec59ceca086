using System.Text;
using Snowfight.Engine;

namespace Snowfight.Game.Battle;

/// <summary>
/// The words and numbers a battle shows only once it is under way, named to the scene so their letters are ready
/// before the wave, the grumble or the number that first shows them.
/// </summary>
internal static class BattleTexts
{
    private const string Digits = "0123456789";

    public static void Foresee(Scene scene, GameObject ui, BattleView view, FightEffects effects)
    {
        foreach (var o in ui.SelfAndDescendants())
        {
            if (o.Label is not { } label) continue;
            // Labels that already hold their words (a chip's message, "倒下了", the dialogs' headings) show them later as they are.
            var own = label.Text;
            if (own.Length > 0) scene.ForeseeText(o, own);
            // Any label may come to hold a number (health, piles, the clock, counts).
            scene.ForeseeLetters(o, Digits);
        }
        var banner = view.WaveBanner.Child("Text");
        scene.ForeseeText(banner, "第 10 / 10 波");
        scene.ForeseeLetters(banner, "第波 /" + Digits, "第 10 / 10 波");
        foreach (var bubble in effects.Fighters.Bubble)
            foreach (var grumble in FighterSigns.Grumbles) scene.ForeseeText(bubble?.Child("Text"), grumble);
        // An enemy's box reads "name  LV n": every name the catalogue has, at the size of that line.
        var seen = new HashSet<char>();
        var names = new StringBuilder();
        foreach (var c in "LV " + Digits + string.Concat(CharacterCatalogue.Rows.Select(r => r.Name)))
            if (seen.Add(c)) names.Append(c);
        var letters = names.ToString();
        foreach (var box in view.EnemyBox)
        {
            if (box?.Child("Name") is not { } name) continue;
            scene.ForeseeLetters(name, letters, "雪人  LV 10");
            // Each name whole too, so the spacing between its own letters is known as well.
            foreach (var row in CharacterCatalogue.Rows) scene.ForeseeText(name, row.Name + "  LV 10");
        }
    }
}
