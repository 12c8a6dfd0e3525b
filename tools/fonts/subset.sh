#!/usr/bin/env bash
# Subsets the bundled Noto fonts to the characters the game can show.
# Rerun whenever texts change: it rescans assets/ and the string literals of src/.
# Output is deterministic for the same inputs.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
out="$root/assets/fonts"
noto="${NOTO_DIR:-/usr/share/fonts/truetype/noto}"
cjk="${NOTO_CJK_DIR:-/usr/share/fonts/opentype/noto}"
# Debian's python carries fontTools and the CJK codecs; a python3 earlier on the PATH may not.
py=/usr/bin/python3
[ -x "$py" ] || py=python3

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

"$py" "$root/tools/fonts/charsets.py" "$root" "$work"

subset() { # source output text-file [font-number]
    local args=(--output-file="$2" --text-file="$3" --layout-features='*' --no-hinting
        --name-IDs='*' --name-languages='*' --notdef-outline --drop-tables+=DSIG)
    [ -n "${4:-}" ] && args+=(--font-number="$4")
    pyftsubset "$1" "${args[@]}"
    echo "$(basename "$2"): $(stat -c %s "$2") bytes"
}

for w in Regular Bold; do
    subset "$noto/NotoSans-$w.ttf" "$out/NotoSans-$w.ttf" "$work/base.txt"
    subset "$noto/NotoSansArabic-$w.ttf" "$out/NotoSansArabic-$w.ttf" "$work/base.txt"
done

# Face order inside Debian's NotoSansCJK ttc.
faces=(jp kr sc tc)
for w in Regular Bold; do
    for i in 0 1 2 3; do
        f="${faces[$i]}"
        cat "$work/base.txt" "$work/$f.txt" > "$work/cjk-$f.txt"
        subset "$cjk/NotoSansCJK-$w.ttc" "$out/NotoSansCJK$f-$w.otf" "$work/cjk-$f.txt" "$i"
    done
done

"$py" "$root/tools/fonts/licence.py" "$out/OFL.txt" \
    /usr/share/doc/fonts-noto-core/copyright /usr/share/doc/fonts-noto-cjk/copyright
du -ch "$out"/*.ttf "$out"/*.otf | tail -1
