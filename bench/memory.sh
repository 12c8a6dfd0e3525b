#!/usr/bin/env bash
# Peak resident memory of the game in its real window while the bot plays each mode for a while, against the
# minimal Raylib + SkiaSharp window drawing the same number of seconds at 60 frames a second, in turn.
#   bench/memory.sh [SECONDS] [MODES...]     default 120 s, classic arcade jigsaw
# Also reports the game's CPU use over the same time (whole process, user + system, in % of one core).
# Needs an X display; without DISPLAY a private Xvfb is started.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
secs="${1:-120}"
shift || true
modes=("$@")
[ ${#modes[@]} -eq 0 ] && modes=(classic arcade jigsaw)
work="$(mktemp -d)"
xvfb_pid=""
cleanup() {
    [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
    Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
    xvfb_pid=$!
    for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
    export DISPLAY=":$(head -n1 "$work/display")"
fi

game_dir="$root/src/HexGame.Desktop/bin/Release/net10.0/linux-x64/publish"
dotnet publish "$root/src/HexGame.Desktop" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o "$game_dir" -nologo -v quiet
dotnet build "$root/bench/MinimalWindow" -c Release -nologo -v quiet >/dev/null
game="$game_dir/HexGame.Desktop"
window="$root/bench/MinimalWindow/bin/Release/net10.0/linux-x64/MinimalWindow"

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
