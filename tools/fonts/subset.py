#!/usr/bin/env python3
"""Makes the font the release packages carry, for machines with no Traditional Chinese font.

A subset of Noto Sans CJK TC (SIL Open Font License 1.1) holding every character the game's own texts use,
the 5,401 everyday characters of the Big5 first level (what a player is likely to type into a name or the
console), Bopomofo, Latin, punctuation and the symbols the screens draw. Renamed, as a modified version
should be, to "Snowfight Sans TC".

usage: subset.py SOURCE.ttc|otf OUT.otf SRC_DIR...   (needs python3-fonttools)
"""
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

FAMILY = "Snowfight Sans TC"
POSTSCRIPT = "SnowfightSansTC-Regular"
TEXT_FILES = (".cs", ".txt", ".json", ".md")


def texts_chars(dirs):
    chars = set()
    for top in dirs:
        for root, subdirs, files in os.walk(top):
            subdirs[:] = [d for d in subdirs if d not in ("bin", "obj")]
            for name in files:
                if name.endswith(TEXT_FILES):
                    with open(os.path.join(root, name), encoding="utf-8", errors="ignore") as f:
                        chars.update(c for c in f.read() if ord(c) > 0x7E)
    return chars


def big5_level1():
    chars = set()
    for hi in range(0xA4, 0xC7):
        for lo in list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF)):
            if hi == 0xC6 and lo > 0x7E:
                break
            try:
                chars.add(bytes([hi, lo]).decode("big5"))
            except UnicodeDecodeError:
                pass
    return chars


RANGES = [
    (0x20, 0x7E), (0xA0, 0x24F),        # Latin
    (0x2000, 0x206F), (0x2100, 0x21FF),  # punctuation, letterlike, arrows
    (0x2460, 0x24FF), (0x2500, 0x25FF), (0x2600, 0x26FF), (0x2700, 0x27BF),
    (0x3000, 0x303F), (0x3100, 0x312F), (0x31A0, 0x31BF),  # CJK punctuation, Bopomofo
    (0xFE30, 0xFE4F), (0xFF00, 0xFFEF),  # vertical and full-width forms
]


def open_tc(path):
    if path.lower().endswith(".ttc"):
        for f in TTCollection(path).fonts:
            if f["name"].getDebugName(1) == "Noto Sans CJK TC":
                return f
        sys.exit(f"{path}: no Noto Sans CJK TC face")
    return TTFont(path)


def main():
    if len(sys.argv) < 4:
        sys.exit(__doc__)
    source, out, dirs = sys.argv[1], sys.argv[2], sys.argv[3:]
    font = open_tc(source)
    wanted = texts_chars(dirs) | big5_level1()
    for lo, hi in RANGES:
        wanted.update(chr(c) for c in range(lo, hi + 1))
    cmap = font.getBestCmap()
    have = {c for c in wanted if ord(c) in cmap}
    missing = sorted(c for c in texts_chars(dirs) if ord(c) not in cmap and not (0xFE00 <= ord(c) <= 0xFE0F))
    if missing:
        print("subset: the source font lacks " + "".join(missing), file=sys.stderr)

    options = subset.Options()
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    sub = subset.Subsetter(options)
    sub.populate(unicodes=[ord(c) for c in have])
    sub.subset(font)

    names = font["name"]
    copyright_line = names.getDebugName(0)
    for rec in list(names.names):
        if rec.nameID in (1, 3, 4, 6, 16, 17, 21, 22):
            names.removeNames(nameID=rec.nameID)
    names.setName(FAMILY, 1, 3, 1, 0x409)
    names.setName("Regular", 2, 3, 1, 0x409)
    names.setName(f"{POSTSCRIPT};subset of Noto Sans CJK TC", 3, 3, 1, 0x409)
    names.setName(f"{FAMILY} Regular", 4, 3, 1, 0x409)
    names.setName(POSTSCRIPT, 6, 3, 1, 0x409)
    if "CFF " in font:
        cff = font["CFF "].cff
        cff.fontNames = [POSTSCRIPT]
        top = cff.topDictIndex[0]
        top.FullName = f"{FAMILY} Regular"
        top.FamilyName = FAMILY
    font.save(out)
    print(f"subset: {len(have)} characters, {os.path.getsize(out) // 1024} KB; {copyright_line}")


if __name__ == "__main__":
    main()
