#!/usr/bin/env bash
# Cold start to the first frame of the game against a minimal Raylib + SkiaSharp window, run in turn (game, window,
# game, ...) so a drift in the machine's speed hits both alike. Each game run gets a fresh data folder.
#   bench/startup.sh [RUNS]        default 7 runs of each
# Prints wall seconds and peak resident memory (MiB) as min / median / max, and the median of the per-pair ratios.
# Needs an X display; without DISPLAY a private Xvfb is started.
set -euo pipefail
runs="${1:-7}"
source "$(dirname "$0")/common.sh"

run() { # label command...: appends "label seconds KiB" to $work/times
    local label=$1
    shift
    /usr/bin/time -f "$label %e %M" -a -o "$work/times" "$@" >/dev/null 2>&1
}
# One warm-up of each fills the file cache, as on any start after the first.
run warmup "$game" --data-dir "$work/data" --screenshot "$work/game.png" --frames 1
run warmup "$window" "$work/window.png"
for i in $(seq "$runs"); do
    rm -rf "$work/data"
    run game "$game" --data-dir "$work/data" --size 450x800 --screenshot "$work/game.png" --frames 1
    run window "$window" "$work/window.png"
done

awk -v runs="$runs" '
function sort(a, n,   i, j, t) { for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j >= 1 && a[j] > t; j--) a[j + 1] = a[j]; a[j + 1] = t } }
function median(a, n) { return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2 }
function row(name, a, n) { sort(a, n); printf "%-22s %8.3f %8.3f %8.3f\n", name, a[1], median(a, n), a[n] }
$1 == "game" { g++; gw[g] = $2; gm[g] = $3 / 1024 }
$1 == "window" { w++; ww[w] = $2; wm[w] = $3 / 1024; r[w] = gw[w] / $2; rm[w] = gm[w] / wm[w] }
END {
    printf "%-22s %8s %8s %8s   (%d runs each)\n", "", "min", "median", "max", runs
    row("game wall s", gw, g); row("window wall s", ww, w); row("game/window wall", r, w)
    row("game peak MiB", gm, g); row("window peak MiB", wm, w); row("game/window peak", rm, w)
}' "$work/times"
