/*
 * Holds the cast as plain data: each row builds one immutable Look from a key, body kind, theme
 * colour, profession and race, plus whatever departs from Look's defaults. Nothing is drawn here;
 * PersonPainter reads these values to choose its shapes, colours and layers, so changing a row
 * changes the picture without touching drawing code. The shared hair colours and the table are
 * static fields, filled once in the order in which they are written.
 */
using SkiaSharp;

namespace Snowfight.Art.Painting.Characters;

/// <summary>The look of every character, keyed by the picture name (the catalogue's English name).</summary>
internal static class Looks
{
    /// <summary>
    /// Shortens Ink.Hex so that a row stays on one line; the strings are six hex digits without a
    /// leading hash. It runs while the static fields are being filled, so an exception raised by
    /// one bad colour would surface as a TypeInitializationException at the first use of the class,
    /// not at the row that caused it.
    /// </summary>
    private static SKColor C(string hex) => Ink.Hex(hex);

    /// <summary>
    /// Short names for the rows below. Being constants, they are fixed at compile time and don't
    /// depend on field order. For a person the profession sets the chest badge, the held prop and
    /// the accent on ties, bows and trims, and Rage also leaves out the front hand.
    /// </summary>
    private const Profession Rage = Profession.Rage, Fantasy = Profession.Fantasy, Detection = Profession.Detection, Manager = Profession.Manager;
    /// <summary>
    /// For a person, race adds body parts: Angel brings wings and a halo, Demon a tail and horns,
    /// Elf long pointed ears, Plant a tuft of leaves, and Beast animal ears in place of the round
    /// ones. A beast's tail is not part of this and needs Extra.Tail in its row.
    /// </summary>
    private const Race Human = Race.Human, Demon = Race.Demon, Elf = Race.Elf, Angel = Race.Angel, Plant = Race.Plant, Beast = Race.Beast;

    /// <summary>
    /// Hair colours used by several rows. They must stay above the table: static initialisers run
    /// from top to bottom, so a row that read one of them too early would get a default, fully
    /// transparent SKColor without any error. Some rows spell out the same hex instead of the name,
    /// such as the hair of Tomato2, which equals Red, so editing a colour here doesn't reach them.
    /// </summary>
    private static readonly SKColor Black = C("2E2A38"), Brown = C("7A5240"), Blond = C("F6D37A"), Silver = C("DCE3EE"), Red = C("C8504A");

    /// <summary>
    /// The first five arguments are required; the others fall back to Look's defaults. A missing
    /// hair colour becomes the theme, a missing eye colour a darkened theme, and a missing Second a
    /// dark blend of theme and navy. What Second paints depends on the outfit: trousers, a skirt, a
    /// dress's sash, a robe's sides and sleeves, an apron, or a hero's belt and cape. Extras are
    /// flags joined with a bar. Extra.Tiny is read only for minis, so the last row sets both. Each
    /// key appears once, which a new row should respect.
    /// </summary>
    public static readonly IReadOnlyList<Look> All =
    [
        new("Emma", Body.Person, C("F39D44"), Manager, Angel, Hair.Long, C("F6C35A"), Outfit.Robe, Eyes: Eyes.Round, EyeColor: C("C86A1E"), Second: C("FFF4E6")),
        new("Inkveil", Body.Person, C("B68693"), Detection, Human, Hair.Messy, Black, Outfit.Hoodie, Hat.Beret, Male: true, Extras: Extra.Smudge),
        new("Puddingman", Body.Person, C("F4DE79"), Rage, Human, Hair.Bob, C("A0643A"), Outfit.Hero, Extras: Extra.Cape, Second: C("B8642E")),
        new("Grandma", Body.Person, C("9EA255"), Manager, Human, Hair.Bun, C("8C7A6A"), Outfit.Apron, Extras: Extra.Glasses, Second: C("FFF6E6")),
        new("Contract", Body.Person, C("BB7C70"), Detection, Human, Hair.Side, C("5A3A34"), Outfit.Coat, Hat.Crown, Eyes.Sharp, Male: true, Extras: Extra.Sigil),
        new("Covenant", Body.Person, C("DAA0B3"), Fantasy, Human, Hair.Wavy, C("8E5A78"), Outfit.Dress, Hat.Tiara, Extras: Extra.Sigil),
        new("Shura", Body.Person, C("A97B7D"), Rage, Human, Hair.Spiky, C("4A3438"), Outfit.Coat, Eyes: Eyes.Sharp, Male: true, Extras: Extra.Sigil),
        new("Tantin", Body.Person, C("49AE9C"), Detection, Human, Hair.Messy, C("3C4A58"), Outfit.Coat, Hat.Detective, Eyes.Sleepy, Male: true),
        new("Cutesnowman1", Body.Snowman, C("92A9D7"), Manager, Elf),
        new("Cutesnowman2", Body.Snowman, C("D792CC"), Manager, Elf),
        new("Cutesnowman3", Body.Snowman, C("D7B892"), Manager, Elf),
        new("Cutesnowman4", Body.Snowman, C("827D8F"), Manager, Elf),
        new("Angrysnowman1", Body.Snowman, C("D28E8E"), Rage, Elf, Extras: Extra.Angry),
        new("Angrysnowman2", Body.Snowman, C("D2B58E"), Rage, Elf, Extras: Extra.Angry),
        new("Angrysnowman3", Body.Snowman, C("A0D28E"), Rage, Elf, Extras: Extra.Angry),
        new("Angrysnowman4", Body.Snowman, C("8ECDD2"), Rage, Elf, Extras: Extra.Angry),
        new("Ordinaryscarecrow", Body.Scarecrow, C("E48A3C"), Detection, Elf),
        new("Advancedscarecrow", Body.Scarecrow, C("66BADB"), Detection, Elf, Extras: Extra.Advanced),
        new("Tabooscarecrow", Body.Scarecrow, C("948D8A"), Detection, Elf, Extras: Extra.Taboo),
        new("Pudding", Body.Pudding, C("FAFF64"), Manager, Elf),
        new("Hades", Body.Person, C("939FA0"), Rage, Human, Hair.Spiky, C("3A3550"), Outfit.Cloak, Hat.Crown, Eyes.Sharp, C("8A5AD8"), Extra.Sigil, Male: true),
        new("Timevisit", Body.Person, C("A9C8C8"), Fantasy, Demon, Hair.Long, C("6E8FA8"), Outfit.Robe, Hat.Witch, Extras: Extra.Moon),
        new("Nausea", Body.Person, C("EAA035"), Detection, Human, Hair.Messy, C("9A7A5A"), Outfit.Coat, Male: true, Extras: Extra.Scarf | Extra.Backpack),
        new("Grief", Body.Person, C("92ABBF"), Manager, Human, Hair.Long, C("3E4C6A"), Outfit.Apron, Eyes: Eyes.Droopy, Second: C("E8EEF4")),
        new("Marry", Body.Person, C("D097AA"), Fantasy, Angel, Hair.TwinTails, C("F2C2D0"), Outfit.Dress),
        new("Dirty", Body.Person, C("D5A0AF"), Rage, Demon, Hair.Messy, C("6A4A5A"), Outfit.Hoodie, Extras: Extra.Smudge),
        new("Tomato2", Body.Person, C("D5A0AF"), Manager, Human, Hair.Bob, C("C8504A"), Outfit.Hoodie, Hat.CatHood, Extras: Extra.Glasses),
        new("Meidosan2", Body.Person, C("BA9790"), Rage, Demon, Hair.Long, C("5A3A3A"), Outfit.Maid, Hat.Maid, Eyes.Sharp, C("D8404A")),
        new("Frostgale", Body.Person, C("C8B4BE"), Fantasy, Demon, Hair.Long, Silver, Outfit.Robe, Hat.IceCrown, Eyes.Glow, C("5FB8F0"), Extra.Cape),
        new("Kuroha2", Body.Person, C("CC7DA9"), Fantasy, Human, Hair.TwinTails, Black, Outfit.Dress, Extras: Extra.Flower),
        new("Bosscute", Body.Person, C("AEB992"), Rage, Demon, Hair.Spiky, Black, Outfit.Suit, Eyes: Eyes.Sharp, Mini: true),
        new("Dirtycute", Body.Person, C("C2789A"), Fantasy, Human, Hair.Messy, C("6A4A5A"), Outfit.Hoodie, Mini: true, Extras: Extra.Smudge),
        new("Emmacute", Body.Person, C("F6EC87"), Manager, Angel, Hair.Long, C("F6C35A"), Outfit.Robe, Mini: true, Second: C("FFF4E6")),
        new("Kurohacute", Body.Person, C("C8A09C"), Fantasy, Human, Hair.Long, Black, Outfit.Dress, Mini: true, Extras: Extra.Flower),
        new("Meidosancute", Body.Person, C("C8C8C8"), Rage, Demon, Hair.Long, C("4A4A5A"), Outfit.Maid, Hat.Maid, Mini: true, EyeColor: C("D8404A")),
        new("Nauseacute", Body.Person, C("E98D71"), Detection, Human, Hair.Messy, C("9A7A5A"), Outfit.Coat, Mini: true, Male: true, Extras: Extra.Scarf),
        new("Puddingmancute", Body.Person, C("FACD97"), Rage, Human, Hair.Bob, C("A0643A"), Outfit.Hero, Mini: true, Extras: Extra.Cape, Second: C("B8642E")),
        new("Timevisitcute", Body.Person, C("85C9D5"), Fantasy, Demon, Hair.Long, C("6E8FA8"), Outfit.Robe, Hat.Witch, Mini: true, Extras: Extra.Moon),
        new("Inkveilcute", Body.Person, C("C8989D"), Detection, Human, Hair.Messy, Black, Outfit.Hoodie, Hat.Beret, Mini: true, Male: true),
        new("Vuvodazcute", Body.Person, C("75AB9D"), Fantasy, Human, Hair.Short, C("5A7A6A"), Outfit.Hoodie, Hat.Beanie, Mini: true, Male: true, Extras: Extra.Freckles),
        new("Anger", Body.Imp, C("DD6A62"), Rage, Demon, Sin: Sin.Anger),
        new("Arrogant", Body.Imp, C("E28568"), Manager, Demon, Sin: Sin.Pride),
        new("Greedy", Body.Imp, C("D5C870"), Manager, Demon, Sin: Sin.Greed),
        new("Jealous", Body.Imp, C("78AD5B"), Fantasy, Demon, Sin: Sin.Envy),
        new("Lazy", Body.Imp, C("96AFC8"), Fantasy, Demon, Sin: Sin.Sloth),
        new("Overeating", Body.Imp, C("C88EB2"), Rage, Demon, Sin: Sin.Gluttony),
        new("Lust", Body.Imp, C("D397AB"), Detection, Demon, Sin: Sin.Lust),
        new("Mirelle", Body.Person, C("B9969E"), Manager, Human, Hair.Short, Brown, Outfit.Uniform, Extras: Extra.Glasses, Male: true),
        new("Kotome", Body.Person, C("A7D8DC"), Manager, Human, Hair.Side, C("3E5A78"), Outfit.Coat, Eyes: Eyes.Sharp, Male: true),
        new("Thornick", Body.Person, C("BCA9C3"), Rage, Human, Hair.Spiky, C("5A4A68"), Outfit.Hoodie, Eyes: Eyes.Sharp, Male: true, Extras: Extra.Leaf),
        new("Kuroha", Body.Person, C("BBA3BA"), Fantasy, Human, Hair.Long, Black, Outfit.Dress, Extras: Extra.Flower),
        new("Raven", Body.Person, C("BCBABA"), Manager, Human, Hair.Side, Black, Outfit.Suit, Eyes: Eyes.Sharp, EyeColor: C("8A2A3A"), Male: true, Second: C("2E2A38")),
        new("Lillian", Body.Person, C("BBAFAD"), Detection, Human, Hair.Bob, Blond, Outfit.Coat, Hat.Detective, Mini: false, Extras: Extra.Freckles),
        new("Verloren", Body.Person, C("9AAEAE"), Rage, Human, Hair.Messy, C("C89A5A"), Outfit.Armor, Male: true, Extras: Extra.Cape),
        new("Stellar", Body.Person, C("FCA5A9"), Fantasy, Human, Hair.Ponytail, C("5A4A7A"), Outfit.Uniform, Extras: Extra.Star),
        new("Hitsuki", Body.Person, C("D2736E"), Fantasy, Human, Hair.Short, C("3A3A5A"), Outfit.Suit, Hat.TopHat, Male: true, Extras: Extra.Cape | Extra.Moon),
        new("Kotochan", Body.Person, C("BEE6E6"), Rage, Human, Hair.TwinBuns, C("3E5A78"), Outfit.Hero, Second: C("5A8AA8")),
        new("Kurohakun", Body.Person, C("D8A7D4"), Detection, Human, Hair.Short, Black, Outfit.Coat, Male: true, Extras: Extra.Leaf),
        new("Meidosan", Body.Person, C("C8C8C8"), Rage, Demon, Hair.Long, C("4A4A5A"), Outfit.Maid, Hat.Maid, EyeColor: C("D8404A")),
        new("Tomato", Body.Person, C("E17D96"), Manager, Human, Hair.Bob, Red, Outfit.Hoodie, Hat.CatHood),
        new("Solvane", Body.Person, C("E17D96"), Fantasy, Human, Hair.TwinTails, C("F6C35A"), Outfit.Dress, Extras: Extra.Star),
        new("Chestnut", Body.Person, C("CD6E14"), Manager, Plant, Hair.Bob, C("8A4A1E"), Outfit.Dress, Hat.Chestnut, Extras: Extra.Leaf),
        new("Iris", Body.Person, C("AFEB8C"), Detection, Plant, Hair.Wavy, C("8A6AC8"), Outfit.Dress, Extras: Extra.Flower | Extra.Leaf),
        new("Shiro", Body.Person, C("FFE1B4"), Detection, Human, Hair.Messy, Silver, Outfit.Coat, Male: true, Second: C("F7FBFF")),
        new("Michael", Body.Person, C("FFCDBE"), Fantasy, Human, Hair.Short, Blond, Outfit.Uniform, Male: true),
        new("Hitomi", Body.Person, C("F0B9CD"), Fantasy, Beast, Hair.Bob, C("F2E2D2"), Outfit.Uniform, Extras: Extra.Tail),
        new("Akane", Body.Person, C("AA9BCD"), Detection, Human, Hair.Ponytail, Red, Outfit.Hoodie, Mini: true, Extras: Extra.Tiny),
    ];
}
