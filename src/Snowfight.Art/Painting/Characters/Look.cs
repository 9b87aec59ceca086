using SkiaSharp;

namespace Snowfight.Art.Painting.Characters;

internal enum Body { Person, Snowman, Scarecrow, Pudding, Imp }
internal enum Race { Human, Demon, Elf, Angel, Plant, Beast }
internal enum Hair { None, Short, Side, Messy, Spiky, Bob, Long, Wavy, TwinTails, Ponytail, Bun, TwinBuns }
internal enum Outfit { Coat, Dress, Robe, Suit, Maid, Uniform, Armor, Hoodie, Apron, Hero, Cloak }
internal enum Hat { None, Beret, Witch, Maid, Crown, Tiara, CatHood, Detective, TopHat, Beanie, Chestnut, IceCrown, Helmet }
internal enum Eyes { Round, Sleepy, Droopy, Sharp, Glow }
internal enum Sin { None, Anger, Pride, Greed, Envy, Sloth, Gluttony, Lust }
internal enum Expression { Portrait, Calm, Startled, Laugh, Angry }

[Flags]
internal enum Extra
{
    None = 0,
    Glasses = 1,
    Scarf = 2,
    Cape = 4,
    Sigil = 8,
    Flower = 16,
    Angry = 32,      // snowmen: the angry kind
    Advanced = 64,   // scarecrows: more gear
    Taboo = 128,     // scarecrows: dark with glowing eyes
    Backpack = 256,
    Freckles = 512,
    Star = 1024,     // star hairpins
    Moon = 2048,
    Tiny = 4096,     // pocket-sized even among minis
    Smudge = 8192,
    Leaf = 16384,
    Tail = 32768,    // a cat tail (beast)
}

/// <summary>Everything that sets one character apart: a row of data the painter turns into a figure.</summary>
internal sealed record Look(
    string Key, Body Body, SKColor Theme, Profession Profession, Race Race,
    Hair Hair = Hair.Short, SKColor? HairColor = null, Outfit Outfit = Outfit.Coat, Hat Hat = Hat.None,
    Eyes Eyes = Eyes.Round, SKColor? EyeColor = null, Extra Extras = Extra.None, bool Mini = false, bool Male = false,
    SKColor? Skin = null, Sin Sin = Sin.None, SKColor? Second = null)
{
    public SKColor HairTint => HairColor ?? Theme;
    public SKColor Iris => EyeColor ?? Ink.Dark(Theme, 0.35f);
    public SKColor SkinTone => Skin ?? Ink.Hex("FFE2CC");
    /// <summary>A second outfit colour (trousers, skirt, trim) that goes with the theme.</summary>
    public SKColor SecondTone => Second ?? Ink.Mix(Ink.Dark(Theme, 0.3f), Ink.Navy, 0.35f);
    public bool Has(Extra e) => (Extras & e) != 0;
}
