"""Writes the character lists the font subsets keep.

base.txt: a fixed set every face gets, plus every character of the game's texts.
jp.txt, kr.txt, sc.txt, tc.txt: the common characters of each CJK region, for that region's face only.
"""
import pathlib
import re
import sys

BASE_RANGES = [
    (0x20, 0x7E),      # printable ASCII
    (0xA0, 0x17F),     # Latin-1, Latin Extended-A
    (0x2000, 0x206F),  # general punctuation
    (0x20A0, 0x20CF),  # currency
    (0x2190, 0x2199),  # arrows
    (0x2605, 0x2606),  # stars
    (0x400, 0x4FF),    # Cyrillic
    (0x600, 0x6FF),    # Arabic
    (0xFB50, 0xFDFF),  # Arabic presentation forms A
    (0xFE70, 0xFEFF),  # Arabic presentation forms B
    (0x3000, 0x303F),  # CJK symbols and punctuation
    (0x3040, 0x30FF),  # hiragana, katakana
    (0xFF00, 0xFFEF),  # full-width forms
]

TEXT_SUFFIXES = {".txt", ".json", ".tsv"}
ESCAPE = re.compile(r"\\u([0-9a-fA-F]{4})")


def double_byte(codec, leads, trails):
    chars = set()
    for lead in leads:
        for trail in trails:
            try:
                chars.update(bytes([lead, trail]).decode(codec))
            except UnicodeDecodeError:
                pass
    return chars


def repository_chars(root):
    chars = set()
    assets = root / "assets"
    for path in sorted(assets.rglob("*")):
        if path.is_file() and path.suffix in TEXT_SUFFIXES and "fonts" not in path.relative_to(assets).parts[:1]:
            chars.update(path.read_text(encoding="utf-8", errors="replace"))
    # Whole source files: a superset of their string literals, with no need to parse raw or interpolated strings.
    for path in sorted((root / "src").rglob("*.cs")):
        if "bin" in path.parts or "obj" in path.parts:
            continue
        text = path.read_text(encoding="utf-8", errors="replace")
        chars.update(text)
        chars.update(chr(int(m.group(1), 16)) for m in ESCAPE.finditer(text))
    return chars


def write(path, chars):
    kept = sorted(c for c in chars if ord(c) >= 0x20 and c != "\ufffd" and not 0xD800 <= ord(c) <= 0xDFFF)
    path.write_text("".join(kept), encoding="utf-8")


def main():
    root = pathlib.Path(sys.argv[1])
    work = pathlib.Path(sys.argv[2])
    base = {chr(c) for lo, hi in BASE_RANGES for c in range(lo, hi + 1)}
    base |= repository_chars(root)
    write(work / "base.txt", base)

    trails = range(0xA1, 0xFF)
    # GB2312 level 1, Big5 level 1, JIS X 0208 level 1, KS X 1001 Hangul.
    write(work / "sc.txt", double_byte("gb2312", range(0xB0, 0xD8), trails))
    write(work / "tc.txt", double_byte("big5", range(0xA4, 0xC7), list(range(0x40, 0x7F)) + list(trails)))
    write(work / "jp.txt", double_byte("euc_jp", range(0xB0, 0xD0), trails))
    kr = double_byte("euc_kr", range(0xB0, 0xC9), trails)
    kr |= {chr(c) for c in range(0x3131, 0x318F)}  # compatibility jamo
    write(work / "kr.txt", kr)


main()
