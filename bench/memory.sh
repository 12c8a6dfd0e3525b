#!/usr/bin/env bash
# Peak resident memory of the game in its real window while the bot plays each mode for a while, against the
# minimal Raylib + SkiaSharp window drawing the same number of seconds at 60 frames a second, in turn.
#   bench/memory.sh [SECONDS] [MODES...]     default 120 s, classic arcade jigsaw
# Also reports the game's CPU use over the same time (whole process, user + system, in % of one core).
# Needs an X display; without DISPLAY a private Xvfb is started.
set -euo pipefail
secs="${1:-120}"
shift || true
modes=("$@")
[ ${#modes[@]} -eq 0 ] && modes=(classic arcade jigsaw)
source "$(dirname "$0")/common.sh"

printf "%-10s %10s %10s %8s\n" "" "peak MiB" "cpu %" "wall s"
measure() { # label command...
    local label=$1
    shift
    /usr/bin/time -f "%M %U %S %e" -o "$work/t" "$@" >/dev/null 2>&1 || true
    # A command ended by its time limit makes time(1) write a status line first.
    read -r kib user sys wall < <(tail -n 1 "$work/t")
    awk -v l="$label" -v k="$kib" -v u="$user" -v s="$sys" -v w="$wall" \
        'BEGIN { printf "%-10s %10.1f %10.1f %8.1f\n", l, k / 1024, 100 * (u + s) / w, w }'
}
measure window "$window" "$work/w.png" $((secs * 60))
for mode in "${modes[@]}"; do
    rm -rf "$work/data"
    # SIGTERM ends the game through its own loop, which saves and exits.
    measure "$mode" timeout -s TERM "$secs" "$game" --data-dir "$work/data" --size 450x800 --bot "$mode" --bot-pace 150
done
