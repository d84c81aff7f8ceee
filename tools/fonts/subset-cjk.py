#!/usr/bin/python3
"""Rebuilds NotoSansCJK-Subset-{Regular,Bold}.otf from Debian's fonts-noto-cjk collections.

One face (SC) serves Chinese and Japanese: kana, CJK and full-width punctuation, and the
level-1 characters of GB2312 and JIS X 0208 (the commonly used hanzi and kanji).
Run with Debian's python3-fonttools: /usr/bin/python3 subset-cjk.py
"""
import os
from fontTools import subset
from fontTools.ttLib import TTCollection

SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-{}.ttc"
FACE = "Noto Sans CJK SC"
HERE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "src", "BlastTag", "content", "fonts")


def double_byte_set(codec, rows, cells=range(0xA1, 0xFF)):
    chars = set()
    for row in rows:
        for cell in cells:
            try:
                chars.add(bytes([row, cell]).decode(codec))
            except UnicodeDecodeError:
                pass
    return chars


def code_points():
    chars = set()
    chars |= double_byte_set("gb2312", range(0xA1, 0xAA))  # rows 1-9: symbols, kana, Greek, Cyrillic
    chars |= double_byte_set("gb2312", range(0xB0, 0xD8))  # level 1 hanzi (3,755)
    chars |= double_byte_set("euc_jp", range(0xA1, 0xA9))  # rows 1-8: symbols and kana
    chars |= double_byte_set("euc_jp", range(0xB0, 0xD0))  # level 1 kanji (2,965)
    points = {ord(c) for c in chars if len(c) == 1}
    points |= set(range(0x3000, 0x3040))  # CJK symbols and punctuation
    points |= set(range(0x3040, 0x3100))  # hiragana and katakana
    points |= set(range(0x31F0, 0x3200))  # katakana phonetic extensions
    points |= set(range(0xFF00, 0xFFF0))  # half- and full-width forms
    return sorted(points)


def build(weight):
    collection = TTCollection(SOURCE.format(weight))
    font = next(f for f in collection if f["name"].getDebugName(4) == f"{FACE} {weight}".replace(" Regular", ""))
    options = subset.Options()
    options.layout_features = ["kern", "palt", "vert"]
    options.name_IDs = ["*"]
    options.hinting = False
    options.notdef_outline = True
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=code_points())
    subsetter.subset(font)
    path = os.path.join(HERE, f"NotoSansCJK-Subset-{weight}.otf")
    font.save(path)
    print(path, os.path.getsize(path), "bytes,", len(font.getBestCmap()), "code points")


if __name__ == "__main__":
    for weight in ("Regular", "Bold"):
        build(weight)
